namespace HeroLadder.Game.Persistence;

/// <summary>What an account operation did: done, or refused/failed with a message the player can read.</summary>
public sealed record AccountResult(bool Ok, string Message)
{
    public static readonly AccountResult Done = new(true, "");

    public static AccountResult Refused(string message) => new(false, message);
}
