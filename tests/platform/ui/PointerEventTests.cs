/*
 * Feeds simulated mouse, wheel and touch input to the UI and checks which elements receive which
 * events, and in what order. Input set on Pointer is handled at the next Engine.Step(), so the
 * placing of the steps decides which changes arrive together. Recorder components write into one
 * shared log, which makes the order across several elements visible, while other tests simply
 * count button clicks. The later tests cover disabled buttons, the single event system, scene
 * loads, and the over-UI state that game scripts read.
 */
using System.Numerics;
using HeroLadder.Platform;
using Xunit;

namespace HeroLadder.Platform.Tests.Ui;

public class PointerEventTests : UiFixture
{
    /// <summary>Writes every pointer event it gets into a shared log as "name:event".</summary>
    private sealed class Recorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
        IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
    {
        /// <summary>
        /// Rec replaces this list with the test's shared one, so events from different elements end
        /// up in a single sequence.
        /// </summary>
        public List<string> Log = new();
        /// <summary>
        /// Stays null until a drag ends on this element, then holds the names of what was hit at
        /// that point, topmost first.
        /// </summary>
        public List<string>? DropTargets;
        private void Add(string e) => Log.Add($"{Name}:{e}");
        public void OnPointerEnter(PointerEventData d) => Add("enter");
        public void OnPointerExit(PointerEventData d) => Add("exit");
        public void OnPointerDown(PointerEventData d) => Add("down");
        public void OnPointerUp(PointerEventData d) => Add("up");
        public void OnPointerClick(PointerEventData d) => Add("click");
        public void OnBeginDrag(PointerEventData d)
        {
            Add("begin");
            // the dragged card lets the pointer through to what lies below
            if (GetComponent<CanvasGroup>() is { } g) g.BlocksRaycasts = false;
        }
        public void OnDrag(PointerEventData d)
        {
            Add("drag");
            // a dragged card follows the pointer
            Transform.Position = new Vector3(d.Position - new Vector2(25, 25), 0);
        }

        public void OnEndDrag(PointerEventData d)
        {
            Add("end");
            // The group still lets raycasts through here, since nothing turns BlocksRaycasts back
            // on. A dragged card that has a group is therefore missing from its own list.
            DropTargets = EventSystem.RaycastAll(d.Position).Select(r => r.GameObject.Name).ToList();
        }

        public void OnDrop(PointerEventData d) => Add("drop");
        public void OnScroll(PointerEventData d) => Add($"scroll{d.ScrollDelta.Y}");
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with an empty
    /// log.
    /// </summary>
    private List<string> _log = new();

    private Recorder Rec(RectTransform rt)
    {
        var r = rt.GameObject.AddComponent<Recorder>();
        r.Log = _log;
        return r;
    }

    [Fact]
    public void Click_needs_down_and_up_on_the_same_element()
    {
        var canvas = NewCanvas();
        Rec(Box(canvas, "left", 0, 0, 100, 100));
        Rec(Box(canvas, "right", 200, 0, 100, 100));

        Click(50, 50);
        // Entering comes before the press even when the pointer arrives and presses in one go, and
        // the click follows the release.
        Assert.Equal(new[] { "left:enter", "left:down", "left:up", "left:click" }, _log);

        _log.Clear();
        // down on left, drag over to right and let go there: a drag, never a click
        Pointer.SetPointer(50, 50).Press();
        Engine.Step();
        Pointer.SetPointer(250, 50);
        Engine.Step();
        Pointer.Release();
        Engine.Step();
        Assert.DoesNotContain("left:click", _log);
        Assert.DoesNotContain("right:click", _log);
        // The release is reported to the element that took the press, although the pointer is now
        // over the other one.
        Assert.Contains("left:up", _log);
    }

    [Fact]
    public void Release_over_another_element_without_drag_handlers_does_not_click()
    {
        var canvas = NewCanvas();
        var left = Box(canvas, "left", 0, 0, 100, 100);
        var right = Box(canvas, "right", 200, 0, 100, 100);
        int leftClicks = 0, rightClicks = 0;
        left.GameObject.AddComponent<Button>().OnClick.AddListener(() => leftClicks++);
        right.GameObject.AddComponent<Button>().OnClick.AddListener(() => rightClicks++);

        Pointer.SetPointer(50, 50).Press();
        Engine.Step();
        // Move and release fall in the same step, so the release is judged at the new position and
        // not where the press was.
        Pointer.SetPointer(250, 50).Release();
        Engine.Step();
        Assert.Equal((0, 0), (leftClicks, rightClicks));

        Click(250, 50);
        // The right button still works afterwards, which shows that the abandoned press on the
        // left leaves nothing behind.
        Assert.Equal((0, 1), (leftClicks, rightClicks));
    }

    [Fact]
    public void Press_and_release_within_one_step_still_clicks()
    {
        var canvas = NewCanvas();
        int clicks = 0;
        Box(canvas, "b", 0, 0, 100, 100).GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // Both changes are queued before the step, so neither may be lost by looking only at the
        // button's final state.
        Pointer.SetPointer(10, 10).Press().Release();
        Engine.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_above_the_hit()
    {
        var canvas = NewCanvas();
        var button = Box(canvas, "button", 0, 0, 200, 100);
        int clicks = 0;
        button.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // a label covering the button takes the hit, the button above it takes the click
        Box(button, "label", 0, 0, 200, 100);
        Click(50, 50);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Drag_sends_begin_drag_end_and_the_drop_target_is_found_by_raycast()
    {
        var canvas = NewCanvas();
        var box = Box(canvas, "box", 400, 0, 200, 200);
        Rec(box);
        var card = Rec(Box(canvas, "card", 0, 0, 50, 50));
        // Without this group the card would stay under the pointer as a raycast hit and the box
        // below it would not be the drop target.
        card.GameObject.AddComponent<CanvasGroup>();

        Pointer.SetPointer(25, 25).Press();
        Engine.Step();
        // 5 pixels: below the drag threshold, nothing yet
        Pointer.SetPointer(30, 25);
        Engine.Step();
        Assert.DoesNotContain("card:begin", _log);
        // The first move passes the threshold and sends both begin and the first drag in one step.
        // Three moves therefore give three drags, and the release adds none.
        foreach (var x in new[] { 100f, 300f, 500f })
        {
            Pointer.SetPointer(x, 100);
            Engine.Step();
        }
        Pointer.Release();
        Engine.Step();

        // Enter and exit are filtered out because the sequence under test is only press, drag and
        // release.
        var cardEvents = _log.Where(e => e.StartsWith("card:") && !e.EndsWith("enter") && !e.EndsWith("exit")).ToList();
        Assert.Equal(new[] { "card:down", "card:begin", "card:drag", "card:drag", "card:drag", "card:up", "card:end" }, cardEvents);
        Assert.Contains("box:drop", _log);
        // The target hears about the drop before the dragged card hears that its drag is over, so
        // an end handler can rely on the drop having been handled.
        Assert.True(_log.IndexOf("box:drop") < _log.IndexOf("card:end"));
        Assert.Equal(new[] { "box" }, card.DropTargets);
        // The last pointer position (500, 100) less the offset (25, 25) gives (475, 75), which
        // centres the 50×50 card on the pointer.
        Assert.Equal(new Rect(475, 75, 50, 50), card.GetComponent<RectTransform>()!.ScreenRect);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_through_nested_elements()
    {
        var canvas = NewCanvas();
        var panel = Rec(Box(canvas, "panel", 0, 0, 300, 100));
        Rec(Box(panel.GetComponent<RectTransform>()!, "slot", 0, 0, 100, 100));

        MoveTo(150, 50);
        MoveTo(50, 50);
        MoveTo(500, 50);
        // Moving from panel to slot sends the panel no exit, because the slot is its child.
        // Leaving both at once sends the exits from the inside out.
        Assert.Equal(new[] { "panel:enter", "slot:enter", "slot:exit", "panel:exit" }, _log);
    }

    [Fact]
    public void Scroll_goes_to_the_nearest_scroll_handler()
    {
        var canvas = NewCanvas();
        var list = Rec(Box(canvas, "list", 0, 0, 300, 300));
        // The row is the topmost hit at (10, 10) but has no scroll handler, so the event climbs to
        // the list.
        Box(list.GetComponent<RectTransform>()!, "row", 0, 0, 300, 50);
        Pointer.SetPointer(10, 10).Scroll(-2);
        Engine.Step();
        Assert.Contains("list:scroll-2", _log);
    }

    [Fact]
    public void Disabled_button_ignores_clicks_and_shows_its_disabled_tint()
    {
        var canvas = NewCanvas();
        var box = Box(canvas, "b", 0, 0, 100, 100);
        var button = box.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = false;
        Click(50, 50);
        Assert.Equal(0, clicks);
        Assert.Equal(button.DisabledColor, box.GetComponent<Image>()!.Tint);

        // a group above can switch a whole panel off too
        button.Interactable = true;
        box.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        Click(50, 50);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Canvas_creates_one_event_system()
    {
        NewCanvas();
        NewCanvas(1);
        // The test creates no event system itself: the first canvas brings one and the second must
        // reuse it.
        Assert.Single(GameObject.FindObjectsOfType<EventSystem>());
        Assert.NotNull(EventSystem.Current);
    }

    [Fact]
    public void Events_keep_working_across_scene_loads()
    {
        // The counter lives outside the scene builder, so it adds up over both loads, one click
        // for each freshly built button.
        int clicks = 0;
        SceneManager.Register("ui-test-scene", () =>
        {
            var canvas = NewCanvas();
            Box(canvas, "b", 0, 0, 100, 100).GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        });
        SceneManager.LoadSceneNow("ui-test-scene");
        Click(50, 50);
        SceneManager.LoadSceneNow("ui-test-scene");
        Click(50, 50);
        Assert.Equal(2, clicks);
        Assert.Single(GameObject.FindObjectsOfType<EventSystem>());
    }

    [Fact]
    public void First_finger_drives_the_ui_when_the_mouse_is_idle()
    {
        var canvas = NewCanvas();
        int clicks = 0;
        Box(canvas, "b", 0, 0, 100, 100).GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // The mouse rests far away from the button, so the click can only come from the finger.
        // The id 7 shows that the first finger need not have id 0.
        Pointer.SetPointer(1500, 900).TouchDown(7, new Vector2(40, 40));
        Engine.Step();
        Pointer.TouchUp(7);
        Engine.Step();
        Assert.Equal(1, clicks);
    }

    private sealed class OverUiProbe : Component
    {
        public readonly List<bool> Seen = new();
        /// <summary>
        /// Reads the flag during Update, at the point in the step where game scripts would ask for
        /// it.
        /// </summary>
        protected internal override void Update() => Seen.Add(EventSystem.IsPointerOverUI);
    }

    [Fact]
    public void A_click_that_hides_its_panel_still_counts_as_over_the_ui_for_that_step()
    {
        var canvas = NewCanvas();
        var panel = Box(canvas, "panel", 0, 0, 300, 300);
        var close = Box(panel, "close", 0, 0, 100, 100);
        close.GameObject.AddComponent<Button>().OnClick.AddListener(() => panel.GameObject.SetActive(false));
        var probe = new GameObject("probe").AddComponent<OverUiProbe>();
        Engine.Step();
        // Drops what was seen before the click, leaving one entry for each of the three steps that
        // follow.
        probe.Seen.Clear();

        Click(50, 50);
        Engine.Step();
        Assert.False(panel.GameObject.ActiveSelf);
        // press step, release step (the panel closes in it), then the next step sees the world
        Assert.Equal(new[] { true, true, false }, probe.Seen);
    }
}
