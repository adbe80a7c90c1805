using System.Globalization;
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;
using static HeroLadder.Game.Menus.MenuUi;

namespace HeroLadder.Game.Presentation;

/// <summary>
/// The fight timeline: one line per hero of its running damage dealt, damage taken, healing or
/// control (a tab each), with a mark per point, a legend with the totals, and the time under the
/// plot. A click on the plot marks that second and asks the host, through <see cref="SeekRequested"/>,
/// to go there (the replay viewer seeks, the round-end panel scrolls its log).
/// </summary>
public sealed class FightTimelineChart : MonoBase, IPointerClickHandler
{
    public const float TabsHeight = 70;
    public const float LegendWidth = 330;
    public const float AxisWidth = 110;
    public const float TimeAxisHeight = 54;
    private static readonly Color PlotGround = new(0.06f, 0.05f, 0.09f, 0.92f);
    private const int GridLines = 4;

    public static readonly (FightMetric Metric, string Caption, string Unit)[] Tabs =
    [
        (FightMetric.Dealt, "输出", "累计输出伤害"),
        (FightMetric.Taken, "承伤", "累计承受伤害"),
        (FightMetric.Healing, "治疗", "累计治疗"),
        (FightMetric.Control, "控制", "累计眩晕 (秒)"),
    ];

    /// <summary>Raised with the fight second the player clicked.</summary>
    public event Action<float>? SeekRequested;

    public FightTimeline? Timeline { get; private set; }
    public FightMetric Metric { get; private set; } = FightMetric.Dealt;
    /// <summary>The second last clicked, drawn as a marker line; null before any click.</summary>
    public float? Cursor { get; private set; }
    public IReadOnlyList<UiPolyline> Lines => _lines;
    public IReadOnlyList<Button> TabButtons => _tabs;

    private readonly List<UiPolyline> _lines = new();
    private readonly List<Button> _tabs = new();
    private readonly List<GameObject> _dynamic = new();
    private FightEventLog? _log;
    private RectTransform _plot = null!;
    private RectTransform _legend = null!;
    private RectTransform _cursorLine = null!;
    private Text _cursorText = null!;
    private Text _caption = null!;
    private Text _empty = null!;

    /// <summary>Builds an empty chart of <paramref name="size"/> centred at <paramref name="position"/> of its parent.</summary>
    public static FightTimelineChart Create(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var root = At(parent, name, new Vector2(0.5f, 0.5f), position, size);
        // the value labels stand on the chart's own dark ground, not on the panel, so they read as clearly as the plot
        var axis = Rect(root.Transform, "刻度底", Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(0, TimeAxisHeight),
            new Vector2(AxisWidth, -(TabsHeight + TimeAxisHeight + 10)));
        Image(axis, null, PlotGround, raycast: false);
        var plot = Rect(root.Transform, "绘图区", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(AxisWidth, TimeAxisHeight),
            new Vector2(-(AxisWidth + LegendWidth + 16), -(TabsHeight + TimeAxisHeight + 10)));
        Image(plot, null, PlotGround);
        var chart = plot.GameObject.AddComponent<FightTimelineChart>();
        chart._plot = plot;

        var tabs = Rect(root.Transform, "指标", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(0, TabsHeight));
        for (int i = 0; i < Tabs.Length; i++)
        {
            var metric = Tabs[i].Metric;
            chart._tabs.Add(Button(tabs.Transform, "Btn_" + Tabs[i].Caption, Tabs[i].Caption, new Vector2(0, 0.5f), new Vector2(AxisWidth + 80 + i * 170, 0),
                new Vector2(156, 60), () => chart.SetMetric(metric), BlueButtonSprite, 30));
        }
        chart._caption = Caption(At(tabs.Transform, "单位", new Vector2(1, 0.5f), new Vector2(-LegendWidth - 30, 0), new Vector2(360, 50)), "", 26, Dim, TextAnchor.MiddleRight);
        chart._caption.RectTransform.Pivot = new Vector2(1, 0.5f);

        chart._legend = Rect(root.Transform, "图例", new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 1), new Vector2(0, -TabsHeight), new Vector2(LegendWidth, -TabsHeight));
        Image(chart._legend, DarkSprite, new Color(1, 1, 1, 0.85f), raycast: false);

        chart._cursorLine = Rect(plot.Transform, "时间标记", Vector2.Zero, new Vector2(0, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(3, 0));
        Image(chart._cursorLine, null, new Color(1, 0.92f, 0.55f, 0.9f), raycast: false);
        chart._cursorText = Caption(Rect(chart._cursorLine.Transform, "秒", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, 1), new Vector2(8, -4), new Vector2(120, 34)),
            "", 26, Gold, TextAnchor.MiddleLeft);
        chart._cursorLine.GameObject.SetActive(false);
        chart._empty = Caption(Fill(plot.Transform, "无记录"), "本场战斗没有记录", 34, Dim);
        chart.SetMetric(FightMetric.Dealt);
        return chart;
    }

    /// <summary>Shows <paramref name="log"/> up to <paramref name="duration"/> seconds (its last event when not given).</summary>
    public void Show(FightEventLog log, float? duration = null)
    {
        _log = log;
        Timeline = FightTimeline.Build(log, duration);
        Cursor = null;
        Redraw();
    }

    public void SetMetric(FightMetric metric)
    {
        Metric = metric;
        for (int i = 0; i < _tabs.Count; i++)
        {
            bool on = Tabs[i].Metric == metric;
            if (_tabs[i].TargetGraphic is Image back) back.SpriteKey = on ? ButtonSprite : BlueButtonSprite;
            if (CaptionOf(_tabs[i]) is { } t) t.Color = on ? Ink : Color.White;
        }
        _caption.Content = Tabs.First(t => t.Metric == metric).Unit;
        Redraw();
    }

    /// <summary>The fight second under a screen point of the plot, snapped to the nearest point of the timeline.</summary>
    public float SecondsAt(Vector2 screen)
    {
        if (Timeline == null) return 0;
        var r = _plot.ScreenRect;
        float x = r.Width <= 0 ? 0 : Math.Clamp((screen.X - r.X) / r.Width, 0, 1);
        return Timeline.TimeAt(Timeline.PointAt(x * Timeline.End));
    }

    public void OnPointerClick(PointerEventData eventData) => ClickAt(eventData.Position);

    /// <summary>What a click at <paramref name="screen"/> does: marks the second and asks the host to seek there.</summary>
    public void ClickAt(Vector2 screen)
    {
        if (Timeline == null) return;
        float seconds = SecondsAt(screen);
        MarkSecond(seconds);
        SeekRequested?.Invoke(seconds);
    }

    /// <summary>Draws the marker line at <paramref name="seconds"/> with each hero's value there in the legend.</summary>
    public void MarkSecond(float seconds)
    {
        Cursor = seconds;
        Redraw();
    }

    private void Redraw()
    {
        foreach (var go in _dynamic) GameObject.Destroy(go);
        _dynamic.Clear();
        _lines.Clear();
        var tl = Timeline;
        bool any = tl != null && tl.Series.Count > 0;
        _empty.GameObject.SetActive(!any);
        _cursorLine.GameObject.SetActive(any && Cursor != null);
        if (!any || _log == null) return;

        float max = NiceMax(tl!.Max(Metric));
        var plot = _plot.Transform;
        for (int g = 0; g <= GridLines; g++)
        {
            float y = (float)g / GridLines;
            var line = Keep(Rect(plot, "横线", new Vector2(0, y), new Vector2(1, y), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, g == 0 ? 3 : 1)));
            Image(line, null, new Color(1, 1, 1, g == 0 ? 0.55f : 0.14f), raycast: false);
            var label = Keep(Rect(plot, "刻度", new Vector2(0, y), new Vector2(0, y), new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(AxisWidth - 14, 34)));
            Caption(label, Number(max * y), 26, Cream, TextAnchor.MiddleRight);
        }
        float tick = TimeTick(tl.End);
        for (float t = 0; t <= tl.End + 1e-3f; t += tick)
        {
            float x = tl.End <= 0 ? 0 : t / tl.End;
            // the last label ends at the plot's edge instead of running into the legend
            bool last = t + tick > tl.End + 1e-3f;
            var mark = Keep(Rect(plot, "时刻", new Vector2(x, 0), new Vector2(x, 0), new Vector2(last ? 1 : 0.5f, 1), new Vector2(0, -8), new Vector2(100, 34)));
            Caption(mark, t.ToString("0", CultureInfo.InvariantCulture) + "秒", 26, Cream, last ? TextAnchor.MiddleRight : TextAnchor.MiddleCenter);
            var grid = Keep(Rect(plot, "竖线", new Vector2(x, 0), new Vector2(x, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1, 0)));
            Image(grid, null, new Color(1, 1, 1, 0.08f), raycast: false);
        }

        int cursorPoint = Cursor is { } c ? tl.PointAt(c) : tl.Points - 1;
        for (int i = 0; i < tl.Series.Count; i++)
        {
            var s = tl.Series[i];
            int slot = _log.SlotOf(s.Unit.Index);
            var colour = FightChartPalette.Hero(s.Unit.Side, slot);
            var values = s.Values(Metric);
            var line = Keep(Fill(plot, "线_" + s.Unit.Name)).GameObject.AddComponent<UiPolyline>();
            for (int p = 0; p < tl.Points; p++)
                line.Points.Add(new Vector2(tl.End <= 0 ? 0 : tl.TimeAt(p) / tl.End, max <= 0 ? 0 : values[p] / max));
            Style(line, s.Unit.Side, slot, colour);
            _lines.Add(line);
            LegendRow(i, s, slot, colour, values[cursorPoint]);
        }
        if (Cursor != null)
        {
            float x = tl.End <= 0 ? 0 : tl.TimeAt(cursorPoint) / tl.End;
            _cursorLine.AnchorMin = new Vector2(x, 0);
            _cursorLine.AnchorMax = new Vector2(x, 1);
            _cursorText.Content = FightEventText.Time(tl.TimeAt(cursorPoint));
        }
        var heading = Keep(Rect(_legend.Transform, "图例标题", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(-20, 40)));
        Caption(heading, Cursor == null ? "全场合计" : FightEventText.Time(tl.TimeAt(cursorPoint)) + " 时累计", 26, Gold);
    }

    private static void Style(UiPolyline line, string side, int slot, Color colour)
    {
        line.Color = colour;
        line.Thickness = 4;
        line.Dash = FightChartPalette.Stroke(side);
        line.Marker = FightChartPalette.Mark(slot);
        line.MarkerSize = 14;
    }

    private void LegendRow(int i, FightTimelineSeries s, int slot, Color colour, float value)
    {
        var row = Keep(Rect(_legend.Transform, "图例_" + s.Unit.Name, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -50 - i * 40), new Vector2(-20, 40)));
        var sample = Rect(row.Transform, "样式", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(64, 30)).GameObject.AddComponent<UiPolyline>();
        sample.Points.Add(new Vector2(0, 0.5f));
        sample.Points.Add(new Vector2(1, 0.5f));
        Style(sample, s.Unit.Side, slot, colour);
        // the side's emblem beside the name, so the side reads without its colour
        bool own = SidePalette.IsOwn(s.Unit.Side);
        Image(Rect(row.Transform, "阵营", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(78, 0), new Vector2(28, 28)),
            SidePalette.EmblemOf(own), SidePalette.Of(own), raycast: false).PreserveAspect = true;
        var name = Caption(Rect(row.Transform, "名字", Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(112, 0), new Vector2(-112, 0)),
            s.Unit.ShownName, 24, FightChartPalette.Side(s.Unit.Side), TextAnchor.MiddleLeft);
        name.Overflow = TextOverflow.Overflow;
        Caption(Rect(row.Transform, "数值", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-8, 0), new Vector2(-16, 0)),
            Number(value), 24, Cream, TextAnchor.MiddleRight);
    }

    private RectTransform Keep(RectTransform rt)
    {
        _dynamic.Add(rt.GameObject);
        return rt;
    }

    private string Number(float v) => Metric == FightMetric.Control
        ? v.ToString("0.0", CultureInfo.InvariantCulture)
        : ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    /// <summary>A round top for the value axis: 1, 2 or 5 times a power of ten, at least the largest value.</summary>
    public static float NiceMax(float max)
    {
        if (max <= 0) return 1;
        float power = MathF.Pow(10, MathF.Floor(MathF.Log10(max)));
        foreach (float m in new[] { 1f, 2f, 2.5f, 5f, 10f })
            if (max <= m * power + 1e-4f) return m * power;
        return 10 * power;
    }

    private static float TimeTick(float end) => end switch
    {
        <= 12 => 2,
        <= 30 => 5,
        <= 75 => 10,
        <= 150 => 20,
        _ => 30,
    };
}
