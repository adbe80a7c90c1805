namespace HeroLadder.Game.Presentation;

/// <summary>The actions the player can reach by a key of their own choosing.</summary>
public enum ShortcutAction
{
    Pause,
    Go,
    Speed05,
    Speed1,
    Speed15,
}
