using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;
using static HeroLadder.Game.Menus.MenuUi;

namespace HeroLadder.Game.Replay;

/// <summary>
/// The replay list's controller: reads the replay folder when the screen opens and shows every kept fight,
/// one row each; a click on a row or Enter on it (Tab and the arrows walk the rows, the list scrolls along) watches it.
/// </summary>
public sealed class ReplayList : MonoBase
{
    /// <summary>Rows in sight at once; the rest scroll.</summary>
    public const int PageSize = 8;
    public const float RowHeight = 76;
    public const string EmptyText = "还没有回放: 天梯、战役和下注的每一场战斗开战时都会自动录下, 最多保留最近 50 场";

    public Transform? rowsParent;
    public Text? emptyText;
    public Text? pageText;
    private List<(string Path, FightReplay Replay)> _entries = new();

    public IReadOnlyList<(string Path, FightReplay Replay)> Entries => _entries;

    protected override void Start()
    {
        _entries = (ReplayStore.Current ?? ReplayStore.Default()).List();
        Show();
    }

    /// <summary>Opens the replay viewer on entry <paramref name="index"/> of the list; leaving it comes back here.</summary>
    public void Watch(int index)
    {
        if (index < 0 || index >= _entries.Count) return;
        ReplayViewer.Open(_entries[index].Replay, () => SceneManager.LoadScene(ReplayListScene.SceneName));
    }

    private void Show()
    {
        if (rowsParent == null) return;
        foreach (var child in rowsParent.Children.ToList()) GameObject.Destroy(child.GameObject);
        emptyText?.GameObject.SetActive(_entries.Count == 0);
        if (pageText != null) pageText.Content = _entries.Count == 0 ? "" : $"共 {_entries.Count} 场";
        if (rowsParent.GetComponent<RectTransform>() is { } content) content.SizeDelta = new Vector2(0, _entries.Count * RowHeight);
        for (int i = 0; i < _entries.Count; i++)
        {
            var (when, mode, left, right, result) = ReplayListScene.Row(_entries[i].Replay);
            int index = i;
            var row = Row(rowsParent, "回放" + (i + 1), i, RowHeight, 8, () => Watch(index));
            (string Text, float X, float Width, Color Color)[] cells =
                [(when, 20, 190, Cream), (mode, 220, 150, Gold), (left, 380, 420, Cream), (right, 810, 420, Cream), (result, 1240, 130, Cream)];
            foreach (var (text, x, width, color) in cells)
            {
                var cell = Rect(row.Transform, "格", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(width, RowHeight - 8));
                Caption(cell, text, 26, color, TextAnchor.MiddleLeft);
            }
            Badge(row.Transform, "观看", "观看", new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(120, 58));
        }
    }
}
