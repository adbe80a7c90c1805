/*
 * Builds the opponent history scene in code: a backdrop, an opponent panel on the left and a round
 * panel on the right. Build creates the empty frames and hands their transforms and texts to an
 * OpponentHistoryScreen, which fills them with rows from the stored matches. Sizes and columns
 * come from that screen's constants, so frame and rows change together.
 */
using System.Numerics;
using HeroLadder.Game.Menus;
using HeroLadder.Platform;
using static HeroLadder.Game.Menus.MenuUi;

namespace HeroLadder.Game.Replay;

/// <summary>The opponent history ("对手记录"): the last 20 ladder opponents in a scroll list on the left, the rounds against the chosen one on the right, each to practise.</summary>
public static class OpponentHistoryScene
{
    /// <summary>
    /// Also the title on the screen and the name PracticeRound's exit action loads to come back
    /// here, so one change reaches all of them.
    /// </summary>
    public const string SceneName = "对手记录";

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build() => Prefabs.Build(() =>
    {
        var root = MenuScreen.Backdrop();
        var screen = root.GameObject.AddComponent<OpponentHistoryScreen>();
        MenuScreen.Title(root, SceneName);
        MenuScreen.Back(root, ReplayListScene.SceneName);
        var left = At(root, "对手", new Vector2(0.5f, 0.5f), new Vector2(-560, -30), new Vector2(520, 780));
        Image(left, PanelSprite);
        // The 20 is written out in the caption; it has to follow OpponentHistory.Keep when that
        // changes.
        Label(At(left.Transform, "表头", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(480, 44)).Transform, "最近 20 位天梯对手", 28, Dim);
        // The visible height is 10 rows of 66, so 660; the screen resizes the content to the
        // number of matches.
        screen.opponentsParent = ScrollList(left.Transform, "列表", new Vector2(0.5f, 1), new Vector2(0, -76), new Vector2(480, OpponentHistoryScreen.OpponentRows * OpponentHistoryScreen.OpponentHeight)).Transform;
        screen.pageText = Label(At(left.Transform, "页码", new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(400, 50)).Transform, "", 26, Cream);

        var right = At(root, "回合", new Vector2(0.5f, 0.5f), new Vector2(280, -30), new Vector2(1060, 780));
        Image(right, PanelSprite);
        screen.matchTitle = Label(At(right.Transform, "标题", new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(1000, 48)).Transform, "", 32, Gold);
        var header = At(right.Transform, "表头", new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(1000, 40));
        // ShowRounds places its cells with the same Columns entries, by index, which keeps
        // captions and cells in line.
        foreach (var (caption, x, width) in OpponentHistoryScreen.Columns)
            Caption(Rect(header.Transform, caption, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(width, 40)), caption, 26, Dim, TextAnchor.MiddleLeft);
        // Room for 10 rows of 62, so 620, matching the limit of 10 rounds that ShowRounds draws.
        screen.roundsParent = At(right.Transform, "列表", new Vector2(0.5f, 1), new Vector2(0, -116), new Vector2(1000, 10 * OpponentHistoryScreen.RoundHeight)).Transform;
        screen.emptyText = Label(At(root, "空", new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(1400, 120)).Transform, OpponentHistoryScreen.EmptyText, 34, Cream);
        return root.GameObject;
    });
}
