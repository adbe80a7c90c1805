using HeroLadder.Game.Tests.Presentation;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Match;

/// <summary>The fight scene's top bar: both sides' emblems, names and counters and the round between them, whole and apart on any window.</summary>
public class TopBarLayoutTests : LadderFixture
{
    public static TheoryData<int, int, int> Windows()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768), (800, 600) })
            foreach (int percent in new[] { 100, 125, 150 })
                data.Add(w, h, percent);
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Nothing_of_the_bar_is_cut_by_the_window_or_lies_over_another_part(int width, int height, int percent)
    {
        var measurer = Text.Measurer;
        Text.Measurer = TextLayoutAudit.FontLikeMeasure;
        try
        {
            Assert.True(UiTextScale.TrySetPercent(percent));
            var fight = Open(Round("白毛,黑熊", "船长"));
            // a name of six, wider than the built-in opponents'
            fight.text_p2name!.Content = "矿山老板表弟";
            Screen.SetResolution(width, height, false);
            Engine.Step();

            var bar = GameObject.Find("顶栏")!.Transform;
            // (part, group): the two lines of a side's box, and of the round in the middle, share their group's room
            (string Part, string Group)[] parts =
            [
                ("己方徽记", "己方徽记"), ("敌方徽记", "敌方徽记"), ("左方/名字", "左方"), ("左方/血量", "左方"),
                ("右方/名字", "右方"), ("右方/血量", "右方"), ("轮次", "中间"), ("战斗类型", "中间"),
            ];
            var rects = parts.Select(p => (p.Part, p.Group, Rect: bar.Find(p.Part)!.GameObject.GetComponent<RectTransform>()!.ScreenRect)).ToList();
            var screen = new Rect(0, 0, Screen.Width, Screen.Height);
            foreach (var (name, _, r) in rects)
                Assert.True(r.XMin >= screen.XMin - 0.5f && r.XMax <= screen.XMax + 0.5f && r.YMin >= screen.YMin - 0.5f && r.YMax <= screen.YMax + 0.5f,
                    $"{name} {r} is cut by the window {screen}");
            // the lines within a group are audited by their ink below; the groups stand apart
            for (int i = 0; i < rects.Count; i++)
                for (int j = i + 1; j < rects.Count; j++)
                    if (rects[i].Group != rects[j].Group)
                        Assert.False(Overlap(rects[i].Rect, rects[j].Rect), $"{rects[i].Part} {rects[i].Rect} lies over {rects[j].Part} {rects[j].Rect}");

            var faults = TextLayoutAudit.Faults().Where(f => f.Contains("顶栏")).ToList();
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally
        {
            Text.Measurer = measurer;
            UiTextScale.UserFactor = 1f;
        }
    }

    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;
}
