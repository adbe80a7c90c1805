using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;
using static HeroLadder.Game.Menus.MenuUi;

namespace HeroLadder.Game.Replay;

/// <summary>The replay list's controller: reads the replay folder when the screen opens and shows it a page at a time.</summary>
public sealed class ReplayList : MonoBase
{
    public const int PageSize = 8;
    public const float RowHeight = 76;
    public const string EmptyText = "还没有回放: 天梯、战役和下注的每一场战斗开战时都会自动录下, 最多保留最近 50 场";

    public Transform? rowsParent;
    public Text? emptyText;
    public Text? pageText;
    public Button? previous;
    public Button? next;
    private List<(string Path, FightReplay Replay)> _entries = new();
    private int _page;

    public IReadOnlyList<(string Path, FightReplay Replay)> Entries => _entries;

    protected override void Start()
    {
        _entries = (ReplayStore.Current ?? ReplayStore.Default()).List();
        Show();
    }

    public void NextPage()
    {
        if ((_page + 1) * PageSize >= _entries.Count) return;
        _page++;
        Show();
    }

    public void PreviousPage()
    {
        if (_page == 0) return;
        _page--;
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
        int pages = Math.Max(1, (_entries.Count + PageSize - 1) / PageSize);
        emptyText?.GameObject.SetActive(_entries.Count == 0);
        if (pageText != null) pageText.Content = _entries.Count == 0 ? "" : $"第 {_page + 1} / {pages} 页";
        previous?.GameObject.SetActive(_page > 0);
        next?.GameObject.SetActive(_page + 1 < pages);
        for (int i = _page * PageSize, slot = 0; i < _entries.Count && slot < PageSize; i++, slot++)
        {
            var (when, mode, left, right, result) = ReplayListScene.Row(_entries[i].Replay);
            var row = Rect(rowsParent, "回放" + (i + 1), new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -slot * RowHeight), new Vector2(0, RowHeight - 8));
            Image(row, null, slot % 2 == 0 ? new Color(1, 1, 1, 0.06f) : new Color(0, 0, 0, 0.12f), raycast: false);
            (string Text, float X, float Width, Color Color)[] cells =
                [(when, 20, 190, Cream), (mode, 220, 150, Gold), (left, 380, 420, Cream), (right, 810, 420, Cream), (result, 1240, 130, Cream)];
            foreach (var (text, x, width, color) in cells)
            {
                var cell = Rect(row.Transform, "格", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(width, RowHeight - 8));
                Caption(cell, text, 26, color, TextAnchor.MiddleLeft);
            }
            int index = i;
            Button(row.Transform, "观看", "观看", new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(120, 58), () => Watch(index), ButtonSprite, 28);
        }
    }
}
