using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Presentation;

/// <summary>
/// The battle camera: while a fight runs, a pointer drag pans it by half the pointer's world movement
/// and the wheel (or two fingers) zooms it within [3, 10], never showing past the background's edges.
/// Before Go the pointer belongs to the layout dragger, so the camera stays put.
/// </summary>
public sealed class SpriteSceneDragger : CameraDragger
{
    public static SpriteSceneDragger? instance;

    /// <summary>The game speed the speed buttons set last, kept for other components.</summary>
    public float curTimeScale = 1f;

    static SpriteSceneDragger() => Engine.Resetting += () => instance = null;

    protected override bool CanMove => Constant.isFightStart;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        if (!MeasureBackground())
        {
            Enabled = false;
            return;
        }
        UpdateCameraBounds(baseOrthographicSize);
    }
}
