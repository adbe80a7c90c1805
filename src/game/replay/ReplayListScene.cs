/*
 * Builds the replay list screen and turns a recorded fight into the texts of one row. Build lays
 * out the panel once, with fixed column headings, and hands the scroll content and two labels to a
 * ReplayList component. That component loads the replays in its Start and calls Row for each, so
 * the screen holds no rows until then. Register has to run before the scene can be loaded by name.
 */
using System.Globalization;
using System.Numerics;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Match;
using HeroLadder.Game.Menus;
using HeroLadder.Platform;
using static HeroLadder.Game.Menus.MenuUi;

namespace HeroLadder.Game.Replay;

/// <summary>The replay list of the menu ("回放记录"): the kept fights, newest first, in a scroll list, each row to watch.</summary>
public static class ReplayListScene
{
    public const string SceneName = "回放记录";

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build() => Prefabs.Build(() =>
    {
        var root = MenuScreen.Backdrop();
        var list = root.GameObject.AddComponent<ReplayList>();
        MenuScreen.Title(root, SceneName);
        MenuScreen.Back(root);
        var panel = At(root, "面板", new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(1600, 780));
        Image(panel, PanelSprite);
        // Each X and width here is repeated for the cells in ReplayList.Show; change both together
        // or headings and cells drift apart.
        var header = At(panel.Transform, "表头", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(1520, 44));
        (string Caption, float X, float Width)[] columns = [("时间", 20, 190), ("模式", 220, 150), ("左方阵容", 380, 420), ("右方阵容", 810, 420), ("结果", 1240, 130)];
        foreach (var (caption, x, width) in columns)
        {
            var cell = Rect(header.Transform, caption, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(width, 44));
            Caption(cell, caption, 28, Dim, TextAnchor.MiddleLeft);
        }
        // The visible height is 8 rows of 76, so 608; Show sizes the content to the entry count.
        // Without rowsParent, Show returns early and draws nothing.
        list.rowsParent = ScrollList(panel.Transform, "列表", new Vector2(0.5f, 1), new Vector2(0, -72),
            new Vector2(1520, ReplayList.PageSize * ReplayList.RowHeight)).Transform;
        list.emptyText = Label(At(panel.Transform, "空", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1400, 120)).Transform,
            ReplayList.EmptyText, 34, Dim);
        list.pageText = Label(At(panel.Transform, "页码", new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(600, 56)).Transform, "", 30, Cream);
        Button(root, "对手记录", "对手记录", new Vector2(1, 1), new Vector2(-40, -34), new Vector2(240, 90), () => SceneManager.LoadScene(OpponentHistoryScene.SceneName), ButtonSprite, 36);
        return root.GameObject;
    });

    /// <summary>One fight of the list: local date and time, kind (with the round), both line-ups (a campaign's stage on the right), the result.</summary>
    public static (string When, string Mode, string Left, string Right, string Result) Row(FightReplay r)
    {
        // RoundtripKind keeps a UTC mark, so 20:30Z reads 04:30 the next day at UTC+8. Text that
        // does not parse gives a dash.
        string when = DateTime.TryParse(r.Recorded, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t)
            ? t.ToLocalTime().ToString("MM-dd HH:mm", CultureInfo.InvariantCulture) : "—";
        var (left, right) = r.Lineups();
        string result = r.IsFinished ? ReplayTitles.Result(r.Mode, r.Winner) : "未打完";
        // a campaign stage's opponent is the stage itself
        string opponent = r.Campaign != null ? ReplayTitles.Stage(r) : Names(right);
        return (when, ReplayTitles.Kind(r), Names(left), opponent, result);
    }

    /// <summary>
    /// A hero the catalog does not know, or one with an empty nickname, appears under its recorded
    /// heroName.
    /// </summary>
    public static string Names(IEnumerable<StageHero> heroes) =>
        string.Join("、", heroes.Select(h => HeroCatalog.Shared.CloneOf(h.heroName)?.Nickname is { Length: > 0 } n ? n : h.heroName));
}
