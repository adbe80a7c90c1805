/*
 * Paints a non-human figure onto a canvas the caller supplies, from a design that gives body plan
 * and colours and a pose that gives movement. Paint turns the pose's shift or fall into one matrix
 * and, inside it, calls the painter for the plan; an unlisted plan draws nothing. The painters
 * work in figure units with the ground at y = 0 and y growing upward, and they read the pose again
 * for limbs, glow and eyes. Design colours change meaning with the plan: Tunic may be a shell, a
 * flag or a tent.
 */
using System.Numerics;

namespace HeroLadder.Desktop.Art;

/// <summary>Figures that are not people: summoned animals, buildings and the tombstone.</summary>
internal static class BeastPainter
{
    private static readonly Rgba Ink = Rgba.Hex("#1d1622");

    public static void Paint(PixelCanvas c, FigureDesign s, FigurePose p)
    {
        var root = Matrix3x2.CreateTranslation(p.Lunge, p.Bob + p.Lift);
        // A fall replaces the matrix above instead of adding to it, so Lunge, Bob and Lift stop
        // moving the figure as soon as Fall is not 0.
        if (p.Fall != 0)
        {
            // Animals roll onto their back; buildings sink into rubble.
            float t = Math.Clamp(MathF.Abs(p.Fall) / 85f, 0, 1);
            // Fall counts by size, not sign, and is complete at 85. Buildings scale about y = 0,
            // so they stay on the ground while going to 1.1 wide and 0.55 high. Animals are turned
            // about (0, 14), then flattened, then raised; the matrices apply from left to right.
            // At t = 1 a foot at (0, 0) goes to y = 28, then 16.8, then 20.8. A new building plan
            // must be added to this test as well as to the switch, or it rolls over like an
            // animal.
            root = s.Plan is BodyPlan.Castle or BodyPlan.Base or BodyPlan.Tombstone
                ? Matrix3x2.CreateScale(1f + 0.1f * t, 1f - 0.45f * t)
                : Matrix3x2.CreateRotation(MathF.PI * t, new Vector2(0, 14)) * Matrix3x2.CreateScale(1f, 1f - 0.4f * t) * Matrix3x2.CreateTranslation(0, 4 * t);
        }
        c.With(root, () =>
        {
            switch (s.Plan)
            {
                case BodyPlan.Bear:
                    Bear(c, s, p);
                    break;
                case BodyPlan.Rat:
                    Rat(c, s, p);
                    break;
                case BodyPlan.Turtle:
                    Turtle(c, s, p);
                    break;
                case BodyPlan.Crab:
                    Crab(c, s, p);
                    break;
                case BodyPlan.Castle:
                    Castle(c, s, p);
                    break;
                case BodyPlan.Base:
                    Base(c, s, p);
                    break;
                case BodyPlan.Tombstone:
                    Tombstone(c, s, p);
                    break;
            }
        });
    }

    /// <summary>
    /// r is the radius of the living eye and half the side of the cross for a dead one. The white
    /// glint sits up and to the right by 0.35 r, which keeps it inside the eye.
    /// </summary>
    private static void Eye(PixelCanvas c, Vector2 at, float r, bool dead)
    {
        if (dead)
        {
            c.Capsule(at + new Vector2(-r, -r), at + new Vector2(r, r), 0.8f, Ink, Shade.Flat, 0f);
            c.Capsule(at + new Vector2(-r, r), at + new Vector2(r, -r), 0.8f, Ink, Shade.Flat, 0f);
            return;
        }
        c.Circle(at, r, Ink, Shade.Flat, 0f);
        c.Circle(at + new Vector2(r * 0.35f, r * 0.35f), r * 0.38f, Rgba.Hex("#ffffff"), Shade.Flat, 0f);
    }

    private static void Bear(PixelCanvas c, FigureDesign s, FigurePose p)
    {
        var fur = s.Skin;
        var dark = fur.Darker(0.2f);
        // legA moves the far front leg back and the near hind leg forward, so the two work against
        // each other: a LegFront of 40 gives 20 here and shifts their tops by -4 and +4. Feet move
        // by 0.25 against 0.2 at the top, which adds a slight swing.
        float legA = p.LegFront * 0.5f;
        float legB = p.LegBack * 0.5f;
        // Back legs, body, front legs.
        c.Capsule(new Vector2(-16 - legB * 0.2f, 14), new Vector2(-17 - legB * 0.25f, 3), 6f, 5.5f, dark);
        c.Capsule(new Vector2(10 - legA * 0.2f, 14), new Vector2(11 - legA * 0.25f, 3), 6f, 5.5f, dark);
        // Painted between the dark legs and the near ones, so the body covers the tops of the far
        // legs and is itself covered by the near ones.
        c.Ellipse(new Vector2(-3, 24), new Vector2(27, 17), fur);
        c.Ellipse(new Vector2(-4, 19), new Vector2(17, 9), fur.Lighter(0.15f));
        c.Capsule(new Vector2(-10 + legA * 0.2f, 14), new Vector2(-9 + legA * 0.25f, 3), 6.5f, 6f, fur);
        // ArmFront drives the attack: the paw moves forward and up, from (17, 12) at 0 to about
        // (27.8, 26.4) at 90. Above 20 the claws and, further down, the open mouth appear at once,
        // without a blend.
        float swipe = p.ArmFront;
        var paw = new Vector2(17, 12) + new Vector2(swipe * 0.12f, swipe * 0.16f);
        c.Capsule(new Vector2(16, 18), paw, 6.5f, 6f, fur);
        if (swipe > 20)
        {
            for (int i = 0; i < 3; i++)
            {
                // Tips are 3.5 apart and roots 3, so the claws fan out.
                c.Capsule(paw + new Vector2(4, -2 + i * 3), paw + new Vector2(9, -1 + i * 3.5f), 1f, 0.3f, Rgba.Hex("#f4efe2"), Shade.Flat, 0.2f);
            }
        }
        // Head.
        var head = new Vector2(22, 33 + p.HeadTilt * 0.1f);
        c.Circle(head + new Vector2(-7, 11), 5f, fur);
        c.Circle(head + new Vector2(6, 12), 5f, fur);
        c.Circle(head + new Vector2(-6.5f, 11), 2.5f, dark.Darker(0.2f), Shade.Flat, 0f);
        c.Ellipse(head, new Vector2(14, 12.5f), fur);
        c.Ellipse(head + new Vector2(8, -4), new Vector2(7.5f, 5.5f), s.Trim);
        c.Ellipse(head + new Vector2(13, -2), new Vector2(2.6f, 2f), Ink, Shade.Sphere, 0f);
        if (swipe > 20)
        {
            c.Ellipse(head + new Vector2(9, -8), new Vector2(4, 2.4f), Rgba.Hex("#8b2f3a"), Shade.Flat, 0.1f);
        }
        Eye(c, head + new Vector2(4, 3), 2f, p.Dead);
        // The only hat drawn here: with another HatKind the bear stays bareheaded, and the other
        // plans ignore Hat.
        if (s.Hat == HatKind.Bandana)
        {
            c.Capsule(head + new Vector2(-12, 8), head + new Vector2(10, 10), 2.2f, s.HatColor, Shade.Cylinder);
        }
    }

    private static void Rat(PixelCanvas c, FigureDesign s, FigurePose p)
    {
        var fur = s.Skin;
        // The two feet move in opposite directions by the same step, so a positive LegFront
        // spreads them and a negative one brings them together. The tail tip rises and sinks with
        // the same value.
        float step = p.LegFront * 0.12f;
        c.Capsule(new Vector2(-14, 8), new Vector2(-30, 14 + step * 0.3f), 1.8f, 0.6f, Rgba.Hex("#d9a1a6"), Shade.Cylinder, 0.2f);
        c.Circle(new Vector2(-6 - step, 3), 3f, fur.Darker(0.2f));
        c.Circle(new Vector2(6 + step, 3), 3f, fur.Darker(0.2f));
        c.Ellipse(new Vector2(-2, 11), new Vector2(15, 9.5f), fur);
        c.Ellipse(new Vector2(-1, 8), new Vector2(9, 4.5f), fur.Lighter(0.2f));
        // The head pushes forward on attack, 5.4 units at an ArmFront of 90, and ear, snout and
        // eye follow it. The tooth comes in above 20, the same limit as for the bear's claws.
        var head = new Vector2(13 + p.ArmFront * 0.06f, 14);
        c.Circle(head + new Vector2(-3, 7), 4.5f, fur.Darker(0.05f));
        c.Circle(head + new Vector2(-3, 7), 2.6f, Rgba.Hex("#e7a2ac"), Shade.Flat, 0f);
        c.Polygon(fur, head + new Vector2(-6, 5), head + new Vector2(-5, -5), head + new Vector2(12, -1));
        c.Circle(head + new Vector2(12, -1), 1.8f, Rgba.Hex("#e47c8c"));
        Eye(c, head + new Vector2(2, 1.5f), 1.5f, p.Dead);
        if (p.ArmFront > 20)
        {
            c.Polygon(Rgba.Hex("#fbf6e6"), head + new Vector2(8, -3), head + new Vector2(10, -3), head + new Vector2(9, -6));
        }
    }

    private static void Turtle(PixelCanvas c, FigureDesign s, FigurePose p)
    {
        var skin = s.Skin;
        var shell = s.Tunic;
        float step = p.LegFront * 0.1f;
        c.Ellipse(new Vector2(-14 - step, 5), new Vector2(6, 5), skin.Darker(0.1f));
        c.Ellipse(new Vector2(12 + step, 5), new Vector2(6, 5), skin.Darker(0.1f));
        // The head slides out by a tenth of ArmFront, from x = 24 to 33 at 90. Neck and head are
        // painted before the shell, and the neck starts at x = 12, well inside the shell's edge at
        // 22, so no gap opens between them.
        var head = new Vector2(24 + p.ArmFront * 0.1f, 14);
        c.Capsule(new Vector2(12, 12), head, 5f, skin);
        c.Circle(head, 7.5f, skin);
        Eye(c, head + new Vector2(2, 2), 1.9f, p.Dead);
        c.Capsule(head + new Vector2(2, -3), head + new Vector2(6, -3), 0.8f, Ink, Shade.Flat, 0f);
        c.Ellipse(new Vector2(-2, 15), new Vector2(24, 15), shell, Shade.Sphere);
        c.Rect(new Vector2(-24, 4), new Vector2(21, 8), s.Trim, 3f, Shade.Cylinder);
        // Shell plates.
        c.Polygon(shell.Lighter(0.2f), new Vector2(-6, 13), new Vector2(4, 13), new Vector2(7, 20), new Vector2(-1, 26), new Vector2(-9, 20));
        c.Polygon(shell.Lighter(0.12f), new Vector2(-20, 12), new Vector2(-10, 12), new Vector2(-12, 21), new Vector2(-19, 19));
        c.Polygon(shell.Lighter(0.12f), new Vector2(8, 12), new Vector2(17, 12), new Vector2(16, 19), new Vector2(10, 21));
    }

    private static void Crab(PixelCanvas c, FigureDesign s, FigurePose p)
    {
        var shell = s.Tunic;
        float step = p.LegFront * 0.15f;
        // Each turn paints one leg on the left and one on the right. The middle pair sways against
        // the outer two: a LegFront of 50 gives a step of 7.5 and moves the feet by 3, -3 and 3,
        // while the upper ends stay put.
        for (int i = 0; i < 3; i++)
        {
            float x = -6 + i * 6;
            float sway = (i % 2 == 0 ? step : -step) * 0.4f;
            c.Capsule(new Vector2(x - 12, 10), new Vector2(x - 20 + sway, 1), 1.8f, 1.2f, shell.Darker(0.2f));
            c.Capsule(new Vector2(x + 6, 10), new Vector2(x + 14 + sway, 1), 1.8f, 1.2f, shell.Darker(0.2f));
        }
        c.Ellipse(new Vector2(0, 15), new Vector2(21, 11), shell);
        c.Ellipse(new Vector2(0, 12), new Vector2(14, 5), shell.Lighter(0.2f));
        // Brought to 0..1, so an ArmFront below 0 or over 90 changes nothing more. At 1 the claws
        // are 6 higher and their dark tips reach another 3.
        float pinch = Math.Clamp(p.ArmFront / 90f, 0, 1);
        // Multiplying x by side mirrors the claw, so one set of numbers serves both.
        foreach (float side in new[] { -1f, 1f })
        {
            var claw = new Vector2(side * 24, 26 + pinch * 6);
            c.Capsule(new Vector2(side * 15, 16), claw, 3f, 2.6f, shell.Darker(0.05f));
            c.Ellipse(claw + new Vector2(0, 4), new Vector2(7, 6), shell);
            c.Polygon(Rgba.Hex("#2a1a1a"), claw + new Vector2(-2 * side, 6), claw + new Vector2(6 * side, 11 + pinch * 3), claw + new Vector2(5 * side, 4));
        }
        c.Capsule(new Vector2(-5, 22), new Vector2(-6, 30), 1.1f, shell.Darker(0.2f), Shade.Flat, 0.1f);
        c.Capsule(new Vector2(5, 22), new Vector2(6, 30), 1.1f, shell.Darker(0.2f), Shade.Flat, 0.1f);
        c.Circle(new Vector2(-6, 31), 3f, Rgba.Hex("#ffffff"), Shade.Sphere, 0.2f);
        c.Circle(new Vector2(6, 31), 3f, Rgba.Hex("#ffffff"), Shade.Sphere, 0.2f);
        // The pupils sit 0.5 to the right of the centre of both whites, so the crab looks to the
        // right.
        Eye(c, new Vector2(-5.5f, 31), 1.5f, p.Dead);
        Eye(c, new Vector2(6.5f, 31), 1.5f, p.Dead);
    }

    private static void Castle(PixelCanvas c, FigureDesign s, FigurePose p)
    {
        var stone = s.Skin;
        var roof = s.HatColor;
        // Side towers, keep, gate and banners.
        foreach (float x in new[] { -30f, 30f })
        {
            c.Rect(new Vector2(x - 11, 0), new Vector2(x + 11, 58), stone.Darker(0.08f), 1.5f, Shade.Flat);
            c.Polygon(roof, new Vector2(x - 14, 56), new Vector2(x + 14, 56), new Vector2(x, 84));
            c.Rect(new Vector2(x - 3, 34), new Vector2(x + 3, 44), Ink.Lighter(0.15f), 3f, Shade.Flat, 0f);
        }
        c.Rect(new Vector2(-21, 0), new Vector2(21, 66), stone, 1.5f, Shade.Flat);
        // Five battlements, 6 wide at steps of 9, run from -21 to 21, flush with the keep. They
        // start at 64, which is 2 below its top, so they join it without a gap.
        for (int i = 0; i < 5; i++)
        {
            c.Rect(new Vector2(-21 + i * 9, 64), new Vector2(-15 + i * 9, 72), stone, 1f, Shade.Flat);
        }
        // The courses go on before the gate and the window, which then cover them.
        for (int row = 0; row < 6; row++)
        {
            c.Capsule(new Vector2(-20, 10 + row * 10), new Vector2(20, 10 + row * 10), 0.5f, stone.Darker(0.22f), Shade.Flat, 0f);
        }
        c.Rect(new Vector2(-9, 0), new Vector2(9, 26), Rgba.Hex("#4b2f20"), 8f, Shade.Flat);
        c.Capsule(new Vector2(0, 1), new Vector2(0, 24), 0.6f, Ink, Shade.Flat, 0f);
        // The window colour is scaled by 0.8 without glow and by 1.1 at a Glow of 1.
        c.Rect(new Vector2(-4, 40), new Vector2(4, 52), Rgba.Hex("#ffd770").Scaled(0.8f + p.Glow * 0.3f), 3.5f, Shade.Flat, 0.2f);
        // The flag has no clock of its own: it waves with Bob, by at most 2 units. Only the outer
        // corner moves; the other two stay on the pole.
        float wave = MathF.Sin(p.Bob * 2f) * 2;
        c.Capsule(new Vector2(0, 72), new Vector2(0, 96), 0.9f, Ink, Shade.Flat, 0f);
        c.Polygon(s.Tunic, new Vector2(0, 95), new Vector2(18, 92 + wave), new Vector2(0, 84));
    }

    private static void Base(PixelCanvas c, FigureDesign s, FigurePose p)
    {
        var wood = s.Skin;
        c.Rect(new Vector2(-34, 0), new Vector2(34, 10), wood.Darker(0.2f), 2f);
        // Nine stakes, 7 wide at steps of 8, run from -35.5 to 35.5. The gaps of 1 between them
        // show the darker beam behind, up to y = 10.
        for (int i = 0; i < 9; i++)
        {
            float x = -32 + i * 8;
            c.Polygon(wood, new Vector2(x - 3.5f, 2), new Vector2(x + 3.5f, 2), new Vector2(x + 3.5f, 30), new Vector2(x, 35), new Vector2(x - 3.5f, 30));
        }
        // Painted after the stakes, so the tent, which starts at y = 28, covers the tips of the
        // middle ones, which reach 35.
        c.Polygon(s.Tunic, new Vector2(-22, 28), new Vector2(22, 28), new Vector2(0, 62));
        c.Polygon(s.Tunic.Darker(0.2f), new Vector2(-6, 28), new Vector2(6, 28), new Vector2(0, 44));
        float wave = MathF.Sin(p.Bob * 2f) * 2;
        c.Capsule(new Vector2(0, 60), new Vector2(0, 80), 0.9f, Ink, Shade.Flat, 0f);
        c.Polygon(s.Trim, new Vector2(0, 80), new Vector2(15, 77 + wave), new Vector2(0, 70));
    }

    private static void Tombstone(PixelCanvas c, FigureDesign s, FigurePose p)
    {
        var stone = s.Skin;
        c.Ellipse(new Vector2(0, 3), new Vector2(22, 6), Rgba.Hex("#5a4632"));
        c.Rect(new Vector2(-14, 2), new Vector2(14, 30), stone, 1f);
        // The radius of 14 equals half the slab's width and the centre lies on its upper edge, so
        // the two join into one rounded stone 44 high.
        c.Circle(new Vector2(0, 30), 14, stone, Shade.Sphere);
        c.Rect(new Vector2(-2, 14), new Vector2(2, 34), stone.Darker(0.35f), 1f, Shade.Flat, 0f);
        c.Rect(new Vector2(-8, 24), new Vector2(8, 28), stone.Darker(0.35f), 1f, Shade.Flat, 0f);
        // The glow lies over stone and cross and tints them, with an alpha from 0.25 at a Glow of
        // 0 to 0.6 at 1. The green tuft comes later and stays untinted. Glow is the only pose
        // value read here.
        c.SoftEllipse(new Vector2(0, 18), new Vector2(26, 26), s.Magic.WithAlpha(0.25f + 0.35f * p.Glow));
        c.Capsule(new Vector2(-12, 4), new Vector2(-8, 12), 2f, Rgba.Hex("#4f8a3a"), Shade.Cylinder, 0.2f);
    }
}
