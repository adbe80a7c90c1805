using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Line;

/// <summary>
/// A ball launched from its owner at one enemy: aimed once, on its first frame, at where the target
/// then stands (or stood at launch, when it is already gone). Each kind flies and hits in its own way.
/// </summary>
public abstract class AimedBall<TSkill> : MonoBase where TSkill : SkillBase
{
    public GameObject? obj;
    public GameObject? tareObj;
    public Vector3 direction;
    public Vector3 start_position;
    /// <summary>Where the target stood at launch, in case it is gone by the first frame.</summary>
    public Vector3 tare_position;
    public HeroBase? hb;
    public HeroBase? tare_hb;
    public TSkill? skillManage;
    /// <summary>Enemies already hit; each is hit once.</summary>
    public List<GameObject> bindHeroList = new();

    public void Setup(TSkill manage, GameObject owner, GameObject target)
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
}
