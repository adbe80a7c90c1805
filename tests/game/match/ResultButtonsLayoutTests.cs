using HeroLadder.Game.Catalog;
using HeroLadder.Game.Match;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Match;

/// <summary>The buttons of the round-end and match-end layers each have a place of their own, clear of one another and of what the veil only dims.</summary>
public class ResultButtonsLayoutTests : LadderFixture
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the match end: the opponent's castle falls
    public void No_result_button_lies_over_another_the_result_panel_or_the_speed_buttons(bool matchEnd)
    {
        var appType = Constant.appType;
        // the desktop build: its speed panel keeps its own size
        Constant.appType = AppType.PC;
        try
        {
            Check(matchEnd);
        }
        finally
        {
            Constant.appType = appType;
        }
    }

    private void Check(bool matchEnd)
    {
        var fight = Open(matchEnd
            ? Round("白毛", "船长") with { Hearts = (15, 5), Towers = (2, 0), LastWinner = "左", LadderId = 42 }
            : Round("白毛", "船长"));
        // the window's own shape
        Screen.SetResolution(1280, 720, false);
        Speed.Btn_Go();
        if (matchEnd) fight.P2CastleBase!.BeAttack(null, 10_000_000);
        else Wipe("P2");
        Engine.RunSeconds(0.6f);
        var layer = matchEnd ? fight.endPanel! : fight.canvas_roundEnd!;
        Assert.True(layer.ActiveSelf);

        var buttons = layer.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
        Assert.Contains(buttons, b => b.GameObject.Name == "Btn_FightReport");
        var strip = GameObject.FindObjectOfType<GameSpeedController>()!.Transform.Find("速度")!.GameObject.GetComponent<RectTransform>()!;
        var panel = (matchEnd ? layer.Transform.Find("面板")! : fight.panel_roundEnd!.Transform).GameObject.GetComponent<RectTransform>()!;
        var others = buttons.Select(b => (b.GameObject.Name, b.GameObject.GetComponent<RectTransform>()!.ScreenRect)).ToList();
        others.Add(("速度", strip.ScreenRect));
        others.Add(("结果面板", panel.ScreenRect));
        for (int i = 0; i < others.Count; i++)
            for (int j = i + 1; j < others.Count; j++)
                Assert.False(Overlap(others[i].ScreenRect, others[j].ScreenRect), $"{others[i].Name} {others[i].ScreenRect} lies over {others[j].Name} {others[j].ScreenRect} on {Screen.Width}x{Screen.Height}");
    }

    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}
