using HeroLadder.Platform;

namespace HeroLadder.Game.Battle.Heroes;

/// <summary>
/// Shared creation of the unit classes: nickname, handles, class numbers, per-level gains, the
/// class's extras, then the overhead display. A class supplies its numbers and, where it has them,
/// extras and behaviour differences.
/// </summary>
public abstract class HeroClass : HeroBase
{
    protected abstract HeroClassNumbers Numbers { get; }

    /// <summary>Whether creation sets up the overhead health display (the fairy has none).</summary>
    protected virtual bool HasHpBar => true;

    protected override void Awake()
    {
        base.Awake();
        var n = Numbers;
        HeroNickName = n.NickName;
        if (n.HeroName != null) HeroName = n.HeroName;
        FetchHandles();
        seeker = GetComponent<Seeker>();
        InitHero(GameObject, n.MaxHp, n.MaxMp, n.Damage, n.AttackCD, n.AttackType, n.Kind);
        InitHeroAdd(n.LvHp, n.LvMp, n.LvDamage, n.LvAttackCD);
        atk_rang = n.Range;
        moveSpeed = n.Speed;
        ApplyExtras();
        if (HasHpBar) InitHpBar(GameObject);
    }

    /// <summary>Class extras (resistances, lifesteal, immunities...), set after the numbers.</summary>
    protected virtual void ApplyExtras() { }

    /// <summary>Standard behaviour without the retreat rule, as ranged and non-fleeing classes run it.</summary>
    protected void NoRetreatAI() => StandardAI(withRetreat: false);
}
