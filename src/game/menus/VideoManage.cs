using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Menus;

/// <summary>The video part of the settings (PC only): full screen and the window's resolution, applied at once.</summary>
public sealed class VideoManage : MonoBase
{
    /// <summary>The entries of the resolution list, in order; the first is written with "*".</summary>
    public static readonly (string Text, int Width, int Height)[] Resolutions =
    [
        ("960*540", 960, 540), ("1280×720", 1280, 720), ("1600×900", 1600, 900), ("1920×1080", 1920, 1080),
    ];

    public Toggle? fullScreenToggle;
    public Dropdown? resolutionDropdown;
    public int currentResolutionWidth;
    public int currentResolutionHeight;

    protected override void Start()
    {
        currentResolutionWidth = Screen.Width;
        currentResolutionHeight = Screen.Height;
        fullScreenToggle?.OnValueChanged.AddListener(SetFullScreen);
        if (resolutionDropdown != null)
        {
            resolutionDropdown.ClearOptions();
            resolutionDropdown.AddOptions(Resolutions.Select(r => r.Text));
            resolutionDropdown.SetValueWithoutNotify(NearestEntry());
            resolutionDropdown.OnValueChanged.AddListener(SetResolution);
        }
        fullScreenToggle?.SetIsOnWithoutNotify(Screen.FullScreen);
    }

    /// <summary>Going full screen takes the largest mode the display reports.</summary>
    public void SetFullScreen(bool on)
    {
        Screen.FullScreen = on;
        if (!Screen.FullScreen) return;
        var modes = Screen.Resolutions;
        if (modes.Count == 0) return;
        var largest = modes[^1];
        Screen.SetResolution(largest.Width, largest.Height, true);
        currentResolutionWidth = largest.Width;
        currentResolutionHeight = largest.Height;
        resolutionDropdown?.SetValueWithoutNotify(NearestEntry());
    }

    public void SetResolution(int index)
    {
        string text = resolutionDropdown != null && index >= 0 && index < resolutionDropdown.Options.Count
            ? resolutionDropdown.Options[index].Text
            : "";
        SetResolution(text);
    }

    /// <summary>Applies a list entry keeping the current full-screen state; an unknown text keeps the remembered size.</summary>
    public void SetResolution(string entry)
    {
        foreach (var (text, width, height) in Resolutions)
        {
            if (text != entry) continue;
            currentResolutionWidth = width;
            currentResolutionHeight = height;
            break;
        }
        Screen.SetResolution(currentResolutionWidth, currentResolutionHeight, Screen.FullScreen);
    }

    public void ReLoad() => fullScreenToggle?.SetIsOnWithoutNotify(Screen.FullScreen);

    /// <summary>The entry closest to the window's size, so the list opens on what the player sees.</summary>
    private int NearestEntry()
    {
        int best = 0;
        for (int i = 1; i < Resolutions.Length; i++)
            if (Math.Abs(Resolutions[i].Width - Screen.Width) < Math.Abs(Resolutions[best].Width - Screen.Width)) best = i;
        return best;
    }
}
