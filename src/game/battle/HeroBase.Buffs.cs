/*
 * Holds timed buffs in buffList and turns them, once per frame, into the flags and numbers that
 * the rest of the unit reads. AddBuff filters by immunity and appends. Update then calls
 * UpdateBuff, which moves pushes first, rebuilds flags and bonuses while counting time down, and
 * only afterwards applies the end effects of expired buffs. JudgAction reads the outcome through
 * IsStun and isMoveControl, so UpdateBuff has to run before it in the frame.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>Buffs: adding, the per-frame fold into the unit's flags and numbers, pushes, expiry effects, the status icon.</summary>
public partial class HeroBase
{
    public const string StunIconPath = "UI/fight/眩晕Icon";
    public const string SilenceIconPath = "UI/fight/沉默Icon";

    // PERF: reused every frame instead of a fresh list per unit per frame
    private readonly List<BuffBase> _expired = new();
    private readonly List<BuffBase> _pushDone = new();

    /// <summary>Adds a buff; stuns, pushes and roots are refused by immune units. Buffs of one kind are not merged.</summary>
    public void AddBuff(BuffBase buff)
    {
        switch (buff.buffType)
        {
            case BuffType.Stun:
                // Refusal comes before the totals and the log, so a resisted stun leaves no trace.
                if (isControlImmune || isStunImmune || srcStunImmune) return;
                isSpellChannel = false;
                // Both totals take the full length up front; two overlapping 2 s stuns count as 4.
                if (buff.heroObj != null && UnitOf(buff.heroObj) is { } source) source.TotalStunTime += buff.srcBuffTime;
                TotalBeStunTime += buff.srcBuffTime;
                break;
            case BuffType.PosControl:
            case BuffType.MoveStop:
                // Stun immunity alone does not stop these: a BruteCharge hit still pushes such a
                // unit, though its stun is refused.
                if (isControlImmune) return;
                isSpellChannel = false;
                break;
        }
        buffList.Add(buff);
        if (FightEventLog.Current is { } log && IsControl(buff.buffType))
            log.Control(UnitOf(buff.heroObj), this, buff.buffType, buff.srcBuffTime, buff.cause);
    }

    private static bool IsControl(BuffType type) =>
        type is BuffType.Stun or BuffType.PosControl or BuffType.MoveStop or BuffType.NoSkill or BuffType.BeMocked;

    public bool IsStun()
    {
        // Reads the list, not a per-frame flag, so a stun counts as soon as it is added.
        foreach (var b in buffList)
            if (b.buffType == BuffType.Stun && b.buffTime > 0) return true;
        return false;
    }

    /// <summary>Moves the unit along its push buffs; a push that would end on an unwalkable node stops and is dropped.</summary>
    public void UpdatePosControl()
    {
        isMoveControl = false;
        if (animator != null) animator.Speed = 1;
        _pushDone.Clear();
        foreach (var b in buffList)
        {
            if (b.buffType != BuffType.PosControl) continue;
            isMoveControl = true;
            var before = Transform.Position;
            // Speed 9 over 0.3 s, as BruteCharge uses, carries a unit about 2.7 units.
            var after = before + b.controlDirection * (Time.DeltaTime * b.controlMoveSpeed);
            Transform.Position = after;
            if (Common.IsCoordinateColliding(after))
            {
                isMoveControl = false;
                _pushDone.Add(b);
                // Undoes this push's step only; steps from earlier pushes this frame remain.
                Transform.Position = before;
            }
            if (b.buffTime <= 0 && !_pushDone.Contains(b)) _pushDone.Add(b);
        }
        foreach (var b in _pushDone) buffList.Remove(b);
    }

    /// <summary>
    /// Counts every buff down and rebuilds this frame's flags and bonuses from those with time left;
    /// expired buffs fire their end effects, delayed damage or death, and are removed.
    /// </summary>
    public void UpdateBuff()
    {
        UpdatePosControl();
        if (!isLive) return;
        // Flags last one frame unless a buff sets them again; lasting changes to thorns or
        // resistance belong in the src fields.
        isBeMocked = isMoveStop = isNoSkill = false;
        thornsPer = srcThornsPer;
        phyResist = srcPhyResist;
        if (animator != null) animator.Speed = 1;

        // Lengths start at 1, which keeps the division below off zero and measures shorter buffs
        // against a full second: 0.25 s left of 0.5 shows 25.
        float stunLeft = 0, stunLength = 1, silenceLeft = 0, silenceLength = 1;
        float dt = Time.DeltaTime;
        _expired.Clear();
        foreach (var b in buffList)
        {
            b.buffTime -= dt;
            bool running = b.buffTime > 0;
            switch (b.buffType)
            {
                case BuffType.Stun when running:
                    if (animator != null) animator.Speed = 0;
                    stunLeft = MathF.Max(stunLeft, b.buffTime);
                    stunLength = MathF.Max(stunLength, b.srcBuffTime);
                    break;
                case BuffType.NoSkill when running:
                    isNoSkill = true;
                    silenceLeft = MathF.Max(silenceLeft, b.buffTime);
                    silenceLength = MathF.Max(silenceLength, b.srcBuffTime);
                    break;
                case BuffType.BeMocked when running:
                    isBeMocked = true;
                    break;
                case BuffType.Thorns when running:
                    thornsPer += b.buffDamage;
                    break;
                // Needs no time left, so the root still holds in the frame it expires.
                case BuffType.MoveStop:
                    isMoveStop = true;
                    break;
                case BuffType.PhyResist when running:
                    phyResist += b.buffDamage;
                    // Above 100, getRealDemage would turn negative and hits would add health; 80 +
                    // 40 stays at 100.
                    if (phyResist > 100) phyResist = 100;
                    break;
            }
            if (running) continue;
            if (b.IsHaveBuffShow && b.buffShowType == BuffShowType.EndShow && b.buffShowObj != null && Prefabs.Exists(b.buffShowObj))
            {
                var fx = Prefabs.Instantiate(b.buffShowObj, Transform.Position);
                (fx.GetComponent<HitEffectFollower>() ?? fx.AddComponent<HitEffectFollower>()).Init(b.buffShowTime, GameObject);
            }
            _expired.Add(b);
        }

        // Removal waits for this second loop because changing buffList while it is enumerated
        // throws, and BeAttack may run code that adds buffs.
        foreach (var b in _expired)
        {
            buffList.Remove(b);
            if (b.buffType == BuffType.Damage)
            {
                // Uses the resistance just rebuilt: 200 physical against 25 deals 150.
                BeAttack(b.heroObj, b.heroObj, b.buffDamage, b.damageType, DemageShowDirection.AwayFromAttacker, false,
                    b.buffName == null ? b.cause : b.cause.Through(b.buffName));
            }
            else if (b.buffType == BuffType.Dying)
            {
                // Kills without BeAttack, so resistance and death-cheating talents play no part,
                // and the null attacker earns no kill.
                Deal(null, b.cause);
                return;
            }
        }

        if (stunLeft > 0) ShowStatusIcon(StunIconPath, stunLeft * 100 / stunLength);
        else if (silenceLeft > 0) ShowStatusIcon(SilenceIconPath, silenceLeft * 100 / silenceLength);
        else HideStatusIcon();
    }
}
