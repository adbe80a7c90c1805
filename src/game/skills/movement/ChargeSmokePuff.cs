using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Movement;

/// <summary>
/// One smoke puff of a charge: it thins out and goes back to the bullet pool after its life. The
/// return is scheduled on the puff itself, so it still happens when the charge that left it is over.
/// </summary>
public class ChargeSmokePuff : MonoBase
{
    private string _poolKey = "";
    private float _life = 1;
    private float _age;
    private SpriteRenderer? _sr;
    private Action? _return;

    public void Launch(string poolKey, float life)
    {
        _poolKey = poolKey;
        _life = life;
        _age = 0;
        _sr ??= GetComponent<SpriteRenderer>();
        Transform.LocalScale = System.Numerics.Vector3.One;
        MonoBase.SetTransparency(_sr, 0.5f);
        CancelInvoke(nameof(ReturnToPool));
        Invoke(_return ??= ReturnToPool, life);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        float k = Math.Clamp(_age / _life, 0, 1);
        MonoBase.SetTransparency(_sr, 0.5f * (1 - k));
        float s = 1 + 0.6f * k;
        Transform.LocalScale = new System.Numerics.Vector3(s, s, 1);
    }

    public void ReturnToPool() => BulletPool.ReturnBullet(GameObject, _poolKey);
}
