using System.Globalization;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Menus;

/// <summary>The music part of the settings: the volume slider (0 to 100) and the list of styles, both applied as they change.</summary>
public sealed class SettingsMusicPanel : MonoBase
{
    public Slider? volumeSlider;
    public Text? volumeText;
    public Dropdown? styleDropdown;
    /// <summary>The slider's value, kept for when the settings open again; nothing of it is stored.</summary>
    public float savedVolumeValue = 100;

    protected override void Start()
    {
        volumeSlider?.OnValueChanged.AddListener(OnVolume);
        styleDropdown?.OnValueChanged.AddListener(OnStyle);
        savedVolumeValue = 100;
        volumeSlider?.SetValueWithoutNotify(savedVolumeValue);
        ShowVolume();
    }

    public void OnVolume(float value)
    {
        MusicManager.Instance?.SetVolume(value / 100f);
        savedVolumeValue = value;
        ShowVolume();
    }

    public void OnStyle(int index)
    {
        string shown = styleDropdown != null && index >= 0 && index < styleDropdown.Options.Count ? styleDropdown.Options[index].Text : "";
        MusicManager.Instance?.SetMusicStyle(StyleOf(shown));
    }

    /// <summary>The style key of a list entry; any other text is the empty style, which keeps the current tracks.</summary>
    public static string StyleOf(string shown)
    {
        foreach (var (key, entry) in MusicTracks.Styles)
            if (entry == shown) return key;
        return "";
    }

    public void ReLoad()
    {
        volumeSlider?.SetValueWithoutNotify(savedVolumeValue);
        ShowVolume();
    }

    private void ShowVolume()
    {
        if (volumeText != null) volumeText.Content = ((int)savedVolumeValue).ToString(CultureInfo.InvariantCulture);
    }
}
