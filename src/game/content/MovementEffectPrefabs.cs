/*
 * Registers seven effect templates with SkillEffectTemplates under the path constants declared
 * here, so that a skill can refer to an effect by its constant. Register makes one call per
 * constant with a picture path, a size, a tint and an order; five calls add a Motion that scales
 * and fades the picture, the carrier gets a component instead, and the smoke has neither. The call
 * has to come before one of these effects is first needed.
 */
using System.Numerics;
using HeroLadder.Game.Skills.Movement;
using HeroLadder.Platform;
using static HeroLadder.Game.Content.SkillEffectTemplates;

namespace HeroLadder.Game.Content;

/// <summary>Effect templates of the charge, the teleport and the shadow strike.</summary>
public static class MovementEffectPrefabs
{
    public const string ChargeCarrier = Folder + "野蛮冲撞";
    public const string ChargeImpact = Folder + "野蛮冲撞_撞击";
    public const string ChargeSmoke = Folder + "野蛮冲撞_烟雾";
    public const string TeleportOut = Folder + "传送_离开";
    public const string TeleportIn = Folder + "传送_到达";
    public const string ShadowVanish = Folder + "无影一击_消失";
    public const string ShadowHit = Folder + "无影一击_击中";

    private static bool _registered;

    public static void Register()
    {
        // The static flag makes a repeated call return at once, so the seven names are registered
        // a single time.
        if (_registered) return;
        _registered = true;
        SkillEffectTemplates.Register(ChargeCarrier, "", Vector2.One, Color.White, 0, go => go.AddComponent<SO_YeManChongZhuang>());
        SkillEffectTemplates.Register(ChargeImpact, "Effect/冲撞撞击", new Vector2(1.2f, 1.2f), Color.White, OverOrder,
            Motion(m => { m.StartScale = 0.4f; m.EndScale = 1.3f; m.GrowTime = 0.2f; m.FadeOutStart = 0.25f; m.FadeOut = 0.25f; }));
        SkillEffectTemplates.Register(ChargeSmoke, "Effect/冲撞烟雾", new Vector2(0.9f, 0.6f), Color.White, GroundOrder + 1);
        // Leaving shrinks to 0.2 of the size while arriving below grows from 0.2, so the two read
        // as one movement. The fade starts at 0.2 and runs 0.4, ending at 0.6 together with the
        // shrinking.
        SkillEffectTemplates.Register(TeleportOut, "Effect/传送离开", new Vector2(1.2f, 2f), Color.White, OverOrder,
            Motion(m => { m.StartScale = 1; m.EndScale = 0.2f; m.GrowTime = 0.6f; m.FadeOutStart = 0.2f; m.FadeOut = 0.4f; }));
        SkillEffectTemplates.Register(TeleportIn, "Effect/传送到达", new Vector2(1.2f, 2f), Color.White, OverOrder,
            Motion(m => { m.StartScale = 0.2f; m.EndScale = 1.1f; m.GrowTime = 0.3f; m.FadeOutStart = 0.3f; m.FadeOut = 0.3f; }));
        SkillEffectTemplates.Register(ShadowVanish, "Effect/无影消失", new Vector2(1.4f, 1.8f), Color.White, OverOrder,
            Motion(m => { m.StartScale = 0.6f; m.EndScale = 1.6f; m.GrowTime = 0.5f; m.FadeOutStart = 0.4f; m.FadeOut = 0.6f; }));
        SkillEffectTemplates.Register(ShadowHit, "Effect/无影击中", new Vector2(1f, 1f), Color.White, OverOrder + 1,
            Motion(m => { m.StartScale = 0.5f; m.EndScale = 1.2f; m.GrowTime = 0.2f; m.SpinPerSecond = 360; m.FadeOutStart = 0.5f; m.FadeOut = 0.5f; }));
    }
}
