namespace HeroLadder.Cli.Balance;

/// <summary>One line of a balance table: what was counted, its games and wins, the win rate and its 95 % interval.</summary>
public sealed record BalanceRow(string Name, int Games, int Wins, double WinRate, double Low, double High)
{
    public static BalanceRow Of(string name, WinRate w)
    {
        var (low, high) = w.Interval;
        return new BalanceRow(name, w.Games, w.Wins, Math.Round(w.Rate, 4), Math.Round(low, 4), Math.Round(high, 4));
    }
}
