/*
 * Checks sliders, toggles, drop-downs and input fields by driving them as a player would, then
 * reading back their values, visuals and notifications. Private builders put one widget on a new
 * canvas, and those for sliders and drop-downs also hand out a list that gathers the values told
 * to listeners. A test clicks, drags or types through the inherited pointer, and must step the
 * engine before it asserts. The base class resets the engine before and after a test, so tests
 * share no world. Coordinates are canvas units, equal to pixels on the 1920×1080 screen, with y
 * growing upwards.
 */
using System.Numerics;
using HeroLadder.Platform;
using Xunit;

namespace HeroLadder.Platform.Tests.Ui;

public class WidgetTests : UiFixture
{
    /// <summary>A 0..100 slider 200 wide at (100, 100), with a fill that stretches over a full-size fill area.</summary>
    private (Slider slider, RectTransform fill, List<float> changes) NewSlider(bool whole)
    {
        var canvas = NewCanvas();
        var rt = Box(canvas, "slider", 100, 100, 200, 20);
        var area = Box(rt, "Fill Area", 0, 0, 0, 0, image: false);
        area.FillParent();
        var fill = Box(area, "Fill", 0, 0, 0, 0);
        // With no size of its own, the fill's rectangle comes from its anchors alone, and those
        // are what the slider moves.
        fill.SizeDelta = Vector2.Zero;
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MaxValue = 100;
        slider.WholeNumbers = whole;
        var changes = new List<float>();
        // Attached after the range and rounding are set, so the list holds only changes the test
        // itself causes.
        slider.OnValueChanged.AddListener(changes.Add);
        return (slider, fill, changes);
    }

    /// <summary>
    /// The track runs from x = 100 to 300, so a press at 151 is (151 - 100) / 200 = 0.255 of the
    /// way, which is 25.5 on the 0..100 scale.
    /// </summary>
    [Theory]
    // a press sets the value where it lands; whole numbers round the fraction
    [InlineData(true, 151f, 26f)]
    // without rounding the fraction stays
    [InlineData(false, 151f, 25.5f)]
    // a press left of the track clamps to the minimum (nothing changes from 0, so no notification)
    [InlineData(true, 100f, 0f)]
    public void Slider_press_sets_the_value_from_the_pointer(bool whole, float x, float expected)
    {
        var (slider, fill, changes) = NewSlider(whole);
        Click(x, 110);
        Assert.Equal(expected, slider.Value, 3);
        // The fill's right anchor is the value as a fraction of the range: 26 gives 0.26.
        Assert.Equal(expected / 100f, fill.AnchorMax.X, 3);
        Assert.Equal(expected == 0 ? 0 : 1, changes.Count);
    }

    [Fact]
    public void Slider_drag_follows_the_pointer_and_clamps_at_the_ends()
    {
        var (slider, fill, changes) = NewSlider(whole: true);
        // 120 is 20 units into the 200-unit track, so 10; 250 then gives 75; 900 is far beyond the
        // end at 300 and stops at 100.
        Pointer.SetPointer(120, 110).Press();
        Engine.Step();
        Assert.Equal(10, slider.Value);
        Pointer.SetPointer(250, 110);
        Engine.Step();
        Assert.Equal(75, slider.Value);
        Pointer.SetPointer(900, 110);
        Engine.Step();
        Pointer.Release();
        Engine.Step();
        Assert.Equal(100, slider.Value);
        // The release comes at the same place as the last move, so it adds no fourth entry.
        Assert.Equal(new[] { 10f, 75f, 100f }, changes);
        // At the maximum the fill covers the track in height too, although it was built with zero
        // size and both anchors in the corner.
        Assert.Equal(new Rect(100, 100, 200, 20), fill.ScreenRect);

        // setting from code: rounded, clamped, told once
        slider.Value = 33.4f;
        slider.Value = 250;
        Assert.Equal(new[] { 10f, 75f, 100f, 33f, 100f }, changes);
    }

    [Fact]
    public void Filled_image_fill_uses_the_fill_amount_and_a_non_interactable_slider_ignores_the_pointer()
    {
        var (slider, fill, _) = NewSlider(whole: true);
        var img = fill.GetComponent<Image>()!;
        img.Type = ImageType.Filled;
        // The image type is switched first, so this change reaches the image as a fill amount: 40
        // / 100 = 0.4.
        slider.Value = 40;
        Assert.Equal(0.4f, img.FillAmount, 3);

        slider.Interactable = false;
        // On an interactable slider x = 290 would set 95.
        Click(290, 110);
        Assert.Equal(40, slider.Value);
    }

    [Fact]
    public void Toggle_group_keeps_one_on()
    {
        var canvas = NewCanvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        for (int i = 0; i < 3; i++)
        {
            // The boxes start at x = 0, 100 and 200 and are 80 wide, so the clicks at (150, 40)
            // land on the second one, clear of its small check mark.
            var box = Box(canvas, $"t{i}", i * 100, 0, 80, 80);
            var check = Box(box, "check", 0, 0, 20, 20);
            var t = box.GameObject.AddComponent<Toggle>();
            t.Graphic = check.GetComponent<Image>();
            t.Group = group;
            toggles.Add(t);
        }
        // Switched on before the listeners are attached, so the log starts empty.
        toggles[0].IsOn = true;
        var log = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // A for loop has one variable for all its rounds; without this copy the three
            // listeners would all log the final value, 3.
            int n = i;
            toggles[i].OnValueChanged.AddListener(v => log.Add($"{n}{(v ? "on" : "off")}"));
        }

        Click(150, 40);
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));
        Assert.False(toggles[0].Graphic!.Enabled);
        // the on toggle of a group that must keep one cannot be clicked off
        Click(150, 40);
        Assert.True(toggles[1].IsOn);
        // Sorted because the order of the two notifications is left open. The refused second click
        // must add no entry.
        Assert.Equal(new[] { "0off", "1on" }, log.OrderBy(s => s));

        group.AllowSwitchOff = true;
        Click(150, 40);
        Assert.False(group.AnyTogglesOn());
    }

    private Dropdown NewDropdown(out List<int> picks)
    {
        var canvas = NewCanvas();
        var rt = Box(canvas, "resolution", 100, 500, 300, 60);
        var caption = Box(rt, "Label", 0, 0, 300, 60, image: false).GameObject.AddComponent<Text>();
        var dd = rt.GameObject.AddComponent<Dropdown>();
        dd.CaptionText = caption;
        dd.AddOptions(new[] { "1280 x 720", "1600 x 900", "1920 x 1080" });
        var list = new List<int>();
        // Attached after the options are added, so only later changes of the value are collected.
        dd.OnValueChanged.AddListener(list.Add);
        picks = list;
        return dd;
    }

    [Fact]
    public void Dropdown_opens_below_and_picking_a_row_sets_the_value_and_closes()
    {
        var dd = NewDropdown(out var picks);
        Assert.Equal("1280 x 720", dd.CaptionText!.Content);
        Click(200, 530);
        Assert.True(dd.IsExpanded);
        // rows are 56 high, starting just below the drop-down's bottom edge at y = 500
        Assert.Equal("Item 2: 1920 x 1080", TopHit(200, 500 - 56 * 2 - 28));

        // The third row spans y = 388 down to 332, and this point, 360, is its middle.
        Click(200, 500 - 56 * 2 - 28);
        Assert.False(dd.IsExpanded);
        Assert.Equal(2, dd.Value);
        Assert.Equal(new[] { 2 }, picks);
        Assert.Equal("1920 x 1080", dd.CaptionText.Content);
    }

    [Fact]
    public void Dropdown_closes_unchanged_on_a_press_outside_without_clicking_what_is_below()
    {
        var dd = NewDropdown(out var picks);
        var canvas = dd.GetComponent<RectTransform>()!.Canvas!;
        int clicks = 0;
        Box(canvas, "other", 1000, 100, 200, 200).GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        Click(200, 530);
        Assert.True(dd.IsExpanded);
        // This is the middle of the other button. While the list is open the press may only close
        // it, so the click counter stays at 0.
        Click(1100, 200);
        Assert.False(dd.IsExpanded);
        Assert.Equal(0, clicks);
        Assert.Empty(picks);

        // and clicking the drop-down itself while open closes it too
        Click(200, 530);
        Click(200, 530);
        Assert.False(dd.IsExpanded);
        // the blocker is gone: the other button works again
        Click(1100, 200);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Dropdown_near_the_bottom_opens_upwards_and_values_are_clamped()
    {
        var dd = NewDropdown(out _);
        // Moved before it is opened: only 50 units are left below, while three rows need 168.
        dd.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(100, 50);
        Click(200, 80);
        // the list's bottom edge sits on the drop-down's top edge (y = 110); rows still read top-down
        Assert.Equal("Item 2: 1920 x 1080", TopHit(200, 110 + 28));
        Assert.Equal("Item 0: 1280 x 720", TopHit(200, 110 + 56 * 3 - 28));
        dd.Hide();
        // Three options make 2 the last valid index, so 99 is pulled back to it.
        dd.Value = 99;
        Assert.Equal(2, dd.Value);
    }

    private InputField NewField(int limit, InputContentType type = InputContentType.Standard)
    {
        var canvas = NewCanvas();
        var rt = Box(canvas, "name", 100, 100, 400, 60);
        var text = Box(rt, "Text", 0, 0, 400, 60, image: false).GameObject.AddComponent<Text>();
        var placeholder = Box(rt, "Placeholder", 0, 0, 400, 60, image: false).GameObject.AddComponent<Text>();
        // With the child texts out of the raycast, a press lands on the field's own image.
        placeholder.RaycastTarget = text.RaycastTarget = false;
        var field = rt.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = limit;
        field.ContentType = type;
        return field;
    }

    [Theory]
    // CJK text typed through the window's composition, cut at the limit
    [InlineData(4, InputContentType.Standard, "张三李四王五", "张三李四")]
    // no limit; markup typed by the player stays literal text
    [InlineData(0, InputContentType.Standard, "a<color=#FF0000>", "a<color=#FF0000>")]
    // a character outside the basic plane counts as one and is never split by the limit
    [InlineData(2, InputContentType.Standard, "a𠀀b", "a𠀀")]
    // numbers only: letters dropped, minus only in front
    [InlineData(0, InputContentType.IntegerNumber, "-1a2-3", "-123")]
    [InlineData(0, InputContentType.Alphanumeric, "ab中1_", "ab1")]
    public void Typing_respects_limit_and_content_type(int limit, InputContentType type, string typed, string expected)
    {
        var field = NewField(limit, type);
        // Typed text reaches a field only while it has focus, and this press inside its box gives
        // it that.
        Click(200, 130);
        Assert.True(field.IsFocused);
        Pointer.Type(typed);
        Engine.Step();
        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, field.TextComponent!.Content);
        Assert.False(field.Placeholder!.Enabled);
    }

    [Fact]
    public void Editing_keys_and_end_of_edit()
    {
        var field = NewField(10);
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);
        // not focused: typing goes nowhere
        Pointer.Type("x");
        Engine.Step();
        Assert.Equal("", field.Text);

        Click(200, 130);
        Pointer.Type("英雄天梯");
        Engine.Step();
        // Five keys in one step must act in order: Backspace leaves 英雄天, Home and Delete leave 雄天,
        // End puts the caret at 2, and LeftArrow moves it to 1.
        Pointer.Tap(KeyCode.Backspace).Tap(KeyCode.Home).Tap(KeyCode.Delete).Tap(KeyCode.End).Tap(KeyCode.LeftArrow);
        Engine.Step();
        Assert.Equal("雄天", field.Text);
        Assert.Equal(1, field.CaretPosition);
        // Inserted at caret 1, so it lands between the two characters, not at the end.
        Pointer.Type("·");
        Engine.Step();
        Assert.Equal("雄·天", field.Text);

        // Enter ends the edit
        Pointer.Tap(KeyCode.Return);
        Engine.Step();
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "雄·天" }, ends);

        // a press elsewhere ends it too; Escape restores the text from when the edit began
        Click(200, 130);
        Pointer.Type("!");
        Engine.Step();
        // Nothing stands at this point; the press only takes the focus away, which keeps the new
        // text and reports it.
        Click(1500, 900);
        Assert.Equal(new[] { "雄·天", "雄·天!" }, ends);
        Click(200, 130);
        Pointer.Type("??");
        Engine.Step();
        Pointer.Tap(KeyCode.Escape);
        Engine.Step();
        // Only the two question marks are undone. The "!" belongs to an edit that had already
        // ended.
        Assert.Equal("雄·天!", field.Text);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Password_shows_stars_and_text_set_from_code_is_limited()
    {
        var field = NewField(3, InputContentType.Password);
        field.Text = "secret";
        Assert.Equal("sec", field.Text);
        // The label gets one star per character, while the field's own text stays readable to
        // code.
        Assert.Equal("***", field.TextComponent!.Content);
    }
}
