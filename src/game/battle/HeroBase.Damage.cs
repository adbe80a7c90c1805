using System.Numerics;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>Taking damage, healing, dying, and the hit of a melee basic attack.</summary>
public partial class HeroBase
{
    public const string DamageShowPath = "Prefabs/Other/DamageShow";
    public const string ReviveEffectPath = "Prefabs/SkillObj/spine_复活特效";
    public const string SlashEffectPath = "Prefabs/SkillObj/动画_刀光";

    /// <summary>A basic-attack hit; nothing happens while the unit's object is inactive.</summary>
    public int BeAttack(GameObject? attacker, int demage)
    {
        if (!GameObject.ActiveInHierarchy) return 0;
        return BeAttack(attacker, attacker, demage, DemageType.BasicAttack, DemageShowDirection.AwayFromAttacker, false, FightCause.BasicAttack);
    }

    /// <summary>A hit that counts as a basic attack but comes from <paramref name="cause"/>.</summary>
    public int BeAttack(GameObject? attacker, int demage, FightCause cause)
    {
        if (!GameObject.ActiveInHierarchy) return 0;
        return BeAttack(attacker, attacker, demage, DemageType.BasicAttack, DemageShowDirection.AwayFromAttacker, false, cause);
    }

    public int BeAttack(GameObject? attacker, int demage, DemageType demageType, DemageShowDirection dsDirection, bool isPureDema, FightCause cause = default) =>
        BeAttack(attacker, attacker, demage, demageType, dsDirection, isPureDema, cause);

    /// <summary>
    /// The damage pipeline: resistance, statistics, counter-attack hooks, lifesteal and thorns
    /// (unless pure), the floating number, health and the death check. Returns the damage after resistance.
    /// <paramref name="cause"/> only names the hit for an attached <see cref="FightEventLog"/>.
    /// </summary>
    public int BeAttack(GameObject? attacker, GameObject? skillItem, int demage, DemageType demageType,
        DemageShowDirection dsDirection, bool isPureDema, FightCause cause = default)
    {
        if (isInvincible || !GameObject.ActiveInHierarchy) return 0;
        int real = getRealDemage(demage, demageType);
        var source = UnitOf(attacker);
        if (source != null)
        {
            source.TotalDamage += demage;
            source.TotalRealDamage += real;
        }
        TotalBeDamage += demage;
        TotalBeRealDamage += real;
        var log = FightEventLog.Current;
        log?.Damage(source, this, real, demageType, cause);

        if (isHasFanJiSkill)
            foreach (var skill in skillList)
                if (skill is { hasFanJi: true }) skill.FanJi(GameObject, attacker);

        if (!isPureDema)
        {
            var registered = TeamManager.GetHeroBase(attacker);
            // a projectile can land after its shooter fell: a body heals nothing
            if (registered != null && registered.SuckBlood_baseDamage > 0 && registered.isLive)
            {
                // not capped, not counted as healing, no number
                int drained = real * registered.SuckBlood_baseDamage / 100;
                registered.Hp += drained;
                registered.UpdateHPBar();
                log?.Heal(registered, registered, drained, FightEventKind.LifeSteal, LifeStealCause);
            }
            if (thornsPer > 0 && registered != null)
                registered.BeAttack(GameObject, GameObject, real * thornsPer / 100, DemageType.Holy, DemageShowDirection.AwayFromAttacker, true, FightCause.Thorns);
        }

        ShowNumber(skillItem, real, demageType);

        Hp -= real;
        if (Hp <= 0) DeathCheck(attacker, demageType, cause);
        UpdateHPBar();
        return real;
    }

    private static readonly FightCause LifeStealCause = new(FightCauseKind.Buff, Buff: "吸血");
    private static readonly FightCause Backstab = FightCause.BasicAttack.Through("背刺");
    private static readonly FightCause SplashCause = FightCause.BasicAttack.Through("溅射");

    private void DeathCheck(GameObject? attacker, DemageType demageType, in FightCause cause)
    {
        // a body that is hit again stays at 0: neither talent cheats a death that already happened,
        // so a corpse never holds at 1 health nor spends (and wins) the revive roll
        if (!isLive)
        {
            Hp = 0;
            Deal(attacker, cause);
            return;
        }
        if (heroTalent.talentName == TalentName.Unyielding)
        {
            if (attacker != null && demageType == DemageType.BasicAttack && TeamManager.GetHeroBase(attacker) is { heroAttackType: 2 })
            {
                Hp = 1;
                return;
            }
            Hp = 0;
            Deal(attacker, cause);
            return;
        }
        if (heroTalent.talentName == TalentName.LastStand && reviveCount == 0)
        {
            reviveCount = 1;
            if (GameRandom.Range(1, 10001) % 5 == 0)
            {
                Revive();
                FightEventLog.Current?.Revive(this, this, FightCause.OfTalent(TalentName.LastStand, this));
            }
        }
        if (Hp <= 0)
        {
            Hp = 0;
            Deal(attacker, cause);
        }
    }

    private void Revive()
    {
        isLive = true;
        Hp = HpMax;
        SetState(StateIdle);
        var offset = new Vector3(0, -0.5f, 0);
        if (!Prefabs.Exists(ReviveEffectPath)) return;
        var fx = Prefabs.Instantiate(ReviveEffectPath, Transform.Position + offset);
        (fx.GetComponent<HitEffectFollower>() ?? fx.AddComponent<HitEffectFollower>()).Init(2f, GameObject, offset);
    }

    /// <summary>Damage after this unit's resistance, in single precision, truncated toward zero.</summary>
    public int getRealDemage(int damage, DemageType damageType)
    {
        switch (damageType)
        {
            case DemageType.Physical:
            case DemageType.BasicAttack:
                return phyResist != 0 ? (int)((100f - phyResist) / 100f * damage) : damage;
            case DemageType.Magic:
                return magResist != 0 ? (int)((100f - magResist) / 100f * damage) : damage;
            default:
                return damage;
        }
    }

    /// <summary>Heals up to the maximum; the whole amount counts as healing.</summary>
    public void addHP(int addHP, FightCause cause = default)
    {
        TotalHealing += addHP;
        FightEventLog.Current?.Heal(cause.Skill?.heroBase, this, addHP, FightEventKind.Heal, cause);
        Hp = Math.Min(HpMax, Hp + addHP);
        UpdateHPBar();
        ShowNumber(null, addHP, DemageType.Heal);
    }

    /// <summary>Dies: the death look, the overhead display hidden, a kill for the attacker. The body stays on the field.</summary>
    public void Deal(GameObject? attacker, FightCause cause = default)
    {
        // a body hit again stays dead: only the first fall is a death
        if (isLive) FightEventLog.Current?.Death(UnitOf(attacker), this, cause);
        SetState(StateDead);
        // a frozen, stunned unit still plays its death
        if (animator != null) animator.Speed = 1;
        SetOverheadVisible(false);
        if (attacker != null && heroType != HeroType.Summon && isLive && UnitOf(attacker) is { } killer)
            killer.TotalKillCount++;
        isLive = false;
    }

    private void ShowNumber(GameObject? skillItem, int amount, DemageType kind)
    {
        if (!Prefabs.Exists(DamageShowPath)) return;
        var number = Prefabs.Instantiate(DamageShowPath, Transform.Position);
        number.GetComponent<DamageShowController>()?.ShowText(skillItem, GameObject, amount, kind);
    }

    private static HeroBase? UnitOf(GameObject? o) =>
        o == null ? null : TeamManager.GetHeroBase(o) ?? o.GetComponent<HeroBase>();

    /// <summary>The hit of a melee attack, after the wind-up; it lands even if the target walked out of range.</summary>
    public void AttackRaising()
    {
        if (!attackTargetObj.IsAlive() || !isLive) return;
        var target = UnitOf(attackTargetObj);
        if (target == null) return;
        var me = Transform.Position;
        var there = attackTargetObj!.Transform.Position;

        if (heroTalent.talentName == TalentName.BruteCharge)
        {
            int hit = damage;
            var cause = FightCause.BasicAttack;
            if (GameRandom.Range(0, 10000) % 100 < 20)
            {
                cause = FightCause.OfTalent(TalentName.BruteCharge, this);
                target.AddBuff(new BuffBase(null, BuffType.PosControl, 0.3f, 0.3f, true)
                {
                    controlDirection = Direction3(me, there),
                    controlMoveSpeed = 9,
                    cause = cause,
                });
                target.AddBuff(BuffBase.Create_Stun(GameObject, 1).By(cause));
                hit = (int)(damage * 1.5);
            }
            target.BeAttack(GameObject, hit, DemageType.Physical, DemageShowDirection.AwayFromAttacker, false, cause);
            return;
        }

        if (backstabPer > 0 && IsBehind(me, there, target))
        {
            SpawnSlash(attackTargetObj, -45);
            SpawnSlash(attackTargetObj, -135);
            target.BeAttack(GameObject, damage + damage * backstabPer / 100, DemageType.Physical, DemageShowDirection.AwayFromAttacker, false, Backstab);
            return;
        }

        target.BeAttack(GameObject, damage, DemageType.Physical, DemageShowDirection.AwayFromAttacker, false, FightCause.BasicAttack);
        if (splashPer > 0) Splash(me, Direction3(me, there), attackTargetObj);
    }

    /// <summary>The attacker stands behind a target that faces away from it.</summary>
    internal static bool IsBehind(Vector3 attacker, Vector3 target, HeroBase targetUnit)
    {
        bool flipped = targetUnit.sr?.FlipX ?? false;
        return (target.X > attacker.X && !flipped) || (target.X < attacker.X && flipped);
    }

    private void Splash(Vector3 me, Vector3 direction, GameObject mainTarget)
    {
        int amount = splashPer * damage / 100;
        foreach (var other in TeamManager.getCanFireOppoList(GameObject))
        {
            if (other == mainTarget) continue;
            var p = other.Transform.Position;
            float dx = p.X - me.X, dy = p.Y - me.Y;
            if (!(dx * dx + dy * dy < 9)) continue;
            if (!Common.IsInSplashRange(me, p, direction, 60)) continue;
            UnitOf(other)?.BeAttack(GameObject, GameObject, amount, DemageType.Physical, DemageShowDirection.AwayFromAttacker, false, SplashCause);
        }
    }

    private static void SpawnSlash(GameObject target, float angle)
    {
        if (!Prefabs.Exists(SlashEffectPath)) return;
        var fx = Prefabs.Instantiate(SlashEffectPath, target.Transform.Position);
        fx.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        (fx.GetComponent<HitEffectFollower>() ?? fx.AddComponent<HitEffectFollower>()).Init(0.5f, target);
    }
}
