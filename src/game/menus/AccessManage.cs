using HeroLadder.Game.Battle;
using HeroLadder.Game.Presentation;
using HeroLadder.Platform;

namespace HeroLadder.Game.Menus;

/// <summary>
/// The accessibility part of the settings: the side palette, the text size and the way to the controls page.
/// Unlike music and video these choices are kept between starts (<see cref="AccessSettings"/>).
/// </summary>
public sealed class AccessManage : MonoBase
{
    /// <summary>The palette list's entries, in the order of <see cref="SidePaletteKind"/>.</summary>
    public static readonly IReadOnlyList<string> PaletteEntries = ["标准 (绿 / 红)", "色弱友好 (蓝 / 橙)"];

    public Dropdown? paletteDropdown;
    public Dropdown? textSizeDropdown;
    public ControlsPanel? controlsPanel;

    public static string TextSizeEntry(int percent) => $"{percent}%";

    protected override void Start()
    {
        paletteDropdown?.OnValueChanged.AddListener(SetPalette);
        textSizeDropdown?.OnValueChanged.AddListener(SetTextSize);
        ReLoad();
    }

    /// <summary>The lists show the choices in force.</summary>
    public void ReLoad()
    {
        var settings = AccessSettings.Current;
        paletteDropdown?.SetValueWithoutNotify((int)settings.Palette);
        // the size in force: a run started with its own text size shows that one
        textSizeDropdown?.SetValueWithoutNotify(Math.Max(0, AccessSettings.TextSizes.ToList().IndexOf(UiTextScale.Percent)));
    }

    public void SetPalette(int index)
    {
        if (index < 0 || index >= PaletteEntries.Count) return;
        AccessSettings.Current.SetPalette((SidePaletteKind)index);
    }

    public void SetTextSize(int index)
    {
        if (index < 0 || index >= AccessSettings.TextSizes.Count) return;
        int percent = AccessSettings.TextSizes[index];
        AccessSettings.Current.SetTextSize(percent);
        UiTextScale.TrySetPercent(percent);
    }

    public void Btn_Controls() => controlsPanel?.OpenPanel();
}
