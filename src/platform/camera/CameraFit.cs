using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// Keeps a world rectangle around the camera's centre in view whatever the window's shape: on a
/// screen narrower than the rectangle the camera shows more height rather than cutting the sides.
/// It sets the camera's size on waking and whenever the window's shape changes, so a resized window
/// follows at once while a player's own zoom in between is left alone.
/// </summary>
public sealed class CameraFit : Component
{
    /// <summary>Half the width and height that must stay visible.</summary>
    public Vector2 HalfExtents
    {
        get => halfExtents;
        set
        {
            halfExtents = value;
            fittedAspect = float.NaN;
            Apply();
        }
    }

    private Vector2 halfExtents = new(1, 1);

    public float OrthographicSizeFor(float aspect) =>
        Math.Max(HalfExtents.Y, HalfExtents.X / Math.Max(aspect, 1e-4f));

    private float fittedAspect = float.NaN;

    protected internal override void Awake() => Apply();

    protected internal override void LateUpdate() => Apply();

    private void Apply()
    {
        if (GetComponent<Camera>() is not { } camera || camera.Aspect == fittedAspect) return;
        fittedAspect = camera.Aspect;
        camera.OrthographicSize = OrthographicSizeFor(fittedAspect);
    }
}
