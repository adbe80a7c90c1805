/*
 * Checks the whatif command, which fights a line-up and a changed version of it over a run of
 * seeds and counts the outcomes. The main test plays a ladder round in the engine, edits the
 * line-up in the round-end panel, then feeds the same teams and seeds to the command and expects
 * equal tallies. The other tests cover a round without changes and refused arguments. Run calls
 * the command in-process, and the two Side overloads bring JSON and panel results to one tuple
 * shape.
 */
using System.Numerics;
using System.Text.Json;
using HeroLadder.Cli;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Cli.Tests.Commands;

public class WhatIfCommandTests
{
    /// <summary>
    /// Executes the command inside the test process with string writers in place of the console, so
    /// it shares static state such as the app paths with the test.
    /// </summary>
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = CommandTable.Execute(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    private static (int wins, int losses, int draws) Side(JsonElement side) =>
        (side.GetProperty("wins").GetInt32(), side.GetProperty("losses").GetInt32(), side.GetProperty("draws").GetInt32());

    /// <summary>
    /// Tallies in the same order as the JSON overload: P1 counts as a win, P2 as a loss and null as
    /// a draw.
    /// </summary>
    private static (int, int, int) Side(IReadOnlyList<string?> winners) =>
        (winners.Count(w => w == "P1"), winners.Count(w => w == "P2"), winners.Count(w => w == null));

    [Fact]
    public void The_round_end_panel_re_runs_a_round_exactly_as_the_tool_does_for_the_same_line_ups_and_seeds()
    {
        const int seeds = 8;
        string root = Path.Combine(Path.GetTempPath(), "heroladder-whatif-" + Guid.NewGuid().ToString("N"));
        // Paths, profile key, log sink and engine are process-wide, so they are changed here and
        // put back in the finally block even when an assertion fails.
        AppPaths.Reroot(root);
        Constant.ProfileKey = PlayerComm.PCPlayerDataKey;
        var sink = Log.Sink;
        Log.Sink = (_, _) => { };
        WhatIfLineup lineup;
        WhatIfResult panelResult;
        try
        {
            // a tower-defence round: the left giant fights along in every re-run
            var o = new LadderRoundOptions(LadderRound.FromTeam(TeamLineup.Parse("白毛:暗夜之刃=2,黑熊:刚毅=1+治疗=1,船长")),
                LadderRoundOptions.EveryRound(LadderRound.FromTeam(TeamLineup.Parse("角斗士:反击=2,木乃伊,白发弓手"))))
            // the profile's upgraded 暗夜之刃 changes how 白毛 fights
            { Round = 4, Hearts = (5, 15), LastWinner = "右", Seed = 5, Upgrades = new SuperSkill { has_Super_AnYeZhiRen = true } };
            var fight = LadderRound.Open(o);
            LadderCalls.Send = _ => null;
            GameObject.FindObjectOfType<GameSpeedController>()!.Btn_Go();
            // The fight has to finish within 20,000 as the limit, and one further step runs before
            // the panel is looked up.
            Assert.True(Engine.RunUntil(() => fight.isFightEnd, 20_000));
            Engine.Step();
            var panel = GameObject.FindObjectOfType<WhatIfPanel>()!;
            lineup = panel.Lineup!;
            Assert.Equal("P1守塔", lineup.Original.BattleKind);
            Assert.True(lineup.Original.Upgrades!.has_Super_AnYeZhiRen);
            panel.seeds = seeds;
            panel.Btn_Open();
            Assert.True(lineup.TryPlace(2, new Vector2(-4.5f, -2.25f)));
            // Null means the move was accepted. Both edits must succeed, or the changed side would
            // not test what it claims to.
            Assert.Null(lineup.MoveCard(1, 1, 2));
            panel.Btn_Run();
            // The result arrives over many engine steps. Sleep(0) yields the processor to other
            // ready threads between them, and the bound turns a run that never finishes into a
            // failed assertion instead of a hang.
            for (int i = 0; i < 600_000 && panel.Result == null; i++)
            {
                Engine.Step();
                Thread.Sleep(0);
            }
            // Kept in a local because the comparison happens after the engine has been reset.
            panelResult = panel.Result!;
            Assert.NotNull(panelResult);
        }
        finally
        {
            Log.Sink = sink;
            Constant.ProfileKey = "";
            Engine.Reset();
            AppPaths.UseDefaultRoot();
            // A temp folder that is still in use must not fail the test.
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }

        // The opponents are indexed from 0, so round 4 is OpponentRounds[3]. Hearts, last winner,
        // upgrades and first seed repeat the played round, since a difference in one of them could
        // shift the tallies.
        var (code, output, error) = Run("whatif",
            "--left", WhatIfLineup.TeamText(lineup.Original.Player),
            "--right", WhatIfLineup.TeamText(lineup.Original.OpponentRounds[3].curHeroList),
            "--changed", WhatIfLineup.TeamText(lineup.Changed().Player),
            "--round", "4", "--hearts", "5,15", "--last-winner", "右", "--upgrades", "暗夜之刃",
            "--seeds", seeds.ToString(), "--seed", WhatIfLineup.FirstSeed.ToString(), "--threads", "2");
        Assert.True(code == 0, error);
        var r = JsonDocument.Parse(output).RootElement;
        Assert.Equal("ladder round", r.GetProperty("kind").GetString());
        Assert.Equal(Side(panelResult.OriginalWinners), Side(r.GetProperty("original")));
        Assert.Equal(Side(panelResult.ChangedWinners), Side(r.GetProperty("changed")));
        // Without a decided fight, two rows of draws would match and prove little.
        Assert.Contains(panelResult.OriginalWinners, w => w != null);
    }

    [Fact]
    public void An_unchanged_ladder_round_reproduces_its_own_figures()
    {
        // No changed team is passed, so both sides replay the same fights on the same seeds. Three
        // threads share the six seeds, and the split must not affect the counts.
        var (code, output, error) = Run("whatif", "--left", "白毛@-6.5/1.25:暗夜之刃=2,黑熊", "--right", "船长,角斗士",
            "--round", "2", "--seeds", "6", "--seed", "3", "--threads", "3");
        Assert.True(code == 0, error);
        var r = JsonDocument.Parse(output).RootElement;
        Assert.Equal(Side(r.GetProperty("original")), Side(r.GetProperty("changed")));
        Assert.Equal(6, r.GetProperty("seeds").GetInt32());
    }

    [Theory]
    [InlineData("--level", "3")]          // a ladder round fights at its round number
    [InlineData("--left", "白毛@-13/0")]   // a spot off the field
    [InlineData("--left", "白毛@1,2")]     // a spot is written X/Y
    [InlineData("--upgrades", "陷阱")]     // a card the coin shop sells no upgrade of
    public void Bad_ladder_what_if_arguments_are_refused_with_a_message(string name, string value)
    {
        // A valid command line to spoil with one argument. A name already present gets its value
        // replaced, as --left does at index 1; an absent one such as --level is appended with its
        // value.
        var args = new List<string> { "whatif", "--left", "白毛", "--right", "船长", "--round", "2", "--seeds", "2" };
        int at = args.IndexOf(name);
        if (at >= 0) args[at + 1] = value;
        else args.AddRange([name, value]);
        var (code, _, error) = Run([.. args]);
        Assert.NotEqual(0, code);
        Assert.NotEqual("", error.Trim());
    }
}
