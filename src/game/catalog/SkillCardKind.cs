namespace HeroLadder.Game.Catalog;

/// <summary>Where a catalog card may be drawn from.</summary>
public enum SkillCardKind
{
    /// <summary>In the source pool the shops draw from.</summary>
    Source,
    /// <summary>In the catalog only; drawable through the hero that brings it.</summary>
    CatalogOnly,
    /// <summary>Made only by fusing two cards.</summary>
    Fusion,
}
