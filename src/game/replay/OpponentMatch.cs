namespace HeroLadder.Game.Replay;

/// <summary>A ladder match against one opponent, its rounds in the order fought.</summary>
public sealed class OpponentMatch
{
    public string Opponent { get; set; } = "";
    public string Started { get; set; } = "";
    public List<OpponentRound> Rounds { get; set; } = new();

    public int Won => Rounds.Count(r => r.PlayerWon);
    public int Lost => Rounds.Count(r => !r.PlayerWon && r.Winner is "左" or "右");
}
