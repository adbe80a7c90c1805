/*
 * Watches for enemies close to the owner and makes it run off for a moment. The check sits in
 * useSkill, which starts StartFlee when someone is near; that saves the owner's speeds, raises
 * them, starts the retreat and leaves a coroutine to put them back. The flag isRuning spans that
 * whole time and keeps dashes from overlapping.
 */
using System.Collections;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Movement;

/// <summary>
/// "疾跑", the innate skill of 白毛: when an enemy comes within 2 it dashes away at two and a half
/// times its speed for 1.5 s, three times a fight. It never counts as a cast.
/// </summary>
[SkillTemplate(TemplatePath)]
public class Skill_JiPao : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_JiPao";
    public const float TriggerRadius = 2f;
    public const float SpeedFactor = 2.5f;
    public const float SprintTime = 1.5f;

    public int useCount = 3;
    public bool isRuning;
    public float src_moveSpeed;
    public float src_animationSpeed;

    public Skill_JiPao() => SkillName = "疾跑";

    public override void Init(GameObject obj)
    {
        useObj = obj;
        heroBase = SkillFx.Unit(obj);
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        // The isRuning test also protects the saved speeds: a dash begun during another would
        // store the raised speed as the normal one.
        if (useCount == 0 || isRuning) return false;
        foreach (var o in TeamManager.getCanFireOppoList(obj))
        {
            if (!Common.IsWithinDistance(obj, o, TriggerRadius)) continue;
            StartFlee();
            // One enemy is enough; going on would spend another use for the next one in reach.
            break;
        }
        // False even when a dash has just begun, which is how it stays out of the count of casts.
        return false;
    }

    public void StartFlee()
    {
        if (SkillFx.Unit(useObj) is not { } hero) return;
        isRuning = true;
        useCount--;
        // Must be read before the multiplication below. A speed of 2 is kept here and becomes 5
        // for the dash.
        src_moveSpeed = hero.moveSpeed;
        src_animationSpeed = hero.animator?.Speed ?? 1;
        hero.moveSpeed *= SpeedFactor;
        if (hero.animator != null) hero.animator.Speed *= SpeedFactor;
        // Called once the speed is raised, so the retreat starts at the dash speed.
        hero.RetreatCalc();
        StartCoroutine(ResetMoveSpeedAfterDelay(hero, SprintTime));
    }

    public IEnumerator ResetMoveSpeedAfterDelay(HeroBase heroBase, float delaySeconds)
    {
        yield return new WaitForSeconds(delaySeconds);
        // Puts back the stored values instead of dividing by the factor, so no rounding creeps in.
        heroBase.moveSpeed = src_moveSpeed;
        if (heroBase.animator != null) heroBase.animator.Speed = src_animationSpeed;
        isRuning = false;
    }

    public override string InfoLV1() => "";
    public override string InfoLV2() => "";
    public override string InfoLV3() => "";
}
