using HeroLadder.Platform;

namespace HeroLadder.Game.Presentation;

/// <summary>The closer that knows its panel's area by name: a press on an element named <see cref="keepName"/> keeps the panel open.</summary>
public sealed class ClosePanelOnOutsideClick2 : ClosePanelOnOutsideClick
{
    public string keepName = "";

    protected override bool HitsPanel(List<RaycastResult> hits)
    {
        foreach (var hit in hits)
            if (hit.GameObject.Name == keepName) return true;
        return false;
    }
}
