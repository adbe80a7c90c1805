/*
 * Moves the owner past an enemy in one step, with extras by level. Init loads cooldowns and reach,
 * and useSkill does the rest in order: stealth and healing, choice of destination, the jump with
 * an effect at both ends, and the silence. The stealth itself is run by StealthFade, to which this
 * skill only supplies its timing. Init must come before a cast, because YinNi finds the hero
 * through the owner stored there.
 */
using System.Collections;
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Skills.Movement;

/// <summary>
/// "传送": blinks to one unit beyond an enemy. From level 2 it picks the weakest enemy in reach,
/// hides the owner for a while and gives it 150 health past its maximum; level 3 silences around the landing.
/// </summary>
[SkillTemplate(TemplatePath)]
public class Skill_ChuanSong : SkillBase
{
    public const string TemplatePath = "Prefabs/Skill/Skill_传送";
    public const float EffectLife = 0.6f;
    public const int StealthHeal = 150;
    public const float SilenceRadius = 4f;
    public const float SilenceTime = 3f;

    /// <summary>
    /// From level 1 to 3 the cooldown shrinks while the reach grows from 6 to 10. The reach also
    /// bounds the search for the weakest enemy.
    /// </summary>
    private static readonly (float cdMax, float cdCur, float rang)[] Levels =
    {
        (10, 7.5f, 6),
        (9, 4.5f, 8),
        (8, 2, 10),
    };

    public string? teleportOutEffect = MovementEffectPrefabs.TeleportOut;
    public string? teleportInEffect = MovementEffectPrefabs.TeleportIn;
    public float stealthDuration = 3;

    public override void Init(GameObject obj)
    {
        useObj = obj;
        heroBase = SkillFx.Unit(obj);
        SkillName = "传送";
        skillDemageType = DemageType.Physical;
        cdMax = 12;
        rang = 7;
        SkillShowTime = 0.2f;
        // Without a valid level the 12 second cooldown and the range of 7 set above remain, and
        // cdCur is not touched.
        if (SkillFx.TryLevel(skillLv, out int i)) (cdMax, cdCur, rang) = Levels[i];
    }

    public override bool useSkill(GameObject obj, GameObject? tareObj)
    {
        if (!TryUseSkill(obj, tareObj)) return false;
        var me = SkillFx.Unit(obj);
        // Level 1 jumps to the target it was given; only the higher levels look for another.
        var destination = tareObj!;
        if (skillLv >= 2 && me != null)
        {
            YinNi();
            me.Hp += StealthHeal;
            // The health was changed directly, so the bar has to be refreshed by hand.
            me.UpdateHPBar();
            // When the search finds nobody in reach, the given target stays the destination.
            destination = Common.FindLowestHpEnemy(obj, rang) ?? destination;
        }

        // Read before the owner moves, since the departure effect and the direction both depend on
        // the old spot.
        var from = obj.Transform.Position;
        SkillFx.Effect(teleportOutEffect, from, EffectLife);
        var there = destination.Transform.Position;
        var toward = SkillFx.PlanarDirection(from, there);
        // Goes the full distance plus 1 along the line to the enemy. From (0, 0) to an enemy at
        // (3, 4) the distance is 5, so the owner lands 6 along it at (3.6, 4.8), on the far side.
        obj.Transform.Position = from + toward * (SkillFx.PlanarDistance(from, there) + 1);
        SkillFx.Effect(teleportInEffect, obj.Transform.Position, EffectLife);

        // Measured after the jump, so the 4 unit circle lies around the landing and not the
        // starting point.
        if (skillLv == 3)
            foreach (var o in TeamManager.getCanFireOppoList(obj))
                if (Common.IsWithinDistance(obj, o, SilenceRadius))
                    SkillFx.Unit(o)?.AddBuff(BuffBase.Create_NoSkill(SilenceTime).By(FightCause.Of(this)));
        return true;
    }

    /// <summary>The stealth step: hidden from the cast, fading after the show time, found again after <see cref="stealthDuration"/>.</summary>
    public void YinNi()
    {
        if (SkillFx.Unit(useObj) is { } hero) StealthFade.Begin(hero, SkillShowTime, stealthDuration);
    }

    /// <summary>
    /// Gives the same fade as YinNi to a caller that wants to run the coroutine itself.
    /// </summary>
    public IEnumerator FadeAndRestoreTransparency(Color originalColor, SpriteRenderer? spriteRenderer, float fadeStartTime, HeroBase hero) =>
        StealthFade.Run(originalColor, spriteRenderer, fadeStartTime, hero, SkillShowTime, stealthDuration);

    /// <summary>Registers the effect templates this skill spawns.</summary>
    public static void RegisterEffects() => MovementEffectPrefabs.Register();

    public override string InfoLV1() => InfoAutoColor("传送到敌人身边\r\n冷却:10秒");
    public override string InfoLV2() => InfoAutoColor("传送到残血敌人身后,同时受到150治疗(可突破血量上限), 3秒隐匿效果\r\n冷却:9秒");
    public override string InfoLV3() => InfoAutoColor("传送到残血敌人身后,受到300治疗(可突破血量上限),3秒隐匿效果,对周围敌人3秒沉默\r\n冷却:8秒");
}
