using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>Keeps a spawned effect on its unit; it goes when its time is up or the unit is gone.</summary>
public sealed class HitEffectFollower : MonoBase
{
    /// <summary>Effects from this many seconds on live until their target is gone.</summary>
    public const float Forever = 999f;
    private static readonly Vector3 OffScreen = new(100, 100, 0);

    public float delayTime;
    public GameObject? target;
    public Vector3 randomOffset;
    public float startTime;

    public void Init(float desTime, GameObject? target)
    {
        this.target = target;
        startTime = Time.GameTime;
        if (desTime < Forever) GameObject.Destroy(GameObject, desTime);
    }

    /// <summary>With a delay the effect first waits off-screen and appears once the delay has passed.</summary>
    public void Init(float desTime, GameObject? target, Vector3 randomOffset)
    {
        this.target = target;
        this.randomOffset = randomOffset;
        startTime = Time.GameTime;
        if (delayTime > 0) Transform.Position = OffScreen;
        if (desTime < Forever) GameObject.Destroy(GameObject, delayTime + desTime);
    }

    protected override void Update()
    {
        if (!target.IsAlive())
        {
            GameObject.Destroy(GameObject);
            return;
        }
        if (Time.GameTime - startTime >= delayTime)
            Transform.Position = target!.Transform.Position + randomOffset;
    }
}
