using HeroLadder.Platform;
using Xunit;

namespace HeroLadder.Platform.Tests.Ui;

public class UiTextScaleTests : UiFixture
{
    [Theory]
    // full HD: the authored size
    [InlineData(1920, 1080, 100, 28, 28f)]
    // the player's factor
    [InlineData(1920, 1080, 150, 28, 42f)]
    // 800×600 shows the layout at 0.4167: 28 would be 11.7 px, raised to 14 px on screen
    [InlineData(800, 600, 100, 28, 33.6f)]
    // the factor above the minimum wins
    [InlineData(800, 600, 150, 28, 42f)]
    // 1280×720 at 150 %: the minimum (21 units) is below the factor's size
    [InlineData(1280, 720, 150, 20, 30f)]
    // a small caption at 1280×720 is raised to the minimum
    [InlineData(1280, 720, 100, 16, 21f)]
    // a heading grows up to 48 px on screen (72 units at 1280×720), no further
    [InlineData(1280, 720, 150, 60, 72f)]
    // and one already above that keeps its size
    [InlineData(1280, 720, 150, 112, 112f)]
    public void Screen_text_is_the_players_size_and_never_below_the_minimum(int w, int h, int percent, int fontSize, float expected)
    {
        Screen.SetResolution(w, h, false);
        Assert.True(UiTextScale.TrySetPercent(percent));
        try
        {
            var canvas = NewCanvas();
            var text = Box(canvas, "label", 0, 0, 400, 100, image: false).GameObject.AddComponent<Text>();
            text.FontSize = fontSize;
            Assert.Equal(expected, text.ScaledFontSize, 2);
            Assert.True(text.ScaledFontSize * canvas.ScaleFactor >= UiTextScale.MinimumPixels - 0.01f);
        }
        finally
        {
            UiTextScale.UserFactor = 1f;
        }
    }

    [Fact]
    public void A_fitted_banner_grows_with_the_factor_and_a_world_text_keeps_its_size()
    {
        var canvas = NewCanvas();
        var rt = Box(canvas, "banner", 0, 0, 1000, 10, image: false);
        var text = rt.GameObject.AddComponent<Text>();
        text.Content = "金币不足";
        rt.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var world = Canvas.Create("Overhead");
        world.RenderMode = CanvasRenderMode.WorldSpace;
        var overhead = Box(world, "hp", 0, 0, 2, 1, image: false).GameObject.AddComponent<Text>();
        overhead.FontSize = 1;
        int changes = 0;
        void Count() => changes++;
        UiTextScale.Changed += Count;
        try
        {
            Canvas.ForceUpdateCanvases();
            Assert.Equal(112f, rt.Size.X, 3);
            UiTextScale.UserFactor = 1.25f;
            UiTextScale.UserFactor = 1.25f;
            Canvas.ForceUpdateCanvases();
            Assert.Equal(140f, rt.Size.X, 3);
            Assert.Equal(1f, overhead.ScaledFontSize);
            Assert.Equal(1, changes);
            Assert.False(UiTextScale.TrySetPercent(110));
            Assert.Throws<ArgumentOutOfRangeException>(() => UiTextScale.UserFactor = 2f);
            Assert.Equal(125, UiTextScale.Percent);
        }
        finally
        {
            UiTextScale.Changed -= Count;
            UiTextScale.UserFactor = 1f;
        }
    }

    [Theory]
    // room enough: the panel grows by the factor and its texts keep their authored sizes
    [InlineData(400f, 1.5f, 28f)]
    // 1600 units on a 1920-unit canvas, 2 % kept free at each edge: 1.152 only; its texts make up the rest
    [InlineData(1600f, 1.152f, 36.46f)]
    public void A_zoomed_panel_grows_with_its_smallest_text_as_far_as_the_canvas_has_room(float width, float zoom, float textSize)
    {
        Screen.SetResolution(1280, 720, false);
        UiTextScale.UserFactor = 1.5f;
        try
        {
            var canvas = NewCanvas();
            var panel = Box(canvas, "panel", 0, 0, width, 300);
            panel.AnchorMin = panel.AnchorMax = panel.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
            panel.AnchoredPosition = System.Numerics.Vector2.Zero;
            panel.GameObject.AddComponent<UiZoom>();
            var small = Box(panel, "small", 10, 10, 200, 60, image: false).GameObject.AddComponent<Text>();
            var big = Box(panel, "big", 10, 100, 200, 80, image: false).GameObject.AddComponent<Text>();
            big.FontSize = 40;
            Canvas.ForceUpdateCanvases();
            Assert.Equal(zoom, panel.GameObject.GetComponent<UiZoom>()!.Zoom, 2);
            Assert.Equal(textSize, small.ScaledFontSize, 1);
            // on screen both are what the text size asks for: 28 and 40 units × 1.5 at 2/3 px a unit
            Assert.Equal(28f, small.ScaledFontSize * small.Transform.LossyScale.Y, 0);
            Assert.Equal(40f, big.ScaledFontSize * big.Transform.LossyScale.Y, 0);
            Assert.InRange(panel.ScreenRect.Width, 0, Screen.Width);
        }
        finally
        {
            UiTextScale.UserFactor = 1f;
        }
    }
}
