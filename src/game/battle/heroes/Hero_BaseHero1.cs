using HeroLadder.Game.Catalog;

namespace HeroLadder.Game.Battle.Heroes;

/// <summary>
/// A configurable campaign monster: its template sets health, damage and interval. It never
/// flees, and when it has an effect template the effect follows the target of each strike briefly.
/// </summary>
public class Hero_BaseHero1 : HeroClass
{
    public int curMaxHp = 600;
    /// <summary>Kept for templates; the unit's mana is always 100.</summary>
    public int curMaxMp = 200;
    public int curDamage = 40;
    public float curAttackCD = 1.5f;

    protected override HeroClassNumbers Numbers =>
        new("", curMaxHp, 100, curDamage, curAttackCD, HeroClassNumbers.Melee, 0, 0, 0, 0f, 1.5f, 2f, HeroType.Hero);

    public override void AI()
    {
        if (!FindTarget()) return;
        UseSkill();
        if (isStanding) return;
        if (targetDistance > atk_rang) BaseMove();
        else if (Attack() && bullet != null && targetObj != null)
        {
            var fx = Platform.Prefabs.Instantiate(bullet, targetObj.Transform.Position);
            (fx.GetComponent<HitEffectFollower>() ?? fx.AddComponent<HitEffectFollower>()).Init(0.3f, targetObj);
        }
    }
}
