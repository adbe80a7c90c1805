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
}
