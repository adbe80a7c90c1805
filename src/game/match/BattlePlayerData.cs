using HeroLadder.Game.Catalog;

namespace HeroLadder.Game.Match;

/// <summary>
/// One side's match counters (in memory only). They belong to the side, not the player: with the
/// player on the right, the right record counts the player's hearts while its snapshot stays the opponent's.
/// </summary>
public class BattlePlayerData
{
    public const int StartHearts = 15;
    public const int StartTowers = 2;

    /// <summary>The side owner's name ("无名" for the player's own record).</summary>
    public string playName = "";
    public int heartCount = StartHearts;
    public int heartCountMax = StartHearts;
    /// <summary>Giants (towers) left.</summary>
    public int towerCount = StartTowers;
    /// <summary>On the right record: the opponent's snapshot, whichever side the player is on.</summary>
    public StagePlayerData? stagePlayerData;
    /// <summary>Not read by the match flow.</summary>
    public List<HeroModel> HeroList = new();
}
