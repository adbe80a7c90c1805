using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Line;

/// <summary>The fireball: aimed once on its first frame, flies straight for its duration and burns each enemy it passes once.</summary>
public sealed class SO_HuoYanChongJi : MonoBase
{
    public GameObject? obj;
    public GameObject? tareObj;
    public Vector3 direction;
    public Vector3 start_position;
    /// <summary>Where the target stood at launch, in case it is gone by the first frame.</summary>
    public Vector3 tare_position;
    public HeroBase? hb;
    public HeroBase? tare_hb;
    public Skill_HuoYanChongJi? skillManage;
    public List<GameObject> bindHeroList = new();
    public float timer;
    public float alpha = 1;

    public void Setup(Skill_HuoYanChongJi manage, GameObject owner, GameObject target)
    {
        skillManage = manage;
        obj = owner;
        tareObj = target;
        hb = FieldFx.Unit(owner);
        tare_hb = FieldFx.Unit(target);
        start_position = Transform.Position;
        tare_position = target.Transform.Position;
    }

    protected override void Start()
    {
        var aim = tareObj.IsAlive() ? tareObj!.Transform.Position : tare_position;
        direction = FieldFx.Direction(Transform.Position, aim);
        FieldFx.Face(Transform, direction);
    }

    protected override void Update()
    {
        if (skillManage == null || obj == null) return;
        timer += Time.DeltaTime;
        if (timer >= skillManage.bulletDuration)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Transform.Position += direction * (skillManage.bulletSpeed * Time.DeltaTime);
        var here = Transform.Position;
        foreach (var (o, h) in FieldFx.CanFire(obj))
        {
            if (bindHeroList.Contains(o) || !(FieldFx.Planar(here, o.Transform.Position) <= skillManage.hitDistance)) continue;
            bindHeroList.Add(o);
            h.BeAttack(obj, skillManage.damageAmount, DemageType.Magic, DemageShowDirection.AwayFromAttacker, false);
            FieldFx.Follow(skillManage.hitEffect, o, 2f);
            foreach (var buff in skillManage.bulletDebuff) h.AddBuff(buff.Clone());
        }
    }
}
