/*
 * Runs the three camera components, CameraController, ChangeCameraRange and ZhanYiCamera, on a
 * headless engine with simulated input. The constructor builds a camera at z -10 with size 8, and
 * each test adds the component it needs, feeds keys, wheel or pointer through input, and steps the
 * engine before reading the size or position. Input takes effect only when the engine steps, so
 * each change is followed by a step.
 */
using System.Numerics;
using HeroLadder.Game.Presentation;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Presentation;

public class CameraHelperTests : IDisposable
{
    private readonly HeadlessInput input;
    private readonly Camera camera;

    public CameraHelperTests()
    {
        Engine.Reset();
        input = HeadlessInput.Install();
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0, 0, -10);
        camera = go.AddComponent<Camera>();
        camera.OrthographicSize = 8;
    }

    public void Dispose() => Engine.Reset();

    [Theory]
    // size 8, wheel notches → size (free camera: [5, 15]; range changer: [5, 20])
    [InlineData(false, 1, 5)]       // 8 − 5
    [InlineData(false, 2, 5)]       // clamped at the near end
    [InlineData(false, -1, 13)]
    [InlineData(false, -2, 15)]     // clamped at the far end
    [InlineData(true, -2, 18)]
    [InlineData(true, -3, 20)]
    [InlineData(true, 3, 5)]
    public void The_wheel_zooms_within_the_helpers_range(bool rangeChanger, float notches, float size)
    {
        if (rangeChanger) camera.GameObject.AddComponent<ChangeCameraRange>();
        else camera.GameObject.AddComponent<CameraController>();
        Engine.Step();
        input.Scroll(notches);
        Engine.Step();
        // Each notch is worth 5 units of size, and a positive notch zooms in. From 8, three
        // notches out give 8 + 15 = 23, which the range changer holds at 20.
        Assert.Equal(size, camera.OrthographicSize, 4);
    }

    [Theory]
    // the campaign map's camera at size 6: one notch is one size, within [5, 8]
    [InlineData(1, 5)]
    [InlineData(3, 5)]
    [InlineData(-1, 7)]
    [InlineData(-4, 8)]
    public void The_campaign_map_camera_zooms_between_5_and_8_and_never_pans(float notches, float size)
    {
        camera.OrthographicSize = 6;
        camera.GameObject.AddComponent<ZhanYiCamera>();
        Engine.Step();
        // The arrow key is held during the scroll so that a camera that pans would be caught by
        // the position check.
        input.KeyDown(KeyCode.RightArrow).Scroll(notches);
        Engine.Step();
        // From 6, three notches in would give 3 and are held at 5; four notches out would give 10
        // and are held at 8.
        Assert.Equal(size, camera.OrthographicSize, 4);
        Assert.Equal(new Vector3(0, 0, -10), camera.Transform.Position);
    }

    [Fact]
    public void The_free_camera_moves_5_units_a_second_on_the_keys_and_follows_a_middle_button_drag()
    {
        camera.GameObject.AddComponent<CameraController>();
        Engine.Step();
        input.KeyDown(KeyCode.RightArrow).KeyDown(KeyCode.W);
        // Sixty steps make one second of engine time.
        Engine.RunSteps(60);
        input.KeyUp(KeyCode.RightArrow).KeyUp(KeyCode.W);
        Engine.Step();
        Assert.Equal(5, camera.Transform.Position.X, 1);
        // Both axes reach the full 5 units, so diagonal movement is not slowed down; a normalised
        // direction would give about 3.5 on each.
        Assert.Equal(5, camera.Transform.Position.Y, 1);
        Assert.Equal(-10, camera.Transform.Position.Z);

        // the view is pulled along: the camera goes the other way, 0.3 units per pixel
        var before = camera.Transform.Position;
        // The press gets a step of its own at (100, 100), which gives the drag a starting point.
        // The move of (10, -10) pixels then becomes (-3, 3) units.
        input.SetPointer(100, 100).Press(CameraController.MiddleButton);
        Engine.Step();
        input.SetPointer(110, 90);
        Engine.Step();
        input.Release(CameraController.MiddleButton);
        Engine.Step();
        Assert.Equal(before + new Vector3(-3, 3, 0), camera.Transform.Position);
        // without the middle button the pointer moves nothing
        input.SetPointer(300, 300);
        Engine.Step();
        Assert.Equal(before + new Vector3(-3, 3, 0), camera.Transform.Position);
    }

    [Fact]
    public void The_range_changer_nudges_its_object_a_25th_of_a_unit_per_frame()
    {
        var holder = new GameObject("背景");
        // The holder has no Camera of its own, so cam is set by hand. In the zoom test the
        // component sits on the camera's object and cam is left unset.
        holder.AddComponent<ChangeCameraRange>().cam = camera;
        Engine.Step();
        input.KeyDown(KeyCode.A);
        Engine.RunSteps(50);
        // Fifty frames at 1/25 of a unit make 2 units to the left. The component moves the object
        // it sits on, so the camera stays where it was.
        Assert.Equal(-2, holder.Transform.Position.X, 3);
        Assert.Equal(Vector3.Zero with { Z = -10 }, camera.Transform.Position);
    }
}
