using HeroLadder.Game.Match;

namespace HeroLadder.Game.Tests.Match;

public class UpBarTests
{
    [Theory]
    // round, hearts left/right, giants left/right, last winner → title, kind, bars, giant icons, marker x
    [InlineData(1, 15, 15, 2, 2, "", "第1轮", "", 100, 100, 2, 2, null)]
    [InlineData(3, 15, 9, 2, 2, "左", "第3轮", "", 100, 60, 2, 2, 148f)]   // (100 - 60) × 2.2 + 60
    [InlineData(3, 9, 15, 2, 2, "右", "第3轮", "", 60, 100, 2, 2, -148f)]
    [InlineData(6, 15, 5, 2, 2, "左", "第6轮-铁巨人助阵", "P2守塔", 100, 34, 2, 2, 211f)]
    [InlineData(6, 15, 5, 2, 1, "左", "第6轮-基地进攻战", "P2基地", 100, 2, 2, 1, 280f)]
    [InlineData(6, 4, 15, 2, 2, "右", "第6轮-石巨人助阵", "P1守塔", 34, 100, 2, 2, -211f)]
    [InlineData(6, 4, 15, 0, 2, "右", "第6轮-基地保卫战", "P1基地", 2, 100, 0, 2, -280f)]
    // the side in danger won the last round: no help, but its bar still shows the danger
    [InlineData(6, 4, 15, 2, 2, "左", "第6轮", "", 34, 100, 2, 2, 60f)]
    // hearts below zero only steer the kind
    [InlineData(8, 15, -3, 1, 1, "左", "第8轮-基地进攻战", "P2基地", 100, 2, 1, 1, 280f)]
    [InlineData(10, 3, 15, 0, 2, "右", "最终决战", "最终决战", 2, 100, 0, 2, null)]
    public void The_bar_decides_the_coming_battle(int round, int heartsLeft, int heartsRight, int giantsLeft, int giantsRight, string winner,
        string title, string kind, int barLeft, int barRight, int iconsLeft, int iconsRight, float? iconX)
    {
        var plan = Cancas_UpBar.Plan(round, 15, heartsLeft, heartsRight, giantsLeft, giantsRight, winner);
        Assert.Equal(new UpBarPlan(title, kind, barLeft, barRight, iconsLeft, iconsRight, iconX), plan with { FightIconX = plan.FightIconX is float x ? MathF.Round(x, 3) : null });
    }
}
