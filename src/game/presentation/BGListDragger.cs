using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Presentation;

/// <summary>
/// The camera of the scuffle map list: set up by the list on one map at a time, then dragged and zoomed over it.
/// It moves whenever the list is shown; the map list has no fight to wait for.
/// </summary>
public sealed class BGListDragger : CameraDragger
{
    public const float ListCameraSize = 5f;

    protected override bool CanMove => Background != null;

    /// <summary>Puts the camera on <paramref name="background"/> at <paramref name="position"/> and bounds it to that map.</summary>
    public void Pub_Init(GameObject background, Vector3 position)
    {
        Background = background;
        if (Cam is not { } cam || !MeasureBackground()) return;
        cam.Transform.Position = new Vector3(position.X, position.Y, CameraZ);
        UpdateCameraBounds(baseOrthographicSize);
        cam.OrthographicSize = ListCameraSize;
    }
}
