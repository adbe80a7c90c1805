using System.Text.Json.Nodes;
using static HeroLadder.Cli.Tests.CliRun;

namespace HeroLadder.Cli.Tests.Commands;

/// <summary>A fight and a round written with --replay-out and checked by replay FILE; files that are not a faithful replay.</summary>
public sealed class ReplayCommandTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "heroladder-replay-cli-" + Guid.NewGuid().ToString("N"));

    public ReplayCommandTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("fight", "--left", "白毛,黑熊", "--right", "船长,角斗士", "--seed", "3")]
    [InlineData("round", "--left", "白毛:暗夜之刃=2,黑熊", "--right", "船长,角斗士", "--round", "5", "--seed", "4")]
    public void A_written_replay_is_fought_again_to_the_same_result_with_its_event_log(params string[] command)
    {
        string file = Path.Combine(_dir, "a.replay");
        var fought = RunOk([.. command, "--replay-out", file]);
        var replay = RunOk("replay", file);
        Assert.True(replay.GetProperty("ok").GetBoolean(), replay.GetProperty("message").GetString());
        Assert.NotEqual("", replay.GetProperty("winner").GetString());
        Assert.True(replay.GetProperty("checkedSeconds").GetInt32() > 1);
        Assert.True(replay.GetProperty("why").GetArrayLength() > 0);
        if (command[0] == "fight")
            Assert.Equal(fought.GetProperty("winner").GetString() == "P1" ? "左" : "右", replay.GetProperty("winner").GetString());
    }

    [Theory]
    // a digest changed: the fight is not the recorded one
    [InlineData("digest", 1)]
    // cut short, or not ours at all: refused as bad input
    [InlineData("cut", 2)]
    [InlineData("foreign", 2)]
    public void A_replay_that_is_not_the_recorded_fight_fails_with_its_reason(string damage, int exit)
    {
        string file = Path.Combine(_dir, "b.replay");
        RunOk("fight", "--left", "白毛", "--right", "船长", "--replay-out", file);
        string text = File.ReadAllText(file);
        File.WriteAllText(file, damage switch
        {
            "digest" => Digest(text),
            "cut" => text[..(text.Length / 2)],
            _ => "PK\u0003\u0004 not a replay",
        });
        var run = Run("replay", file);
        Assert.Equal(exit, run.Code);
        string said = exit == 1 ? Json(run.Out).GetProperty("message").GetString()! : Json(run.Err).GetProperty("error").GetString()!;
        Assert.Contains(damage switch { "digest" => "无法重现这场战斗", "cut" => "已损坏", _ => "不是英雄天梯的回放文件" }, said);
    }

    private static string Digest(string text)
    {
        var node = JsonNode.Parse(text)!;
        node["Hashes"]![0] = "0123456789abcdef";
        return node.ToJsonString();
    }
}
