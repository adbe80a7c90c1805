using System.Globalization;
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Presentation;
using HeroLadder.Platform;
using static HeroLadder.Game.Menus.MenuUi;

namespace HeroLadder.Game.Replay;

/// <summary>
/// The opponent history's controller: the matches newest first, the chosen one's rounds, "练习" on each.
/// A click or Enter on an opponent opens its rounds (the focus stays on it); on a round it practises that round.
/// </summary>
public sealed class OpponentHistoryScreen : MonoBase
{
    /// <summary>Opponents in sight at once; the rest scroll.</summary>
    public const int OpponentRows = 10;
    public const float OpponentHeight = 66;
    public const float RoundHeight = 62;
    public const string EmptyText = "还没有天梯对手: 打完一轮天梯对战后, 对手和每一轮的阵容都会记在这里";
    public static readonly (string Caption, float X, float Width)[] Columns = [("回合", 10, 110), ("我方阵容", 130, 330), ("对手阵容", 470, 330), ("结果", 810, 80)];

    public Transform? opponentsParent;
    public Transform? roundsParent;
    public Text? pageText;
    public Text? matchTitle;
    public Text? emptyText;
    private List<OpponentMatch> _matches = new();
    private readonly List<Button> _opponentRows = new();
    private int _selected;

    public IReadOnlyList<OpponentMatch> Matches => _matches;
    public int Selected => _selected;

    protected override void Start()
    {
        _matches = (OpponentHistory.Current ?? OpponentHistory.Default()).Matches();
        ShowOpponents();
        ShowRounds();
    }

    public void Select(int index)
    {
        if (index < 0 || index >= _matches.Count) return;
        _selected = index;
        // the opponents stay as they are (and so the focus on one); only the chosen one's look changes
        for (int i = 0; i < _opponentRows.Count; i++) Look(_opponentRows[i], i == _selected);
        ShowRounds();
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

    private void ShowOpponents()
    {
        emptyText?.GameObject.SetActive(_matches.Count == 0);
        if (pageText != null) pageText.Content = _matches.Count == 0 ? "" : $"共 {_matches.Count} 位";
        if (opponentsParent == null) return;
        if (opponentsParent.GetComponent<RectTransform>() is { } content) content.SizeDelta = new Vector2(0, _matches.Count * OpponentHeight);
        for (int i = 0; i < _matches.Count; i++)
        {
            var m = _matches[i];
            int index = i;
            string caption = $"{m.Opponent} · {m.Won}胜{m.Lost}负 · {When(m.Started)}";
            var button = Button(opponentsParent, "对手" + (i + 1), caption, new Vector2(0.5f, 1), new Vector2(0, -i * OpponentHeight), new Vector2(480, OpponentHeight - 8),
                () => Select(index), BlueButtonSprite, 26);
            Look(button, i == _selected);
            _opponentRows.Add(button);
        }
    }

    /// <summary>The chosen opponent in the gold button, the others in blue.</summary>
    private static void Look(Button button, bool chosen)
    {
        if (button.TargetGraphic is Image back) back.SpriteKey = chosen ? ButtonSprite : BlueButtonSprite;
        if (CaptionOf(button) is { } caption) caption.Color = chosen ? Ink : Color.White;
    }

    private void ShowRounds()
    {
        if (roundsParent == null) return;
        foreach (var child in roundsParent.Children.ToList()) GameObject.Destroy(child.GameObject);
        if (matchTitle != null) matchTitle.Content = _selected < _matches.Count ? $"对手: {_matches[_selected].Opponent}" : "";
        if (_selected >= _matches.Count) return;
        var rounds = _matches[_selected].Rounds;
        for (int r = 0; r < rounds.Count && r < 10; r++)
        {
            var round = rounds[r];
            int index = r;
            var row = Row(roundsParent, "第" + round.Ladder.Round + "轮", r, RoundHeight, 6, () => Practice(index));
            var (result, colour) = Result(round);
            (string Text, Color Color)[] cells =
                [($"第{round.Ladder.Round}轮", Gold), (ReplayListScene.Names(round.Ladder.Player), Cream), (ReplayListScene.Names(round.Ladder.Opponent), Cream), (result, colour)];
            for (int c = 0; c < cells.Length; c++)
            {
                var (_, x, width) = Columns[c];
                var cell = Rect(row.Transform, "格", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(width, RoundHeight - 6));
                Caption(cell, cells[c].Text, 24, cells[c].Color, TextAnchor.MiddleLeft);
            }
            Badge(row.Transform, "练习", "练习", new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(110, 50), fontSize: 26);
        }
    }

    /// <summary>A round's result word and its colour: the colours of the player's and the opponent's side, so they follow the chosen palette; the word carries it without colour.</summary>
    public static (string Text, Color Color) Result(OpponentRound round) =>
        round.PlayerWon ? ("胜", SidePalette.OwnText) : round.Winner == "平" ? ("平", Cream) : ("负", SidePalette.EnemyText);

    private static string When(string recorded) =>
        DateTime.TryParse(recorded, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t)
            ? t.ToLocalTime().ToString("MM-dd HH:mm", CultureInfo.InvariantCulture) : "";
}
