using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Battle.Heroes;

/// <summary>
/// A campaign monster. It acts even before the fight starts, never flees, and marks each attack
/// with its effect on the target (the damage itself is the melee hit).
/// </summary>
public class Hero_MonsterA : HeroClass
{
    protected override HeroClassNumbers Numbers => HeroClassTable.MonsterA;

    public override bool isCanUpdate() => true;

    public override void AI()
    {
        if (!FindTarget()) return;
        UseSkill();
        if (isStanding) return;
        if (targetDistance > atk_rang) BaseMove();
        else if (Attack()) MarkHit();
    }

    private void MarkHit()
    {
        if (bullet == null || targetObj == null) return;
        // where the mark lands is only a look, so it takes no fight randomness
        var jitter = new Vector3(CosmeticRandom.Range(-0.1f, 0.1f), CosmeticRandom.Range(-0.1f, 0.1f), 0);
        var fx = Prefabs.Instantiate(bullet, targetObj.Transform.Position + jitter);
        GameObject.Destroy(fx, 0.5f);
    }
}
