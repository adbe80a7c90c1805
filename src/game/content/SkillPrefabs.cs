using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Skills;
using HeroLadder.Game.Skills.Passive;
using HeroLadder.Game.Skills.Projectile;
using HeroLadder.Platform;

namespace HeroLadder.Game.Content;

/// <summary>
/// Templates of the skills: one per skill class that names a template path, and the projectiles and
/// effects of the attribute, potion, counter-attack and aimed projectile skills. Each effect draws
/// its own sprite key, which the window turns into that skill's picture.
/// </summary>
public static class SkillPrefabs
{
    public static void Register()
    {
        SkillClasses.RegisterTemplates();

        Effect(Skill_MoYao.EffectPath, "Effect/魔药", new Vector2(1.4f, 1.6f), 36, go =>
        {
            var puff = go.AddComponent<PotionEffectFollower>();
            puff.initialScale = new Vector3(0.8f, 0.8f, 1);
            puff.targetScale = new Vector3(1.5f, 1.5f, 1);
            puff.initialAlpha = 1f;
            puff.targetAlpha = 0f;
        });
        Effect(Skill_FanJi.StrikePath, "Effect/反击", new Vector2(2.2f, 1.2f), 36);

        Effect(Skill_AnYeZhiRen.BulletPath, "Bullet/暗夜之刃", new Vector2(0.9f, 0.3f), 32);
        Effect(Skill_AnYeZhiRen.HitEffectPath, "Effect/暗夜之刃命中", new Vector2(0.9f, 0.9f), 36);
        Effect(Skill_BianFuQun.BulletPath, "Effect/蝙蝠群", new Vector2(1.0f, 0.7f), 33);
        Effect(Skill_ChuiFeng.BulletPath, "Effect/龙卷风", new Vector2(1.0f, 1.6f), 33);
        Effect(Skill_ChuiFeng.HitEffectPath, "Effect/吹风击飞", new Vector2(1.3f, 0.6f), 9);
        Effect(Skill_JuJiJian.BulletPath, "Bullet/狙击光箭", new Vector2(1.3f, 0.3f), 34);
        Effect(Skill_JuJiJian.HitEffectPath, "Effect/狙击光箭命中", new Vector2(1.2f, 0.8f), 36);
        Effect(Skill_ChuanChuanXiang.BulletPath, "Bullet/串串香", new Vector2(0.9f, 0.35f), 32);
    }

    /// <summary>The sprite keys the skill effects draw, for the window's art.</summary>
    public static readonly IReadOnlyList<string> SpriteKeys =
    [
        "Effect/魔药", "Effect/反击", "Bullet/暗夜之刃", "Effect/暗夜之刃命中", "Effect/蝙蝠群", "Effect/龙卷风",
        "Effect/吹风击飞", "Bullet/狙击光箭", "Effect/狙击光箭命中", "Bullet/串串香",
    ];

    private static void Effect(string path, string spriteKey, Vector2 size, int order, Action<GameObject>? extra = null) =>
        SkillEffectTemplates.Register(path, spriteKey, size, Color.White, order, extra);
}
