/*
 * Writes replay files and has the `replay` command fight them again. Fights, rounds and campaign
 * stages get their file through --replay-out; a betting fight has no such path here, so it is
 * staged in the engine and recorded directly. A faithful replay must report `ok` along with the
 * recorded result. A file whose digest does not match exits with 1, and one that cannot be read as
 * a replay exits with 2.
 */
using System.Text.Json.Nodes;
using HeroLadder.Game.Content;
using HeroLadder.Game.Menus;
using HeroLadder.Game.Replay;
using HeroLadder.Platform;
using static HeroLadder.Cli.Tests.CliRun;

namespace HeroLadder.Cli.Tests.Commands;

/// <summary>A fight and a round written with --replay-out and checked by replay FILE; files that are not a faithful replay.</summary>
public sealed class ReplayCommandTests : IDisposable
{
    /// <summary>
    /// The random part keeps cases apart, since they all use the same short file names inside their
    /// folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "heroladder-replay-cli-" + Guid.NewGuid().ToString("N"));

    public ReplayCommandTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("fight", "--left", "白毛,黑熊", "--right", "船长,角斗士", "--seed", "3")]
    [InlineData("round", "--left", "白毛:暗夜之刃=2,黑熊", "--right", "船长,角斗士", "--round", "5", "--seed", "4")]
    [InlineData("campaign", "fight", "--campaign", "地牢", "--stage", "boss", "--team", "角斗士:嘲讽=3,白毛:暗夜之刃=3,大法师:火焰冲击=3,黑熊,船长", "--seed", "2")]
    public void A_written_replay_is_fought_again_to_the_same_result_with_its_event_log(params string[] command)
    {
        string file = Path.Combine(_dir, "a.replay");
        // The recording run's own output is kept, to be compared with what the replay says.
        var fought = RunOk([.. command, "--replay-out", file]);
        var replay = RunOk("replay", file);
        // The kind is derived from the command's first word. For `round` it also carries the
        // number given with --round, here 5.
        Assert.Equal(command[0] switch { "fight" => "对战", "round" => "天梯 第5轮", _ => "战役" }, replay.GetProperty("kind").GetString());
        if (command[0] == "campaign")
        {
            // The two commands word the result differently, win against 胜利, so it is translated
            // before comparing. The side check for `fight` further down does the same with P1 and
            // 左.
            Assert.Equal(fought.GetProperty("result").GetString() == "win" ? "胜利" : "失败", replay.GetProperty("result").GetString());
            Assert.Equal("boss", replay.GetProperty("stage").GetProperty("key").GetString());
            Assert.StartsWith("战役 地牢 难度1 · ", replay.GetProperty("title").GetString());
        }
        Assert.True(replay.GetProperty("ok").GetBoolean(), replay.GetProperty("message").GetString());
        Assert.NotEqual("", replay.GetProperty("winner").GetString());
        // Above one second, so that a replay which compared next to nothing cannot pass as a
        // faithful one.
        Assert.True(replay.GetProperty("checkedSeconds").GetInt32() > 1);
        Assert.True(replay.GetProperty("why").GetArrayLength() > 0);
        if (command[0] == "fight")
            Assert.Equal(fought.GetProperty("winner").GetString() == "P1" ? "左" : "右", replay.GetProperty("winner").GetString());
    }

    [Fact]
    public void A_betting_fight_is_told_by_its_kind_and_teams()
    {
        string file = Path.Combine(_dir, "bet.replay");
        // The replay is saved before the command runs, since the command works from the file
        // alone.
        ReplayOut(file, BetFight());
        var replay = RunOk("replay", file);
        Assert.True(replay.GetProperty("ok").GetBoolean(), replay.GetProperty("message").GetString());
        Assert.Equal("下注", replay.GetProperty("kind").GetString());
        Assert.Contains("绿方", replay.GetProperty("title").GetString());
        Assert.Equal(3, replay.GetProperty("right").GetArrayLength());
        Assert.Contains(replay.GetProperty("result").GetString(), new[] { "绿方获胜", "红方获胜" });
    }

    /// <summary>A bet fight fielded and judged by the betting game's own judge, its recorder on it.</summary>
    private static FightReplay BetFight()
    {
        // The log sink and the engine are static and shared by the whole process. The sink is
        // remembered here and put back in `finally`, so a failing fight does not silence later
        // tests.
        var sink = Log.Sink;
        Log.Sink = (_, _) => { };
        try
        {
            // Order matters: reset the engine, register the battle content, seed the generator,
            // then load the scene that needs all three.
            Engine.Reset();
            GameContent.RegisterBattle();
            GameRandom.InitState(11);
            SceneManager.LoadSceneNow(BetReplayScene.SceneName);
            var judge = CaiPiao.instance!;
            // Attached before the bet is placed, so the recorder is present from the start of the
            // fight.
            var recorder = judge.GameObject.AddComponent<BetReplayRecorder>();
            Engine.RunSteps(30);
            // Removes itself before starting the fight. The handler is called at each step, and
            // without this a new fight would begin every time.
            void Bet()
            {
                Engine.PreUpdate -= Bet;
                judge.RandomFight(judged: true);
            }
            // The fight is started from inside the engine's step and not from the test, after the
            // 30 steps that let the scene settle.
            Engine.PreUpdate += Bet;
            // The limit is 60 × 300 = 18000 steps, so a fight that never ends fails the test and
            // does not hang it.
            Assert.True(Engine.RunUntil(() => judge.isFightEnd, 60 * 300));
            return recorder.Replay!;
        }
        finally
        {
            // Clears the scene and its objects even after a failure, so the next user of the
            // engine starts empty.
            Engine.Reset();
            Log.Sink = sink;
        }
    }

    private static void ReplayOut(string path, FightReplay replay) => File.WriteAllText(path, ReplayCodec.Write(replay));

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
        // Each kind of damage starts from a good replay: one changes a single digest, one keeps
        // the first half of the text, and one replaces it altogether.
        File.WriteAllText(file, damage switch
        {
            "digest" => Digest(text),
            "cut" => text[..(text.Length / 2)],
            _ => "PK\u0003\u0004 not a replay",
        });
        var run = Run("replay", file);
        Assert.Equal(exit, run.Code);
        // Exit code 1 means the replay was run and has a verdict, so the message is on the output.
        // Code 2 means it was refused before a fight, so the reason is on the error stream.
        string said = exit == 1 ? Json(run.Out).GetProperty("message").GetString()! : Json(run.Err).GetProperty("error").GetString()!;
        Assert.Contains(damage switch { "digest" => "无法重现这场战斗", "cut" => "已损坏", _ => "不是英雄天梯的回放文件" }, said);
    }

    /// <summary>
    /// Overwrites the first hash only. The JSON stays well formed, so reading succeeds and the
    /// mismatch is found while the fight is run again.
    /// </summary>
    private static string Digest(string text)
    {
        var node = JsonNode.Parse(text)!;
        node["Hashes"]![0] = "0123456789abcdef";
        return node.ToJsonString();
    }
}
