using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;
using static HeroLadder.Game.Menus.MenuUi;

namespace HeroLadder.Game.Presentation;

/// <summary>
/// The "统计/原因" pop-up after a fight: the timeline chart above the why log. Clicking the chart
/// goes to that second — the host's <see cref="Seek"/> when it has one (the replay viewer), otherwise
/// the log scrolls to the events of that second.
/// </summary>
public sealed class FightReportPanel : MonoBase
{
    public const string Title = "战斗分析";
    public static readonly Vector2 Size = new(1820, 1000);

    public FightTimelineChart Chart { get; private set; } = null!;
    public WhyLogPanel WhyLog { get; private set; } = null!;
    /// <summary>Where a click on the chart sends the host; null leaves it to the log.</summary>
    public Action<float>? Seek { get; set; }

    /// <summary>Builds the hidden pop-up on a canvas root, above what is there (<paramref name="sortingOrder"/>).</summary>
    public static FightReportPanel Create(Transform canvasRoot, int sortingOrder = 130)
    {
        var layer = Popup(canvasRoot, "panel_fightReport", sortingOrder);
        var panel = At(layer.Transform, PanelName, new Vector2(0.5f, 0.5f), Vector2.Zero, Size);
        Image(panel, PanelSprite);
        var report = layer.GameObject.AddComponent<FightReportPanel>();
        Caption(At(panel.Transform, "标题", new Vector2(0.5f, 1), new Vector2(0, -38), new Vector2(600, 60)), Title, 42, Gold);
        Button(panel.Transform, "Btn_关闭", "×", new Vector2(1, 1), new Vector2(-44, -44), new Vector2(60, 60), report.Close, RedButtonSprite, 36);
        report.Chart = FightTimelineChart.Create(panel.Transform, "FightTimelineChart", new Vector2(0, 150), new Vector2(Size.X - 60, 500));
        report.WhyLog = WhyLogPanel.Create(panel.Transform, "WhyLogPanel", new Vector2(0, -292), new Vector2(Size.X - 60, 372));
        report.Chart.SeekRequested += report.OnChartClick;
        return report;
    }

    /// <summary>Shows <paramref name="log"/> (up to <paramref name="duration"/> seconds) and opens the pop-up.</summary>
    public void Open(FightEventLog log, float? duration = null)
    {
        GameObject.SetActive(true);
        Chart.Show(log, duration);
        WhyLog.Show(log);
    }

    public void Close() => GameObject.SetActive(false);

    public bool IsOpen => GameObject.ActiveSelf;

    private void OnChartClick(float seconds)
    {
        if (Seek != null) Seek(seconds);
        else WhyLog.ScrollToTime(seconds);
    }
}
