using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>
/// The overhead display: the unit's first child. Its first child is the health slider (fill as second
/// child), its second the status icon (a slider with the picture as third child).
/// </summary>
public partial class HeroBase
{
    public const string SpectatorTag = "观众";
    public static readonly Color P1Fill = new(0, 1, 0, 1);
    public static readonly Color P2Fill = new(1, 0, 0, 1);

    private Transform? Overhead => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    private HpBar? HealthSlider
    {
        get
        {
            var o = Overhead;
            return o != null && o.ChildCount > 0 ? o.GetChild(0).GetComponent<HpBar>() : null;
        }
    }

    private Transform? StatusIcon
    {
        get
        {
            var o = Overhead;
            return o != null && o.ChildCount > 1 ? o.GetChild(1) : null;
        }
    }

    /// <summary>Colours the bar by side (hidden for spectators), shows the health and hides the status icon.</summary>
    public void InitHpBar(GameObject obj)
    {
        var display = obj.Transform.ChildCount > 0 ? obj.Transform.GetChild(0) : null;
        if (display == null) return;
        if (obj.Tag == SpectatorTag)
        {
            display.GameObject.SetActive(false);
            return;
        }
        ColourFill(obj.Tag);
        UpdateHPBar();
        HideStatusIcon();
    }

    /// <summary>Re-tags the unit for its side in this fight: bar colour, health, status icon and registry.</summary>
    public void ReInit(string tag)
    {
        GameObject.Tag = tag;
        ColourFill(tag);
        UpdateHPBar();
        HideStatusIcon();
        TeamManager.SwitchTeam(GameObject, tag);
    }

    private void ColourFill(string tag)
    {
        var fill = HealthSlider?.Fill;
        if (fill != null) fill.Color = tag == "P1" ? P1Fill : P2Fill;
    }

    /// <summary>Shows Hp × 100 / HpMax in whole percent (0 when HpMax is 0).</summary>
    public void UpdateHPBar()
    {
        var slider = HealthSlider;
        if (slider != null) slider.Setup(HpMax == 0 ? 0 : Hp * 100 / HpMax);
    }

    internal void SetOverheadVisible(bool visible) => Overhead?.GameObject.SetActive(visible);

    internal void HideStatusIcon() => StatusIcon?.GameObject.SetActive(false);

    internal void ShowStatusIcon(string spriteKey, float fill)
    {
        var icon = StatusIcon;
        if (icon == null) return;
        icon.GameObject.SetActive(true);
        icon.GetComponent<HpBar>()?.Setup(fill);
        if (icon.ChildCount > 2 && icon.GetChild(2).GetComponent<SpriteRenderer>() is { } picture
            && picture.Sprite?.Key != spriteKey)
            picture.Sprite = Resources.LoadSprite(spriteKey);
    }
}
