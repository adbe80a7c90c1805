using System.Text.Json;
using HeroLadder.Cli;

namespace HeroLadder.Cli.Tests.Commands;

public class MatchCommandTests
{
    private static (int Code, List<JsonElement> Lines, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = CommandTable.Execute(args, output, error);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        return (code, lines, error.ToString());
    }

    [Fact]
    public void A_match_prints_a_line_per_round_then_the_match_end()
    {
        var (code, lines, err) = Run("match", "--seed", "2", "--shopper", "random");
        Assert.True(code == 0, err);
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
        Assert.Equal(rounds.Count, end.GetProperty("snapshot").GetArrayLength());
        Assert.Contains(end.GetProperty("ladderCalls").EnumerateArray(), c => c.GetString()!.StartsWith("a=UpdateLadderWin") || end.GetProperty("result").GetInt32() == 100);
    }

    [Theory]
    [InlineData("--shopper", "lazy")]
    [InlineData("--side", "上")]
    [InlineData("--snapshot", "/no/such/snapshot.json")]
    [InlineData("--rounds", "3")]
    public void Bad_arguments_exit_2(params string[] args)
    {
        var (code, _, err) = Run(["match", .. args]);
        Assert.Equal(2, code);
        Assert.Contains("error", err);
    }

    [Fact]
    public void A_file_that_is_no_snapshot_is_refused()
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, "{\"not\": \"a snapshot\"}");
            var (code, _, err) = Run("match", "--snapshot", file);
            Assert.Equal(2, code);
            Assert.Contains("no team snapshot", err);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
