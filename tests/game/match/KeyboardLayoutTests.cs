using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Match;
using HeroLadder.Game.Online;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Match;

/// <summary>The layout phase played by keys: a hero focused, lifted by Enter, stepped by the arrows under the dragging rules, set down or put back.</summary>
public class KeyboardLayoutTests : LadderFixture
{
    private HeadlessInput _input = null!;

    private static KeyboardNavigation Keys => EventSystem.Current!.Keyboard;

    private void Press(string keys)
    {
        foreach (var word in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            bool shift = word.StartsWith('+');
            var name = word.TrimStart('+');
            var key = Enum.Parse<KeyCode>(name is "Up" or "Down" or "Left" or "Right" ? name + "Arrow" : name);
            if (shift) _input.KeyDown(KeyCode.LeftShift);
            _input.Tap(key);
            Engine.Step();
            if (shift) _input.KeyUp(KeyCode.LeftShift);
        }
    }

    private (GameObject Hero, LayoutHeroHandle Handle) OpenAndFocusFirstHero()
    {
        Open(Round("白毛,黑熊", "船长"));
        _input = HeadlessInput.Install();
        Engine.Step();
        var handles = GameObject.FindObjectOfType<LayoutHeroKeys>()!.Handles;
        var hero = TeamManager.teamP1HeroMap.Keys.First();
        var handle = handles.Single(h => h.hero == hero);
        Keys.Focus(handle.GameObject);
        return (hero, handle);
    }

    [Fact]
    public void Every_own_hero_is_among_the_widgets_the_keys_reach_until_Go()
    {
        OpenAndFocusFirstHero();
        var widgets = KeyboardNavigation.Widgets();
        foreach (var hero in TeamManager.teamP1HeroMap.Keys)
            Assert.Contains(widgets, w => w.GetComponent<LayoutHeroHandle>()?.hero == hero);
        Assert.DoesNotContain(widgets, w => w.GetComponent<LayoutHeroHandle>()?.hero is { } h && h.CompareTag("P2"));

        Speed.Btn_Go();
        Engine.Step();
        Assert.DoesNotContain(KeyboardNavigation.Widgets(), w => w.GetComponent<LayoutHeroHandle>() != null);
    }

    [Theory]
    // four steps right, two down, onto open ground of the own half: the hero stays there
    [InlineData("Right Right Right Right Down Down Return", 2f, -1f)]
    // Shift makes a step four times as long
    [InlineData("+Right Return", 2f, 0f)]
    // Escape puts it back where it was lifted
    [InlineData("Right Right Up Escape", 0f, 0f)]
    // toward the opponent: held at the middle line, in the strip before it, red; set down there it goes back
    [InlineData("+Right +Right +Right +Right +Right Return", 0f, 0f)]
    public void A_hero_placed_by_keys_follows_the_dragging_rules(string keys, float dx, float dy)
    {
        var (hero, _) = OpenAndFocusFirstHero();
        var start = hero.Transform.Position;
        var dragger = GameObject.FindObjectOfType<SpriteDragger>()!;
        Press("Return");
        Assert.True(dragger.ByKeys);
        Assert.Same(Keys.Carried, Keys.Focused);
        Press(keys);
        Assert.False(dragger.isDragging);
        Assert.Null(Keys.Carried);
        Assert.Equal(Color.White, hero.GetComponent<SpriteRenderer>()!.Color);
        var moved = hero.Transform.Position - start;
        Assert.True(Vector2.Distance(new Vector2(dx, dy), moved.XY()) < 0.01f, $"moved by {moved}");
    }

    [Fact]
    public void A_blocked_spot_shows_red_while_the_hero_is_held_there_and_the_middle_line_stops_it()
    {
        var (hero, _) = OpenAndFocusFirstHero();
        Press("Return");
        for (int i = 0; i < 12; i++) Press("+Right");
        Assert.Equal(0f, hero.Transform.Position.X);
        Assert.Equal(SpriteDragger.BlockedColor, hero.GetComponent<SpriteRenderer>()!.Color);
        var dragger = GameObject.FindObjectOfType<SpriteDragger>()!;
        Assert.True(dragger.RefusedMark is { } mark && mark.GameObject.ActiveInHierarchy, "no crossed circle on the refused spot");
        // one step back: the mark goes along while the spot is refused, and is gone once it is not
        Press("Left");
        Assert.Equal(dragger.isRed, dragger.RefusedMark!.GameObject.ActiveInHierarchy);
        if (dragger.isRed) Assert.Equal(hero.Transform.Position.X, dragger.RefusedMark.Transform.Position.X, 0.01f);
        // a mouse press ends the carry as Escape would
        _input.Press();
        Engine.Step();
        _input.Release();
        Engine.Step();
        Assert.False(dragger.isDragging);
        Assert.False(dragger.RefusedMark.GameObject.ActiveInHierarchy);
        Assert.Equal(Color.White, hero.GetComponent<SpriteRenderer>()!.Color);
        Assert.True(hero.Transform.Position.X < -1);
    }

    [Fact]
    public void Onto_another_hero_the_spot_is_refused_and_the_hero_goes_back()
    {
        var (hero, _) = OpenAndFocusFirstHero();
        var start = hero.Transform.Position;
        var other = TeamManager.teamP1HeroMap.Keys.Skip(1).First().Transform.Position;
        var dragger = GameObject.FindObjectOfType<SpriteDragger>()!;
        Press("Return");
        // step by step along the line between the two; the spot right on the other hero is red
        var way = other - start;
        var (key, steps) = MathF.Abs(way.Y) > MathF.Abs(way.X)
            ? (way.Y > 0 ? "Up" : "Down", (int)MathF.Round(MathF.Abs(way.Y) / SpriteDragger.KeyStep))
            : (way.X > 0 ? "Right" : "Left", (int)MathF.Round(MathF.Abs(way.X) / SpriteDragger.KeyStep));
        for (int i = 0; i < steps; i++) Press(key);
        Assert.True(dragger.isRed, $"not refused at {hero.Transform.Position}, the other hero at {other}");
        Press("Return");
        Assert.Equal(start, hero.Transform.Position);
    }

    [Fact]
    public void A_replay_fought_again_offers_no_hero_to_move_by_keys_or_pointer()
    {
        var (hero, handle) = OpenAndFocusFirstHero();
        var start = hero.Transform.Position;
        using (Game.Replay.ReplayPlayback.Begin())
        {
            Assert.False(handle.OnKeyboardLift());
            Engine.Step();
            Assert.DoesNotContain(KeyboardNavigation.Widgets(), w => w.GetComponent<LayoutHeroHandle>() != null);
            _input.SetPointer(Camera.Main!.WorldToScreenPoint(start + new Vector3(0, 0.4f, 0)).XY()).Press();
            Engine.Step();
            _input.SetPointer(Camera.Main!.WorldToScreenPoint(start + new Vector3(2, 0.4f, 0)).XY());
            Engine.Step();
            _input.Release();
            Engine.Step();
        }
        Assert.Equal(start, hero.Transform.Position);
    }

    [Fact]
    public void With_Go_on_Enter_the_round_starts_by_Tab_to_the_Go_button_as_the_help_says()
    {
        var (hero, _) = OpenAndFocusFirstHero();
        var start = hero.Transform.Position;
        var help = GameObject.FindObjectsOfType<Text>().Select(t => t.Content).Single(t => t.StartsWith("拖动英雄调整站位"));
        Assert.Contains("Tab 到它按回车", help);
        Assert.Contains("禁止标记", help);
        // Enter on the focused hero lifts it rather than starting
        Press("Return Return");
        Assert.False(Constant.isFightStart);
        for (int i = 0; i < 10 && Keys.Focused?.Name != "Btn_Go"; i++) Press("Tab");
        Assert.Equal("Btn_Go", Keys.Focused?.Name);
        Press("Return");
        Assert.True(Constant.isFightStart);
        Assert.Equal(start, hero.Transform.Position);
    }

    [Theory]
    [InlineData("Return", "Tab 到它按回车")]
    [InlineData("KeypadEnter", "Tab 到它按回车")]
    // a Go key of its own starts from anywhere, so the help names it
    [InlineData("G", "或按G")]
    public void The_layout_help_says_how_to_start_by_keys(string goKey, string says)
    {
        var before = GameSettings.Current;
        GameSettings.Current = GameSettings.FromValues(new Dictionary<string, string> { ["KeyGo"] = goKey });
        try
        {
            Assert.Contains(says, Game.Content.LadderFightScene.LayoutHelpText());
        }
        finally
        {
            GameSettings.Current = before;
        }
    }
}
