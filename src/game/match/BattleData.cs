namespace HeroLadder.Game.Match;

/// <summary>The JSON text of one built-in snapshot (a <see cref="StagePlayerData"/>).</summary>
public class BattleData
{
    public string dataJson = "";
}
