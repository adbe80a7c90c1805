using System.Numerics;
using HeroLadder.Platform;
using Xunit;

namespace HeroLadder.Platform.Tests.Ui;

public class RaycastTests : UiFixture
{
    /// <summary>
    /// Two canvases: "low" (order 0) holds back(0..400) with children a(0..200) and b(100..300) — b later, so on top;
    /// "high" (order 5) holds popup(300..500). Raycasts go through the table of tweaks below.
    /// </summary>
    private (RectTransform back, RectTransform a, RectTransform b, RectTransform popup) Scene()
    {
        var low = NewCanvas(0, "low");
        var high = NewCanvas(5, "high");
        var back = Box(low, "back", 0, 0, 400, 400);
        var a = Box(back, "a", 0, 0, 200, 200);
        var b = Box(back, "b", 100, 100, 200, 200);
        var popup = Box(high, "popup", 300, 300, 200, 200);
        return (back, a, b, popup);
    }

    public static TheoryData<string, float, float, string?> Cases => new()
    {
        // overlap of a and b: the later sibling wins
        { "", 150, 150, "b" },
        // only a there
        { "", 50, 50, "a" },
        // a child is hit before its parent
        { "", 350, 50, "back" },
        // the higher canvas is above even an older, deeper child
        { "", 350, 350, "popup" },
        // a made last sibling now covers b
        { "a-last", 150, 150, "a" },
        // inactive b is skipped, a below shows through
        { "b-inactive", 150, 150, "a" },
        // a group that lets raycasts pass on b
        { "b-group-pass", 150, 150, "a" },
        // b's image is no raycast target
        { "b-no-target", 150, 150, "a" },
        // a disabled image is not hit
        { "b-disabled", 150, 150, "a" },
        // the high canvas inactive: the low one answers
        { "high-inactive", 350, 350, "back" },
        // sorting order swapped: low canvas now above
        { "low-on-top", 350, 350, "back" },
        // nothing there
        { "", 1000, 1000, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Topmost_hit_respects_order_and_flags(string tweak, float x, float y, string? expected)
    {
        var (back, a, b, popup) = Scene();
        switch (tweak)
        {
            case "a-last": a.Transform.SetAsLastSibling(); break;
            case "b-inactive": b.GameObject.SetActive(false); break;
            case "b-group-pass": b.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "b-no-target": b.GetComponent<Image>()!.RaycastTarget = false; break;
            case "b-disabled": b.GetComponent<Image>()!.Enabled = false; break;
            case "high-inactive": popup.Transform.Parent!.GameObject.SetActive(false); break;
            case "low-on-top": back.Transform.Parent!.GetComponent<Canvas>()!.SortingOrder = 10; break;
        }
        Assert.Equal(expected, TopHit(x, y));
    }

    [Fact]
    public void RaycastAll_lists_every_hit_topmost_first()
    {
        Scene();
        var names = EventSystem.RaycastAll(new Vector2(150, 150)).Select(r => r.GameObject.Name);
        Assert.Equal(new[] { "b", "a", "back" }, names);
    }

    [Fact]
    public void Group_that_lets_raycasts_pass_covers_its_whole_subtree_and_IsPointerOverUI_follows()
    {
        var (back, _, _, _) = Scene();
        back.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.Null(TopHit(150, 150));

        MoveTo(350, 350);
        Assert.True(EventSystem.IsPointerOverUI);
        MoveTo(150, 150);
        Assert.False(EventSystem.IsPointerOverUI);
    }

    [Fact]
    public void Mask_clips_hits_to_its_viewport()
    {
        var canvas = NewCanvas();
        var viewport = Box(canvas, "viewport", 0, 0, 100, 100, image: false);
        viewport.GameObject.AddComponent<RectMask2D>();
        Box(viewport, "row", 0, 50, 100, 100);
        Assert.Equal("row", TopHit(50, 80));
        Assert.Null(TopHit(50, 120));
    }

    [Fact]
    public void World_space_canvas_is_hit_only_when_enabled_and_a_camera_converts()
    {
        var go = new GameObject("overhead");
        var rt = go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        rt.SizeDelta = new Vector2(2, 1);
        go.Transform.Position = new Vector3(10, 10, 0);
        go.AddComponent<Image>();

        Assert.Null(TopHit(10, 10));
        canvas.RaycastEnabled = true;
        Assert.Null(TopHit(10, 10));
        try
        {
            // a camera of 100 pixels per unit centred on the origin
            UiCamera.ScreenToWorld = s => s / 100f;
            Assert.Equal("overhead", TopHit(1000, 1000));
            Assert.Null(TopHit(1200, 1000));
        }
        finally
        {
            UiCamera.ScreenToWorld = null;
        }
    }

    [Fact]
    public void Nested_canvas_with_override_sorting_is_a_layer_of_its_own()
    {
        var shop = NewCanvas(0, "shop");
        var popup = NewCanvas(10, "popup");
        Box(popup, "cover", 0, 0, 500, 500);
        var layer = Box(shop, "LastCard", 0, 0, 500, 500, image: false);
        var nested = layer.GameObject.AddComponent<Canvas>();
        nested.SortingOrder = 20;
        var card = Box(layer, "card", 100, 100, 100, 100);

        // without the override the card is part of the shop canvas, under the popup
        Assert.Equal("cover", TopHit(150, 150));
        nested.OverrideSorting = true;
        Assert.Equal("card", TopHit(150, 150));
        Assert.Equal(new[] { "shop", "popup", "LastCard" }, Canvas.InDrawOrder().Select(c => c.Name));
        Assert.DoesNotContain(card.GetComponent<Image>()!, shop.GraphicsInDrawOrder());
        Assert.Contains(card.GetComponent<Image>()!, nested.GraphicsInDrawOrder());

        // a group above the layer still lets raycasts pass for it
        shop.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.Equal("cover", TopHit(150, 150));
    }
}
