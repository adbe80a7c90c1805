/*
 * Drives the what-if panel after a fought round: it changes the recorded line-up, re-runs the
 * fight and checks what the panel shows and what the match keeps. FoughtRound plays a round and
 * returns the panel, Drag moves a hero through the panel's own input, and WaitForResult steps
 * frames until the re-run delivers. The match, the team map and the settings are static state, so
 * the tests compare that state as text or restore what they replaced. The layout rules are checked
 * both through dragging and directly on the line-up.
 */
using System.Numerics;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Match;

/// <summary>The round-end what-if panel: the round as it stood at Go, the player's changes under the layout rules, the re-run beside the match.</summary>
public class WhatIfPanelTests : LadderFixture
{
    /// <summary>
    /// Heroes are separated by commas and cards by plus signs, each card with its level. The first
    /// hero has one card and the second the full three; the card-move tests rely on those counts
    /// and on this order.
    /// </summary>
    private const string Player = "白毛:暗夜之刃=2,黑熊:刚毅=1+治疗=1+嘲讽=1";
    private const string Opponent = "船长,角斗士";

    /// <summary>
    /// The round has to be fought and a frame stepped before the panel is looked up; the two
    /// assertions stop a test early if there is no line-up to work on.
    /// </summary>
    private WhatIfPanel FoughtRound(int round = 3)
    {
        var fight = Open(Round(Player, Opponent, round));
        Fight(fight);
        Engine.Step();
        var panel = GameObject.FindObjectOfType<WhatIfPanel>()!;
        Assert.NotNull(panel.Lineup);
        Assert.True(panel.btn_open!.ActiveInHierarchy);
        return panel;
    }

    /// <summary>Where a world spot of the field lies on the screen.</summary>
    private static Vector2 Screen(WhatIfPanel panel, Vector2 world)
    {
        var rect = panel.field!.ScreenRect;
        var half = BattleMapLayout.FieldHalfSize;
        // Shifts the field from -half..half to 0..1 on each axis and scales it to the panel's
        // rectangle: world (0, 0) gives 0.5 and lands in the centre, -half lands on Min.
        return rect.Min + (world + half) / (half * 2) * rect.Size;
    }

    /// <summary>
    /// Mimics a whole gesture: one call with the figure still held and one that releases it at the
    /// same spot.
    /// </summary>
    private static void Drag(WhatIfPanel panel, int hero, Vector2 to)
    {
        panel.FigureDragged(hero, Screen(panel, to), done: false);
        panel.FigureDragged(hero, Screen(panel, to), done: true);
    }

    private static WhatIfResult WaitForResult(WhatIfPanel panel)
    {
        // The limit turns a re-run that hangs into a failure; with the pause of a millisecond per
        // frame that takes at least two minutes.
        for (int i = 0; i < 120_000 && panel.Result == null; i++)
        {
            // the window's own frames go on while the re-run works
            Engine.Step();
            if (panel.Run != null) Thread.Sleep(1);
        }
        return panel.Result ?? throw new Xunit.Sdk.XunitException("the re-run never finished");
    }

    /// <summary>Everything of the match a panel might touch, as text, with every file of the data folder.</summary>
    private static string MatchState()
    {
        var gm = GameManager.Instance;
        // Serialized at once, so later changes to the live objects cannot alter a state taken
        // earlier. The random state is included because a re-run drawing from the match's
        // generator would change later rounds.
        string state = PlainJson.Serialize(new
        {
            heroes = gm.HeroList.Select(h => new { h.HeroName, h.pos, cards = h.HeroSkillList.Select(c => c.CardName + c.CardLv + c.isSuper + c.CardID).ToList() }).ToList(),
            box = gm.skillBoxCards.Select(c => c.CardID).ToList(),
            gm.stagePlayData,
            gm.battleLeftData,
            gm.battleRightData,
            gm.curSmallStageIndex,
            gm.lastFightRoundWinPos,
            gm.curBattleAddState,
            gm.playData,
            totals = gm.dictPlayerTotal_HeroName_HeroBase.Keys.Concat(gm.dictOppoTotal_HeroName_HeroBase.Keys).ToList(),
            fight = FightManage.Instance!.fightRoundResult,
            random = GameRandom.State.ToString(),
        });
        // Paths are sorted because the enumeration order is not guaranteed. Path and bytes
        // together reveal files that were added, removed or rewritten.
        var files = Directory.EnumerateFiles(AppPaths.Root, "*", SearchOption.AllDirectories).Order()
            .Select(f => f + ":" + Convert.ToHexString(File.ReadAllBytes(f)));
        return state + "\n" + string.Join("\n", files);
    }

    [Fact]
    public void Changing_and_re_running_the_round_leaves_the_match_exactly_as_it_was()
    {
        var panel = FoughtRound();
        // Runs before the state is taken, so whatever it updates is part of both texts.
        GameManager.Instance.UpdatePlayer();
        string before = MatchState();

        panel.seeds = 6;
        panel.Btn_Open();
        var lineup = panel.Lineup!;
        Drag(panel, 0, new Vector2(-4, 2));
        // The arguments are source hero, card index and target hero, and null means the move was
        // accepted. This gives the first hero a second card.
        Assert.Null(lineup.MoveCard(1, 2, 0));
        // Proves that the edits took hold; without them the final comparison would show little.
        Assert.True(lineup.IsChanged);
        panel.Btn_Run();
        var result = WaitForResult(panel);
        Assert.Equal(6, result.Seeds);
        Assert.Contains("胜率", panel.text_changed!.Content);
        panel.Btn_Close();

        Assert.Equal(before, MatchState());
    }

    [Fact]
    public void Closing_the_panel_cancels_the_re_run_and_a_change_drops_the_result()
    {
        var panel = FoughtRound();
        panel.Btn_Open();
        panel.Btn_Run();
        // Kept in a local because closing sets panel.Run to null, while the cancelled run still
        // has to be watched until it stops.
        var run = panel.Run!;
        panel.Btn_Close();
        Assert.Null(panel.Run);
        Assert.False(panel.IsOpen);
        while (!run.IsFinished) Thread.Sleep(1);
        // Fewer fights than planned shows that the run was cut short and did not simply finish. It
        // ends here without any Engine.Step, so it does not depend on frames.
        Assert.True(run.Done < run.Total, $"{run.Done} of {run.Total} fights ran after the close");
        Assert.Null(run.Result);

        panel.seeds = 3;
        panel.Btn_Open();
        panel.Btn_Run();
        WaitForResult(panel);
        // The finished result belongs to the old line-up, so moving a hero has to clear both it
        // and its text.
        Drag(panel, 0, new Vector2(-4, 2));
        Assert.Null(panel.Result);
        Assert.Equal("", panel.text_changed!.Content);
    }

    [Fact]
    public void The_panel_starts_from_the_line_up_as_it_stood_at_go()
    {
        var fight = Open(Round(Player, Opponent, 2));
        // Moved before the fight starts, so the spot checked below can only match if the panel
        // records the placement at Go and not a default.
        TeamManagerHero(1).Transform.Position = new Vector3(-6.5f, 2.25f, 0);
        Fight(fight);
        Engine.Step();
        var lineup = GameObject.FindObjectOfType<WhatIfPanel>()!.Lineup!;

        Assert.Equal(["白毛", "黑熊"], lineup.Heroes.Select(h => h.HeroName));
        Assert.Equal(new Vector2(-6.5f, 2.25f), lineup.Heroes[1].Spot);
        Assert.Equal(["刚毅1", "治疗1", "嘲讽1"], lineup.Heroes[1].Cards.Select(c => c.CardName + c.CardLv));
        Assert.Equal((2, "左"), (lineup.Original.Round, lineup.Original.Side));
        Assert.Equal(["船长", "角斗士"], lineup.Others.Where(o => o.Opponent).Select(o => o.Name));
        // The moved hero does not count as a change, since changes are measured against the
        // line-up at Go.
        Assert.False(lineup.IsChanged);
    }

    /// <summary>
    /// The slot follows the enumeration order of the team map; slot 1 is the second hero of Player.
    /// </summary>
    private static GameObject TeamManagerHero(int slot) => HeroLadder.Game.Battle.TeamManager.teamP1HeroMap.Keys.ElementAt(slot);

    [Fact]
    public void A_card_move_past_three_cards_is_refused_and_nothing_moves()
    {
        var lineup = FoughtRound().Lineup!;

        // A refusal returns its message instead of null. The target already holds three cards, so
        // a fourth is turned down.
        Assert.Equal(WhatIfLineup.TooManyCards, lineup.MoveCard(0, 0, 1));
        Assert.Equal((1, 3), (lineup.Heroes[0].Cards.Count, lineup.Heroes[1].Cards.Count));
        Assert.False(lineup.IsChanged);
        // from the full hero to the other one is fine, and then back again
        Assert.Null(lineup.MoveCard(1, 0, 0));
        // The moved card goes to the end of the target's list, which is why index 1 takes it back
        // in the next step.
        Assert.Equal(["暗夜之刃", "刚毅"], lineup.Heroes[0].Cards.Select(c => c.CardName));
        Assert.Null(lineup.MoveCard(0, 1, 1));
        Assert.Equal(3, lineup.Heroes[1].Cards.Count);
    }

    [Theory]
    [InlineData(-4f, 2f, true)]     // open ground of the own half
    [InlineData(4f, 0f, false)]     // the opponent's half
    [InlineData(-0.95f, 0f, false)] // the middle strip belongs to nobody
    [InlineData(-8f, 3.2f, false)]  // on top of the other own hero (it stands at (-8, 3))
    [InlineData(-11.95f, 0f, false)] // against the border wall
    public void A_spot_follows_the_layout_rules_of_the_fight_scene(float x, float y, bool free)
    {
        var panel = FoughtRound();
        panel.Btn_Open();
        var lineup = panel.Lineup!;
        var before = lineup.Heroes[0].Spot;

        Drag(panel, 0, new Vector2(x, y));

        // Asked after the drag, when an accepted hero already stands on the spot, so a hero must
        // not block itself.
        Assert.Equal(free, lineup.IsFree(0, new Vector2(x, y)));
        // A refused drag leaves the old spot. The tolerance absorbs float rounding from the
        // conversion to screen coordinates and back.
        Assert.Equal(free ? new Vector2(x, y) : before, lineup.Heroes[0].Spot, new Vector2Comparer(0.001f));
    }

    [Fact]
    public void With_the_player_on_the_right_the_own_half_is_the_right_one_and_the_helpers_block()
    {
        // losing the last round at 5 hearts brings the player's giant (on the right: "P2守塔" at (5, 0))
        var fight = Open(Round(Player, Opponent, 4) with { Side = "右", Hearts = (15, 5), LastWinner = "左" });
        Fight(fight);
        Engine.Step();
        var lineup = GameObject.FindObjectOfType<WhatIfPanel>()!.Lineup!;

        Assert.Equal("P2守塔", lineup.Original.BattleKind);
        // Others also holds the player's own helpers, told apart by the Opponent flag.
        Assert.Equal(["巨人"], lineup.Others.Where(o => !o.Opponent).Select(o => o.Name));
        Assert.True(lineup.IsFree(0, new Vector2(4, -2)));
        Assert.False(lineup.IsFree(0, new Vector2(-4, -2)));
        // This spot is on the player's own half but only 0.5 from the giant at (5, 0), so the
        // helper is what blocks it.
        Assert.False(lineup.IsFree(0, new Vector2(5, 0.5f)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_re_fight_fields_the_players_upgraded_cards_and_saves_nothing(bool owned)
    {
        var fight = Open(Round("白毛:暗夜之刃=2", "船长", 10) with { Upgrades = new HeroLadder.Game.Persistence.SuperSkill { has_Super_AnYeZhiRen = owned }, Refight = true });
        var hero = HeroLadder.Game.Battle.TeamManager.teamP1HeroMap.First(u => u.Key.Name == "英雄1").Value;
        // The upgraded card must appear exactly when the supplied upgrades say it is owned.
        Assert.Equal(owned, hero.skillList.Any(s => s is { isSuperSkill: true }));
        Fight(fight);
        // a final battle ends the match: no report, no upload, no profile written
        Assert.Empty(Sent);
        Assert.True(fight.isEndShow);
        // Passes when the file is missing or lacks the profile key; the existence check comes
        // first so that a missing file is never read.
        Assert.False(File.Exists(PlayerPrefs.FilePath) && File.ReadAllText(PlayerPrefs.FilePath).Contains(Constant.ProfileKey));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Two spots within the tolerance count as equal and equal values must share a hash, so one
        /// constant serves them all.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    [Theory]
    [InlineData("standard")]
    [InlineData("colourblind")]
    public void The_panels_side_and_refusal_colours_follow_the_chosen_palette(string palette)
    {
        var before = Game.Online.GameSettings.Current;
        // The palette is set before the panel is opened, so the colours checked below are taken
        // under the chosen palette.
        Game.Online.GameSettings.Current = Game.Online.GameSettings.FromValues(new Dictionary<string, string> { [Game.Presentation.AccessSettings.PaletteKey] = palette });
        try
        {
            var panel = FoughtRound();
            panel.Btn_Open();
            Engine.Step();
            var zone = panel.field!.Transform.GetComponentsInChildren<Image>().Single(i => i.GameObject.Name == "禁区");
            // The expected colour is read from SidePalette at this moment, so one assertion covers
            // both palettes.
            Assert.Equal(Game.Presentation.SidePalette.Enemy.WithAlpha(0.3f), zone.Color);
            // the words name the place, not its colour, which the palette changes
            Assert.DoesNotContain(GameObject.FindObjectsOfType<Text>(), t => t.GameObject.ActiveInHierarchy && t.Content.Contains("红色区域"));
            // a refused spot is said in words, in the opponent's text colour
            Drag(panel, 0, new Vector2(4, 0));
            Assert.StartsWith("那里不能放英雄", panel.text_status!.Content);
            Assert.Equal(Game.Presentation.SidePalette.EnemyText, panel.text_status.Color);
            if (palette == "colourblind")
                Assert.DoesNotContain(panel.field.Transform.GetComponentsInChildren<Image>(), i => i.Color.R < 0.3f && i.Color.G > 0.5f && i.Color.B < 0.35f);
        }
        finally
        {
            // The settings are static, so they are put back even after a failed assertion and
            // later tests do not inherit the palette.
            Game.Online.GameSettings.Current = before;
        }
    }
}
