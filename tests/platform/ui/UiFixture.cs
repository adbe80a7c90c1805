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
