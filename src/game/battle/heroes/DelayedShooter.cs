namespace HeroLadder.Game.Battle.Heroes;

/// <summary>
/// A ranged class whose projectile leaves a moment after the attack starts (the draw of the bow).
/// The shot is a scheduled call, so it still leaves if the shooter is stunned or dies meanwhile,
/// at whatever target it then has.
/// </summary>
public abstract class DelayedShooter : HeroClass
{
    protected abstract float ShootDelay { get; }

    public override void Shoot() => Invoke(nameof(ShootDelayed), ShootDelay);

    public void ShootDelayed() => FireBullet();
}
