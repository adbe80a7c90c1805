/*
 * Plays a ladder match with an AutoShopper and writes one JSON line per round and one for the end.
 * Run checks the options, then takes one of two paths: a snapshot opponent played directly through
 * LadderMatch.Play, or AgainstServer, which begins with a search at a named or embedded server.
 * Both work inside a ShopSession and install a fresh profile in GameManager before the match
 * starts. A match that stops early still leaves the lines of its finished rounds on the output,
 * followed by an error line and exit code 1.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Game.Online;
using HeroLadder.Game.Persistence;
using HeroLadder.Game.Shop;
using HeroLadder.Server;

namespace HeroLadder.Cli.Commands;

/// <summary>
/// Plays a whole ladder match headless with an automatic shopper making the player's choices; prints one JSON line
/// per round, then the match end. Against a ladder server (the one named, or a fresh built-in one) the match starts
/// on the search screen and its search, usage log, upload and report really go out; against a snapshot nothing is
/// sent and the calls are only recorded.
/// </summary>
public sealed class MatchCommand : ICliCommand
{
    /// <summary>
    /// Compared exactly with the --snapshot value, so a file of this name has to be given with a
    /// path, such as ./builtin.
    /// </summary>
    public const string BuiltinSnapshot = "builtin";

    public string[] Words => ["match"];

    public string Usage =>
        "[--server URL | --snapshot FILE|builtin] [--shopper greedy|random] [--seed N] [--name NAME] [--score N] [--side 左|右] — " +
        "without --server or --snapshot a fresh built-in ladder server (seeded with the built-in snapshots) is started for the match; " +
        "--snapshot plays offline (builtin: a built-in opponent drawn by the seed; --side only then)";

    public int Run(string[] args, TextWriter output)
    {
        var a = new CliArgs(args, "--snapshot", "--shopper", "--seed", "--side", "--server", "--name", "--score");
        if (a.Positional.Count > 0) throw new CliUsageException($"unexpected argument '{a.Positional[0]}'");
        int seed = a.GetInt("--seed", 0);
        string shopperKind = a.Get("--shopper") ?? AutoShopper.Greedy;
        if (!AutoShopper.Kinds.Contains(shopperKind))
            throw new CliUsageException($"--shopper is {string.Join(" or ", AutoShopper.Kinds)}, got '{shopperKind}'");
        string name = a.Get("--name") ?? PlayerComm.DefaultName;
        if (name.Trim().Length == 0) throw new CliUsageException("--name is empty");
        int score = a.GetInt("--score", PlayerComm.DefaultScore, 0, 1_000_000);
        string? snapshot = a.Get("--snapshot"), server = a.Get("--server");
        if (snapshot != null && server != null) throw new CliUsageException("--server and --snapshot exclude each other");
        // The side is refused rather than ignored here, because in a server match it comes from
        // the search result.
        if (snapshot == null && a.Get("--side") != null)
            throw new CliUsageException("--side is for --snapshot; against a server the search decides the side");
        // The one seed feeds the shopper, the session and the draw of a built-in opponent, so
        // repeating a snapshot match takes the same seed and options.
        var shopper = new AutoShopper(shopperKind, seed);

        if (snapshot != null)
        {
            string side = a.Get("--side") ?? "左";
            if (side is not ("左" or "右")) throw new CliUsageException($"--side is 左 or 右, got '{side}'");
            // Null asks for a built-in opponent. The lookup comes before the session starts, so an
            // unreadable snapshot file ends in a usage error with nothing to clean up.
            var opponent = MatchOpponents.Find(snapshot == BuiltinSnapshot ? null : snapshot, seed);
            return FightText.Run(() =>
            {
                using var session = ShopSession.Start(seed);
                GameManager.Instance.playData = Profile(name, score);
                LadderMatch.Outcome outcome;
                try
                {
                    outcome = LadderMatch.Play(opponent, shopper, round => WriteRound(output, round, opponent.playName), side);
                }
                catch (InvalidOperationException ex)
                {
                    // Returning from inside the lambda still disposes the session, and the null
                    // server shows that the match was played offline.
                    return Stopped(output, ex, null);
                }
                CliJson.WriteLine(output, EndLine(outcome, null, outcome.LadderCalls.Select(Shorten).ToArray()));
                return 0;
            });
        }

        // A named address is checked before a session exists; null means that an embedded server
        // is to be started below.
        string? address = server == null ? null : ServerAddress(server);
        return FightText.Run(() =>
        {
            using var session = ShopSession.Start(seed);
            EmbeddedLadderServer? embedded = null;
            try
            {
                if (address == null)
                {
                    // Run is synchronous, so it blocks until the server is up. The server's folder
                    // lies under the session root, which ties its data to this session.
                    embedded = EmbeddedLadderServer.StartAsync(Path.Combine(session.Root, "LadderServer")).GetAwaiter().GetResult();
                    address = embedded.BaseAddress;
                }
                return AgainstServer(output, address, shopper, Profile(name, score));
            }
            finally
            {
                // This finally block lies inside the scope of the session, so the embedded server
                // is shut down first and the session, whose root holds the server's folder, is
                // disposed after it. With a named server there is nothing to stop.
                embedded?.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
        });
    }

    /// <summary>
    /// Plays from the search screen to the end. Exit code 0 needs both a finished match and an
    /// empty Unanswered list; a match that was played through but has unanswered calls returns 1.
    /// </summary>
    static int AgainstServer(TextWriter output, string address, AutoShopper shopper, PlayerData profile)
    {
        // Puts the address into the current settings before the search starts. The settings are
        // built from this single key, not merged with those in place before.
        GameSettings.Current = GameSettings.FromValues(new Dictionary<string, string> { [GameSettings.LadderServerKey] = address });
        var gm = GameManager.Instance;
        gm.playData = profile;
        // Set by the search callback and read by the round callback, which share this variable; as
        // long as it is null, rounds are written with an empty opponent name.
        LadderMatch.Found? found = null;
        LadderMatch.Outcome outcome;
        try
        {
            outcome = LadderMatch.PlayFromSearch(shopper, f => found = f, round => WriteRound(output, round, found?.Name ?? ""));
        }
        catch (InvalidOperationException ex)
        {
            return Stopped(output, ex, address);
        }
        catch (LadderSearchException ex)
        {
            // A failed search has its own output, with the kind of failure and the shortened
            // requests, so it can be told apart from a match that stopped later.
            CliJson.WriteLine(output, new
            {
                error = ex.Message,
                server = address,
                failure = ex.Failure.ToString(),
                requests = ex.Requests.Select(Shorten).ToArray(),
            });
            return 1;
        }
        var search = found is { } f2
            ? new { opponent = f2.Name, score = f2.Score, ladderId = f2.LadderId, side = f2.PlayerSide, opponentSide = f2.OpponentSide, map = f2.Map }
            : null;
        // The end line is written before unanswered calls are looked at, so the result of a
        // finished match is printed even when exit code 1 follows.
        CliJson.WriteLine(output, EndLine(outcome, search, outcome.LadderCalls.Select(Shorten).ToArray()));
        if (outcome.Unanswered.Count == 0) return 0;
        // The message keeps only the part of a query before its first '&', so a=1&b=2 is named as
        // a=1; the list below holds the queries with just the snapshot text shortened.
        CliJson.WriteLine(output, new
        {
            error = "the ladder server did not take " + string.Join(", ", outcome.Unanswered.Select(q => q.Split('&')[0])),
            server = address,
            unanswered = outcome.Unanswered.Select(Shorten).ToArray(),
        });
        return 1;
    }

    /// <summary>A round that never ended or a scene that did not open: the match cannot go on.</summary>
    static int Stopped(TextWriter output, InvalidOperationException ex, string? server)
    {
        CliJson.WriteLine(output, new { error = "the match stopped: " + ex.Message, server });
        return 1;
    }

    /// <summary>
    /// Builds a new profile on each call, so a match does not start from a stored player's state.
    /// </summary>
    static PlayerData Profile(string name, int score)
    {
        var profile = PlayerComm.NewPlayerData(name);
        profile.score = score;
        return profile;
    }

    /// <summary>"host", "host:port" or a full http(s) URL, as the game's setting takes it.</summary>
    static string ServerAddress(string text)
    {
        // The check runs on the normalized text, which is also what is returned. It must be an
        // absolute http or https URL with a host, so an address with the scheme ftp is refused.
        var address = LadderServerLocator.Normalize(text);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || uri.Host.Length == 0)
            throw new CliUsageException($"--server is a ladder server address such as http://127.0.0.1:8888, got '{text}'");
        return address;
    }

    /// <summary>
    /// Called from the match's round callback, so a line is written as the round is reported and
    /// not collected until the end. Cards appear as name=level, for example 陷阱=1.
    /// </summary>
    static void WriteRound(TextWriter output, LadderMatch.Round round, string opponentName) => CliJson.WriteLine(output, new
    {
        round = round.Number,
        battleKind = round.BattleKind,
        map = round.Map,
        player = new { hearts = round.Player.Hearts, giants = round.Player.Giants },
        opponent = new { name = opponentName, hearts = round.Opponent.Hearts, giants = round.Opponent.Giants },
        coins = round.Coins,
        lineup = round.Lineup.Select(h => new { hero = h.Hero, cards = h.Cards.Select(c => $"{c.Card}={c.Level}").ToArray() }).ToArray(),
        result = round.Result,
        verdict = round.Verdict,
    });

    /// <summary>
    /// Shared by both paths; search is null for a snapshot match. The snapshot text is parsed so
    /// that it appears as nested JSON and not as an escaped string, which means that malformed text
    /// would throw here.
    /// </summary>
    static object EndLine(LadderMatch.Outcome outcome, object? search, string[] calls) => new
    {
        matchEnd = outcome.EndResult,
        result = outcome.Result,
        scoreChange = outcome.ScoreChange,
        goldChange = outcome.GoldChange,
        score = outcome.ScoreAfter,
        gold = outcome.GoldAfter,
        search,
        ladderCalls = calls,
        snapshot = System.Text.Json.JsonDocument.Parse(outcome.Snapshot).RootElement,
    };

    /// <summary>A ladder query without the uploaded snapshot itself, which the match end prints whole anyway.</summary>
    private static string Shorten(string query) =>
        string.Join("&", query.Split('&').Select(p => p.StartsWith("datajson=", StringComparison.Ordinal) ? $"datajson=({p.Length - 9} characters)" : p));
}
