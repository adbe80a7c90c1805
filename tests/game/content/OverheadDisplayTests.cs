/*
 * Checks where the display above a hero's head sits, using real hero templates without drawing
 * anything. The bar height depends on a static hook that reports the top of the drawn figure, so a
 * test sets it before creating the hero and it is cleared afterwards.
 */
using System.Numerics;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Content;

public sealed class OverheadDisplayTests : IDisposable
{
    public OverheadDisplayTests()
    {
        Engine.Reset();
        GameContent.RegisterBattle();
    }

    /// <summary>
    /// A hook left in place would shift the bars of heroes created by later tests.
    /// </summary>
    public void Dispose() => FigureMetrics.DrawnTop = null;

    private static Transform Overhead(string template) => Prefabs.Instantiate(template, Vector3.Zero).Transform.GetChild(0);

    [Theory]
    [InlineData(null, 1.395f)]   // headless: the size-class height (0.9 of an ordinary hero's 1.55)
    [InlineData(1.0f, 1.395f)]   // a drawing lower than the class height keeps it
    [InlineData(2.1f, 2.25f)]    // a tall hat lifts the bar clear of it
    public void The_health_bar_sits_above_the_drawn_figure(float? drawnTop, float barY)
    {
        FigureMetrics.DrawnTop = drawnTop is float top ? _ => top : null;
        Assert.Equal(barY, Overhead("Prefabs/Hero/Hero_BaseHero1").LocalPosition.Y, 3);
    }

    private static (Vector2 Min, Vector2 Max) Box(Transform t)
    {
        var r = t.GetComponent<SpriteRenderer>()!;
        var c = new Vector2(t.Position.X, t.Position.Y);
        // The position is the centre of the sprite, so half the drawn size goes to each side.
        return (c - r.DrawSize / 2, c + r.DrawSize / 2);
    }

    [Fact]
    public void The_status_icon_and_its_timer_stay_off_the_health_bar()
    {
        var display = Overhead("Prefabs/Hero/Hero_BaseHero1");
        var bar = Box(display.GetChild(0).GetChild(0));
        var icon = display.GetChild(1);
        for (int part = 0; part < 3; part++)
        {
            var p = Box(icon.GetChild(part));
            // Strict comparisons let boxes touch at an edge without counting as overlap.
            bool overlap = p.Min.X < bar.Max.X && bar.Min.X < p.Max.X && p.Min.Y < bar.Max.Y && bar.Min.Y < p.Max.Y;
            Assert.False(overlap, $"{icon.GetChild(part).GameObject.Name} covers the bar");
        }
    }
}
