namespace HeroLadder.Game.Online;

/// <summary>The opponent of the ladder match in progress, from the search until the match end reports its result.</summary>
[ThreadStatic] public static class BattleOppoData
{
    public static Ladder? ladder;
}
