using System.Globalization;
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;
using static HeroLadder.Game.Menus.MenuUi;

namespace HeroLadder.Game.Replay;

/// <summary>The opponent history's controller: the matches newest first, the chosen one's rounds, "练习" on each.</summary>
public sealed class OpponentHistoryScreen : MonoBase
{
    public const int OpponentRows = 10;
    public const float RoundHeight = 62;
    public const string EmptyText = "还没有天梯对手: 打完一轮天梯对战后, 对手和每一轮的阵容都会记在这里";
    public static readonly (string Caption, float X, float Width)[] Columns = [("回合", 10, 110), ("我方阵容", 130, 330), ("对手阵容", 470, 330), ("结果", 810, 80)];

    public Transform? opponentsParent;
    public Transform? roundsParent;
    public Text? pageText;
    public Text? matchTitle;
    public Text? emptyText;
    public Button? previous;
    public Button? next;
    private List<OpponentMatch> _matches = new();
    private int _page;
    private int _selected;

    public IReadOnlyList<OpponentMatch> Matches => _matches;
    public int Selected => _selected;

    protected override void Start()
    {
        _matches = (OpponentHistory.Current ?? OpponentHistory.Default()).Matches();
        Show();
    }

    public void Select(int index)
    {
        if (index < 0 || index >= _matches.Count) return;
        _selected = index;
        Show();
    }

    public void NextPage()
    {
        if ((_page + 1) * OpponentRows >= _matches.Count) return;
        _page++;
        Show();
    }

    public void PreviousPage()
    {
        if (_page == 0) return;
        _page--;
        Show();
    }

    /// <summary>Fights round <paramref name="round"/> of the chosen match again as practice; leaving it comes back here.</summary>
    public void Practice(int round)
    {
        if (_selected >= _matches.Count || round < 0 || round >= _matches[_selected].Rounds.Count) return;
        try
        {
            PracticeRound.Start(_matches[_selected].Rounds[round], Random.Shared.Next(), () => SceneManager.LoadScene(OpponentHistoryScene.SceneName));
        }
        catch (ReplayMismatchException ex)
        {
            Common.ShowHint("这一轮无法再打: " + ex.Message, Transform);
        }
    }

    private void Show()
    {
        emptyText?.GameObject.SetActive(_matches.Count == 0);
        if (opponentsParent == null || roundsParent == null) return;
        foreach (var child in opponentsParent.Children.Concat(roundsParent.Children).ToList()) GameObject.Destroy(child.GameObject);
        int pages = Math.Max(1, (_matches.Count + OpponentRows - 1) / OpponentRows);
        if (pageText != null) pageText.Content = _matches.Count == 0 ? "" : $"{_page + 1} / {pages}";
        previous?.GameObject.SetActive(_page > 0);
        next?.GameObject.SetActive(_page + 1 < pages);
        for (int i = _page * OpponentRows, slot = 0; i < _matches.Count && slot < OpponentRows; i++, slot++)
        {
            var m = _matches[i];
            int index = i;
            string caption = $"{m.Opponent} · {m.Won}胜{m.Lost}负 · {When(m.Started)}";
            Button(opponentsParent, "对手" + (i + 1), caption, new Vector2(0.5f, 1), new Vector2(0, -slot * 66), new Vector2(480, 58), () => Select(index),
                i == _selected ? ButtonSprite : BlueButtonSprite, 26);
        }
        if (matchTitle != null) matchTitle.Content = _selected < _matches.Count ? $"对手: {_matches[_selected].Opponent}" : "";
        if (_selected >= _matches.Count) return;
        var rounds = _matches[_selected].Rounds;
        for (int r = 0; r < rounds.Count && r < 10; r++)
        {
            var round = rounds[r];
            var row = Rect(roundsParent, "第" + round.Ladder.Round + "轮", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -r * RoundHeight), new Vector2(0, RoundHeight - 6));
            Image(row, null, r % 2 == 0 ? new Color(1, 1, 1, 0.06f) : new Color(0, 0, 0, 0.12f), raycast: false);
            string result = round.PlayerWon ? "胜" : round.Winner == "平" ? "平" : "负";
            (string Text, Color Color)[] cells =
                [($"第{round.Ladder.Round}轮", Gold), (ReplayListScene.Names(round.Ladder.Player), Cream), (ReplayListScene.Names(round.Ladder.Opponent), Cream),
                 (result, round.PlayerWon ? Color.FromHex("#7dff8a") : Color.FromHex("#ff8a7a"))];
            for (int c = 0; c < cells.Length; c++)
            {
                var (_, x, width) = Columns[c];
                var cell = Rect(row.Transform, "格", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(width, RoundHeight - 6));
                Caption(cell, cells[c].Text, 24, cells[c].Color, TextAnchor.MiddleLeft);
            }
            int index = r;
            Button(row.Transform, "练习", "练习", new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(110, 50), () => Practice(index), ButtonSprite, 26);
        }
    }

    private static string When(string recorded) =>
        DateTime.TryParse(recorded, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t)
            ? t.ToLocalTime().ToString("MM-dd HH:mm", CultureInfo.InvariantCulture) : "";
}
