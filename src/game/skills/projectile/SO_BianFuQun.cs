/*
 * Steers a swarm at one chosen unit and deals its damage once on contact. Setup supplies the
 * skill, caster and target, and until then Update does nothing. Each frame re-aims at the target's
 * current place, then either bites and ends or takes one step.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Projectile;

/// <summary>A bat swarm: chases its one enemy wherever it goes, with no range or time limit, and bites once.</summary>
public sealed class SO_BianFuQun : MonoBase
{
    public GameObject? obj;
    public GameObject? tare;
    public Vector3 start_position;
    public Skill_BianFuQun? skillManage;
    public Vector3 vector3;
    public float speed = 4;
    public float maxRange = 0.5f;
    public List<GameObject> bindHeroList = new();
    public SpriteRenderer? sr;

    public void Setup(Skill_BianFuQun manage, GameObject obj, GameObject target)
    {
        skillManage = manage;
        this.obj = obj;
        tare = target;
        start_position = obj.Transform.Position;
    }

    protected override void Awake() => sr = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (skillManage == null) return;
        // a unit taken off the field leaves nothing to chase
        if (!tare.IsAlive())
        {
            GameObject.Destroy(GameObject);
            return;
        }
        var pos = Transform.Position;
        var there = tare!.Transform.Position;
        vector3 = Flight.Direction(pos, there);
        // A purely vertical chase keeps the last facing instead of snapping to one side.
        if (sr != null && vector3.X != 0) sr.FlipX = vector3.X < 0;
        // Tested before the step, so the bite is judged from where the swarm stood at the start of
        // the frame.
        if (Flight.Planar(pos, there) < maxRange)
        {
            TeamManager.GetHeroBase(tare)?.BeAttack(obj, skillManage.damageAmount, DemageType.Magic, DemageShowDirection.AwayFromAttacker, false, FightCause.Of(skillManage));
            GameObject.Destroy(GameObject);
            return;
        }
        // Scaled by frame time: speed 4 over 0.02 seconds moves 0.08 units.
        Transform.Position = pos + vector3 * (speed * Time.DeltaTime);
    }
}
