/*
 * Tests the fight report pop-up against the log of a fight simulated in the constructor. Two
 * line-ups are fused and fought headless while a FightEventLog records, and a FightReportPanel is
 * then opened on that log, so each test starts with a filled chart and why log. Expected values
 * are taken from _log and the chart's Timeline rather than fixed numbers, which lets the tests
 * survive balance changes as long as the panel agrees with its data. Log.Sink, the rethrow flag
 * and the engine are static and are reset in Dispose.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Content;
using HeroLadder.Game.Online;
using HeroLadder.Game.Presentation;
using HeroLadder.Game.Skills.Fusion;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Presentation;

/// <summary>The fight report pop-up on a real logged fight: the chart, its clicks and the why log's filter and paging.</summary>
public class FightReportPanelTests : IDisposable
{
    private readonly Action<LogLevel, string> _sink;
    private readonly FightEventLog _log;
    private readonly FightReportPanel _report;

    public FightReportPanelTests()
    {
        GameContent.RegisterBattle();
        // Exceptions inside components are rethrown, so an error during the fight or in the panel
        // fails the test instead of passing unnoticed.
        Engine.RethrowComponentErrors = true;
        _sink = Log.Sink;
        Log.Sink = (_, _) => { };
        var setup = FightFusion.FuseLeft(new FightSetup(TeamLineup.Parse("白毛:狙击箭=3,白石像,大法师:治疗=3"), TeamLineup.Parse("黑熊:反击=2,角斗士,船长"), 3));
        var fight = HeadlessMapFight.Open(setup, "4Map1", 4);
        // Attached after the map is opened but before the fight is stepped, and detached before
        // the report reads it, so later engine steps add no events.
        _log = FightEventLog.Attach();
        HeadlessFight.RunUntil(() => fight.Finished, 120);
        _log.Detach();
        _report = FightReportPanel.Create(Canvas.Create("Canvas").Transform);
        _report.Open(_log);
        Engine.Step();
        // The click test reads the plot's ScreenRect, so the layout must be up to date before a
        // test begins.
        Canvas.ForceUpdateCanvases();
    }

    public void Dispose()
    {
        Log.Sink = _sink;
        Engine.RethrowComponentErrors = false;
        Engine.Reset();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void Every_hero_has_a_line_told_apart_by_its_mark_and_stroke_not_by_colour_alone()
    {
        var chart = _report.Chart;
        Assert.Equal(_log.Heroes().Count, chart.Lines.Count);
        // Marker and dash are compared as a pair: two heroes may share one of them, but not both.
        Assert.Equal(chart.Lines.Count, chart.Lines.Select(l => (l.Marker, l.Dash)).Distinct().Count());
        Assert.All(chart.Lines, l => Assert.NotEqual(MarkerShape.None, l.Marker));

        foreach (var metric in Enum.GetValues<FightMetric>())
        {
            chart.SetMetric(metric);
            var tl = chart.Timeline!;
            // Points are stored as fractions of the plot, and NiceMax gives the value at the top
            // of the axis. A hero whose total is half of that value must therefore end at a Y of
            // 0.5.
            float top = FightTimelineChart.NiceMax(tl.Max(metric));
            for (int i = 0; i < chart.Lines.Count; i++)
            {
                // the line ends at the hero's total on the value axis, and every point lies on the plot
                Assert.Equal(tl.Series[i].Total(metric) / top, chart.Lines[i].Points[^1].Y, 4);
                Assert.All(chart.Lines[i].Points, p => Assert.True(p.X is >= 0 and <= 1 && p.Y is >= 0 and <= 1));
            }
        }
    }

    [Theory]
    [InlineData("standard")]
    [InlineData("colourblind")]
    public void The_sides_of_the_chart_take_the_chosen_palettes_colours(string palette)
    {
        // The palette is read from the static GameSettings.Current, so it is swapped in memory
        // without a file and put back in the finally block.
        var before = GameSettings.Current;
        GameSettings.Current = GameSettings.FromValues(new Dictionary<string, string> { [AccessSettings.PaletteKey] = palette });
        try
        {
            var chart = _report.Chart;
            chart.SetMetric(FightMetric.Dealt);
            var series = chart.Timeline!.Series;
            // Legend names and emblems are found by their object names, so renaming those objects
            // in the panel breaks the count checks below.
            var legend = chart.Transform.Parent!.GetComponentsInChildren<Text>().Where(t => t.GameObject.Name == "名字" && t.Transform.Parent!.GameObject.Name.StartsWith("图例_")).ToList();
            var emblems = chart.Transform.Parent!.GetComponentsInChildren<Image>().Where(i => i.GameObject.Name == "阵营").ToList();
            Assert.Equal(series.Count, legend.Count);
            Assert.Equal(series.Count, emblems.Count);
            bool blind = palette == "colourblind";
            var seen = new List<Color>();
            // Series, lines, legend names and emblems are matched by index, so the legend has to
            // be built in the order of the timeline's series.
            for (int i = 0; i < series.Count; i++)
            {
                bool own = SidePalette.IsOwn(series[i].Unit.Side);
                var line = chart.Lines[i].Color;
                // the own side's lines in its family (blue or green), the opponent's warm (orange or red)
                float ownHue = blind ? line.B : line.G;
                Assert.True(own ? ownHue > line.R : line.R > ownHue, $"{series[i].Unit.Name}: {FightChartPalette.Hex(line)} is not its side's colour");
                Assert.Equal(SidePalette.TextOf(own), legend[i].Color);
                Assert.Equal((SidePalette.EmblemOf(own), SidePalette.Of(own)), (emblems[i].SpriteKey, emblems[i].Color));
                seen.AddRange([line, legend[i].Color, emblems[i].Color]);
            }
            // each side's first hero is drawn in the side's own colour
            Assert.Contains(SidePalette.OwnText, chart.Lines.Select(l => l.Color));
            Assert.Contains(SidePalette.EnemyText, chart.Lines.Select(l => l.Color));
            // No colour collected from lines, names or emblems may be left over from the standard
            // palette, which would show a part that ignores the setting.
            if (blind)
                foreach (var standard in new[] { "#00ff00", "#ff0000", "#7dff8a", "#ff8a7a" })
                    Assert.DoesNotContain(Color.FromHex(standard), seen);
        }
        finally
        {
            GameSettings.Current = before;
        }
    }

    [Fact]
    public void Heroes_go_by_the_nicknames_the_other_screens_show_in_the_legend_the_filters_and_the_log()
    {
        var catalog = HeroLadder.Game.Catalog.HeroCatalog.Shared.heroModel_dic;
        string Nick(FightUnit h) => catalog[h.Name].Nickname;
        var series = _report.Chart.Timeline!.Series;
        var legend = _report.Chart.Transform.Parent!.GetComponentsInChildren<Text>()
            .Where(t => t.GameObject.Name == "名字" && t.Transform.Parent!.GameObject.Name.StartsWith("图例_")).Select(t => t.Content);
        Assert.Equal(series.Select(s => Nick(s.Unit)), legend);

        var log = _report.WhyLog;
        var heroes = _log.Heroes();
        // The first button, 全部, shows all lines; the hero buttons follow in the log's own hero
        // order.
        Assert.Equal(["全部", .. heroes.Select(Nick)], log.FilterButtons.Select(b => b.GetComponentInChildren<Text>()!.Content));

        // 黑熊 is "幽怒猎手" and 白石像 "冰棘兽" to the player: each hero's own lines name it so, never by its catalog name
        var renamed = heroes.Where(h => Nick(h) != h.Name).ToList();
        // Makes sure the loop below has at least one hero whose nickname differs, as it would
        // otherwise check nothing.
        Assert.Contains(renamed, h => h.Name == "黑熊");
        foreach (var hero in renamed)
        {
            log.SetFilter(hero.Index);
            var lines = new List<string>();
            // Only RowCount lines are visible at once, so the filtered log is gathered page by
            // page. ScrollTo stops at the last full page, so some lines can be read twice, which
            // does no harm here.
            for (int first = 0; first < log.Shown.Count; first += log.RowCount)
            {
                log.ScrollTo(first);
                lines.AddRange(log.VisibleLines());
            }
            // Assert.All passes on an empty list, so the lines have to be shown to exist first.
            Assert.NotEmpty(lines);
            Assert.All(lines, l => Assert.DoesNotContain(hero.Name, l));
            Assert.Contains(lines, l => l.Contains(Nick(hero)));
        }
    }

    [Fact]
    public void A_click_on_the_plot_asks_for_that_second_and_the_log_scrolls_there_without_a_seeking_host()
    {
        var chart = _report.Chart;
        var plot = chart.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var tl = chart.Timeline!;
        // a point a third of the way along
        var at = new Vector2(plot.X + plot.Width * 0.34f, plot.Y + plot.Height / 2);
        // A click snaps to a point of the timeline, so the expected time is that point's time and
        // not simply 0.34 of the end.
        float expected = tl.TimeAt(tl.PointAt(0.34f * tl.End));
        var asked = new List<float>();
        chart.SeekRequested += asked.Add;

        var input = HeadlessInput.Install();
        input.SetPointer(at).Press();
        Engine.Step();
        input.Release();
        Engine.Step();

        // Press and release together must raise the event exactly once.
        Assert.Equal([expected], asked);
        Assert.Equal(expected, chart.Cursor);
        var log = _report.WhyLog;
        var first = _log.Events[log.Shown[log.First]];
        Assert.True(first.Time >= expected - 1e-3f);
        // The line before the first visible one must be earlier than the clicked time. This is not
        // checked at either end of the log: at 0 there is no line before, and on the last page the
        // scroll limit decides the position, not the time.
        if (log.First > 0 && log.First < log.Shown.Count - log.RowCount)
            Assert.True(_log.Events[log.Shown[log.First - 1]].Time < expected);

        // with a host that seeks, the host is asked and the log stays
        float? sought = null;
        _report.Seek = s => sought = s;
        log.ScrollTo(0);
        // A click on the right edge of the plot stands for the end of the fight.
        chart.ClickAt(new Vector2(plot.X + plot.Width, at.Y));
        Assert.Equal(tl.End, sought);
        // With Seek set, the log stays at the top where ScrollTo left it, as following the time is
        // now up to the host.
        Assert.Equal(0, log.First);
    }

    [Fact]
    public void The_log_filters_by_hero_and_pages_within_its_lines()
    {
        var log = _report.WhyLog;
        Assert.Equal(_log.Events.Count, log.Shown.Count);
        Assert.Equal(_log.Heroes().Count + 1, log.FilterButtons.Count);

        var hero = _log.Heroes()[0];
        log.SetFilter(hero.Index);
        // At least one line but fewer than all, so a filter that hides everything or nothing
        // fails.
        Assert.InRange(log.Shown.Count, 1, _log.Events.Count - 1);
        for (int page = 0; page < 3; page++)
        {
            Assert.All(log.VisibleLines(), line => Assert.Contains(hero.ShownName, line));
            // Moving by one less than a page keeps the last line of one page as the first of the
            // next.
            log.ScrollBy(log.RowCount - 1);
        }

        log.ScrollTo(int.MaxValue);
        // The furthest position leaves a full page visible. When the lines fit on one page the
        // difference is zero or negative, and Max keeps the position at 0.
        Assert.Equal(Math.Max(0, log.Shown.Count - log.RowCount), log.First);
        log.ScrollTo(-5);
        Assert.Equal(0, log.First);
        Assert.Equal(Math.Min(log.RowCount, log.Shown.Count), log.VisibleLines().Count);
        // Each line opens with its time to one decimal place, as in "12.3秒 ".
        Assert.Matches(@"^\d+\.\d秒 ", log.VisibleLines()[0]);
    }
}
