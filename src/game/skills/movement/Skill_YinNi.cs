/*
 * Hides the owner for a time set by level. Init loads the cooldowns and the duration, and an
 * accepted cast passes the owner's unit to StealthFade, which carries out the hiding, the fade and
 * the return. The tareObj only takes part in the check of the cast, as the effect is on the owner
 * alone.
 */
using System.Collections;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Movement;

/// <summary>"隐匿": the owner cannot be found for a while; enemies on it lose it, and it fades until it shows again.</summary>
[SkillTemplate(TemplatePath)]
public class Skill_YinNi : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_YinNi";
    /// <summary>
    /// Seconds handed to StealthFade as its first wait. It equals SkillShowTime but is separate, so
    /// changing one does not move the other.
    /// </summary>
    public const float FirstWait = 0.5f;

    private static readonly (float cdMax, float cdCur, float duration)[] Levels =
    {
        (10, 7.5f, 3.5f),
        (9, 4.5f, 5),
        (8, 2, 6),
    };

    public float duration = 3;

    public Skill_YinNi()
    {
        SkillName = "隐匿";
        skillDemageType = DemageType.Physical;
        cdMax = 12;
        cdCur = 6;
        rang = 6;
    }

    public override void Init(GameObject obj)
    {
        useObj = obj;
        heroBase = SkillFx.Unit(obj);
        rang = 6;
        SkillShowTime = 0.5f;
        // Without a valid level the defaults stay: a cooldown of 12 and 3 seconds of stealth.
        if (SkillFx.TryLevel(skillLv, out int i)) (cdMax, cdCur, duration) = Levels[i];
        UpdateTalent();
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        if (!TryUseSkill(obj, tareObj)) return false;
        // An owner without a unit gets no stealth, yet the cast still counts as made.
        if (SkillFx.Unit(obj) is { } hero) StealthFade.Begin(hero, FirstWait, duration);
        return true;
    }

    /// <summary>
    /// Runs the same fade with the same timing as a cast, for callers that bring their own colour
    /// and sprite.
    /// </summary>
    public IEnumerator FadeAndRestoreTransparency(Color originalColor, SpriteRenderer? spriteRenderer, float fadeStartTime, HeroBase hero) =>
        StealthFade.Run(originalColor, spriteRenderer, fadeStartTime, hero, FirstWait, duration);

    public override string InfoLV1() => InfoAutoColor("自身3秒隐匿状态\r\n冷却:10秒");
    public override string InfoLV2() => InfoAutoColor("自身5秒隐匿状态\r\n冷却:9秒");
    public override string InfoLV3() => InfoAutoColor("自身5秒隐匿状态\r\n冷却:8秒");
}
