/*
 * Audits the text layout of the game's screens without a display. States names each screen with
 * its scene and an action that brings it up, Screens pairs each name with two window and text
 * sizes, and the theory shows the screen and expects TextLayoutAudit to find no faults. A second
 * test compares States with the registered scenes, so a new scene without an entry fails. The last
 * one builds a canvas with deliberate faults to prove that the audit can see them.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Game.Menus;
using HeroLadder.Game.Tests.Menus;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Presentation;

/// <summary>
/// Every screen a player reaches, laid out headless on a 4:3 window of 800×600 and on 1280×720 with
/// the largest text size: no text below the legible minimum, cut off by its box or run into another.
/// </summary>
public class ScreenTextTests : MenuFixture
{
    private const string Team = "角斗士:嘲讽=3,白毛:暗夜之刃=3,大法师:火焰冲击=3,黑熊:嗜血=3,船长";

    /// <summary>
    /// Show does the actual opening, while Scene is used only by the test that looks for scenes
    /// without an entry. Several screens can share a scene, as the menu's pop-ups do.
    /// </summary>
    private static readonly Dictionary<string, (string Scene, Action<ScreenTextTests> Show)> States = new()
    {
        ["主菜单"] = ("1Menu", t => t.OpenMenu()),
        ["改名"] = ("1Menu", t => { t.OpenMenu(); t.Menu.Btn_User(); }),
        ["账号"] = ("1Menu", t => { t.OpenMenu(); t.Menu.Btn_Users(); }),
        ["下注"] = ("1Menu", t => { t.OpenMenu(); t.Betting.Pub_ShowPanel(); }),
        ["设置"] = ("1Menu", t => { t.OpenMenu(); t.Menu.Btn_Setting(); }),
        ["版本信息"] = ("1Menu", t => { t.OpenMenu(); t.Menu.Btn_Version(); }),
        ["金币商店"] = Scene("2CoinShop"),
        ["英雄图鉴"] = Scene("2TuJian"),
        ["我的英雄"] = Scene("3HeroList"),
        ["问答留言"] = Scene("2QandAList"),
        ["回放记录"] = Scene("回放记录"),
        ["对手记录"] = Scene("对手记录"),
        ["下注回放"] = ("下注回放", _ =>
        {
            SceneManager.LoadSceneNow("下注回放");
            // CaiPiao.instance is reached only after the scene has been loaded, so these two lines
            // cannot change places.
            CaiPiao.instance!.RandomFight(judged: true);
            Engine.RunSeconds(2);
        }),
        ["寻找对手"] = Scene("2FindBattle"),
        ["乱斗寻找"] = Scene("2FindBattle JBS"),
        ["商店"] = Scene("3Shop"),
        ["乱斗商店"] = Scene("3Shop JBS"),
        ["技能卡一览"] = Scene("技能卡一览"),
        ["战役列表"] = Scene("2ZhanYiList"),
        ["战役地图1"] = Scene("3ZhanYi1"),
        ["战役地图2"] = Scene("3ZhanYi2"),
        ["战役地图3"] = Scene("3ZhanYi3"),
        ["战役地图4"] = Scene("3ZhanYi4"),
        ["战役战斗"] = ("4_ZhanYiMap", _ => { HeadlessCampaignFight.Open("林中神社", 0, "1", TeamLineup.Parse(Team), seed: 1); Engine.Step(); }),
        ["战役战斗结束"] = ("4_ZhanYiMap", _ => HeadlessCampaignFight.Run("林中神社", 0, "1", TeamLineup.Parse(Team), seed: 1)),
        ["天梯布局1"] = ("4Map1", _ => LadderRound.Open(Round("4Map1"))),
        ["天梯布局2"] = ("4Map2", _ => LadderRound.Open(Round("4Map2"))),
        ["天梯布局3"] = ("4Map3", _ => LadderRound.Open(Round("4Map3"))),
        ["天梯战斗"] = ("4Map1", _ =>
        {
            LadderRound.Open(Round("4Map1"));
            GameObject.FindObjectOfType<GameSpeedController>()!.Btn_Go();
            // The audit should see a fight in progress, so the round is started and then runs for
            // three seconds.
            Engine.RunSeconds(3);
        }),
        ["本轮结束"] = ("4Map1", _ => LadderRound.Run(Round("4Map1"))),
        ["比赛结束"] = ("4Map1", _ =>
        {
            var fight = LadderRound.Open(Round("4Map1") with { Hearts = (15, 5), Towers = (2, 0), LastWinner = "左" });
            GameObject.FindObjectOfType<GameSpeedController>()!.Btn_Go();
            // One huge hit ends the match without playing the fight out.
            fight.P2CastleBase!.BeAttack(null, 10_000_000);
            Engine.RunSeconds(0.6f);
            // The end panel opens only after some time has run. Without this check a panel that
            // failed to appear would let the audit pass on the plain fight screen.
            Assert.True(fight.endPanel!.ActiveSelf);
        }),
    };

    /// <summary>
    /// Builds the entry for a scene that needs no special setup: the menu is opened first, then the
    /// scene is loaded over it and given ten steps to build and settle.
    /// </summary>
    private static (string, Action<ScreenTextTests>) Scene(string name) => (name, t =>
    {
        t.OpenMenu();
        SceneManager.LoadSceneNow(name);
        Engine.RunSteps(10);
    });

    /// <summary>
    /// A round with fixed teams and a fixed seed, the opponent being the same in each round, so
    /// that the layout maps differ only in the map name.
    /// </summary>
    private static LadderRoundOptions Round(string map) =>
        new LadderRoundOptions(LadderRound.FromTeam(TeamLineup.Parse("白毛:暗夜之刃=2,黑熊,大法师")),
            LadderRoundOptions.EveryRound(LadderRound.FromTeam(TeamLineup.Parse("船长:嗜血=3,角斗士")))) { Map = map, Seed = 3 };

    public static TheoryData<string, int, int, int> Screens()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var name in States.Keys)
        {
            // The two rows are opposite strains: the smallest window at normal text size, and a
            // wider one at 150 percent.
            data.Add(name, 800, 600, 100);
            data.Add(name, 1280, 720, 150);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_is_legible_whole_and_apart(string screen, int width, int height, int percent)
    {
        var measurer = Text.Measurer;
        // Text is measured by a static function. The audit swaps in one that imitates a font and
        // puts the old one back afterwards, since other tests use it too.
        Text.Measurer = TextLayoutAudit.FontLikeMeasure;
        try
        {
            Screen.SetResolution(width, height, false);
            // A refused percentage would leave the old size in force and quietly test the wrong
            // case, so the result is asserted.
            Assert.True(UiTextScale.TrySetPercent(percent));
            States[screen].Show(this);
            // a state that opens a fresh world starts at the full-HD default
            Screen.SetResolution(width, height, false);
            Engine.Step();
            var faults = TextLayoutAudit.Faults();
            // The faults are joined into the message, so one failing run names all of them for
            // that screen.
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally
        {
            Text.Measurer = measurer;
            // A factor of 1 is the 100 percent setting; the factor is static and would otherwise
            // enlarge text in later tests.
            UiTextScale.UserFactor = 1f;
        }
    }

    [Fact]
    public void Every_registered_scene_is_among_the_screens_looked_at()
    {
        var looked = States.Values.Select(s => s.Scene).ToHashSet();
        // scenes other tests register for themselves are not the game's
        var game = typeof(GameContent).Assembly;
        // A scene counts as the game's own when the method that builds it is declared in the same
        // assembly as GameContent.
        var scenes = SceneManager.RegisteredScenes.Where(s => SceneManager.BuilderOf(s)?.Method.DeclaringType?.Assembly == game).ToList();
        // Guards the check below, which would pass on an empty list if the filter matched nothing.
        Assert.Contains("1Menu", scenes);
        Assert.Empty(scenes.Where(s => !looked.Contains(s)).Order());
    }

    [Fact]
    public void The_audit_reports_cut_off_overlapping_and_covered_texts_but_not_what_lies_behind_a_pop_up()
    {
        var measurer = Text.Measurer;
        Text.Measurer = TextLayoutAudit.FontLikeMeasure;
        try
        {
            var root = Canvas.Create("Canvas").Transform;
            Text Label(string name, string content, float x, float y, float w, float h)
            {
                var rt = MenuUi.At(root, name, System.Numerics.Vector2.Zero, new(x, y), new(w, h));
                return MenuUi.Caption(rt, content, 28, Color.White);
            }
            // under the pop-up's veil: the background, not looked at
            Label("背后", "弹窗后面", 900, 400, 300, 40);
            MenuUi.Veil(root);
            MenuUi.Image(MenuUi.At(root, "弹窗", System.Numerics.Vector2.Zero, new(850, 300), new(500, 300)), null);
            // Fifteen characters at size 28 need roughly 420 units on one line, far more than the
            // box's 200 by 40.
            Label("太长", "一段放不进框里的很长的说明文字", 100, 100, 200, 40);
            Label("甲", "金币", 100, 400, 200, 40);
            // The same size of box as the label before it, shifted by only 20 and 10 units, so the
            // two texts run into each other.
            Label("乙", "商店", 120, 410, 200, 40);
            Label("半遮", "一半在面板下", 700, 700, 300, 40);
            // Created after the label it partly hides, so it is drawn on top of it.
            MenuUi.Image(MenuUi.At(root, "小面板", System.Numerics.Vector2.Zero, new(850, 600), new(300, 300)), null);
            var faults = TextLayoutAudit.Faults();
            // Three faults, so the label behind the veil adds none although the pop-up lies over
            // its area. The covered text is listed before the overlapping pair that was created
            // earlier, so the list does not follow creation order.
            Assert.Equal(3, faults.Count);
            Assert.StartsWith("cut off: \"一段放不进框里", faults[0]);
            Assert.StartsWith("covered: \"一半在面板下\"", faults[1]);
            Assert.StartsWith("overlap: \"金币\"", faults[2]);
        }
        finally
        {
            Text.Measurer = measurer;
        }
    }
}
