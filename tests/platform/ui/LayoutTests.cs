/*
 * Checks the row, column, grid, size fitter and scroll list by building small element trees and
 * comparing the resulting rectangles with numbers worked out by hand. Most tests create a canvas,
 * add boxes and a layout component, then run Engine.Step() or Canvas.ForceUpdateCanvases() so that
 * the layout is applied before a position is read. Y grows upwards, so content that fills from the
 * top gets falling y values. The scroll tests also feed in wheel and drag input and follow the
 * content through its clamped range.
 */
using System.Numerics;
using HeroLadder.Platform;
using Xunit;

namespace HeroLadder.Platform.Tests.Ui;

public class LayoutTests : UiFixture
{
    /// <summary>
    /// Keeps sibling order instead of sorting by x, so children placed out of order make the
    /// comparison fail. Inactive children are left out because they take no slot.
    /// </summary>
    private static List<float> Xs(RectTransform container) =>
        container.Transform.Children.Where(c => c.GameObject.ActiveSelf)
            .Select(c => c.GameObject.GetComponent<RectTransform>()!.ScreenRect.X).ToList();

    [Fact]
    public void Card_reparented_into_a_row_takes_the_next_slot_and_sibling_order_reorders()
    {
        var canvas = NewCanvas();
        var hero = Box(canvas, "heroBG1", 100, 100, 400, 100, image: false);
        var row = hero.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10;
        // The first slot starts at 100 + 5 = 105 and the next at 105 + 80 + 10 = 195.
        row.Padding = new RectOffset(Left: 5, Top: 5);
        var a = Box(hero, "a", 0, 0, 80, 80);
        var b = Box(hero, "b", 0, 0, 80, 80);
        var box = Box(canvas, "mySkillBG", 100, 400, 400, 100);
        var card = Box(box, "card", 30, 10, 80, 80);
        Engine.Step();
        Assert.Equal(new[] { 105f, 195f }, Xs(hero));

        // dropped in, keeping its world place for now: the layout puts it in the third slot
        card.Transform.SetParent(hero.Transform);
        Engine.Step();
        Assert.Equal(new[] { 105f, 195f, 285f }, Xs(hero));
        // The row's top edge is at 200, so a child 80 high under 5 of top padding has its bottom
        // at 200 - 5 - 80 = 115.
        Assert.Equal(new Rect(285, 115, 80, 80), card.ScreenRect);

        card.Transform.SetAsFirstSibling();
        // With b hidden the active order is card, a. So a moves to the second slot at 195 and no
        // gap is left for b.
        b.GameObject.SetActive(false);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(105f, card.ScreenRect.X);
        Assert.Equal(195f, a.ScreenRect.X);
    }

    [Theory]
    // top-left: from the padding corner down
    [InlineData(TextAnchor.UpperLeft, 10f, 290f)]
    // centred across and along: a 2×50 + 10 column in the 270 left between the paddings
    [InlineData(TextAnchor.MiddleCenter, 100f, 210f)]
    // bottom-right: against the bottom padding
    [InlineData(TextAnchor.LowerRight, 190f, 130f)]
    public void Column_aligns_its_children(TextAnchor alignment, float firstX, float firstTop)
    {
        var canvas = NewCanvas();
        var panel = Box(canvas, "panel", 0, 0, 300, 300, image: false);
        var col = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom. The unequal top and bottom show which one is
        // used: LowerRight puts the first child's top at 20 + 50 + 10 + 50 = 130 and its left at
        // 300 - 10 - 100 = 190.
        col.Padding = new RectOffset(10, 10, 10, 20);
        col.Spacing = 10;
        col.ChildAlignment = alignment;
        var first = Box(panel, "first", 0, 0, 100, 50);
        Box(panel, "second", 0, 0, 100, 50);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(firstX, first.ScreenRect.X, 3);
        Assert.Equal(firstTop, first.ScreenRect.YMax, 3);
    }

    [Fact]
    public void Grid_fills_rows_and_fitter_grows_the_content()
    {
        var canvas = NewCanvas();
        var content = Box(canvas, "content", 0, 0, 330, 10, image: false);
        // With the pivot at the top-left, the top edge stays at 1000 while the fitter changes the
        // height, so the content grows downwards.
        content.Pivot = new Vector2(0, 1);
        content.AnchoredPosition = new Vector2(0, 1000);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        var fit = content.GameObject.AddComponent<ContentSizeFitter>();
        fit.VerticalFit = FitMode.PreferredSize;
        // The 1×1 size is only a start; the grid overrides it with CellSize.
        var cells = Enumerable.Range(0, 7).Select(i => Box(content, $"c{i}", 0, 0, 1, 1)).ToList();
        Canvas.ForceUpdateCanvases();

        // three columns fit in 330; seven cells make three rows
        Assert.Equal(new Rect(0, 900, 100, 100), cells[0].ScreenRect);
        Assert.Equal(new Rect(220, 900, 100, 100), cells[2].ScreenRect);
        Assert.Equal(new Rect(0, 680, 100, 100), cells[6].ScreenRect);
        // Three rows of 100 with two gaps of 10 replace the initial height of 10.
        Assert.Equal(320, content.Size.Y, 3);
    }

    [Fact]
    public void Scroll_list_moves_by_wheel_and_drag_and_stays_clamped()
    {
        var canvas = NewCanvas();
        // Of the 1000 units of content 300 are visible, which leaves 700 to scroll. Normalized
        // position 1 is the top and 0 the bottom.
        var (_, content, scroll) = ScrollList(canvas, 0, 0, 200, 300, contentHeight: 1000);
        Engine.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // the wheel towards the user shows later rows: the content moves up by 40 a notch
        Pointer.SetPointer(100, 150).Scroll(-2);
        Engine.Step();
        Assert.Equal(80, content.AnchoredPosition.Y, 3);
        // turning away past the top clamps
        Pointer.Scroll(5);
        // Five notches back would give 80 - 200 = -120, so the clamp holds the content at 0.
        Engine.Step();
        Assert.Equal(0, content.AnchoredPosition.Y, 3);

        // dragging up by 200 follows the pointer; far past the end clamps at 700 hidden
        Drag(new Vector2(100, 50), new Vector2(100, 250));
        Assert.Equal(200, content.AnchoredPosition.Y, 3);
        Drag(new Vector2(100, 10), new Vector2(100, 1000));
        Assert.Equal(700, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        // Half of the 700 hidden units is 350. The setter moves the content at once, with no step
        // in between.
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(350, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Buttons_inside_a_scroll_list_click_but_a_drag_scrolls_instead()
    {
        var canvas = NewCanvas();
        var view = Box(canvas, "view", 0, 0, 200, 300);
        // At y -700 the content's top, -700 + 1000, meets the view's top at 300. The row at 900
        // then covers 200 to 300 in the view, which is why the click at y 250 reaches it.
        var content = Box(view, "content", 0, -700, 200, 1000, image: false);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        int clicks = 0;
        Box(content, "row", 0, 900, 200, 100).GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        Engine.Step();
        Click(100, 250);
        Assert.Equal(1, clicks);
        // This drag starts on the button and pulls down, but the content is already at its top, so
        // it stays at -700 and the click count does not change.
        Drag(new Vector2(100, 250), new Vector2(100, 100));
        Assert.Equal(1, clicks);
        Assert.Equal(-700, content.AnchoredPosition.Y, 3);
        Drag(new Vector2(100, 100), new Vector2(100, 250));
        Assert.Equal(-550, content.AnchoredPosition.Y, 3);
    }

    [Theory]
    // one line: the fitter takes the text's width (CJK one font size each, others half)
    [InlineData("金币不足", 1000f, 112f, 1)]
    // wrapped: width fixed at 60, two CJK characters a line
    [InlineData("金币不足", 60f, 60f, 2)]
    // markup does not count, an explicit line break does
    [InlineData("<color=#FF0000>ab</color>\ncd", 1000f, 28f, 2)]
    public void Fitter_sizes_a_banner_to_its_text(string content, float width, float expectedWidth, int lines)
    {
        var canvas = NewCanvas();
        var rt = Box(canvas, "banner", 0, 0, width, 10, image: false);
        var text = rt.GameObject.AddComponent<Text>();
        text.FontSize = 28;
        text.Content = content;
        var fit = rt.GameObject.AddComponent<ContentSizeFitter>();
        fit.VerticalFit = FitMode.PreferredSize;
        // The 60-wide case keeps its width, which forces the wrap: two characters take 56 and a
        // third would need 84.
        if (width > 100) fit.HorizontalFit = FitMode.PreferredSize;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(expectedWidth, rt.Size.X, 3);
        // Each line is 1.2 times the font size high, so two lines give 67.2.
        Assert.Equal(lines * 28 * 1.2f, rt.Size.Y, 3);
    }
}
