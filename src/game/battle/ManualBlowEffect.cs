/*
 * Lifts a unit, swings it in the air and drops it, driven by a phase and a timer that Update
 * advances. StartBlowEffect records the unit's pose and enters Rise; until then Update does
 * nothing. Each phase hands over through Next once its duration has passed, and the end of Fall
 * calls Land, which applies the skill's results and destroys the component. Every position is
 * computed from the recorded start, so the unit comes down where it was lifted.
 */
using System.Numerics;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle;

/// <summary>
/// The knock-up of the wind skill, one step per frame: rise, hover with a swing, fall, land. On
/// landing the unit is itself again, takes the skill's damage and, from level 2, it and the caster's
/// enemies close to it are stunned.
/// </summary>
public sealed class ManualBlowEffect : MonoBase
{
    public float blowForce = 5f;
    public float spinSpeed = 180f;
    public float gravity = 2f;
    public float maxSpinVariance = 20f;
    public float jumpHeight = 1.5f;
    public float scaleFactor = 1.3f;
    public float holdTimeAtTop = 2f;
    public float xMovementRange = 0.2f;
    public float blowDuration = 0.5f;
    public float fallDuration = 1f;
    public HeroBase? heroBase;
    public SkillBase? skill;
    public GameObject? target;

    private enum Phase { Idle, Rise, Hover, Fall }

    private Phase _phase;
    private float _elapsed;
    private Vector3 _startPos, _startScale, _startRotation;
    private float _a, _b, _offset;
    private int _aDir = 1, _bDir = -1, _offsetDir = 1;
    private bool _scaleRestored;

    public void StartBlowEffect(GameObject target, SkillBase? skill)
    {
        this.target = target;
        this.skill = skill;
        // May end up null; the motion still plays, but landing then only restores the rotation.
        heroBase = TeamManager.GetHeroBase(target) ?? target.GetComponent<HeroBase>();
        var t = target.Transform;
        _startPos = t.Position;
        _startScale = t.LocalScale;
        _startRotation = t.LocalEulerAngles;
        _phase = Phase.Rise;
        _elapsed = 0;
    }

    protected override void Update()
    {
        if (_phase == Phase.Idle) return;
        // A target lost in mid-air ends the effect without Land, so neither damage nor stun
        // follows.
        if (!target.IsAlive())
        {
            GameObject.Destroy(this);
            return;
        }
        var t = target!.Transform;
        float dt = Time.DeltaTime;
        _elapsed += dt;
        switch (_phase)
        {
            case Phase.Rise:
            {
                // Clamping makes the last Rise frame reach exactly full height and scale, even
                // when a long frame overshoots blowDuration.
                float k = Math.Clamp(_elapsed / blowDuration, 0f, 1f);
                t.Position = new Vector3(_startPos.X, _startPos.Y + k * jumpHeight, 0);
                t.LocalScale = _startScale * (1 + k * (scaleFactor - 1));
                if (_elapsed >= blowDuration) Next(Phase.Hover);
                break;
            }
            case Phase.Hover:
            {
                _a = Swing(_a, ref _aDir, -30, 30, spinSpeed * dt);
                _b = Swing(_b, ref _bDir, -30, 0, spinSpeed * dt);
                // The factor 0.01 turns degrees into world units: 180 per second becomes 1.8, so
                // the sway crosses its 0.4 width in about 0.22 s.
                _offset = Swing(_offset, ref _offsetDir, -xMovementRange, xMovementRange, spinSpeed * dt * 0.01f);
                t.LocalEulerAngles = new Vector3(_b, 0, _a);
                t.Position = new Vector3(_startPos.X + _offset, _startPos.Y + jumpHeight, 0);
                if (_elapsed >= holdTimeAtTop) Next(Phase.Fall);
                break;
            }
            case Phase.Fall:
            {
                float k = Math.Clamp(_elapsed / fallDuration, 0f, 1f);
                var p = t.Position;
                // Starts from the current height, not the top, so the steps compound and the drop
                // runs ahead of a linear one; k = 1 still lands exactly on the start height.
                float y = p.Y + k * (_startPos.Y - p.Y);
                t.Position = new Vector3(_startPos.X, y, 0);
                if (!_scaleRestored)
                {
                    if (y <= _startPos.Y + jumpHeight / 3)
                    {
                        t.LocalScale = _startScale;
                        _scaleRestored = true;
                    }
                    else t.LocalScale = _startScale * (scaleFactor + (1 - scaleFactor) * Math.Min(1f, 3 * k));
                }
                if (_elapsed >= fallDuration) Land(t);
                break;
            }
        }
    }

    private void Next(Phase phase)
    {
        _phase = phase;
        _elapsed = 0;
    }

    /// <summary>Moves toward the current end of [min, max] and turns at either end.</summary>
    private static float Swing(float value, ref int dir, float min, float max, float step)
    {
        value += dir * step;
        // Overshoot is cut off at the end: 29 plus a step of 3 gives 30, and the next step goes
        // down.
        if (value >= max) { value = max; dir = -1; }
        else if (value <= min) { value = min; dir = 1; }
        return value;
    }

    private void Land(Transform t)
    {
        _phase = Phase.Idle;
        t.LocalEulerAngles = _startRotation;
        if (heroBase != null)
        {
            // Cleared before the hit and the stuns below, so those calls meet a unit that is no
            // longer invincible.
            heroBase.isSpellChannel = false;
            heroBase.isInvincible = false;
            heroBase.IsBeFind = true;
            if (skill is IBlowSkill numbers)
            {
                heroBase.BeAttack(null, numbers.damageAmount, skill.skillDemageType, DemageShowDirection.AwayFromAttacker, false, FightCause.Of(skill));
                if (skill.skillLv >= 2)
                {
                    var caster = skill.useObj;
                    heroBase.AddBuff(BuffBase.Create_Stun(caster, numbers.stunTime).By(FightCause.Of(skill)));
                    if (caster != null)
                        foreach (var other in TeamManager.getCanFireOppoList(caster))
                        {
                            // The target is skipped because it was stunned just above; a null
                            // caster leaves it the only one stunned.
                            if (other == target || !Common.IsWithinDistance(other, target, 1.5f)) continue;
                            TeamManager.GetHeroBase(other)?.AddBuff(BuffBase.Create_Stun(caster, numbers.stunTime).By(FightCause.Of(skill)));
                        }
                }
            }
        }
        GameObject.Destroy(this);
    }
}
