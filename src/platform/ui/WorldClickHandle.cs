using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// Lets the keyboard reach a world object that is clicked through its collider (a figure, a spot on a map):
/// a rect without a graphic on a screen canvas, kept over the collider as the camera shows it, which Tab and
/// the arrows focus like a button and Enter clicks. The pointer passes through it to the object as before.
/// While the object is hidden the rect has no size, so the keys skip it.
/// </summary>
public sealed class WorldClickHandle : Component, IPointerClickHandler
{
    public Collider2D? Target { get; private set; }

    /// <summary>A handle for <paramref name="target"/> under <paramref name="canvas"/> (a screen canvas or a rect on one).</summary>
    public static WorldClickHandle Attach(Transform canvas, Collider2D target, string name)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        go.Transform.SetParent(canvas, worldPositionStays: false);
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot) = (Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var handle = go.AddComponent<WorldClickHandle>();
        handle.Target = target;
        handle.Follow();
        return handle;
    }

    protected internal override void LateUpdate() => Follow();

    private void Follow()
    {
        if (GetComponent<RectTransform>() is not { } rt) return;
        if (Target?.GameObjectOrNull is not { IsDestroyed: false, ActiveInHierarchy: true } || !Target.IsActiveAndEnabled)
        {
            rt.SizeDelta = Vector2.Zero;
            return;
        }
        var b = Target.Bounds;
        Cover(rt, b.Min, b.Max);
    }

    /// <summary>Lays a rect anchored at its canvas's bottom-left corner over a world box as the main camera shows it.</summary>
    public static void Cover(RectTransform rt, Vector2 worldMin, Vector2 worldMax)
    {
        if (Camera.Main is not { } cam || rt.Canvas?.RootCanvas is not { } canvas || canvas.ScaleFactor <= 0) return;
        var a = cam.WorldToScreenPoint(new Vector3(worldMin, 0));
        var c = cam.WorldToScreenPoint(new Vector3(worldMax, 0));
        float scale = canvas.ScaleFactor;
        rt.AnchoredPosition = new Vector2(MathF.Min(a.X, c.X), MathF.Min(a.Y, c.Y)) / scale;
        rt.SizeDelta = new Vector2(MathF.Abs(c.X - a.X), MathF.Abs(c.Y - a.Y)) / scale;
    }

    /// <summary>Enter on the focused handle: the click the object would get from the pointer at its centre.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (Target?.GameObjectOrNull is not { IsDestroyed: false, ActiveInHierarchy: true } go) return;
        var e = new ColliderPointerEvent(Target, Target.Bounds.Center);
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var handlers = t.GameObject.Components.OfType<IColliderPointerClickHandler>().Where(h => h is Component { IsActiveAndEnabled: true }).ToList();
            if (handlers.Count == 0) continue;
            foreach (var h in handlers) h.OnPointerClick(e);
            return;
        }
    }
}
