/*
 * Checks that OverheadLayout moves the bars of crowded units apart and lets them return to their
 * own height. A unit's bar is the first child of its transform, which Bar reads. The constructor
 * adds the layout component, and one Engine.Step lets it run before the bars are compared.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Battle;

public class OverheadLayoutTests : BattleFixture
{
    public OverheadLayoutTests()
    {
        Constant.isFightStart = false; // the units stand where they are put
        new GameObject("Overheads").AddComponent<OverheadLayout>();
    }

    private static Vector3 Bar(HeroBase unit) => unit.Transform.GetChild(0).Position;

    /// <summary>
    /// Bars cover each other only when they overlap on both axes; the strict comparison lets bars
    /// that just touch pass.
    /// </summary>
    private static bool Cover(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) < OverheadLayout.BarWidth && MathF.Abs(a.Y - b.Y) < OverheadLayout.BarHeight;

    [Fact]
    public void Bars_of_units_standing_together_stack_and_settle_back_when_they_part()
    {
        var units = new[] { Melee(0, 0, "P1"), Melee(0.3f, 0.05f, "P2"), Melee(-0.2f, 0.1f, "P1"), Melee(4, 0, "P2") };
        // Taken before the first step, so it is the height the layout has not yet touched.
        float own = units[3].Transform.GetChild(0).LocalPosition.Y;
        Engine.Step();
        for (int a = 0; a < units.Length; a++)
            for (int b = a + 1; b < units.Length; b++)
                Assert.False(Cover(Bar(units[a]), Bar(units[b])), $"bars of units {a} and {b} cover each other");
        Assert.Equal(own, units[3].Transform.GetChild(0).LocalPosition.Y); // a unit on its own keeps its height

        units[1].Transform.Position = new Vector3(-4, 3, 0);
        units[2].Transform.Position = new Vector3(8, -3, 0);
        Engine.Step();
        Assert.All(units, u => Assert.Equal(own, u.Transform.GetChild(0).LocalPosition.Y, 4));
    }

    [Fact]
    public void A_fallen_units_hidden_bar_makes_no_room()
    {
        var standing = Melee(0, 0, "P1");
        var fallen = Melee(0.1f, -0.1f, "P2");
        // Felled before the layout first runs, so its bar must already be left out on that step.
        fallen.BeAttack(standing.GameObject, 50000);
        float own = standing.Transform.GetChild(0).LocalPosition.Y;
        Engine.Step();
        Assert.Equal(own, standing.Transform.GetChild(0).LocalPosition.Y, 4);
    }
}
