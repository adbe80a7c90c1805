namespace HeroLadder.Platform;

/// <summary>Children top to bottom in child order.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool Vertical => true;
}
