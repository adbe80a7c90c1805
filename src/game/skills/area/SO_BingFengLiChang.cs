using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Area;

/// <summary>
/// The ice field around a channelling caster: one spike a second at a random spot within the
/// skill's range, until the channel is broken, the target falls or eight seconds pass.
/// </summary>
public class SO_BingFengLiChang : MonoBase
{
    public GameObject? obj;
    public GameObject? tareObj;
    public HeroBase? hb;
    public HeroBase? tare_hb;
    public BingFengLiChang? skillManage;
    public float timer;
    public float sumTimer;
    public readonly List<GameObject> bulletList = new();

    private bool _started;
    private bool _ended;

    public void Setup(BingFengLiChang skill, GameObject owner, GameObject target)
    {
        skillManage = skill;
        obj = owner;
        tareObj = target;
        hb = SkillFx.Unit(owner);
        tare_hb = SkillFx.Unit(target);
    }

    protected override void Update()
    {
        if (_ended || skillManage == null) return;
        if (!_started)
        {
            _started = true;
            if (hb != null) hb.isSpellChannel = true;
        }
        float dt = Time.DeltaTime;
        timer += dt;
        sumTimer += dt;
        // a fallen caster's field falls with it, or its body would go on dropping spikes
        if (hb is not { isLive: true } || !hb.isSpellChannel || !obj.IsAlive() || !tareObj.IsAlive() || tare_hb is not { isLive: true }
            || sumTimer >= BingFengLiChang.MaxChannel)
        {
            End();
            return;
        }
        // the cast's stand ends in idle; the channel keeps its own look
        hb.SetState(HeroBase.StateIceField);
        Transform.Position = obj!.Transform.Position;
        while (timer >= 0)
        {
            timer -= 1;
            DropSpike();
        }
    }

    private void DropSpike()
    {
        var point = Common.GetRandomPosInCircle(obj!.Transform.Position, skillManage!.rang);
        bulletList.Add(SkillFx.Spawn(skillManage.skillBulletObj, point, "冰刺"));
        float reachSq = skillManage.iceSpikeHitDistance * skillManage.iceSpikeHitDistance;
        foreach (var (o, h) in SkillFx.LiveOpponents(obj))
            if ((o.Transform.Position - point).LengthSquared() <= reachSq)
                h.BeAttack(obj, skillManage.iceSpikeDamage, DemageType.Magic, DemageShowDirection.Up, false, FightCause.Of(skillManage));
    }

    private void End()
    {
        _ended = true;
        skillManage?.CallEnd();
        if (hb != null)
        {
            hb.isSpellChannel = false;
            if (hb.isLive) hb.SetState(HeroBase.StateIdle);
        }
        foreach (var spike in bulletList) GameObject.Destroy(spike);
        bulletList.Clear();
        GameObject.Destroy(GameObject);
    }
}
