/*
 * Steers a staff from enemy to enemy. Setup aims it at the first target, and each Update moves it
 * along the current heading until it comes within maxRange and strikes. PickNext then names
 * another enemy for Retarget, or the staff destroys itself. Only the last victim is barred, so
 * with two enemies in range it goes back and forth between them.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Line;

/// <summary>
/// The bouncing staff: homes on its target (re-aiming every 12th frame), strikes it, then picks
/// another enemy near the owner, never the one it just struck, until its bounces are spent.
/// </summary>
public sealed class SO_TanTanLe : MonoBase
{
    public const int ReAimFrames = 12;

    public GameObject? obj;
    public GameObject? tareObj;
    public Vector3 direction;
    public Vector3 start_position;
    public Vector3 tare_position;
    public HeroBase? hb;
    public HeroBase? tare_hb;
    public Skill_TanTanLe? skillManage;
    public List<GameObject> bindHeroList = new();
    /// <summary>Strikes so far.</summary>
    public int curBounceCount;
    public int updateIndex;
    public float maxRange = 0.5f;

    public void Setup(Skill_TanTanLe manage, GameObject owner, GameObject target)
    {
        skillManage = manage;
        obj = owner;
        hb = FieldFx.Unit(owner);
        start_position = Transform.Position;
        Retarget(target);
    }

    /// <summary>
    /// Aims at once, so the staff does not fly on along the old heading until the next scheduled
    /// re-aim.
    /// </summary>
    private void Retarget(GameObject target)
    {
        tareObj = target;
        tare_hb = FieldFx.Unit(target);
        tare_position = target.Transform.Position;
        Aim();
    }

    private void Aim()
    {
        // Keeps the last known position when the target is no longer alive.
        if (tareObj.IsAlive()) tare_position = tareObj!.Transform.Position;
        direction = FieldFx.Direction(Transform.Position, tare_position);
    }

    protected override void Update()
    {
        if (skillManage == null || obj == null) return;
        // A target lost in flight ends the staff; a replacement is sought only after a strike.
        if (curBounceCount > skillManage.bounceCount || !tareObj.IsAlive() || obj.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        updateIndex++;
        // The counter is already raised, so this aims on updates 1, 13, 25 and so on. A new target
        // does not reset it.
        if ((updateIndex - 1) % ReAimFrames == 0) Aim();
        Transform.Position += direction * (skillManage.bulletSpeed * Time.DeltaTime);
        if (!(Vector3.Distance(Transform.Position, tareObj!.Transform.Position) <= maxRange)) return;

        curBounceCount++;
        // Kept in a local because Retarget overwrites tareObj, while PickNext must know whom to
        // leave out.
        var struck = tareObj;
        if (FieldFx.Unit(struck) is { } victim)
        {
            victim.BeAttack(null, skillManage.damage, skillManage.skillDemageType, DemageShowDirection.AwayFromAttacker, false, FightCause.Of(skillManage));
            foreach (var buff in skillManage.bulletDebuff) victim.AddBuff(buff.Clone().By(FightCause.Of(skillManage)));
        }
        // The first strike is not counted as a bounce: with a bounceCount of 3, strikes 1 to 3 go
        // on to a new target and strike 4 ends the staff.
        if (curBounceCount > skillManage.bounceCount)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        var next = PickNext(struck);
        if (next == null)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Retarget(next);
    }

    /// <summary>A random enemy within the search range of the owner, other than the one just struck.</summary>
    private GameObject? PickNext(GameObject struck)
    {
        // Range is measured from the owner, not from the staff, so the chain stays around the
        // caster wherever the last strike landed.
        var candidates = new List<GameObject>();
        var owner = obj!.Transform.Position;
        foreach (var o in TeamManager.getCanFireOppoList(obj))
            if (o != struck && FieldFx.Planar(owner, o.Transform.Position) <= skillManage!.bounceSearchRange) candidates.Add(o);
        // Returning here also keeps the modulo below from dividing by zero.
        if (candidates.Count == 0) return null;
        return candidates[GameRandom.Range(0, 10000) % candidates.Count];
    }
}
