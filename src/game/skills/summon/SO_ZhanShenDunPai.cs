/*
 * Moves one shield in a straight line and drags units along until it has covered its distance.
 * Setup must follow the placing of the object, because it records the current position as the
 * start. The first Update fixes the direction; later frames move the shield and call Carry, and
 * the frame that passes the limit releases everyone and destroys the shield.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Summon;

/// <summary>
/// One flying shield: for three units it sweeps up the enemies it touches (they cannot walk while
/// carried, and a wall holds them back), then drops them with the skill's damage.
/// </summary>
public class SO_ZhanShenDunPai : MonoBase
{
    public const float Flight = 3f;

    public GameObject? obj;
    public Vector3 tarePos;
    public Vector3 start_position;
    public Vector3 direction;
    public Skill_ZhanShenDunPai? manage;
    public float maxRange = 0.5f;
    /// <summary>
    /// Everyone caught so far, each once, so a shield hurts a unit a single time. Units stay listed
    /// when a wall leaves them behind, and are still hurt and freed at the end.
    /// </summary>
    public readonly List<GameObject> bindHeroList = new();

    private bool _aimed;

    public void Setup(Skill_ZhanShenDunPai skill, GameObject owner, Vector3 aimPoint)
    {
        manage = skill;
        obj = owner;
        tarePos = aimPoint;
        start_position = Transform.Position;
    }

    protected override void Update()
    {
        if (manage == null || obj == null) return;
        if (!_aimed)
        {
            _aimed = true;
            direction = SkillFx.PlanarDirection(Transform.Position, tarePos);
            Transform.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(direction.Y, direction.X) * 180 / MathF.PI);
        }
        var step = direction * (manage.bulletMoveSpeed * Time.DeltaTime);
        Transform.Position += step;
        // At speed 5 with 0.08 s frames a step is 0.4: seven steps reach 2.8 and carry, the eighth
        // reaches 3.2 and releases without moving the units again.
        if ((Transform.Position - start_position).Length() <= Flight)
        {
            Carry(step);
            return;
        }
        foreach (var o in bindHeroList)
        {
            if (SkillFx.Unit(o) is not { } h) continue;
            h.BeAttack(obj, manage.damage, DemageType.Physical, DemageShowDirection.AwayFromAttacker, false, FightCause.Of(manage));
            h.isStatic = false;
        }
        GameObject.Destroy(GameObject);
    }

    private void Carry(Vector3 step)
    {
        var at = Transform.Position;
        // Squared lengths are compared to spare a square root; a reach of 0.5 gives 0.25.
        float reachSq = maxRange * maxRange;
        foreach (var (o, h) in SkillFx.LiveOpponents(obj!))
        {
            if ((o.Transform.Position - at).LengthSquared() > reachSq) continue;
            var moved = o.Transform.Position + step;
            if (!Common.IsCoordinateColliding(moved)) o.Transform.Position = moved;
            if (!bindHeroList.Contains(o)) bindHeroList.Add(o);
            h.isStatic = true;
        }
    }
}
