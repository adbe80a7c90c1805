using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Presentation;

/// <summary>
/// What the camera helpers share: the camera they work on (the one given, else the one on their object, else the
/// main camera) and the zoom: a wheel notch changes the camera size by −<see cref="zoomStep"/>, held within
/// [<see cref="minZoom"/>, <see cref="maxZoom"/>].
/// </summary>
public abstract class CameraHelper : MonoBase
{
    public Camera? cam;
    public float zoomStep = 1f;
    public float minZoom = 5f;
    public float maxZoom = 8f;

    protected Camera? Cam => cam ?? GetComponent<Camera>() ?? Camera.Main;

    /// <summary>The size change the wheel asks for this frame.</summary>
    protected float WheelZoom => -zoomStep * Input.MouseScrollDelta.Y;

    /// <summary>The keyboard's movement axes (arrows or WASD) as a world direction.</summary>
    protected static Vector3 KeyAxes => new(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"), 0);

    /// <summary>Changes the camera size by <paramref name="change"/> within the range; false when there was nothing to change.</summary>
    protected bool ZoomBy(Camera camera, float change)
    {
        if (change == 0) return false;
        camera.OrthographicSize = Math.Clamp(camera.OrthographicSize + change, minZoom, maxZoom);
        return true;
    }
}
