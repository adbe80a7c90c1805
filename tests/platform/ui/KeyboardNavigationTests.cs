using System.Numerics;
using HeroLadder.Platform;
using Xunit;

namespace HeroLadder.Platform.Tests.Ui;

/// <summary>Screens played by keys alone: focus order, activation, closing, and carrying a card without the mouse.</summary>
public class KeyboardNavigationTests : UiFixture
{
    private readonly List<string> _clicked = new();

    private Button NewButton(Component parent, string name, float x, float y, float w = 200, float h = 80)
    {
        var button = Box(parent, name, x, y, w, h).GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => _clicked.Add(name));
        return button;
    }

    private static KeyboardNavigation Keys => EventSystem.Current!.Keyboard;

    private void Press(KeyCode key, bool shift = false)
    {
        if (shift) Pointer.KeyDown(KeyCode.LeftShift);
        Pointer.Tap(key);
        Engine.Step();
        if (shift) Pointer.KeyUp(KeyCode.LeftShift);
    }

    private string? FocusedName => Keys.Focused?.Name;

    /// <summary>A menu column, a row of two at the bottom, a disabled button and a veiled pop-up layer that starts hidden.</summary>
    private GameObject Menu()
    {
        var canvas = NewCanvas();
        NewButton(canvas, "开始", 800, 800);
        NewButton(canvas, "设置", 800, 600);
        NewButton(canvas, "退出", 800, 400);
        NewButton(canvas, "左下", 100, 100);
        NewButton(canvas, "右下", 1600, 100);
        NewButton(canvas, "禁用", 100, 800).Interactable = false;
        var popup = NewCanvas(10, "Popup");
        Box(popup, "遮罩", 0, 0, 1920, 1080);
        NewButton(popup, "确定", 700, 500);
        NewButton(popup, "Btn_Close", 1000, 500);
        popup.GameObject.SetActive(false);
        Engine.Step();
        return popup.GameObject;
    }

    [Fact]
    public void Tab_walks_the_reachable_widgets_in_reading_order_and_shift_tab_walks_back()
    {
        var popup = Menu();
        var order = new List<string?>();
        for (int i = 0; i < 6; i++)
        {
            Press(KeyCode.Tab);
            order.Add(FocusedName);
        }
        // the disabled button is skipped, the row at the bottom is read left to right, then it wraps
        Assert.Equal(["开始", "设置", "退出", "左下", "右下", "开始"], order);
        Assert.True(Keys.FocusVisible);
        Press(KeyCode.Tab, shift: true);
        Assert.Equal("右下", FocusedName);

        // an open pop-up's veil keeps everything behind it out of reach
        popup.SetActive(true);
        Engine.Step();
        Press(KeyCode.Tab);
        Assert.Equal("确定", FocusedName);
        Press(KeyCode.Tab);
        Assert.Equal("Btn_Close", FocusedName);
        Press(KeyCode.Tab);
        Assert.Equal("确定", FocusedName);
    }

    [Theory]
    // from 设置: arrow → the widget it lands on (straight ahead before nearer ones off to the side)
    [InlineData(KeyCode.UpArrow, "开始")]
    [InlineData(KeyCode.DownArrow, "退出")]
    [InlineData(KeyCode.RightArrow, "右下")]
    [InlineData(KeyCode.LeftArrow, "左下")]
    public void Arrows_move_to_the_nearest_widget_that_way(KeyCode arrow, string expected)
    {
        Menu();
        Press(KeyCode.Tab);
        Press(KeyCode.Tab);
        Assert.Equal("设置", FocusedName);
        Press(arrow);
        Assert.Equal(expected, FocusedName);
    }

    [Fact]
    public void Enter_activates_only_a_shown_focus_and_then_no_shortcut_on_enter_fires()
    {
        Menu();
        var shortcut = new GameObject("快捷键").AddComponent<EnterReader>();

        Press(KeyCode.Return);
        Assert.Empty(_clicked);
        Assert.Equal(1, shortcut.Seen); // no focus shown: Enter is the screen's own

        Press(KeyCode.Tab);
        Press(KeyCode.Return);
        Assert.Equal(["开始"], _clicked);
        Assert.Equal(1, shortcut.Seen);

        // a mouse press hides the frame: Enter is the screen's again
        Click(10, 1000);
        Press(KeyCode.Return);
        Assert.Equal(["开始"], _clicked);
        Assert.False(Keys.FocusVisible);
        Assert.Equal(2, shortcut.Seen);
    }

    /// <summary>A screen's shortcut on Enter, read in its update as the fight scene's Go is.</summary>
    private sealed class EnterReader : Component
    {
        public int Seen;

        protected internal override void Update()
        {
            if (HeroLadder.Platform.Input.GetKeyDown(KeyCode.Return)) Seen++;
        }
    }

    [Fact]
    public void Escape_closes_the_open_drop_down_first_then_clicks_the_top_layers_close_button()
    {
        var popup = Menu();
        popup.SetActive(true);
        var dropdown = Box(popup.GetComponent<Canvas>()!, "列表", 700, 300, 300, 60).GameObject.AddComponent<Dropdown>();
        dropdown.AddOptions(["甲", "乙"]);
        Engine.Step();
        dropdown.Show();
        Engine.Step();

        Press(KeyCode.Escape);
        Assert.False(dropdown.IsExpanded);
        Assert.Empty(_clicked);
        Press(KeyCode.Escape);
        Assert.Equal(["Btn_Close"], _clicked);
    }

    [Fact]
    public void A_slider_in_focus_takes_left_and_right()
    {
        var canvas = NewCanvas();
        var slider = Box(canvas, "音量", 800, 500, 400, 40).GameObject.AddComponent<Slider>();
        (slider.MinValue, slider.MaxValue, slider.WholeNumbers, slider.Value) = (0, 100, true, 50);
        Engine.Step();
        Press(KeyCode.Tab);
        Press(KeyCode.RightArrow);
        Press(KeyCode.RightArrow);
        Press(KeyCode.LeftArrow);
        Assert.Equal(51, slider.Value);
    }

    [Fact]
    public void Rows_of_a_scroll_list_stay_together_in_tab_order_and_scroll_into_view_when_focused()
    {
        var canvas = NewCanvas();
        var (view, content, _) = ScrollList(canvas, 100, 500, 300, 300, contentHeight: 1000);
        for (int i = 0; i < 10; i++) NewButton(content, "行" + (i + 1), 0, 900 - i * 100, 300, 100);
        // beside the list, lower than its top row but higher than its hidden rows
        NewButton(canvas, "旁边", 800, 650);
        Engine.Step();

        var order = new List<string?>();
        for (int i = 0; i < 11; i++)
        {
            Press(KeyCode.Tab);
            order.Add(FocusedName);
        }
        Assert.Equal(["行1", "行2", "行3", "行4", "行5", "行6", "行7", "行8", "行9", "行10", "旁边"], order);

        // the walk left the list scrolled to its end; wrapping round to the first row scrolls back up to it
        Press(KeyCode.Tab);
        Assert.Equal("行1", FocusedName);
        var row = Keys.Focused!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(view.ScreenRect.Contains(new Vector2(row.X + 1, row.Y + 1)) && view.ScreenRect.Contains(new Vector2(row.XMax - 1, row.YMax - 1)),
            $"row 1 at {row} is not inside the list at {view.ScreenRect}");
        Press(KeyCode.Return);
        Assert.Equal(["行1"], _clicked);
    }

    private (RectTransform hero, RectTransform box, MiniCard card) Shop()
    {
        KeyboardNavigation.IsDropTarget = MiniCard.IsContainer;
        var (hero, box) = MiniShop();
        var card = NewCard(box, "火焰冲击").GameObject.GetComponent<MiniCard>()!;
        Engine.Step();
        return (hero, box, card);
    }

    [Fact]
    public void A_card_is_lifted_by_enter_carried_to_a_container_by_tab_and_dropped_by_enter()
    {
        try
        {
            var (hero, _, card) = Shop();
            Press(KeyCode.Tab);
            Assert.Equal("火焰冲击", FocusedName);

            Press(KeyCode.Return);
            Assert.Same(card.GameObject, Keys.Carried);
            Press(KeyCode.Tab); // the choice starts on the card itself; the hero's container comes first in reading order
            Assert.Equal("heroBG1", FocusedName);
            Press(KeyCode.Return);

            Assert.Null(Keys.Carried);
            Assert.Same(hero.Transform, card.Transform.Parent);
            Assert.Equal(0, card.Clicks);

            // lifted and put back with Escape: home again, nothing else happened
            Press(KeyCode.Return);
            Press(KeyCode.Tab);
            Press(KeyCode.Escape);
            Assert.Same(hero.Transform, card.Transform.Parent);

            // lifted and dropped on itself: that is its click
            Press(KeyCode.Return);
            Press(KeyCode.Return);
            Assert.Same(hero.Transform, card.Transform.Parent);
            Assert.Equal(1, card.Clicks);
        }
        finally
        {
            KeyboardNavigation.IsDropTarget = null;
        }
    }

    /// <summary>A figure on the field in small: no graphic of its own, moved by its own steps.</summary>
    private sealed class Mover : Component, IKeyboardCarryHandler
    {
        public bool Liftable = true;
        public readonly List<string> Calls = new();

        public bool OnKeyboardLift()
        {
            Calls.Add(Liftable ? "lift" : "refused");
            return Liftable;
        }

        public void OnKeyboardStep(Vector2 direction, bool longStep) => Calls.Add($"step {direction.X},{direction.Y}{(longStep ? " long" : "")}");

        public void OnKeyboardPutDown(bool drop) => Calls.Add(drop ? "set down" : "put back");
    }

    [Fact]
    public void A_thing_that_moves_itself_is_stepped_by_the_arrows_and_set_down_or_put_back()
    {
        var canvas = NewCanvas();
        NewButton(canvas, "开战", 1600, 100);
        var mover = Box(canvas, "英雄", 200, 500, 100, 150, image: false).GameObject.AddComponent<Mover>();
        var shortcut = new GameObject("快捷键").AddComponent<EnterReader>();
        Engine.Step();

        Press(KeyCode.Tab);
        Assert.Equal("英雄", FocusedName); // reached without a graphic, first in reading order
        Press(KeyCode.Return);
        Assert.Same(mover.GameObject, Keys.Carried);
        Press(KeyCode.RightArrow);
        Press(KeyCode.UpArrow, shift: true);
        Press(KeyCode.Tab); // no target to choose: the thing stays carried
        Assert.Same(mover.GameObject, Keys.Carried);
        Press(KeyCode.Return);
        Assert.Null(Keys.Carried);
        Assert.Equal("英雄", FocusedName);

        Press(KeyCode.Return);
        Press(KeyCode.Escape);
        Press(KeyCode.Return);
        Click(10, 1000);
        Assert.Equal(["lift", "step 1,0", "step 0,1 long", "set down", "lift", "put back", "lift", "put back"], mover.Calls);
        Assert.Empty(_clicked);
        Assert.Equal(0, shortcut.Seen);

        // one that will not lift now leaves Enter to the screen
        mover.Liftable = false;
        Keys.Focus(mover.GameObject);
        Press(KeyCode.Return);
        Assert.Null(Keys.Carried);
        Assert.Equal(1, shortcut.Seen);
    }

    private sealed class WorldFigure : Component, IColliderPointerClickHandler
    {
        public readonly List<Vector2> Clicks = new();

        public void OnPointerClick(ColliderPointerEvent e) => Clicks.Add(e.WorldPosition);
    }

    [Fact]
    public void A_world_figure_clicked_through_its_collider_is_reached_by_tab_and_clicked_by_enter_while_shown()
    {
        var cam = new GameObject("Main Camera") { Tag = Platform.Camera.MainCameraTag }.AddComponent<Platform.Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = 5f; // 108 px a world unit, centre (960, 540)
        var canvas = NewCanvas();
        var figure = new GameObject("荷官");
        figure.Transform.Position = new Vector3(2, 1, 0);
        figure.AddComponent<BoxCollider2D>().Size = new Vector2(1, 2);
        var clicks = figure.AddComponent<WorldFigure>();
        var handle = WorldClickHandle.Attach(canvas.Transform, figure.GetComponent<BoxCollider2D>()!, "荷官");
        Engine.Step();

        // over the collider on the screen: 1×2 world units at (2, 1)
        var r = handle.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal((960 + 1.5f * 108, 540f, 108f, 216f), (r.X, r.Y, r.Width, r.Height), new Near(0.5f));
        Press(KeyCode.Tab);
        Assert.Equal("荷官", FocusedName);
        Press(KeyCode.Return);
        Assert.Equal([new Vector2(2, 1)], clicks.Clicks);

        // hidden, it is out of the keys' reach; a panel over it covers it as it covers it from the pointer
        figure.SetActive(false);
        Engine.Step();
        Assert.DoesNotContain(handle.GameObject, KeyboardNavigation.Widgets());
        figure.SetActive(true);
        Engine.Step();
        Assert.Contains(handle.GameObject, KeyboardNavigation.Widgets());
        Box(canvas, "面板", 1000, 400, 400, 400);
        Engine.Step();
        Assert.DoesNotContain(handle.GameObject, KeyboardNavigation.Widgets());
    }

    private sealed class Near(float tolerance) : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            Math.Abs(a.Item1 - b.Item1) <= tolerance && Math.Abs(a.Item2 - b.Item2) <= tolerance && Math.Abs(a.Item3 - b.Item3) <= tolerance && Math.Abs(a.Item4 - b.Item4) <= tolerance;

        public int GetHashCode((float, float, float, float) v) => 0;
    }
}
