/*
 * Drives the replay list and the opponent history with simulated key taps and checks where the
 * focus goes, what scrolls into view and what Enter starts. The key tests first save fights built
 * by Round to the default store or history, because the screen is opened on data that must already
 * exist. Open then loads the scene and installs the input that Press and TabTo rely on, so no key
 * can be pressed before it. The last test needs no screen: it checks the word and colour of a
 * round's result under two palettes.
 */
using HeroLadder.Game.Match;
using HeroLadder.Game.Online;
using HeroLadder.Game.Presentation;
using HeroLadder.Game.Replay;
using HeroLadder.Game.Tests.Menus;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Replay;

/// <summary>The replay list and the opponent history played by keys alone: every row in the focus order, Enter on it does its main action.</summary>
public class ReplayListKeysTests : MetaScreenFixture
{
    private HeadlessInput _input = null!;

    private static KeyboardNavigation Keys => EventSystem.Current!.Keyboard;

    /// <summary>
    /// The winner follows from the round number: round 2 gives 右, rounds 1 and 3 give 左. A larger
    /// minutesAgo makes an older Recorded stamp.
    /// </summary>
    private static FightReplay Round(string opponent, int round, int minutesAgo) => new()
    {
        Mode = ReplayModes.Ladder,
        Map = "4Map1",
        EndStep = 100,
        Winner = round % 2 == 0 ? "右" : "左",
        Recorded = DateTime.UtcNow.AddMinutes(-minutesAgo).ToString("o"),
        Ladder = new ReplayLadder
        {
            Round = round,
            OpponentName = opponent,
            Player = [new StageHero { heroName = "白毛" }],
            Opponent = [new StageHero { heroName = "船长" }],
        },
    };

    /// <summary>
    /// Takes key names parted by spaces and gives each tap an engine step of its own, so "Down
    /// Down" moves the focus twice. The short arrow words become KeyCode names, Up to UpArrow; an
    /// unknown word makes Enum.Parse throw.
    /// </summary>
    private void Press(string keys)
    {
        foreach (var word in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var key = Enum.Parse<KeyCode>(word is "Up" or "Down" or "Left" or "Right" ? word + "Arrow" : word);
            _input.Tap(key);
            Engine.Step();
        }
    }

    /// <summary>
    /// Takes the row's grandparent as the viewport and compares the vertical edges only. The half
    /// unit of slack absorbs rounding when a row is scrolled flush with an edge.
    /// </summary>
    private static bool InSight(GameObject row)
    {
        var viewport = row.Transform.Parent!.Parent!.GetComponent<RectTransform>()!.ScreenRect;
        var r = row.GetComponent<RectTransform>()!.ScreenRect;
        return r.Y >= viewport.Y - 0.5f && r.YMax <= viewport.YMax + 0.5f;
    }

    private void Open(string scene)
    {
        OpenScreen(scene);
        _input = HeadlessInput.Install();
        Engine.Step();
    }

    /// <summary>Tab until the focus is on <paramref name="name"/>; the names passed on the way.</summary>
    private List<string> TabTo(string name)
    {
        var passed = new List<string>();
        // The limit of 40 turns an unreachable name into a failed assertion instead of an endless
        // loop. When the focus is already on the name, no Tab is sent and the list stays empty;
        // otherwise the name itself is the last entry.
        for (int i = 0; i < 40 && Keys.Focused?.Name != name; i++)
        {
            Press("Tab");
            passed.Add(Keys.Focused?.Name ?? "");
        }
        Assert.Equal(name, Keys.Focused?.Name);
        return passed;
    }

    [Fact]
    public void Every_replay_row_is_walked_by_keys_scrolled_into_sight_and_watched_by_Enter()
    {
        var store = ReplayStore.Default();
        // The stamps lie a minute apart, which lets the Recorded comparison further down tell one
        // row from another.
        for (int i = 0; i < 12; i++) Assert.True(store.Save(store.NewPath(DateTime.UtcNow.AddMinutes(-i)), Round("甲", 1 + i % 10, i)));
        Open(ReplayListScene.SceneName);
        var list = GameObject.FindObjectOfType<ReplayList>()!;
        Assert.Equal(12, list.Entries.Count);

        // each row is one stop, in order, after the screen's buttons; the rows below the fold come into sight as the focus reaches them
        var passed = TabTo("回放12");
        Assert.Equal(Enumerable.Range(1, 12).Select(i => "回放" + i), passed.Where(n => n.StartsWith("回放")));
        Assert.DoesNotContain("观看", passed);
        Assert.True(InSight(Keys.Focused!), "the focused last row is out of sight");
        // With the first row out of view, the check on the last row cannot pass merely because all
        // twelve fit at once.
        Assert.False(InSight(GameObject.Find("回放1")!), "the list did not scroll");
        // the arrows walk back up, scrolling the other way
        for (int i = 0; i < 11; i++) Press("Up");
        Assert.Equal("回放1", Keys.Focused?.Name);
        Assert.True(InSight(Keys.Focused!));
        Press("Down Down");
        Assert.Equal("回放3", Keys.Focused?.Name);

        Press("Return");
        var viewer = ReplayViewer.Current;
        Assert.NotNull(viewer);
        // Row names count from 1 and Entries from 0, so 回放3 is Entries[2].
        Assert.Equal(list.Entries[2].Replay.Recorded, viewer.Replay.Recorded);
        viewer.Exit();
    }

    [Fact]
    public void In_the_opponent_history_Enter_opens_an_opponent_keeping_the_focus_and_a_round_row_practises()
    {
        var history = OpponentHistory.Default();
        // 14 matches of two rounds each: more than the list shows at once
        for (int m = 0; m < 14; m++)
            foreach (int r in new[] { 1, 2 }) Assert.True(history.Add(Round("对手" + m, r, 100 - m)));
        Open(OpponentHistoryScene.SceneName);
        var screen = GameObject.FindObjectOfType<OpponentHistoryScreen>()!;
        Assert.Equal(14, screen.Matches.Count);

        // This is the name of the twelfth row, not of an opponent in the saved data, though the
        // two look alike. The row stands for Matches[11], and the heading is therefore compared
        // with that match's Opponent.
        TabTo("对手12");
        Assert.True(InSight(Keys.Focused!), "the focused opponent is out of sight");
        Press("Return");
        Assert.Equal(11, screen.Selected);
        Assert.Equal("对手12", Keys.Focused?.Name);
        Assert.Equal("对手: " + screen.Matches[11].Opponent, GameObject.FindObjectsOfType<Text>().Single(t => t.Content.StartsWith("对手: ")).Content);

        // the rounds of the chosen one, each a stop of its own; Enter practises it
        var passed = TabTo("第2轮");
        Assert.Contains("第1轮", passed);
        Assert.DoesNotContain("练习", passed);
        Press("Return");
        Engine.Step();
        Assert.True(PracticeRound.Active);
    }

    [Theory]
    [InlineData("standard")]
    [InlineData("colourblind")]
    public void A_rounds_result_is_a_word_in_the_sides_colours_of_the_chosen_palette(string palette)
    {
        // The settings are static, so the old ones are put back in the finally block even when an
        // assertion fails.
        var before = GameSettings.Current;
        GameSettings.Current = GameSettings.FromValues(new Dictionary<string, string> { [AccessSettings.PaletteKey] = palette });
        try
        {
            OpponentRound Of(string winner) => new() { Winner = winner, Ladder = new ReplayLadder() };
            Assert.Equal(("胜", SidePalette.OwnText), OpponentHistoryScreen.Result(Of("左")));
            Assert.Equal(("负", SidePalette.EnemyText), OpponentHistoryScreen.Result(Of("右")));
            Assert.Equal("平", OpponentHistoryScreen.Result(Of("平")).Text);
            // The expected colours above come from SidePalette itself and would match even if the
            // palette setting had no effect. These fixed colours catch that case.
            if (palette == "colourblind")
                Assert.DoesNotContain(OpponentHistoryScreen.Result(Of("左")).Color, new[] { Color.FromHex("#7dff8a"), Color.FromHex("#ff8a7a") });
        }
        finally
        {
            GameSettings.Current = before;
        }
    }
}
