/*
 * Keeps a puff on a moving unit while Update blends scale and alpha by elapsed time. Init passes
 * only target, offset and lifetime; the blend's end values come from the public fields.
 */
using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>A potion puff on its unit: over one second it blends scale and alpha, then goes.</summary>
public sealed class PotionEffectFollower : MonoBase
{
    public GameObject? target;
    public Vector3 randomOffset;
    public Vector3 initialScale = Vector3.One;
    public Vector3 targetScale = Vector3.One;
    public float initialAlpha = 1f;
    public float targetAlpha;
    public float elapsedTime;

    private SpriteRenderer? _sprite;

    /// <summary>
    /// Reuses the offset already in the field, so set randomOffset before this call.
    /// </summary>
    public void Init(float desTime, GameObject? target) => Init(desTime, target, randomOffset);

    public void Init(float desTime, GameObject? target, Vector3 randomOffset)
    {
        this.target = target;
        this.randomOffset = randomOffset;
        // At Forever or above no timed destroy is scheduled, yet Update still removes the puff
        // after one second.
        if (desTime < HitEffectFollower.Forever) GameObject.Destroy(GameObject, desTime);
    }

    protected override void Awake() => _sprite = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (!target.IsAlive())
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Transform.Position = target!.Transform.Position + randomOffset;
        elapsedTime += Time.DeltaTime;
        // With alpha going from 1 to 0, 0.25 s elapsed gives alpha 0.75.
        float t = Math.Clamp(elapsedTime, 0f, 1f);
        Transform.LocalScale = Vector3.Lerp(initialScale, targetScale, t);
        SetTransparency(_sprite, initialAlpha + (targetAlpha - initialAlpha) * t);
        if (elapsedTime >= 1f) GameObject.Destroy(GameObject);
    }
}
