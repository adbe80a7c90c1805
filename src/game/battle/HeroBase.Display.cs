using HeroLadder.Game.Presentation;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>
/// The overhead display: the unit's first child. Its first child is the health slider (fill as second
/// child), its second the status icon (a slider with the picture as third child).
/// </summary>
public partial class HeroBase
{
    public const string SpectatorTag = "观众";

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
        var slider = HealthSlider;
        var fill = slider?.Fill;
        if (fill != null) fill.Color = SidePalette.Of(tag);
        if (slider != null && Overhead is { } display) MarkSide(display, slider, SidePalette.IsOwn(tag));
    }

    public const string SideMarkName = "SideMark";
    public const string SideEmblemName = "SideEmblem";

    /// <summary>
    /// The side's marks that need no colour: the player's bars carry a notched cap at their left end, the
    /// opponent's are hatched; under the unit's feet lies its side's emblem (shield ring or spiked diamond).
    /// Both sit inside the overhead display, so they hide with it (spectators, stealth).
    /// </summary>
    private static void MarkSide(Transform display, HpBar slider, bool own)
    {
        var mark = SideChild(slider.Transform, SideMarkName, 22);
        var emblem = SideChild(display, SideEmblemName, 8);
        float width = slider.width;
        if (own)
        {
            mark.Sprite = Resources.LoadSprite(SidePalette.OwnBarCapSprite);
            mark.Size = new System.Numerics.Vector2(0.12f, 0.22f);
            mark.Transform.LocalPosition = new System.Numerics.Vector3(-width / 2 - 0.03f, 0, 0);
            mark.Color = Color.White;
        }
        else
        {
            mark.Sprite = Resources.LoadSprite(SidePalette.EnemyBarPatternSprite);
            mark.Size = new System.Numerics.Vector2(width, 0.12f);
            mark.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            mark.Color = Color.White;
        }
        emblem.Sprite = Resources.LoadSprite(SidePalette.EmblemOf(own));
        emblem.Size = new System.Numerics.Vector2(1.2f, 0.48f);
        // at the feet: the display stands above the unit's origin
        emblem.Transform.LocalPosition = new System.Numerics.Vector3(0, -display.LocalPosition.Y, 0);
        emblem.Color = SidePalette.Of(own).WithAlpha(0.9f);
    }

    private static SpriteRenderer SideChild(Transform parent, string name, int order)
    {
        var existing = parent.Find(name)?.GameObject.GetComponent<SpriteRenderer>();
        if (existing != null) return existing;
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.SortingOrder = order;
        return sr;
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
