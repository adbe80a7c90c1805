using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Platform.Tests.Ui;

/// <summary>
/// A fresh world with a 1920×1080 headless screen, a headless pointer, and helpers to build
/// boxes on a canvas and to click and drag as a player would (one step per pointer change).
/// </summary>
public abstract class UiFixture : IDisposable
{
    protected readonly HeadlessInput Pointer;

    protected UiFixture()
    {
        Engine.Reset();
        Engine.RethrowComponentErrors = true;
        Pointer = HeadlessInput.Install();
    }

    public void Dispose() => Engine.Reset();

    protected static Canvas NewCanvas(int sortingOrder = 0, string name = "Canvas") => Canvas.Create(name, sortingOrder);

    /// <summary>A box with an image, anchored and pivoted at its parent's bottom-left corner unless told otherwise.</summary>
    protected static RectTransform Box(Component parent, string name, float x, float y, float w, float h, bool image = true)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        if (image) go.AddComponent<Image>();
        return rt;
    }

    /// <summary>A masked vertical scroll list: a view of w×h at (x, y), and a content column of the given height hung from its top.</summary>
    protected static (RectTransform View, RectTransform Content, ScrollRect Scroll) ScrollList(Component parent, float x, float y, float w, float h, float contentHeight)
    {
        var view = Box(parent, "view", x, y, w, h);
        view.GameObject.AddComponent<RectMask2D>();
        var content = Box(view, "content", 0, 0, w, 10, image: false);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, contentHeight);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        return (view, content, scroll);
    }

    /// <summary>The shop's two card containers in small: a hero's row and the box's grid of 100-unit cells, under a drag layer.</summary>
    protected static (RectTransform Hero, RectTransform Box) MiniShop(float heroSpacing = 0)
    {
        var canvas = NewCanvas();
        var hero = Box(canvas, "heroBG1", 100, 600, 400, 120);
        hero.GameObject.Tag = MiniCard.HeroTag;
        hero.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = heroSpacing;
        var box = Box(canvas, "mySkillBG", 100, 100, 600, 300);
        box.GameObject.Tag = MiniCard.BoxTag;
        box.GameObject.AddComponent<GridLayoutGroup>().CellSize = new Vector2(100, 100);
        Box(canvas, "LastCard", 0, 0, 0, 0, image: false);
        return (hero, box);
    }

    /// <summary>A <see cref="MiniCard"/> of 100×100 in a container.</summary>
    protected static RectTransform NewCard(RectTransform parent, string name)
    {
        var rt = Box(parent, name, 0, 0, 100, 100);
        rt.GameObject.AddComponent<CanvasGroup>();
        rt.GameObject.AddComponent<MiniCard>();
        return rt;
    }

    protected void MoveTo(float x, float y)
    {
        Pointer.SetPointer(x, y);
        Engine.Step();
    }

    protected void Click(float x, float y)
    {
        Pointer.SetPointer(x, y).Press();
        Engine.Step();
        Pointer.Release();
        Engine.Step();
    }

    /// <summary>Press at the start, move in even steps to the end, release there.</summary>
    protected void Drag(Vector2 from, Vector2 to, int moves = 4)
    {
        Pointer.SetPointer(from).Press();
        Engine.Step();
        for (int i = 1; i <= moves; i++)
        {
            Pointer.SetPointer(Vector2.Lerp(from, to, i / (float)moves));
            Engine.Step();
        }
        Pointer.Release();
        Engine.Step();
    }

    protected static string? TopHit(float x, float y)
    {
        var hits = EventSystem.RaycastAll(new Vector2(x, y));
        return hits.Count == 0 ? null : hits[0].GameObject.Name;
    }
}
