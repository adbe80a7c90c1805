namespace HeroLadder.Cli.Balance;

/// <summary>Wins out of games, with the 95 % Wilson score interval (sound for small counts and rates near 0 or 1).</summary>
public readonly record struct WinRate(int Wins, int Games)
{
    private const double Z = 1.959963984540054;

    public double Rate => Games == 0 ? 0 : (double)Wins / Games;

    public (double Low, double High) Interval
    {
        get
        {
            if (Games == 0) return (0, 1);
            double n = Games, p = Rate, z2 = Z * Z;
            double centre = (p + z2 / (2 * n)) / (1 + z2 / n);
            double half = Z * Math.Sqrt(p * (1 - p) / n + z2 / (4 * n * n)) / (1 + z2 / n);
            return (Math.Max(0, centre - half), Math.Min(1, centre + half));
        }
    }

    public WinRate Add(bool won) => new(Wins + (won ? 1 : 0), Games + 1);
}
