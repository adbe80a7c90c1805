using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Game.Shop;

namespace HeroLadder.Cli.Commands;

/// <summary>
/// Plays a whole ladder match headless against an opponent snapshot, with an automatic shopper making
/// the player's choices; prints one JSON line per round, then the match end.
/// </summary>
public sealed class MatchCommand : ICliCommand
{
    public string[] Words => ["match"];

    public string Usage => "[--snapshot FILE] [--shopper greedy|random] [--seed N] [--side 左|右] — without --snapshot a built-in opponent is drawn by the seed";

    public int Run(string[] args, TextWriter output)
    {
        var a = new CliArgs(args, "--snapshot", "--shopper", "--seed", "--side");
        if (a.Positional.Count > 0) throw new CliUsageException($"unexpected argument '{a.Positional[0]}'");
        int seed = a.GetInt("--seed", 0);
        string side = a.Get("--side") ?? "左";
        if (side is not ("左" or "右")) throw new CliUsageException($"--side is 左 or 右, got '{side}'");
        string shopperKind = a.Get("--shopper") ?? AutoShopper.Greedy;
        if (!AutoShopper.Kinds.Contains(shopperKind))
            throw new CliUsageException($"--shopper is {string.Join(" or ", AutoShopper.Kinds)}, got '{shopperKind}'");
        var opponent = MatchOpponents.Find(a.Get("--snapshot"), seed);

        return FightText.Run(() =>
        {
            using var session = ShopSession.Start(seed);
            var outcome = LadderMatch.Play(opponent, new AutoShopper(shopperKind, seed), round => CliJson.WriteLine(output, new
            {
                round = round.Number,
                battleKind = round.BattleKind,
                map = round.Map,
                player = new { hearts = round.Player.Hearts, giants = round.Player.Giants },
                opponent = new { name = opponent.playName, hearts = round.Opponent.Hearts, giants = round.Opponent.Giants },
                coins = round.Coins,
                lineup = round.Lineup.Select(h => new { hero = h.Hero, cards = h.Cards.Select(c => $"{c.Card}={c.Level}").ToArray() }).ToArray(),
                result = round.Result,
                verdict = round.Verdict,
            }), side);
            CliJson.WriteLine(output, new
            {
                matchEnd = outcome.EndResult,
                result = outcome.Result,
                scoreChange = outcome.ScoreChange,
                goldChange = outcome.GoldChange,
                score = outcome.ScoreAfter,
                gold = outcome.GoldAfter,
                ladderCalls = outcome.LadderCalls.Select(Shorten).ToArray(),
                snapshot = System.Text.Json.JsonDocument.Parse(outcome.Snapshot).RootElement,
            });
            return 0;
        });
    }

    /// <summary>A ladder query without the uploaded snapshot itself, which the match end prints whole anyway.</summary>
    private static string Shorten(string query) =>
        string.Join("&", query.Split('&').Select(p => p.StartsWith("datajson=", StringComparison.Ordinal) ? $"datajson=({p.Length - 9} characters)" : p));
}
