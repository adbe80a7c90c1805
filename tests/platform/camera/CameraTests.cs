using System.Numerics;
using HeroLadder.Platform;
using HeroLadder.Platform.Tests.Core;

namespace HeroLadder.Platform.Tests.Camera;

public class CameraTests : EngineFixture
{
    private static Platform.Camera MakeCamera(Vector3 at, float size, string tag = Platform.Camera.MainCameraTag)
    {
        var go = new GameObject("Main Camera") { Tag = tag };
        go.Transform.Position = at;
        var cam = go.AddComponent<Platform.Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");

    public static TheoryData<int, int, float, float, float> Views => new()
    {
        // screen width, height, camera size, camera x, camera y
        { 1920, 1080, 5f, 0f, 0f },     // the default 16:9 window
        { 1280, 1024, 3f, -4.5f, 2f },   // 5:4, zoomed in to the smallest battle size, panned away
        { 960, 540, 10f, 7f, -3f },      // the smallest resolution, zoomed out to the largest size
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Screen_and_world_convert_both_ways(int width, int height, float size, float x, float y)
    {
        Screen.SetResolution(width, height, false);
        var cam = MakeCamera(new Vector3(x, y, -10), size);
        float halfW = size * width / height;

        // Corners and centre of the screen (origin bottom-left, y up) land on the edges of the view.
        Near(new Vector3(x - halfW, y - size, -10), cam.ScreenToWorldPoint(Vector3.Zero));
        Near(new Vector3(x + halfW, y + size, -10), cam.ScreenToWorldPoint(new Vector3(width, height, 0)));
        Near(new Vector3(x, y, 0), cam.ScreenToWorldPoint(new Vector3(width / 2f, height / 2f, 10)));

        foreach (var screen in new[] { new Vector3(13, 977, 0), new Vector3(width - 1, 1, 10), new Vector3(width / 3f, height * 0.75f, 5) })
            Near(screen, cam.WorldToScreenPoint(cam.ScreenToWorldPoint(screen)), 1e-2f);
        var world = new Vector3(x + 1.25f, y - 0.5f, 0);
        Near(world, cam.ScreenToWorldPoint(cam.WorldToScreenPoint(world)));
        Near(world, cam.ViewportToWorldPoint(cam.WorldToViewportPoint(world)));

        var rect = cam.VisibleWorldRect;
        Near(new Vector3(2 * halfW, 2 * size, 0), new Vector3(rect.Size, 0));
        Assert.Equal((float)width / height, cam.Aspect, 5);
    }

    [Fact]
    public void Zooming_changes_how_far_a_pixel_reaches()
    {
        var cam = MakeCamera(new Vector3(0, 0, -10), 5f);
        var a = cam.ScreenToWorldPoint(new Vector3(1060, 540, 0)).X;
        cam.OrthographicSize = 10f;
        var b = cam.ScreenToWorldPoint(new Vector3(1060, 540, 0)).X;
        Assert.Equal(2 * a, b, 4);
        Assert.Equal(10f * 2 / 1080, cam.WorldUnitsPerPixel, 6);
    }

    [Fact]
    public void A_turned_camera_turns_the_view()
    {
        var cam = MakeCamera(new Vector3(1, 1, -10), 5f);
        cam.Transform.EulerAngles = new Vector3(0, 0, 90);
        // The right edge of the screen now looks up the world's y axis.
        Near(new Vector3(1, 1 + 5 * 16f / 9f, -10), cam.ScreenToWorldPoint(new Vector3(1920, 540, 0)));
        var p = new Vector3(3, -2, 0);
        Near(p, cam.ScreenToWorldPoint(cam.WorldToScreenPoint(p)));
    }

    [Fact]
    public void Main_is_the_tagged_active_camera_else_the_first_active_one()
    {
        Assert.Null(Platform.Camera.Main);
        var plain = MakeCamera(Vector3.Zero, 5f, tag: "Untagged");
        Assert.Same(plain, Platform.Camera.Main);            // the only camera
        var main = MakeCamera(Vector3.Zero, 5f);
        Assert.Same(main, Platform.Camera.Main);             // the tagged one wins over an earlier one
        main.GameObject.SetActive(false);
        Assert.Same(plain, Platform.Camera.Main);            // inactive cameras do not count
        GameObject.Destroy(plain.GameObject);
        Assert.Null(Platform.Camera.Main);                   // gone at once, not at the end of the step
        main.GameObject.SetActive(true);
        Assert.Same(main, Platform.Camera.Main);
    }

    [Fact]
    public void Reset_forgets_cameras()
    {
        MakeCamera(Vector3.Zero, 5f);
        Engine.Reset();
        Assert.Null(Platform.Camera.Main);
        Assert.Equal(1920, Platform.Camera.PixelWidth);
    }

    [Fact]
    public void World_space_ui_meets_the_pointer_through_the_main_camera()
    {
        var cam = MakeCamera(new Vector3(2, 1, -10), 5f);
        var world = new Vector2(3.5f, -0.25f);
        var screen = UiCamera.WorldToScreen!(world);
        Near(new Vector3(cam.WorldToScreenPoint(new Vector3(world, 0)).XY(), 0), new Vector3(screen, 0));
        Near(new Vector3(world, 0), new Vector3(UiCamera.ScreenToWorld!(screen), 0));
        Engine.Reset();
        Assert.Null(UiCamera.ScreenToWorld); // no wiring left behind for the next scene without a camera
    }

    [Theory]
    [InlineData(1920, 1080, 6.9f)]   // 16:9: the height decides
    [InlineData(800, 600, 9.1875f)]  // 4:3: the width decides, the sides stay in view
    [InlineData(1280, 1024, 9.8f)]   // 5:4
    public void A_fitted_camera_keeps_its_rectangle_in_view(int width, int height, float size)
    {
        Screen.SetResolution(width, height, false);
        var cam = MakeCamera(Vector3.Zero, 1f);
        cam.GameObject.AddComponent<CameraFit>().HalfExtents = new Vector2(12.25f, 6.9f);
        Assert.Equal(size, cam.OrthographicSize, 3);
        Assert.True(cam.ViewSize.X >= 24.5f - 1e-3f && cam.ViewSize.Y >= 13.8f - 1e-3f);

        // a zoom of the player's own stays until the window changes shape
        cam.OrthographicSize = 4f;
        Engine.Step();
        Assert.Equal(4f, cam.OrthographicSize);
        Screen.SetResolution(height, width, false);
        Engine.Step();
        Assert.Equal(12.25f * width / height, cam.OrthographicSize, 3);
    }
}
