/*
 * Runs a timed area strike for the skill that spawned it. Setup has to come first, since Update
 * does nothing until skillManage is set; reach, damage, lifetime and debuffs are then read from
 * that skill while the ring runs. The hit goes by who stands near the ring when it lands, so a
 * unit that walks out in time escapes, even the one it was aimed at.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Area;

/// <summary>The fire ring on the ground: it glows in, strikes once at one second and is gone at its lifetime.</summary>
public class SO_HuoQuan : MonoBase
{
    public const float StrikeTime = 1f;

    public GameObject? obj;
    public GameObject? tareObj;
    public Vector3 start_position;
    public Vector3 tare_position;
    public HeroBase? hb;
    public HeroBase? tare_hb;
    public Skill_HuoQuan? skillManage;
    /// <summary>
    /// Follows timer: with a bulletDuration of 3 it is 0.5 at half a second, 1 at one second and
    /// 0.5 again at two.
    /// </summary>
    public float alpha;
    public float timer;
    public bool isDamage;

    private SpriteRenderer? _sr;

    public void Setup(Skill_HuoQuan skill, GameObject owner, GameObject target)
    {
        skillManage = skill;
        obj = owner;
        tareObj = target;
        hb = SkillFx.Unit(owner);
        tare_hb = SkillFx.Unit(target);
        start_position = owner.Transform.Position;
        tare_position = Transform.Position;
        _sr = GetComponent<SpriteRenderer>();
        MonoBase.SetTransparency(_sr, 0);
    }

    protected override void Update()
    {
        if (skillManage == null) return;
        timer += Time.DeltaTime;
        // Tested before the strike, so bulletDuration has to exceed StrikeTime or the ring goes
        // without hitting.
        if (timer >= skillManage.bulletDuration)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        // fades in until the strike, then burns out
        alpha = timer < StrikeTime ? timer / StrikeTime : 1 - (timer - StrikeTime) / (skillManage.bulletDuration - StrikeTime);
        MonoBase.SetTransparency(_sr, Math.Clamp(alpha, 0, 1));
        if (isDamage || timer < StrikeTime || obj == null) return;
        isDamage = true;
        var center = Transform.Position;
        foreach (var (o, h) in SkillFx.LiveOpponents(obj))
        {
            if (!Common.IsWithinDistance(new Vector2(center.X, center.Y), new Vector2(o.Transform.Position.X, o.Transform.Position.Y), skillManage.hitDistance)) continue;
            h.BeAttack(obj, skillManage.damageAmount, DemageType.Magic, DemageShowDirection.AwayFromAttacker, false, FightCause.Of(skillManage));
            SkillFx.Follow(skillManage.hitEffect, o, 2f);
            // Cloned per victim, so units do not share one buff object with each other or with the
            // skill's list.
            foreach (var buff in skillManage.bulletDebuff) h.AddBuff(buff.Clone().By(FightCause.Of(skillManage)));
        }
    }
}
