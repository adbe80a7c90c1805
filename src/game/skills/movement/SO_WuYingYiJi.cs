using System.Collections;
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Movement;

/// <summary>
/// The shadow strike while its owner is away: every enemy on the field that is or comes within
/// range of the spot is hit once; after a second the owner returns and the strike is gone.
/// </summary>
public class SO_WuYingYiJi : MonoBase
{
    public const float HitEffectLife = 1f;

    public GameObject? obj;
    public GameObject? tareObj;
    public Skill_WuYingYiJi? skillManage;
    public HeroBase? hero;
    public Vector3 attackCenter;
    public readonly List<GameObject> bindHeroList = new();
    public float rollSpeed;
    public float rollAngle;

    private bool _returned;

    public void Setup(Skill_WuYingYiJi skill, GameObject owner, GameObject target)
    {
        skillManage = skill;
        obj = owner;
        tareObj = target;
        hero = SkillFx.Unit(owner);
        attackCenter = target.Transform.Position;
        if (hero != null) hero.IsBeFind = false;
        SkillFx.DropTargetsOn(owner);
        // off the field where it stands: not drawn, not updated, cannot be hit
        owner.SetActive(false);
        StartCoroutine(DeleteAndActivateAfterDelay());
    }

    protected override void Update()
    {
        if (_returned || skillManage == null || obj == null || hero == null) return;
        var center = new Vector2(attackCenter.X, attackCenter.Y);
        foreach (var o in TeamManager.getCanFireOppoList(obj))
        {
            if (!o.ActiveInHierarchy || bindHeroList.Contains(o)) continue;
            var p = o.Transform.Position;
            if (!Common.IsWithinDistance(center, new Vector2(p.X, p.Y), skillManage.damageRange)) continue;
            bindHeroList.Add(o);
            SkillFx.Unit(o)?.BeAttack(obj, hero.damage + skillManage.damage, DemageType.Physical, DemageShowDirection.AwayFromAttacker, false, FightCause.Of(skillManage));
            SkillFx.Effect(skillManage.bulletHitEffect, p, HitEffectLife);
        }
    }

    public IEnumerator DeleteAndActivateAfterDelay()
    {
        yield return new WaitForSeconds(Skill_WuYingYiJi.Absence);
        Return();
        GameObject.Destroy(GameObject);
    }

    private void Return()
    {
        if (_returned) return;
        _returned = true;
        if (hero != null) hero.IsBeFind = true;
        if (obj.IsAlive()) obj!.SetActive(true);
    }

    // the owner comes back even if the strike is removed early
    protected override void OnDestroy() => Return();
}
