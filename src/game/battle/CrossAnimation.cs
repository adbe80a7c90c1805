/*
 * Start hangs one sprite object under this one, then Update lifts and fades it each frame until it
 * is destroyed, with _cross doubling as the running flag.
 */
using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>A cross that rises and fades out over <see cref="fadeDuration"/>.</summary>
public sealed class CrossAnimation : MonoBase
{
    public Sprite? crossSprite;
    public int numberOfCrosses = 10;
    public float spawnInterval = 0.1f;
    public float fadeDuration = 2f;
    public float upwardSpeed = 2f;
    public List<GameObject> crossObjects = new();

    private float _elapsed;
    private SpriteRenderer? _cross;

    protected override void Start()
    {
        var cross = new GameObject("Cross1");
        cross.Transform.SetParent(Transform, worldPositionStays: false);
        _cross = cross.AddComponent<SpriteRenderer>();
        _cross.Sprite = crossSprite;
        crossObjects.Add(cross);
    }

    protected override void Update()
    {
        if (_cross == null) return;
        _elapsed += Time.DeltaTime;
        _cross.Transform.Position += new Vector3(0, upwardSpeed * Time.DeltaTime, 0);
        // After 0.5 s of 2 s the opacity is 0.75; the cap stops a long last frame from taking it
        // below 0.
        SetTransparency(_cross, 1 - Math.Min(1f, _elapsed / fadeDuration));
        if (_elapsed >= fadeDuration)
        {
            GameObject.Destroy(_cross.GameObject);
            // Makes later updates return at once instead of touching the destroyed object.
            _cross = null;
        }
    }
}
