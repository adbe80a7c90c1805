using System.Numerics;
using HeroLadder.Platform;
using HeroLadder.Platform.Tests.Core;
using static HeroLadder.Platform.Tests.Physics.PhysicsScene;

namespace HeroLadder.Platform.Tests.Physics;

public sealed class ColliderPointerTests : EngineFixture, IDisposable
{
    private static readonly List<string> Log = new();
    private Vector2 _pointer;
    private bool _has, _down, _ui;

    public ColliderPointerTests()
    {
        Log.Clear();
        ColliderPointerDispatcher.PointerSource = () => (_has, _pointer, _down, _ui);
    }

    void IDisposable.Dispose()
    {
        ColliderPointerDispatcher.PointerSource = ColliderPointerDispatcher.FromInput;
        Dispose();
    }

    private sealed class Probe : Component, IColliderPointerEnterHandler, IColliderPointerExitHandler,
        IColliderPointerDownHandler, IColliderPointerUpHandler, IColliderPointerClickHandler
    {
        public void OnPointerEnter(ColliderPointerEvent e) => Log.Add($"enter {Name}");
        public void OnPointerExit(ColliderPointerEvent e) => Log.Add($"exit {Name}");
        public void OnPointerDown(ColliderPointerEvent e) => Log.Add($"down {Name}");
        public void OnPointerUp(ColliderPointerEvent e) => Log.Add($"up {Name}");
        public void OnPointerClick(ColliderPointerEvent e) => Log.Add($"click {Name}");
    }

    private static BoxCollider2D Target(string name, float x, float y, int? sortingOrder)
    {
        var box = Box(name, x, y, 2, 2);
        if (sortingOrder is int order) box.GameObject.AddComponent<SpriteRenderer>().SortingOrder = order;
        box.GameObject.AddComponent<Probe>();
        return box;
    }

    private void Move(float x, float y, bool down = false, bool ui = false)
    {
        _has = true;
        _pointer = new Vector2(x, y);
        _down = down;
        _ui = ui;
        Engine.Step();
    }

    [Fact]
    public void Only_the_topmost_of_overlapping_colliders_gets_enter_exit_and_click()
    {
        Target("low", 0, 0, sortingOrder: 0);
        Target("high", 1, 0, sortingOrder: 5); // overlaps "low" over x 0..1
        Move(-0.5f, 0);                     // over "low" only
        Move(0.5f, 0);                      // overlap: "high" is on top
        Move(0.5f, 0, down: true);
        Move(0.6f, 0, down: true);          // moving while held inside: nothing new
        Move(0.6f, 0);                      // release over the pressed collider: click
        Move(5, 5);                         // off everything
        Assert.Equal(new[]
        {
            "enter low",
            "exit low", "enter high",
            "down high",
            "up high", "click high",
            "exit high",
        }, Log);
    }

    [Fact]
    public void Release_elsewhere_is_an_up_without_a_click_and_the_ui_claims_the_pointer_first()
    {
        Target("a", 0, 0, 0);
        Target("b", 10, 0, 0);
        Move(0, 0, down: true);             // enter and press in the same step
        Move(10, 0, down: true);            // drag onto b
        Move(10, 0);                        // release on b: up goes to a, no click
        Move(10, 0, ui: true);              // a panel now covers b: b is left
        Move(10, 0, down: true, ui: true);  // a press on the panel reaches no collider
        Move(10, 0, down: true);            // panel gone while held: b is entered, not pressed
        Move(10, 0);
        Assert.Equal(new[]
        {
            "enter a", "down a",
            "exit a", "enter b",
            "up a",
            "exit b",
            "enter b",
        }, Log);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_ancestor_with_handlers_and_skip_destroyed_colliders()
    {
        var parent = new GameObject("hero");
        parent.AddComponent<Probe>();
        var body = Box("body", 0, 0, 2, 2);
        body.Transform.SetParent(parent.Transform);
        Move(0, 0);
        Move(0, 0, down: true);
        GameObject.Destroy(parent);
        Move(0, 0); // gone: no up, no click, no exit
        Assert.Equal(new[] { "enter hero", "down hero" }, Log);
        Assert.Null(ColliderPointerDispatcher.Hovered);
    }

    [Theory]
    // first (order, y, z), second (order, y, z) → which is on top; the second is registered later
    [InlineData(3, 0f, 0f, 1, 0f, 0f, "first")]     // higher sorting order wins
    [InlineData(null, 0f, 0f, -100, 0f, 0f, "second")] // any sprite lies above a bare collider
    [InlineData(0, 0f, 0f, 0, 0.5f, 0f, "first")]   // same order: lower on screen is in front
    [InlineData(0, 0f, 1f, 0, 0f, -1f, "second")]   // same order and height: smaller z is in front
    [InlineData(0, 0f, 0f, 0, 0f, 0f, "second")]    // full tie: the later one
    public void Topmost_collider_rule(int? order1, float y1, float z1, int? order2, float y2, float z2, string expected)
    {
        var first = Target("first", 0, y1, order1);
        first.Transform.Position = new Vector3(0, y1, z1);
        var second = Target("second", 0, y2, order2);
        second.Transform.Position = new Vector3(0, y2, z2);
        Assert.Equal(expected, ColliderPointerDispatcher.TopmostAt(new Vector2(0, 0.25f))?.Name);
    }

    [Fact]
    public void The_real_pointer_reaches_colliders_through_the_main_camera_unless_a_ui_graphic_is_over_them()
    {
        ColliderPointerDispatcher.PointerSource = ColliderPointerDispatcher.FromInput;
        var mouse = HeadlessInput.Install();
        var cam = new GameObject("Main Camera") { Tag = Platform.Camera.MainCameraTag }.AddComponent<Platform.Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = 5f; // 1080 px tall: 108 px per world unit, centre (960, 540)
        Target("hero", 2, 0, 0);

        mouse.SetPointer(960 + 2 * 108, 540).Press();
        Engine.Step();
        mouse.Release();
        Engine.Step();
        Assert.Equal(new[] { "enter hero", "down hero", "up hero", "click hero" }, Log);

        // A press and release faster than one step still clicks.
        Log.Clear();
        mouse.Press().Release();
        Engine.RunSteps(2);
        Assert.Equal(new[] { "down hero", "up hero", "click hero" }, Log);

        // A panel over the hero's screen spot takes the pointer: the hero is left and gets no press.
        var canvas = Canvas.Create("Canvas", 0);
        var panel = new GameObject("panel");
        panel.Transform.SetParent(canvas.Transform, false);
        var rt = panel.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(400, 400);
        rt.AnchoredPosition = new Vector2(1000, 400);
        panel.AddComponent<Image>();
        Log.Clear();
        mouse.Press();
        Engine.Step();
        mouse.Release();
        Engine.Step();
        Assert.Equal(new[] { "exit hero" }, Log);
    }
}
