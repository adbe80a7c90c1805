/*
 * Plays whole matches with the `match` command, against the built-in server or against a stub HTTP
 * server started by the test. The output is one JSON object per line: one for each round, then a
 * closing one with the result, the search and the requests sent to the ladder server. The tests
 * tie these together, for instance the reported result to the request that carried it. Bad
 * arguments exit with 2, while a server that fails during the command gives 1 and a last line with
 * the reason.
 */
using System.Text.Json;
using HeroLadder.Cli;
using HeroLadder.Game.Content;
using HeroLadder.Game.Online;
using HeroLadder.Game.Tests.Online;
using static HeroLadder.Cli.Tests.CliRun;

namespace HeroLadder.Cli.Tests.Commands;

public class MatchCommandTests
{
    [Fact]
    public void A_match_prints_a_line_per_round_then_the_match_end()
    {
        var (code, lines, err) = RunLines("match", "--seed", "2", "--shopper", "random");
        // `Assert.True` is used so that the error text appears as the message when the match
        // fails.
        Assert.True(code == 0, err);
        // The last line belongs to the match end. A match may finish early, so the number of
        // rounds is taken from the output, and the numbering must run 1, 2, 3 without gaps.
        var rounds = lines.Take(lines.Count - 1).ToList();
        Assert.Equal(Enumerable.Range(1, rounds.Count), rounds.Select(r => r.GetProperty("round").GetInt32()));
        foreach (var r in rounds)
        {
            Assert.True(r.GetProperty("player").GetProperty("hearts").ValueKind == JsonValueKind.Number);
            Assert.True(r.GetProperty("lineup").GetArrayLength() >= 1);
        }
        // every round but the one that ended the match has its verdict
        Assert.All(rounds.SkipLast(1), r => Assert.NotEqual("", r.GetProperty("verdict").GetString()));
        var end = lines[^1];
        Assert.Contains(end.GetProperty("matchEnd").GetString(), new[] { "胜 利", "失 败", "和 局" });
        // The snapshot holds one entry per round played, also when the match ended before round
        // 10.
        Assert.Equal(rounds.Count, end.GetProperty("snapshot").GetArrayLength());
        // A result of 100 is the case in which no win or loss has to be reported. Even then
        // `ladderCalls` needs at least one entry, because the condition is tested on its elements.
        Assert.Contains(end.GetProperty("ladderCalls").EnumerateArray(), c => c.GetString()!.StartsWith("a=UpdateLadderWin") || end.GetProperty("result").GetInt32() == 100);
    }

    [Theory]
    [InlineData("--shopper", "lazy")]
    [InlineData("--side", "上")]
    [InlineData("--snapshot", "/no/such/snapshot.json")]
    [InlineData("--rounds", "3")]
    [InlineData("--server", "ftp://127.0.0.1")]
    [InlineData("--server", "http://127.0.0.1:1", "--snapshot", "builtin")]
    [InlineData("--server", "http://127.0.0.1:1", "--side", "左")]
    public void Bad_arguments_exit_2(params string[] args)
    {
        // The last two rows pair --server with an option that is valid alone but refused beside
        // it, --snapshot or --side. Refusal comes before a connection is needed, so no server has
        // to listen on the address.
        var (code, _, err) = RunLines(["match", .. args]);
        Assert.Equal(2, code);
        Assert.Contains("error", err);
    }

    [Fact]
    public void A_file_that_is_no_snapshot_is_refused()
    {
        // `GetTempFileName` creates the file at once, so the `finally` block has something to
        // delete even if writing fails. The content is valid JSON, which makes the missing
        // snapshot the reason and not the syntax.
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, "{\"not\": \"a snapshot\"}");
            var (code, _, err) = RunLines("match", "--snapshot", file);
            Assert.Equal(2, code);
            Assert.Contains("no team snapshot", err);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Against_the_fresh_builtin_server_the_search_result_and_every_request_are_printed()
    {
        var (code, lines, err) = RunLines("match", "--seed", "1", "--name", "测试员", "--score", "1200");
        Assert.True(code == 0, err);
        var end = lines[^1];
        var search = end.GetProperty("search");
        Assert.False(string.IsNullOrEmpty(search.GetProperty("opponent").GetString()));
        Assert.True(search.GetProperty("ladderId").GetInt32() > 0);
        Assert.Contains(search.GetProperty("side").GetString(), new[] { "左", "右" });
        // The opponent must stand on the other side: 左 against 右 or the reverse.
        Assert.NotEqual(search.GetProperty("side").GetString(), search.GetProperty("opponentSide").GetString());
        Assert.Contains(search.GetProperty("map").GetString(), new[] { "4Map1", "4Map2", "4Map3" });
        var requests = end.GetProperty("ladderCalls").EnumerateArray().Select(c => c.GetString()!).ToList();
        // The score given on the command line must be the one searched with; without --score the
        // command asks for 1000, as the failing-server test shows.
        Assert.Contains("a=GetLadderData&score=1200", requests);
        Assert.Contains(requests, r => r.StartsWith("a=Addlog&", StringComparison.Ordinal));
        // the headless tools are the PC build, and the usage log says so
        Assert.Contains(requests, r => r.StartsWith($"a=Addlog&playname={Uri.EscapeDataString("测试员")}-1200-", StringComparison.Ordinal) && r.EndsWith("-PC-0&eventname=ladder", StringComparison.Ordinal));
        // The numbers are turned round in the request: result 1 is sent as win=0 and any other as
        // win=1. Result 100 sends no such report and is skipped. The id must be the one the search
        // returned.
        if (end.GetProperty("result").GetInt32() != 100)
            Assert.Contains($"a=UpdateLadderWin&win={(end.GetProperty("result").GetInt32() == 1 ? 0 : 1)}&id={search.GetProperty("ladderId").GetInt32()}", requests);
        // the upload follows the Go of round 10, so only a match that got there sent one
        Assert.Equal(lines.Count == 11, requests.Any(r => r.StartsWith("a=AddData&", StringComparison.Ordinal) && r.Contains("score=1200")));
    }

    [Theory]
    [InlineData(0, "", "ServerUnreachable", "无法连接天梯服务器")]
    [InlineData(200, "<html>维护中</html>", "UnreadableAnswer", "无法读取")]
    [InlineData(404, "{\"ok\":false}", "NoOpponent", "天梯分 1000 附近暂时没有对手")]
    public void A_server_that_fails_the_search_ends_the_command_with_its_reason(int status, string body, string failure, string message)
    {
        // The stub gives the same answer to whatever is asked. Status 0 stands for no server at
        // all: the address then uses a free port where nothing listens, and the stub stays idle.
        using var stub = new StubHttpServer { Handler = _ => (status, body) };
        var address = status == 0 ? $"http://127.0.0.1:{StubHttpServer.FreePort()}" : stub.Url("");
        var (code, lines, _) = RunLines("match", "--server", address);
        Assert.Equal(1, code);
        // The search fails before the first round, so the error is the only line printed.
        var error = Assert.Single(lines);
        Assert.Equal(failure, error.GetProperty("failure").GetString());
        Assert.Contains(message, error.GetProperty("error").GetString());
        Assert.Contains("a=GetLadderData&score=1000", error.GetProperty("requests").EnumerateArray().Select(r => r.GetString()));
    }

    [Fact]
    public void A_server_that_finds_an_opponent_but_refuses_the_report_ends_the_command_naming_it()
    {
        // A record complete enough to be played against, with a usable side, map name and
        // snapshot. The match therefore runs to its end and the failure arises only at the report.
        var record = JsonSerializer.Serialize(new Ladder { ID = 7, UserName = "路人甲", Score = 1000, PlayPos = "右", MapName = "战场-密林", Json = BuiltinSnapshots.P2Json });
        // Only the search is answered with 200; all other requests get 503.
        using var stub = new StubHttpServer { Handler = q => q.Contains("a=GetLadderData", StringComparison.Ordinal) ? (200, record) : (503, "{\"ok\":false}") };
        var (code, lines, _) = RunLines("match", "--server", stub.Url(""), "--seed", "2");
        Assert.Equal(1, code);
        // The match end line is still printed, second to last, with the ladder id 7 from the
        // record. The error line follows it, so a refused report does not cost the user the
        // result.
        Assert.Equal(7, lines[^2].GetProperty("search").GetProperty("ladderId").GetInt32());
        var error = lines[^1];
        Assert.Contains("a=UpdateLadderWin", error.GetProperty("error").GetString());
        Assert.Contains(error.GetProperty("unanswered").EnumerateArray(), q => q.GetString()!.StartsWith("a=UpdateLadderWin&", StringComparison.Ordinal));
    }
}
