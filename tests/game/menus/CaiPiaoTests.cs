/*
 * Plays the menu's betting game through the real engine loop: a stake goes on one of two teams of
 * three heroes, one side is killed, and the pot, the gold, the stored profile and the panels are
 * checked. OpenMenu comes first in each test, because Betting and Player read singletons that
 * belong to the running menu. A round is a Btn_Buy call, then Wipe for the side that must lose,
 * then UntilJudged, which steps until isFight drops. The teams live in TeamManager's static maps,
 * so whatever a test spawns for its own use has to be taken out of them again.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Menus;
using HeroLadder.Game.Online;
using HeroLadder.Game.Presentation;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Menus;

public class CaiPiaoTests : MenuFixture
{
    [Theory]
    [InlineData(10, true, 0)]   // exactly the stake: accepted, nothing left
    [InlineData(9, false, 9)]   // one short: refused, nothing taken
    [InlineData(0, false, 0)]
    public void A_bet_costs_ten_gold_and_is_refused_below_it(int gold, bool accepted, int goldAfter)
    {
        OpenMenu(gold);

        Betting.Pub_ShowPanel();
        Betting.Btn_BuyGreen();

        Assert.Equal(accepted, Betting.isFight);
        // The pot starts at the stake itself: with 10 gold, 10 moves into the pot and 0 is left;
        // with 9 nothing moves.
        Assert.Equal(accepted ? 10 : 0, Betting.currentPot);
        Assert.Equal(goldAfter, Player.gold);
        // Compared in the stored profile too, so a stake taken only in memory would fail.
        Assert.Equal(goldAfter, Saved().gold);
        Assert.False(Betting.panel!.ActiveSelf);
        // The panel closes either way, but only a refused bet gives the menu buttons back; during
        // an accepted fight they stay hidden.
        Assert.Equal(!accepted, Menu.buttonList!.ActiveSelf);
        if (!accepted)
        {
            Engine.Step();
            Assert.Contains("金币不足", Hints());
        }
    }

    [Theory]
    [InlineData("figure")]
    [InlineData("名牌")]   // the name plate under the figure says to click: it opens the panel too
    public void Clicking_the_dealer_opens_the_betting_panel(string part)
    {
        OpenMenu();
        var input = HeadlessInput.Install();
        var dealer = Menu.dealer!;
        // The figure is aimed at one unit above its position, the name plate at its own position;
        // both are then turned into screen coordinates, which the pointer works in.
        var at = part == "figure" ? dealer.Transform.Position + new System.Numerics.Vector3(0, 1, 0) : dealer.Transform.Find(part)!.Position;
        var screen = Camera.Main!.WorldToScreenPoint(at);
        input.SetPointer(screen.X, screen.Y);
        Engine.Step();

        // The move, the press and the release each get a frame of their own, so the loop can tell
        // pointer down from pointer up; one more frame passes before the panel is checked.
        input.Press();
        Engine.Step();
        input.Release();
        Engine.Step();
        Engine.Step();

        Assert.True(Betting.panel!.ActiveSelf);
    }

    /// <summary>
    /// Traced: 30 - 10 = 20 gold with 10 in the pot, the pot doubles to 20 and then to 40, and
    /// Btn_Back pays it out, 20 + 40 = 60.
    /// </summary>
    [Fact]
    public void Two_right_guesses_turn_ten_into_forty_and_taking_it_adds_forty()
    {
        OpenMenu(gold: 30);

        Betting.Btn_BuyGreen();
        // Green stands for the left team, P1, so a green bet wins when P2 falls; the red bet
        // further down needs P1 to fall.
        Wipe("P2");
        UntilJudged();
        Assert.Equal(20, Betting.currentPot);
        Assert.True(Betting.panel!.ActiveSelf); // offers to let it ride
        Assert.Equal("当前奖池:20", Betting.titleText!.Content);

        Betting.Btn_BuyRed();                   // the pot rides: no gold taken
        Assert.Equal(20, Player.gold);
        Wipe("P1");
        UntilJudged();
        Assert.Equal(40, Betting.currentPot);

        Betting.Btn_Back();
        Assert.Equal((0, 60, 60), (Betting.currentPot, Player.gold, Saved().gold));
        Assert.True(Menu.buttonList!.ActiveSelf);
    }

    [Fact]
    public void A_wrong_guess_loses_the_pot_and_the_stake_stays_paid()
    {
        OpenMenu(gold: 50);

        Betting.Btn_BuyRed();
        Wipe("P2");
        UntilJudged();
        Engine.Step();

        // 50 - 10 = 40 and nothing comes back. A lost bet ends by itself: the pot is emptied and
        // the menu buttons return without Btn_Back.
        Assert.Equal((0, 40, 40), (Betting.currentPot, Player.gold, Saved().gold));
        Assert.Contains("输了!!", Hints());
        Assert.True(Menu.buttonList!.ActiveSelf);
        Assert.False(Betting.panel!.ActiveSelf);
    }

    [Fact]
    public void When_both_sides_fall_in_the_same_second_the_left_side_wins()
    {
        OpenMenu(gold: 50);

        Betting.Btn_BuyGreen();
        // Wipe steps the engine after each round of kills, so P1 is down at least a frame before
        // P2. The case holds only while no judgement falls in between; the left side then wins
        // although it fell first.
        Wipe("P1");
        Wipe("P2");
        UntilJudged();

        Assert.Equal(CaiPiao.GreenSide, Betting.winer);
        Assert.Equal(20, Betting.currentPot);
    }

    [Fact]
    public void Demonstrations_never_touch_gold_or_pot_and_wait_while_a_bet_fight_runs()
    {
        OpenMenu(gold: 50);

        // the menu's first demonstration comes 3 s after it opened, then one every 40 s
        Engine.RunSeconds(3.1f);
        Assert.Equal(3, TeamManager.teamP1HeroMap.Count);
        Assert.Equal(3, TeamManager.teamP2HeroMap.Count);
        Wipe("P2");
        // Long enough for the demonstration to be decided, yet far from the next one, so the
        // untouched pot and gold belong to this fight.
        Engine.RunSeconds(3);
        Assert.Equal((0, 50), (Betting.currentPot, Player.gold));
        Assert.False(Betting.isFight);

        Betting.Btn_BuyGreen();
        var betHeroes = TeamManager.teamP1HeroMap.Keys.ToList();
        Betting.Pub_RandomFight();
        // The same hero objects must still be there, which shows that the call returned without
        // clearing the field.
        Assert.Equal(betHeroes, TeamManager.teamP1HeroMap.Keys.ToList());
        Assert.True(Betting.isFight);
        Assert.Equal(40, Player.gold);
    }

    /// <summary>
    /// The palette sits in the static GameSettings.Current, which the fixture's Dispose reloads, so
    /// the choice does not reach later tests.
    /// </summary>
    [Theory]
    [InlineData("standard", "绿方", "红方")]
    [InlineData("colourblind", "蓝方", "橙方")] // named by the colours the bars are drawn in
    public void The_sides_are_named_by_the_palettes_colours_and_marked_by_emblems_on_the_buttons_and_over_the_teams(string palette, string left, string right)
    {
        OpenMenu();
        // chosen after the menu was built: the panel follows when it opens
        GameSettings.Current = GameSettings.FromValues(new Dictionary<string, string> { [AccessSettings.PaletteKey] = palette });
        Betting.Pub_ShowPanel();

        Assert.Equal(("押" + left, "押" + right), (Betting.buyGreenCaption!.Content, Betting.buyRedCaption!.Content));
        // The expected text includes the closing colour tag, so the side's name has to stand at
        // the end of the coloured part.
        Assert.Contains($"{left}</color>: 左边三位英雄", Betting.sidesText!.Content);
        Assert.Contains($"{right}</color>: 右边三位英雄", Betting.sidesText.Content);
        // The flag paired with each button picks the emblem: true is the left side's, false the
        // right side's.
        foreach (var (back, own) in new[] { (Betting.buyGreenBack!, true), (Betting.buyRedBack!, false) })
            Assert.Equal(SidePalette.EmblemOf(own), back.Transform.Find(CaiPiao.SideEmblemName)!.GameObject.GetComponent<Image>()!.SpriteKey);

        // A bet on the right side, so the status line has to use the right side's name from the
        // chosen palette.
        Betting.Btn_BuyRed();
        Engine.Step();
        Assert.Contains(right, Betting.statusText!.Content);
        var marks = GameObject.FindObjectsOfType<BetSideMark>();
        Assert.Equal(2, marks.Count);
        foreach (var mark in marks)
        {
            bool own = mark.teamTag == "P1";
            var team = own ? TeamManager.getP1LiveList() : TeamManager.getP2LiveList();
            Assert.Equal(own ? left : right, mark.GetComponentsInChildren<Text>().Single().Content);
            // Single fails when a mark has no emblem image or more than one, besides comparing its
            // sprite and colour.
            Assert.Equal((SidePalette.EmblemOf(own), SidePalette.Of(own)), mark.GetComponentsInChildren<Image>().Where(i => i.GameObject.Name == "徽记").Select(i => (i.SpriteKey, i.Color)).Single());
            // over its team, on its half
            Assert.All(team, h => Assert.True(mark.Transform.Position.Y > h.Transform.Position.Y));
            Assert.True(own ? mark.Transform.Position.X < 0 : mark.Transform.Position.X > 0);
        }

        // the next fight brings its own two, the old ones go with the old field
        Wipe("P1");
        UntilJudged();
        // The bet has been judged by now, so isFight no longer holds a new fight back. A count of
        // 4 afterwards would mean that the old marks survived.
        Betting.Pub_RandomFight();
        Engine.Step();
        Assert.Equal(2, GameObject.FindObjectsOfType<BetSideMark>().Count);
    }

    [Fact]
    public void A_fight_fields_three_random_heroes_a_side_with_two_and_one_cards()
    {
        OpenMenu();

        Betting.Btn_BuyGreen();
        Engine.Step();

        // Innate counts a hero's whole skill list while this side counts level 1 skills only, so
        // the sum works as long as the innate skills are level 1 themselves.
        Assert.All(TeamManager.teamP1HeroMap.Values, h => Assert.Equal(Innate(h) + 2, h.skillList.Count(s => s!.skillLv == 1)));
        Assert.All(TeamManager.teamP2HeroMap.Values, h => Assert.Equal(Innate(h) + 1, h.skillList.Count(s => s!.skillLv == 1)));
        // Compared in sequence, so the heroes must enter the map in the order of LeftPoints.
        Assert.Equal(CaiPiao.LeftPoints.Select(p => (p.X, p.Y)), TeamManager.teamP1HeroMap.Values.Select(h => (h.heroModel!.pos.X, h.heroModel.pos.Y)));
        Assert.True(Betting.heroHolder!.ChildCount == 6);

        // a second fight clears the first: its heroes and everything their skills left lying around
        var first = TeamManager.teamP1HeroMap.Keys.ToList();
        Wipe("P2");
        UntilJudged();
        Betting.Btn_BuyGreen();
        Engine.Step();
        Assert.All(first, go => Assert.False(go.IsAlive()));
        Assert.Equal(6, Betting.heroHolder.ChildCount);
    }

    /// <summary>The skills a hero of this kind brings by itself, before any card.</summary>
    private static int Innate(HeroBase hero)
    {
        // Measured on a fresh copy, because the fielded hero's list already holds its cards; the
        // copy stands far away from the teams.
        var bare = Prefabs.Instantiate(hero.heroModel!.PrefabPath, new System.Numerics.Vector3(50, 50, 0));
        int n = bare.GetComponent<HeroBase>()!.skillList.Count;
        GameObject.Destroy(bare);
        // Destroying the copy is not relied on to clear its entry in the P1 map; left there it
        // would count as another hero of the left team.
        TeamManager.teamP1HeroMap.Remove(bare);
        return n;
    }
}
