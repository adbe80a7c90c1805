namespace HeroLadder.Game.Battle;

public static class DebugChecker
{
    /// <summary>Shipped builds never take the debug paths.</summary>
    public static bool IsDebugBuild() => false;
}
