/*
 * Puts the owner into a timed frenzy and takes it out again. Init records the owner's normal look
 * and animation speed, ActivateSkill applies the changes, and Update counts the time until
 * DeactivateSkill undoes them. Scale, colour and animation speed are restored from the recorded
 * values, while the attack interval is divided and later multiplied by the same bonus. Init must
 * therefore run while the owner looks normal, and activation and deactivation must come in pairs.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Movement;

/// <summary>"热血": a frenzy that shortens the owner's attack interval and makes it bigger and redder for eight seconds.</summary>
[SkillTemplate(TemplatePath)]
public class Skill_ReXue : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_ReXue";
    /// <summary>How long a frenzy lasts at every level; the per-level duration is only the card's wording.</summary>
    public const float FrenzyTime = 8f;
    private static readonly Color FrenzyTint = new(1.5f, 0.5f, 0.5f, 1);

    /// <summary>
    /// The bonus is a factor on attack speed: 1.2 means 20% faster and 3 means 200% faster. The
    /// shortest cdMax here, 10, is longer than the 8 seconds of a frenzy, so one ends before the
    /// next cast comes due.
    /// </summary>
    private static readonly (float cdMax, float cdCur, float bonus, float grow, float duration)[] Levels =
    {
        (12, 9, 1.2f, 1.3f, 5),
        (10, 5, 1.6f, 1.5f, 5),
        (10, 2.5f, 3, 2, 8),
    };

    public float attackSpeedBonus = 1.3f;
    public float spriteGrow = 1.3f;
    public float duration = 5;
    public bool isSkillActive;
    public GameObject? obj;
    public float originalAnimationSpeed = 1;
    public Color originalColor = Color.White;
    public Vector3 src_localScale = Vector3.One;
    public float skillTimer;

    public Skill_ReXue()
    {
        SkillName = "热血";
        skillDemageType = DemageType.Physical;
        cdMax = 12;
        cdCur = 0;
        rang = 5;
    }

    public override void Init(GameObject obj)
    {
        this.obj = useObj = obj;
        heroBase = SkillFx.Unit(obj);
        // A unit without an animator or sprite gets neutral values, speed 1 and white.
        originalAnimationSpeed = heroBase?.animator?.Speed ?? 1;
        originalColor = heroBase?.sr?.Color ?? Color.White;
        src_localScale = obj.Transform.LocalScale;
        rang = 5;
        SkillShowTime = 0.5f;
        if (SkillFx.TryLevel(skillLv, out int i)) (cdMax, cdCur, attackSpeedBonus, spriteGrow, duration) = Levels[i];
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        if (!TryUseSkill(obj, tareObj)) return false;
        ActivateSkill();
        return true;
    }

    public void ActivateSkill()
    {
        if (heroBase == null || obj == null) return;
        isSkillActive = true;
        skillTimer = 0;
        // Dividing the interval raises the rate: with a bonus of 1.6, an interval of 0.8 s drops
        // to 0.5 s.
        heroBase.attackCD /= attackSpeedBonus;
        // Scaled from the recorded size and not the current one, so growth cannot build up over
        // several casts.
        obj.Transform.LocalScale = src_localScale * spriteGrow;
        if (heroBase.sr != null) heroBase.sr.Color = FrenzyTint;
        if (heroBase.animator != null) heroBase.animator.Speed = attackSpeedBonus * originalAnimationSpeed;
    }

    public void DeactivateSkill()
    {
        // Cleared before the owner check, so the timer stops even if there is no owner left to
        // restore.
        isSkillActive = false;
        skillTimer = 0;
        if (heroBase == null || obj == null) return;
        // Undoes the earlier division, which works only if attackSpeedBonus has not changed since
        // activation.
        heroBase.attackCD *= attackSpeedBonus;
        obj.Transform.LocalScale = src_localScale;
        if (heroBase.sr != null) heroBase.sr.Color = originalColor;
        if (heroBase.animator != null) heroBase.animator.Speed = originalAnimationSpeed;
    }

    protected override void Update()
    {
        // Time is counted only during a frenzy.
        if (!isSkillActive) return;
        skillTimer += Time.DeltaTime;
        if (skillTimer >= FrenzyTime) DeactivateSkill();
    }

    public override string InfoLV1() => InfoAutoColor("提高攻速20%, 持续5秒\r\n冷却:12秒");
    public override string InfoLV2() => InfoAutoColor("提高攻速60%, 持续5秒\r\n冷却:10秒");
    public override string InfoLV3() => InfoAutoColor("提高攻速200%, 持续6秒\r\n冷却:8秒");
}
