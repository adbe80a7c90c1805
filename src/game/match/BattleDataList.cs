namespace HeroLadder.Game.Match;

/// <summary>The game's built-in snapshot table, copied into the opponent pool on first launch.</summary>
public class BattleDataList
{
    public List<BattleData> battleDataList = new();
}
