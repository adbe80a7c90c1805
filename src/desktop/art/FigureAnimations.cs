/*
 * Turns a figure design and a state number into the array of poses to play. Frames picks the
 * builder, and Loops tells the player whether to repeat the array or hold its last pose. Idle,
 * walk and channel poses come from sine waves spread over one full turn, so they join up when
 * repeated; attack and death poses are fixed tables played once. The design matters through its
 * weapon, offhand and wings, read by small helpers that the builders share. Arrays are built anew
 * on each call and no state is kept.
 */
namespace HeroLadder.Desktop.Art;

/// <summary>
/// The frames of each animation "State" value: -1 dead, 0 idle, 1 attack or cast, 2 walk,
/// 11 channelling. Poses depend on how a figure fights (swing, thrust, shoot, cast, throw).
/// </summary>
public static class FigureAnimations
{
    public const int Dead = -1;
    public const int Idle = 0;
    public const int Attack = 1;
    public const int Walk = 2;
    public const int Channel = 11;

    public static readonly int[] States = [Idle, Walk, Attack, Channel, Dead];

    /// <summary>States whose frames repeat; the others hold their last frame.</summary>
    public static bool Loops(int state) => state is Idle or Walk or Channel;

    /// <summary>
    /// A number without its own case gets the idle poses. Death ignores the design, so it looks the
    /// same for each figure.
    /// </summary>
    public static FigurePose[] Frames(FigureDesign design, int state) => state switch
    {
        Dead => DeadFrames(),
        Attack => AttackFrames(design),
        Walk => WalkFrames(design),
        Channel => ChannelFrames(design),
        _ => IdleFrames(design),
    };

    /// <summary>
    /// Resting angle of the front arm, around which idle and walk sway. Attack and channel poses
    /// set their own angles.
    /// </summary>
    private static float HoldAngle(FigureDesign s) => s.Weapon switch
    {
        WeaponKind.Bow => 70,
        WeaponKind.Staff => 30,
        WeaponKind.Spear or WeaponKind.Javelin => 35,
        WeaponKind.Fists or WeaponKind.Claws => 20,
        _ => 25,
    };

    /// <summary>
    /// Resting angle of the weapon in idle and walk. Kinds not listed, fists and claws among them,
    /// take 55.
    /// </summary>
    private static float HoldWeapon(FigureDesign s) => s.Weapon switch
    {
        WeaponKind.Bow => 0,
        WeaponKind.Staff => 60,
        WeaponKind.Spear or WeaponKind.Javelin => 45,
        WeaponKind.Pickaxe or WeaponKind.Shovel or WeaponKind.Hammer or WeaponKind.Axe => 18,
        _ => 55,
    };

    /// <summary>
    /// Added to Lift in the idle, walk, attack and channel poses. DeadFrames leaves it out, so a
    /// winged figure does not hover once dead.
    /// </summary>
    private static float Hover(FigureDesign s) => s.Wings ? 10 : 0;

    private static FigurePose[] IdleFrames(FigureDesign s)
    {
        var frames = new FigurePose[4];
        for (int i = 0; i < frames.Length; i++)
        {
            // Four quarter turns give sines of 0, 1, 0 and -1, so Glow runs 0.3, 0.5, 0.3, 0.1. A
            // fifth pose would equal the first, so the loop closes without it.
            float t = i / 4f * MathF.Tau;
            frames[i] = new FigurePose
            {
                Bob = MathF.Sin(t) * 1.2f - 0.6f,
                Lift = Hover(s) + (s.Wings ? MathF.Sin(t) * 2.5f : 0),
                ArmFront = HoldAngle(s) + MathF.Sin(t) * 3,
                ArmBack = -8 - MathF.Sin(t) * 3 + (s.Offhand == OffhandKind.Shield ? 35 : 0),
                Weapon = HoldWeapon(s),
                HeadTilt = MathF.Sin(t) * 1.5f,
                Glow = 0.3f + 0.2f * MathF.Sin(t),
            };
        }
        return frames;
    }

    private static FigurePose[] WalkFrames(FigureDesign s)
    {
        var frames = new FigurePose[6];
        for (int i = 0; i < frames.Length; i++)
        {
            // Six poses of 60 degrees each. The sine reaches about 0.87 at most, so the legs swing
            // to roughly 26 degrees, always opposite to each other, with the front arm moving
            // against the front leg.
            float t = i / 6f * MathF.Tau;
            float swing = MathF.Sin(t);
            frames[i] = new FigurePose
            {
                Bob = MathF.Abs(MathF.Cos(t)) * 2.6f - 1.3f,
                Lift = Hover(s),
                Lean = 6,
                LegFront = swing * 30,
                LegBack = -swing * 30,
                ArmFront = HoldAngle(s) - swing * 14,
                ArmBack = swing * 24 + (s.Offhand == OffhandKind.Shield ? 30 : 0),
                Weapon = HoldWeapon(s),
                HeadTilt = -2,
                Glow = 0.3f,
            };
        }
        return frames;
    }

    private static FigurePose[] AttackFrames(FigureDesign s)
    {
        // Back arm angle for poses that name none; a shield is held up in front.
        float back = s.Offhand == OffhandKind.Shield ? 40 : -10;
        // NaN marks an armBack that was not given, since 0 and negative values are real angles and
        // the fallback depends on the design. It needs IsNaN because NaN never equals itself. The
        // legs spread by twice the lunge, so a lunge of 8 gives 16 and -16.
        FigurePose P(float arm, float weapon, float lean, float lunge, float glow = 0.3f, bool released = false, float draw = 0, float armBack = float.NaN) => new()
        {
            ArmFront = arm,
            Weapon = weapon,
            Lean = lean,
            Lunge = lunge,
            Glow = glow,
            Released = released,
            Draw = draw,
            ArmBack = float.IsNaN(armBack) ? back : armBack,
            LegFront = lunge * 2,
            LegBack = -lunge * 2,
            Lift = Hover(s),
        };
        // Each table has six poses: wind up, strike, recover. The grouping differs from HoldAngle,
        // with Javelin beside Knives as a throw. The bow's draw climbs to 10 and drops to 0 on the
        // fifth pose as the shot goes; throws set released from the third to the fifth pose, and
        // the last one has the weapon back in hand.
        return s.Weapon switch
        {
            WeaponKind.Bow =>
            [
                P(82, 0, -2, 0, draw: 3),
                P(86, 0, -4, -1, draw: 7),
                P(88, 0, -5, -1, draw: 10),
                P(88, 0, -4, -1, draw: 10),
                P(86, 0, 2, 1, draw: 0),
                P(76, 0, 0, 0, draw: 0),
            ],
            WeaponKind.Staff or WeaponKind.Wand =>
            [
                P(70, 40, -4, 0, glow: 0.5f),
                P(120, 20, -8, -1, glow: 0.8f, armBack: 60),
                P(140, 10, -8, -1, glow: 1f, armBack: 70),
                P(85, 5, 10, 3, glow: 1f),
                P(75, 10, 8, 2, glow: 0.7f),
                P(40, 50, 2, 0, glow: 0.4f),
            ],
            WeaponKind.Spear or WeaponKind.Dagger =>
            [
                P(40, 50, -6, -2),
                P(30, 60, -10, -4),
                P(85, 0, 14, 7),
                P(90, -5, 16, 9),
                P(70, 15, 8, 4),
                P(35, 45, 0, 0),
            ],
            WeaponKind.Javelin or WeaponKind.Knives =>
            [
                P(120, 60, -8, -2),
                P(160, 40, -12, -3),
                P(90, 0, 12, 5, released: true),
                P(60, 0, 10, 4, released: true),
                P(40, 30, 4, 1, released: true),
                P(30, 45, 0, 0),
            ],
            WeaponKind.Fists or WeaponKind.Claws =>
            [
                P(20, 0, -6, -2, armBack: 60),
                P(-20, 0, -10, -3, armBack: 80),
                P(95, 0, 16, 8, armBack: -20),
                P(100, 0, 18, 9, armBack: -30),
                P(60, 0, 8, 3),
                P(25, 0, 0, 0),
            ],
            _ =>
            [
                P(110, 60, -6, -2),
                P(165, 50, -10, -3),
                P(120, 20, 4, 3),
                P(45, -10, 16, 8),
                P(20, -10, 12, 6),
                P(30, 45, 2, 1),
            ],
        };
    }

    private static FigurePose[] ChannelFrames(FigureDesign s)
    {
        var frames = new FigurePose[4];
        for (int i = 0; i < frames.Length; i++)
        {
            // Both arms stay raised and sway in opposite directions, while Glow pulses between 0.4
            // and 1.
            float t = i / 4f * MathF.Tau;
            frames[i] = new FigurePose
            {
                ArmFront = 150 + MathF.Sin(t) * 6,
                ArmBack = 140 - MathF.Sin(t) * 6,
                Weapon = 20,
                Lift = 3 + MathF.Sin(t) * 1.5f + Hover(s),
                HeadTilt = 6,
                Lean = -4,
                Glow = 0.7f + 0.3f * MathF.Sin(t),
            };
        }
        return frames;
    }

    private static FigurePose[] DeadFrames()
    {
        // The steps shrink from 30 to 10 degrees, so the body settles just short of flat. This
        // last pose is the one that stays, because Loops is false for Dead.
        float[] fall = [20, 50, 78, 88];
        var frames = new FigurePose[fall.Length];
        for (int i = 0; i < fall.Length; i++)
        {
            frames[i] = new FigurePose
            {
                Fall = fall[i],
                ArmFront = 60 + i * 20,
                ArmBack = 40 + i * 25,
                LegFront = 10,
                LegBack = -10,
                Weapon = 70,
                Dead = true,
            };
        }
        return frames;
    }
}
