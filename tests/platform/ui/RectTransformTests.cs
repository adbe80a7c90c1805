/*
 * Checks how anchors, pivot, size delta, scale and parent position turn into the rectangle an
 * element covers, in canvas, screen and world units. The tests set these values on a RectTransform
 * and read the rectangle back, mostly without a step in between, so a change has to show at once.
 * Screen-space cases depend on the canvas scale for the current resolution, with 1920×1080 as the
 * reference. The world-space case follows a moving unit and needs the static converter on UiCamera
 * for screen pixels.
 */
using System.Numerics;
using HeroLadder.Platform;
using Xunit;

namespace HeroLadder.Platform.Tests.Ui;

public class RectTransformTests : UiFixture
{
    // A 200×100 box pinned 10 units in from the top-right corner, on screens of several shapes.
    [Theory]
    // the reference screen: canvas units are pixels
    [InlineData(1920, 1080, 1710, 970, 200, 100)]
    // same shape, smaller: everything scales by 2/3
    [InlineData(1280, 720, 1140, 646.6667f, 133.3333f, 66.6667f)]
    // wider screen: height decides the scale, the canvas gains width and the corner follows the screen edge
    [InlineData(2560, 1080, 2350, 970, 200, 100)]
    // narrower (4:3): width decides, the canvas gains height, the corner still hugs the screen's top-right
    [InlineData(1440, 1080, 1282.5f, 997.5f, 150, 75)]
    public void Corner_anchored_box_follows_the_screen_corner(int sw, int sh, float x, float y, float w, float h)
    {
        // Set before the canvas is created. The scale is the smaller of width / 1920 and height /
        // 1080: 1440×1080 gives 0.75, so the box's left edge is at 1440 - 0.75 * 210 = 1282.5.
        Screen.SetResolution(sw, sh, false);
        var canvas = NewCanvas();
        var go = new GameObject("corner");
        go.Transform.SetParent(canvas.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        // With anchors and pivot all at the top-right, the anchored position is the offset between
        // the two top-right corners, and negative values point inwards.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.One;
        rt.SizeDelta = new Vector2(200, 100);
        rt.AnchoredPosition = new Vector2(-10, -10);

        var r = rt.ScreenRect;
        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(w, r.Width, 2);
        Assert.Equal(h, r.Height, 2);
    }

    [Theory]
    // stretched with margins: size is the parent's span plus the (negative) size delta
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 360f, 180f)]
    // stretched across the top strip, 50 high, pivot at its top edge
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 50f, 0f, 150f, 400f, 50f)]
    // centred point anchor, pivot bottom-left, offset by (10, 20)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 10f, 20f, 30f, 40f, 210f, 120f, 30f, 40f)]
    public void Anchors_and_pivot_place_the_rect_inside_the_parent(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float px, float py,
        float posX, float posY, float sdX, float sdY, float x, float y, float w, float h)
    {
        var canvas = NewCanvas();
        // The parent is off the origin and not square, so a mix-up of the axes or a forgotten
        // parent offset changes the result.
        var parent = Box(canvas, "parent", 100, 100, 400, 200);
        var go = new GameObject("child");
        go.Transform.SetParent(parent.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(aMinX, aMinY);
        rt.AnchorMax = new Vector2(aMaxX, aMaxY);
        rt.Pivot = new Vector2(px, py);
        // The size is the anchor span times the parent's size plus this delta. In the first case
        // that is 400 - 40 = 360 by 200 - 20 = 180, and the centred pivot splits the margins into
        // 20 and 10.
        rt.SizeDelta = new Vector2(sdX, sdY);
        rt.AnchoredPosition = new Vector2(posX, posY);

        // Rects are relative to the parent's bottom-left corner at (100, 100).
        var r = rt.CanvasRect;
        Assert.Equal(100 + x, r.X, 3);
        Assert.Equal(100 + y, r.Y, 3);
        Assert.Equal(w, r.Width, 3);
        Assert.Equal(h, r.Height, 3);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_back()
    {
        var canvas = NewCanvas();
        var box = Box(canvas, "box", 100, 100, 50, 50);
        // On a screen-space canvas world positions are screen pixels; the pivot is the box's bottom-left.
        Assert.Equal(new Vector3(100, 100, 0), box.Transform.Position);

        // Position and anchored position are two views of one placement. They agree in numbers
        // here because the scale is 1 and the box is anchored at the canvas's bottom-left.
        box.Transform.Position = new Vector3(300, 400, 0);
        Assert.Equal(new Vector2(300, 400), box.AnchoredPosition);
        Assert.Equal(new Rect(300, 400, 50, 50), box.ScreenRect);

        box.AnchoredPosition = new Vector2(10, 20);
        Assert.Equal(new Vector3(10, 20, 0), box.Transform.Position);
    }

    [Fact]
    public void Stretched_child_keeps_its_margins_when_the_screen_resizes()
    {
        var canvas = NewCanvas();
        var go = new GameObject("panel");
        go.Transform.SetParent(canvas.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.FillParent();
        // On stretched anchors a delta of -100 makes the panel 100 smaller than the canvas, which
        // is a margin of 50 on each side.
        rt.SizeDelta = new Vector2(-100, -100);
        Assert.Equal(new Rect(50, 50, 1820, 980), rt.ScreenRect);

        Screen.SetResolution(1280, 720, false);
        Engine.Step();
        var r = rt.ScreenRect;
        // At 1280×720 the scale is 2/3, so the margin of 50 becomes 33.333 pixels and the width of
        // 1820 becomes 1213.333.
        Assert.Equal(33.333f, r.X, 2);
        Assert.Equal(1213.333f, r.Width, 2);
    }

    [Fact]
    public void Scaled_element_hits_and_reports_its_scaled_rect()
    {
        var canvas = NewCanvas();
        var card = Box(canvas, "card", 100, 100, 100, 100);
        card.Pivot = new Vector2(0.5f, 0.5f);
        // Moving the pivot to the centre changes what the position refers to, so it is set again
        // to keep the unscaled box at 100 to 200.
        card.AnchoredPosition = new Vector2(150, 150);
        card.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);

        Assert.Equal(new Rect(75, 75, 150, 150), card.ScreenRect);
        // (80, 80) lies outside the unscaled box but inside the scaled one, which starts at 75.
        Assert.True(card.ContainsScreenPoint(new Vector2(80, 80)));
        Assert.False(card.ContainsScreenPoint(new Vector2(70, 80)));
    }

    [Fact]
    public void World_space_bar_lives_in_world_units_at_its_unit_and_follows_it()
    {
        var unit = new GameObject("Hero_BaiMao");
        unit.Transform.Position = new Vector3(3, 2, 0);
        var bar = new GameObject("bar");
        bar.Transform.SetParent(unit.Transform, false);
        bar.Transform.LocalPosition = new Vector3(0, 1, 0);
        var rt = bar.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(1.2f, 0.2f);
        bar.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        var fill = new GameObject("Fill");
        fill.Transform.SetParent(bar.Transform, false);
        var fillRt = fill.AddComponent<RectTransform>();
        var slider = bar.AddComponent<Slider>();
        slider.FillRect = fillRt;
        // With no size delta the fill's size comes from its anchors alone, so a value of 50 out of
        // 100 gives exactly half of the bar's 1.2.
        fillRt.SizeDelta = Vector2.Zero;
        slider.MaxValue = 100;
        slider.Value = 50;

        // The bar is centred on (3, 2 + 1), so its left edge is 3 - 0.6 = 2.4 and its bottom 3 -
        // 0.1 = 2.9.
        Assert.Equal(new Rect(2.4f, 2.9f, 0.6f, 0.2f), Round(fillRt.WorldRect));
        unit.Transform.Position = new Vector3(-1, 0, 0);
        Assert.Equal(new Rect(-1.6f, 0.9f, 0.6f, 0.2f), Round(fillRt.WorldRect));
        try
        {
            // 100 pixels per unit around the screen centre: the left edge at -1.6 becomes -160 +
            // 960 = 800, and the bottom at 0.9 becomes 90 + 540 = 630.
            UiCamera.WorldToScreen = w => w * 100f + new Vector2(960, 540);
            Assert.Equal(new Rect(800, 630, 60, 20), Round(fillRt.ScreenRect));
        }
        finally
        {
            // The converter is static, so it is cleared even when the assertion fails; otherwise
            // it would leak into later tests.
            UiCamera.WorldToScreen = null;
        }
    }

    /// <summary>
    /// Comparing whole rectangles has no tolerance, and values such as 2.4 are not exact as floats,
    /// so three decimals are kept.
    /// </summary>
    private static Rect Round(Rect r) =>
        new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));
}
