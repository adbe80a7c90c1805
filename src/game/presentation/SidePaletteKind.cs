namespace HeroLadder.Game.Presentation;

/// <summary>The colour pair the two sides are drawn in.</summary>
public enum SidePaletteKind
{
    /// <summary>Green for the player's side, red for the opponent's.</summary>
    Standard,

    /// <summary>Blue and orange, which players with red-green colour blindness tell apart.</summary>
    ColourBlind,
}
