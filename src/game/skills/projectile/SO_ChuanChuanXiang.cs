using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Projectile;

/// <summary>
/// The knife: flies straight at speed 5; every living enemy it touches is stunned, hurt and pushed
/// along with it, and cannot move on its own until the knife has flown 8 units.
/// </summary>
public sealed class SO_ChuanChuanXiang : MonoBase
{
    public const float StunTime = 2f;
    public const float PushTime = 1f;

    public GameObject? obj;
    public GameObject? tareObj;
    /// <summary>Where the target stood at launch, in case it is gone before the knife's first frame.</summary>
    public Vector3 tarePos;
    public Vector3 start_position;
    public Skill_ChuanChuanXiang? skillManage;
    public Vector3 vector3;
    public float speed = 5;
    public float maxRange = 0.5f;
    public List<GameObject> bindHeroList = new();

    private readonly List<(GameObject Object, HeroBase Hero)> _caught = new();

    public void Setup(Skill_ChuanChuanXiang manage, GameObject obj, GameObject target)
    {
        skillManage = manage;
        this.obj = obj;
        tareObj = target;
        tarePos = target.Transform.Position;
        start_position = obj.Transform.Position;
    }

    protected override void Start()
    {
        var aim = tareObj.IsAlive() ? tareObj!.Transform.Position : tarePos;
        vector3 = Flight.Direction(Transform.Position, aim);
        Flight.Face(Transform, vector3);
    }

    protected override void Update()
    {
        if (obj == null || skillManage == null) return;
        Transform.Position += vector3 * (speed * Time.DeltaTime);
        if (Flight.Planar(Transform.Position, start_position) > skillManage.bulletLiveDistance)
        {
            Release();
            GameObject.Destroy(GameObject);
            return;
        }
        var map = TeamManager.GetOpponentTeam(obj);
        if (map == null) return;
        // the hits below may add units to the side (summons), so the catch is listed first
        _caught.Clear();
        foreach (var (o, h) in map)
            if (h.isLive && !bindHeroList.Contains(o) && Vector3.Distance(Transform.Position, o.Transform.Position) <= maxRange)
                _caught.Add((o, h));
        foreach (var (o, h) in _caught)
        {
            bindHeroList.Add(o);
            SO_ChuanChuanXiang.Skewer(h, obj, vector3, speed, StunTime, PushTime, FightCause.Of(skillManage));
            h.BeAttack(obj, skillManage.damageAmount, DemageType.Magic, DemageShowDirection.AwayFromAttacker, false, FightCause.Of(skillManage));
        }
    }

    /// <summary>
    /// Pins a caught unit to the knife: it stops moving and casting on its own, is stunned and is
    /// pushed along the knife's flight. Freed again by clearing <see cref="HeroBase.isStatic"/>.
    /// </summary>
    internal static void Skewer(HeroBase h, GameObject attacker, Vector3 direction, float speed, float stunTime, float pushTime, FightCause cause)
    {
        h.isStatic = true;
        h.isSpellChannel = false;
        h.AddBuff(BuffBase.Create_Stun(attacker, stunTime).By(cause));
        h.AddBuff(SkillFx.Push(attacker, pushTime, direction, speed).By(cause));
    }

    /// <summary>Lets the skewered units move on their own again.</summary>
    private void Release()
    {
        foreach (var o in bindHeroList)
            if (TeamManager.GetHeroBase(o) is { } h) h.isStatic = false;
    }

    // a knife removed early (the scene closing) must not leave its victims rooted
    protected override void OnDestroy() => Release();
}
