using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Line;

/// <summary>The poison ball: aimed once, flies until 6 units from its start and poisons each living enemy it touches once.</summary>
public sealed class SO_DuBaoPenShe : MonoBase
{
    public GameObject? obj;
    public GameObject? tareObj;
    public Vector3 direction;
    public Vector3 start_position;
    public Vector3 tare_position;
    public HeroBase? hb;
    public HeroBase? tare_hb;
    public Skill_DuBaoPenShe? skillManage;
    public List<GameObject> bindHeroList = new();

    public void Setup(Skill_DuBaoPenShe manage, GameObject owner, GameObject target)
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
        if (FieldFx.Planar(Transform.Position, start_position) > skillManage.bulletLiveDistance)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Transform.Position += direction * (skillManage.bulletSpeed * Time.DeltaTime);
        var here = Transform.Position;
        foreach (var (o, h) in FieldFx.LiveOpponents(obj))
        {
            if (bindHeroList.Contains(o) || !(Vector3.Distance(here, o.Transform.Position) <= skillManage.bulletHitDistance)) continue;
            bindHeroList.Add(o);
            foreach (var tick in skillManage.bulletDebuff) h.AddBuff(tick.Clone());
        }
    }
}
