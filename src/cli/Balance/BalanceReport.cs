/*
 * Counts the fights of a run into win-rate tables and formats a table as CSV. From visits each
 * fight once per side, adds a game to a WinRate for whatever that side fielded, and lets the local
 * Rows function turn each dictionary into a sorted list of BalanceRow. Rates stay fractions from 0
 * to 1 here; the charts and the terminal multiply them by 100. Tables pairs the lists with file
 * names, and Csv formats one list at a time.
 */
using System.Globalization;
using System.Text;
using HeroLadder.Game.Content;

namespace HeroLadder.Cli.Balance;

/// <summary>
/// Win rates of a run: a hero, card, card level, fusion or hero pair wins a game when its side wins the
/// fight; a draw is a game won by neither side. Rows go from the highest win rate down.
/// </summary>
public sealed record BalanceReport(
    int Fights, int Seed, double AverageSeconds, double DrawShare,
    IReadOnlyList<BalanceRow> Heroes, IReadOnlyList<BalanceRow> Cards, IReadOnlyList<BalanceRow> CardLevels,
    IReadOnlyList<BalanceRow> Fusions, IReadOnlyList<BalanceRow> Pairs)
{
    public static BalanceReport From(IReadOnlyList<BalanceFight> fights, int seed)
    {
        var heroes = new Dictionary<string, WinRate>();
        var cards = new Dictionary<string, WinRate>();
        var levels = new Dictionary<string, WinRate>();
        var fusions = new Dictionary<string, WinRate>();
        var pairs = new Dictionary<string, WinRate>();
        // A new key starts from the default WinRate, 0 wins in 0 games. Add returns a new value,
        // so it has to be stored back.
        static void Count(Dictionary<string, WinRate> map, string key, bool won) =>
            map[key] = map.GetValueOrDefault(key).Add(won);

        foreach (var f in fights)
            foreach (var (team, side) in new[] { (f.Left, "P1"), (f.Right, "P2") })
            {
                // A draw has an empty Winner, which matches neither side, so both sides record a
                // game without a win.
                bool won = f.Winner == side;
                foreach (var hero in team.Heroes)
                {
                    // A hero fielded by both sides gets two games from one fight, one won and one
                    // lost unless it is a draw, which pulls its rate toward 50 %.
                    Count(heroes, hero.HeroName, won);
                    foreach (var card in hero.Cards)
                    {
                        // A fusion counts in its own table only; continue keeps it out of the card
                        // and card-level tables.
                        if (BalanceRunner.IsFusion(card.Name))
                        {
                            Count(fusions, card.Name, won);
                            continue;
                        }
                        Count(cards, card.Name, won);
                        Count(levels, $"{card.Name}={card.Level}", won);
                    }
                }
                // Distinct stops a hero from pairing with itself, and the ordinal sort gives a
                // pair one key whatever the line-up order: B then A still counts as "A+B". Three
                // names make three pairs.
                var names = team.Heroes.Select(h => h.HeroName).Distinct().Order(StringComparer.Ordinal).ToList();
                for (int a = 0; a < names.Count; a++)
                    for (int b = a + 1; b < names.Count; b++)
                        Count(pairs, $"{names[a]}+{names[b]}", won);
            }

        // Sorts on the rates already rounded by BalanceRow.Of; ties go to the row with more games,
        // then to the name, so equal counts come out in the same order on every run.
        static IReadOnlyList<BalanceRow> Rows(Dictionary<string, WinRate> map) => map
            .Select(kv => BalanceRow.Of(kv.Key, kv.Value))
            .OrderByDescending(r => r.WinRate).ThenByDescending(r => r.Games).ThenBy(r => r.Name, StringComparer.Ordinal)
            .ToList();

        int n = fights.Count;
        // Average throws on an empty sequence and the draw share would divide by zero, so a run
        // without fights reports 0 for both.
        return new BalanceReport(n, seed,
            n == 0 ? 0 : Math.Round(fights.Average(f => (double)f.Seconds), 3),
            n == 0 ? 0 : Math.Round(fights.Count(f => f.Winner == "") / (double)n, 4),
            Rows(heroes), Rows(cards), Rows(levels), Rows(fusions), Rows(pairs));
    }

    /// <summary>The tables by file name, as written beside the JSON.</summary>
    public IEnumerable<(string Name, IReadOnlyList<BalanceRow> Rows)> Tables =>
        [("heroes", Heroes), ("cards", Cards), ("card-levels", CardLevels), ("fusions", Fusions), ("pairs", Pairs)];

    public static string Csv(IReadOnlyList<BalanceRow> rows)
    {
        var sb = new StringBuilder("name,games,wins,win_rate,ci95_low,ci95_high\n");
        foreach (var r in rows)
            sb.Append(CsvField(r.Name)).Append(',')
              .Append(string.Join(',', new object[] { r.Games, r.Wins, r.WinRate, r.Low, r.High }
                  .Select(v => Convert.ToString(v, CultureInfo.InvariantCulture)))).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// Quotes a field only when it holds a separator, quote or line break, doubling inner quotes:
    /// a"b becomes "a""b".
    /// </summary>
    private static string CsvField(string s) =>
        s.IndexOfAny([',', '"', '\n', '\r']) < 0 ? s : "\"" + s.Replace("\"", "\"\"") + "\"";
}
