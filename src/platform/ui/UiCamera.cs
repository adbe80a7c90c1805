using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// How world-space canvases (overhead displays) meet the screen. The camera service fills these in
/// (see PointerWiring); until then world-space canvases are not hit by the pointer and their screen rects
/// equal their world rects. Screen points are pixels, origin bottom-left, y up.
/// </summary>
public static class UiCamera
{
    [ThreadStatic] private static Func<Vector2, Vector2>? _screenToWorld;
    public static Func<Vector2, Vector2>? ScreenToWorld { get => _screenToWorld; set => _screenToWorld = value; }
    [ThreadStatic] private static Func<Vector2, Vector2>? _worldToScreen;
    public static Func<Vector2, Vector2>? WorldToScreen { get => _worldToScreen; set => _worldToScreen = value; }
}
