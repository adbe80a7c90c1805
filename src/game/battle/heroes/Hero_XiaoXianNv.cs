using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle.Heroes;

/// <summary>
/// The fairy: a ranged unit placed by its template, with its own loop. It flies straight at its
/// target (no paths, roots do not hold it), keeps acting while channelling or pushed, and carries
/// no health bar. Its projectile template brings its own homing behaviour.
/// </summary>
public class Hero_XiaoXianNv : HeroClass
{
    protected override HeroClassNumbers Numbers => HeroClassTable.XiaoXianNv;
    protected override bool HasHpBar => false;

    protected override void Update()
    {
        if (!isCanUpdate()) return;
        if (!isLive)
        {
            SetState(StateDead);
            return;
        }
        SkillColdDown();
        UpdateBuff();
        // its own buffs may have just killed it: the dead only keep their death look
        if (!isLive)
        {
            SetState(StateDead);
            return;
        }
        if (IsStun() || isStanding || isStatic) return;
        if (!FindTarget()) return;
        var me = Transform.Position;
        var dir = Direction3(me, targetObj!.Transform.Position);
        Face(dir.X);
        UseSkill();
        if (isStanding) return;
        if (targetDistance > atk_rang)
        {
            SetState(StateWalk);
            Transform.Position = me + dir * (moveSpeed * Time.DeltaTime);
        }
        else if (Attack()) Shoot();
    }
}
