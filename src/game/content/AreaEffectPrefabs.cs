/*
 * Hands SkillEffectTemplates one template per area effect and one for the heal particle, each with
 * a key, picture, size, tint, sorting order and a setup step for the object. The setup step either
 * attaches a behaviour component or sets up a SkillEffectMotion, directly or through Motion.
 * Register must run before the keys below can be looked up as templates, and later calls do
 * nothing.
 */
using System.Numerics;
using HeroLadder.Game.Skills.Area;
using HeroLadder.Platform;
using static HeroLadder.Game.Content.SkillEffectTemplates;

namespace HeroLadder.Game.Content;

/// <summary>Effect templates of the area skills and the heal: rings, spikes, whirlwind, shockwave, particles.</summary>
public static class AreaEffectPrefabs
{
    public const string FireRing = Folder + "火圈";
    public const string FireRingBurn = Folder + "火圈_灼烧";
    public const string IceField = Folder + "冰封立场";
    public const string IceSpike = Folder + "冰刺";
    public const string Whirlwind = Folder + "旋风斩";
    public const string WhirlwindCut = Folder + "旋风斩_击中";
    public const string Shockwave = Folder + "震退";
    public const string HealParticle = Folder + "治疗粒子";

    private static bool _registered;

    /// <summary>
    /// The calls below spell out SkillEffectTemplates because this class's own Register hides the
    /// statically imported method of the same name.
    /// </summary>
    public static void Register()
    {
        if (_registered) return;
        _registered = true;
        // sizes follow the reach of each rule, so what is drawn is what hits
        SkillEffectTemplates.Register(FireRing, "Effect/火圈", new Vector2(3, 3), Color.White, GroundOrder,
            go => go.AddComponent<SO_HuoQuan>());
        SkillEffectTemplates.Register(FireRingBurn, "Effect/火圈灼烧", new Vector2(0.9f, 1.2f), Color.White, OverOrder,
            Motion(m => { m.RisePerSecond = 0.3f; m.FadeOutStart = 1.4f; m.FadeOut = 0.6f; }));
        SkillEffectTemplates.Register(IceField, "Effect/冰封立场", new Vector2(6, 6), Color.FromHex("#ffffffaa"), GroundOrder,
            go =>
            {
                go.AddComponent<SO_BingFengLiChang>();
                var m = go.AddComponent<SkillEffectMotion>();
                m.StartScale = 0.3f; m.GrowTime = 0.4f; m.Alpha = 0.65f; m.SpinPerSecond = 12;
            });
        SkillEffectTemplates.Register(IceSpike, "Effect/冰刺", new Vector2(0.7f, 1.4f), Color.White, OverOrder,
            Motion(m => { m.StartScale = 1.6f; m.GrowTime = 0.15f; m.FadeIn = 0.1f; }));
        SkillEffectTemplates.Register(Whirlwind, "Effect/旋风斩", new Vector2(5, 5), Color.FromHex("#ffffffcc"), OverOrder,
            go => go.AddComponent<SO_XuanFengZhan>());
        // One order above the whirlwind, so a cut mark is not hidden under the blades it belongs
        // to.
        SkillEffectTemplates.Register(WhirlwindCut, "Effect/剑刃击中", new Vector2(0.8f, 0.8f), Color.White, OverOrder + 1,
            Motion(m => { m.StartScale = 0.5f; m.EndScale = 1.2f; m.GrowTime = 0.3f; m.FadeOutStart = 0.5f; m.FadeOut = 0.5f; }));
        // Starting from a 1 by 1 picture, the scale runs from 0.5 to 6, so the final size is 6 by
        // 6. The growth time is read from the skill's own BlastDelay, so changing that delay
        // retimes the drawing too.
        SkillEffectTemplates.Register(Shockwave, "Effect/震退", new Vector2(1, 1), Color.White, GroundOrder,
            Motion(m => { m.StartScale = 0.5f; m.EndScale = 6; m.GrowTime = Skill_ZhenTui.BlastDelay; m.FadeOutStart = 0.8f; m.FadeOut = 1.2f; }));
        SkillEffectTemplates.Register(HealParticle, "Effect/治疗粒子", new Vector2(0.35f, 0.35f), Color.White, OverOrder,
            go => go.AddComponent<SO_ZhiLiao>());
    }
}
