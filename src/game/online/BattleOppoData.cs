namespace HeroLadder.Game.Online;

/// <summary>The opponent of the ladder match in progress, from the search until the match end reports its result.</summary>
public static class BattleOppoData
{
    [ThreadStatic] public static Ladder? ladder;
}
