using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;
using static HeroLadder.Game.Menus.MenuUi;

namespace HeroLadder.Game.Presentation;

/// <summary>
/// The "why" log: the fight's events as Chinese lines naming time, cause and amount, a page of rows
/// at a time (the wheel and the arrows scroll), with a filter button per hero ("全部" shows all).
/// Only the visible rows exist as texts, so a long fight scrolls as quickly as a short one.
/// </summary>
public sealed class WhyLogPanel : MonoBase, IScrollHandler
{
    public const float FilterHeight = 64;
    public const float RowHeight = 40;
    public const float ScrollWidth = 96;

    public FightEventLog? FightLog { get; private set; }
    /// <summary>The unit whose events are shown, or null for every event.</summary>
    public int? Filter { get; private set; }
    /// <summary>Indices into the log's events that the filter lets through, in time order.</summary>
    public IReadOnlyList<int> Shown => _shown;
    /// <summary>Position in <see cref="Shown"/> of the top row.</summary>
    public int First { get; private set; }
    public int RowCount => _rows.Count;
    public IReadOnlyList<Button> FilterButtons => _filters;

    private readonly List<int> _shown = new();
    private readonly List<Text> _rows = new();
    private readonly List<Button> _filters = new();
    private readonly List<int?> _filterUnits = new();
    private readonly List<Color> _filterColours = new();
    private RectTransform _filterBar = null!;
    private Text _position = null!;
    private Text _empty = null!;

    public static WhyLogPanel Create(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var root = At(parent, name, new Vector2(0.5f, 0.5f), position, size);
        var list = Rect(root.Transform, "列表", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(-ScrollWidth - 10, -FilterHeight - 10));
        Image(list, null, new Color(0.06f, 0.05f, 0.09f, 0.92f));
        var panel = list.GameObject.AddComponent<WhyLogPanel>();
        panel._filterBar = Rect(root.Transform, "筛选", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(0, FilterHeight));
        int rows = Math.Max(1, (int)((size.Y - FilterHeight - 10 - 16) / RowHeight));
        for (int i = 0; i < rows; i++)
        {
            var row = Rect(list.Transform, "行" + (i + 1), new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -8 - i * RowHeight), new Vector2(-28, RowHeight));
            var text = Caption(row, "", 26, Cream, TextAnchor.MiddleLeft);
            text.Overflow = TextOverflow.Overflow;
            panel._rows.Add(text);
        }
        panel._empty = Caption(Fill(list.Transform, "无记录"), "本场战斗没有记录", 34, Dim);

        var scroll = Rect(root.Transform, "翻页", new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0), Vector2.Zero, new Vector2(ScrollWidth, -FilterHeight - 10));
        Button(scroll.Transform, "Btn_上页", "▲", new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(84, 84), () => panel.ScrollBy(-panel.RowCount + 1), BlueButtonSprite, 34);
        Button(scroll.Transform, "Btn_下页", "▼", new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(84, 84), () => panel.ScrollBy(panel.RowCount - 1), BlueButtonSprite, 34);
        panel._position = Caption(Rect(panel._filterBar.Transform, "位置", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(320, 50)),
            "", 26, Cream, TextAnchor.MiddleRight);
        return panel;
    }

    public void Show(FightEventLog log)
    {
        FightLog = log;
        BuildFilters();
        SetFilter(null);
    }

    /// <summary>Shows only the events <paramref name="unit"/> acted in or suffered (null: all), from the top.</summary>
    public void SetFilter(int? unit)
    {
        Filter = unit;
        _shown.Clear();
        if (FightLog != null)
            for (int i = 0; i < FightLog.Events.Count; i++)
            {
                var e = FightLog.Events[i];
                if (unit == null || e.Target == unit || Actor(e) == unit) _shown.Add(i);
            }
        for (int i = 0; i < _filters.Count; i++)
        {
            bool on = _filterUnits[i] == unit;
            if (_filters[i].TargetGraphic is Image back) back.SpriteKey = on ? ButtonSprite : DarkSprite;
            if (CaptionOf(_filters[i]) is { } t) t.Color = on ? Ink : _filterColours[i];
        }
        First = 0;
        Refresh();
    }

    public void ScrollBy(int rows) => ScrollTo(First + rows);

    /// <summary>Puts the <paramref name="index"/>-th shown line on top, kept within the list.</summary>
    public void ScrollTo(int index)
    {
        First = Math.Clamp(index, 0, Math.Max(0, _shown.Count - _rows.Count));
        Refresh();
    }

    /// <summary>Scrolls to the first shown event at or after <paramref name="seconds"/>.</summary>
    public void ScrollToTime(float seconds)
    {
        if (FightLog == null) return;
        int i = 0;
        while (i < _shown.Count && FightLog.Events[_shown[i]].Time < seconds - 1e-3f) i++;
        ScrollTo(i);
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (eventData.ScrollDelta.Y != 0) ScrollBy(eventData.ScrollDelta.Y > 0 ? -3 : 3);
    }

    /// <summary>The plain text of the rows on screen.</summary>
    public List<string> VisibleLines() => _rows.Where(r => r.Content.Length > 0).Select(r => r.PlainText).ToList();

    private static int Actor(in FightEvent e) => e.Source >= 0 ? e.Source : e.Cause.Owner;

    private void BuildFilters()
    {
        foreach (var b in _filters) GameObject.Destroy(b.GameObject);
        _filters.Clear();
        _filterUnits.Clear();
        _filterColours.Clear();
        if (FightLog == null) return;
        var heroes = FightLog.Heroes();
        // the right end keeps room for the position
        float width = MathF.Min(150, (_filterBar.Rect.Width - 340) / (heroes.Count + 1) - 8);
        void Add(string caption, int? unit, Color colour)
        {
            int i = _filters.Count;
            var b = Button(_filterBar.Transform, "Btn_筛选_" + caption, caption, new Vector2(0, 0.5f), new Vector2(8 + width / 2 + i * (width + 8), 0),
                new Vector2(width, 56), () => SetFilter(unit), DarkSprite, 26);
            if (CaptionOf(b) is { } t) t.Color = colour;
            _filters.Add(b);
            _filterUnits.Add(unit);
            _filterColours.Add(colour);
        }
        Add("全部", null, Gold);
        foreach (var h in heroes) Add(h.ShownName, h.Index, FightChartPalette.Side(h.Side));
    }

    private void Refresh()
    {
        _empty.GameObject.SetActive(FightLog == null || _shown.Count == 0);
        for (int r = 0; r < _rows.Count; r++)
        {
            int at = First + r;
            _rows[r].Content = FightLog != null && at < _shown.Count ? Line(FightLog, FightLog.Events[_shown[at]]) : "";
        }
        _position.Content = _shown.Count == 0 ? "" : $"第 {First + 1}-{Math.Min(_shown.Count, First + _rows.Count)} 条 / 共 {_shown.Count} 条";
    }

    /// <summary>A line with names in their side's colour and the time dimmed.</summary>
    private static string Line(FightEventLog log, in FightEvent e)
    {
        string text = FightEventText.Describe(log, e, u => $"<color={FightChartPalette.Hex(FightChartPalette.Side(u.Side))}>{u.ShownName}</color>");
        int space = text.IndexOf(' ');
        return space < 0 ? text : $"<color=#b8ad98>{text[..space]}</color>{text[space..]}";
    }
}
