/*
 * Turns a FigureDesign (the look) and a FigurePose (the moment) into one frame of pixels. Paint
 * sets up the flipped coordinate system, draws the body on a separate layer, outlines that layer,
 * then puts a ground shadow and the body on the target canvas. Humanoids are assembled here from
 * back to front, while other body plans go to BeastPainter. Depth comes from paint order alone, so
 * moving a call changes what covers what. No state is kept between calls; nested transforms carry
 * the pose, with the whole-body motion outside, the lean at the hip inside it, and the head tilt
 * or weapon angle innermost.
 */
using System.Numerics;

namespace HeroLadder.Desktop.Art;

/// <summary>
/// Paints one frame of a unit figure. Figures face right; the renderer mirrors them. Local units are
/// pixels of a <see cref="FrameSize"/>-pixel square frame with the origin between the feet and y up.
/// </summary>
public static class FigurePainter
{
    /// <summary>
    /// Body measurements below are fixed pixel counts, not fractions of this size, so a larger
    /// frame adds margin around the figure instead of enlarging it.
    /// </summary>
    public const int FrameSize = 128;

    /// <summary>Where the feet stand in the frame, in pixels from the top (the sprite pivot).</summary>
    public const float GroundY = 112f;

    /// <summary>
    /// Near-black shared by the silhouette outline and by small dark details such as eye sockets,
    /// mouths and mask slits.
    /// </summary>
    private static readonly Rgba Ink = Rgba.Hex("#1d1622");

    /// <summary>
    /// Allocates a fresh canvas for each call and hands it to the caller; the drawing itself is
    /// done by the overload below.
    /// </summary>
    public static PixelCanvas Paint(FigureDesign design, FigurePose pose)
    {
        var canvas = new PixelCanvas(FrameSize, FrameSize);
        Paint(canvas, design, pose);
        return canvas;
    }

    /// <summary>
    /// Replaces the canvas's Transform and leaves the new one set on return, so a caller that goes
    /// on drawing must set its own.
    /// </summary>
    public static void Paint(PixelCanvas canvas, FigureDesign design, FigurePose pose)
    {
        // Row-vector order: the flip is applied first, then the shift. The local origin lands on
        // pixel (64, 112), and a head centre at local (0, 60) lands on (64, 52). Local y above 112
        // falls off the top of the frame.
        canvas.Transform = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(FrameSize / 2f, GroundY);

        // The body is painted on its own layer so the outline wraps the silhouette only.
        var body = new PixelCanvas(FrameSize, FrameSize) { Transform = canvas.Transform };
        // Either branch only adds pixels to the body layer; outline, shadow and merging are shared
        // by all plans afterwards.
        switch (design.Plan)
        {
            case BodyPlan.Humanoid:
                PaintHumanoid(body, design, pose);
                break;
            default:
                BeastPainter.Paint(body, design, pose);
                break;
        }
        // Must run after the last body part and before the merge. Earlier, later parts would cover
        // the line; on the merged canvas, the shadow would be outlined too.
        body.Outline(Ink, 1.6f);

        if (design.Plan is not (BodyPlan.Castle or BodyPlan.Base))
        {
            // Contact shadow stays on the ground while the body bobs, lunges or hovers.
            float w = design.Plan switch
            {
                BodyPlan.Tombstone => 22,
                BodyPlan.Turtle or BodyPlan.Crab or BodyPlan.Bear => 30,
                BodyPlan.Rat => 16,
                _ => 20 * design.Width,
            };
            // Shrinks the shadow as the body rises: Lift 0 gives 1, Lift 10 gives 1 / 1.3 = 0.77,
            // so a half-width of 20 becomes 15.4. The divisor stays positive only while Lift is
            // above about -33.
            float shrink = 1f / (1f + pose.Lift * 0.03f);
            // A dead unit's shadow is 1.9 times as wide because the body lies along the ground,
            // and for a humanoid it is centred at -12, beneath the toppled body. Otherwise it
            // follows half of the lunge, so it trails the body a little.
            canvas.SoftEllipse(new Vector2(pose.Dead && design.Plan == BodyPlan.Humanoid ? -12 : pose.Lunge * 0.5f, 0), new Vector2((pose.Dead ? w * 1.9f : w) * shrink, 6.5f * shrink), new Rgba(0, 0, 0, 0.38f));
        }
        // Goes on after the shadow so the feet cover it. Both layers have the same size and
        // transform, hence the zero offset.
        canvas.Draw(body, 0, 0, 1f);
    }

    /// <summary>
    /// Builds the skeleton upward from the feet and paints back to front: wings, back leg, cape,
    /// back arm, front leg, torso, head, front arm. With a height of 1 the hip is at y 19, the
    /// torso centre at 32, the shoulders at 42, the neck at 46 and the head centre at 60.
    /// </summary>
    private static void PaintHumanoid(PixelCanvas c, FigureDesign s, FigurePose p)
    {
        float w = s.Width;
        float h = s.Height;
        // The hip is 4 units higher than the leg is long (15), which leaves room for the boot: at
        // height 1 a straight leg puts the boot ellipse between y 1.9 and 9.1.
        float hipY = 19 * h;
        // Falling over pivots about the feet and drops the body to the ground; otherwise it bobs.
        var root = Matrix3x2.CreateTranslation(p.Lunge, p.Bob + p.Lift);
        // Any non-zero Fall replaces the root matrix, so Lunge, Bob and Lift have no effect on a
        // falling body.
        if (p.Fall != 0)
        {
            // Progress of the fall, full at 85 degrees: 42.5 gives 0.5, and larger angles stay at
            // 1 so the body slides no further.
            float t = Math.Clamp(MathF.Abs(p.Fall) / 85f, 0, 1);
            // Rotates about the feet first, then shifts. At 85 degrees the head centre swings from
            // (2.5, 60) to about (-60, 8); the shift of (30, 8) brings it to about (-30, 16),
            // which keeps the lying body inside the frame and off the ground line.
            root = Matrix3x2.CreateRotation(Deg(p.Fall), new Vector2(0, 0)) * Matrix3x2.CreateTranslation(30 * t, 8 * t * h);
        }
        var hip = new Vector2(0, hipY);
        var torsoCenter = new Vector2(0, hipY + 13 * h);
        // Negated because a positive rotation turns counter-clockwise with y up, while a positive
        // Lean must tip the chest forward, to the right. Pivoting at the hip keeps the torso
        // attached to the legs, which are painted without this matrix.
        var leanAt = Matrix3x2.CreateRotation(Deg(-p.Lean), hip);

        // Everything is painted inside root, so a fall or lunge moves the figure as one piece and
        // the lean is applied within it.
        c.With(root, () =>
        {
            if (s.Wings)
            {
                c.With(leanAt, () => Wings(c, s, p, torsoCenter + new Vector2(-6, 6)));
            }

            // Back leg and back arm sit behind the torso.
            Leg(c, s, hip + new Vector2(-4 * w, 0), p.LegBack, 0.88f);
            // The cape comes before the back arm so the arm and what it holds stay visible in
            // front of the cloth.
            c.With(leanAt, () =>
            {
                if (s.Cape is { } cape)
                {
                    Cape(c, cape, torsoCenter, h, w, p);
                }
                Arm(c, s, new Vector2(-7 * w, hipY + 23 * h), p.ArmBack, back: true, p);
            });
            // Painted before the torso so the tunic hides the top of the leg, and at full
            // brightness where the back leg uses 0.88 to look farther away.
            Leg(c, s, hip + new Vector2(4 * w, 0), p.LegFront, 1f);

            // The front arm comes last so that it and its weapon pass in front of both chest and
            // face.
            c.With(leanAt, () =>
            {
                Torso(c, s, torsoCenter, w, h);
                var neck = new Vector2(1.5f, hipY + 27 * h);
                var headCenter = neck + new Vector2(1, 14);
                // Tilts about the neck, not the head centre, so the head stays on the shoulders.
                // It sits inside the lean, so the two angles add up: lean 10 and tilt 5 turn the
                // face 15 degrees forward.
                c.With(Matrix3x2.CreateRotation(Deg(-p.HeadTilt), neck), () => Head(c, s, headCenter, p));
                Arm(c, s, new Vector2(7 * w, hipY + 23 * h), p.ArmFront, back: false, p);
            });
        });
    }

    // ---- body parts --------------------------------------------------------------------------

    private static void Leg(PixelCanvas c, FigureDesign s, Vector2 hip, float angle, float shade)
    {
        // The leg points straight down at angle 0, and a positive angle swings it forward: 30
        // degrees at height 1 puts the foot 7.5 ahead of the hip and 13 below it.
        float len = 15 * s.Height;
        var foot = hip + Rot(new Vector2(0, -len), angle);
        var legs = s.Legs.Scaled(shade);
        // Stops 2 units above the foot point so the boot, painted next, covers the rounded end of
        // the leg.
        c.Capsule(hip, foot + new Vector2(0, 2), 4.6f * s.Width, 4f * s.Width, legs);
        var boot = s.Boots.Scaled(shade);
        c.Ellipse(foot + new Vector2(2.2f, 1.5f), new Vector2(5.6f * s.Width, 3.6f), boot);
    }

    /// <summary>
    /// Belt, buckle, trim and spikes use x values measured from 0 and take only y from center, so
    /// center must lie on x = 0, as PaintHumanoid passes it.
    /// </summary>
    private static void Torso(PixelCanvas c, FigureDesign s, Vector2 center, float w, float h)
    {
        var radius = new Vector2(12.5f * w, 14f * h);
        c.Ellipse(center, radius, s.Tunic);
        // Belt and trim read as costume, not a blob.
        c.Rect(new Vector2(-12 * w, center.Y - 8 * h), new Vector2(12 * w, center.Y - 4.5f * h), s.Trim.Darker(0.15f), 1.5f, Shade.Cylinder, 0.3f);
        c.Rect(new Vector2(-2.5f, center.Y - 8.5f * h), new Vector2(3f, center.Y - 4f * h), s.Trim.Lighter(0.3f), 1f, Shade.Flat, 0.35f);
        c.Capsule(new Vector2(2, center.Y + 11 * h), new Vector2(4, center.Y - 3 * h), 1.3f, s.Trim.WithAlpha(0.9f), Shade.Flat, 0.1f);
        if (s.ShoulderSpikes)
        {
            var ice = Rgba.Hex("#8fe0ff");
            // Spikes grow towards the front: with width 1 they stand at x -9, -2 and 5 with
            // heights 11, 13 and 15, and their tips lean from -1 to +1.
            for (int i = 0; i < 3; i++)
            {
                float x = -9 * w + i * 7 * w;
                var b = new Vector2(x, center.Y + 10 * h);
                c.Polygon(ice, b + new Vector2(-3.5f, 0), b + new Vector2(3.5f, 0), b + new Vector2(-1 + i, 11 + i * 2));
            }
        }
    }

    private static void Cape(PixelCanvas c, Rgba cape, Vector2 torso, float h, float w, FigurePose p)
    {
        // Borrows the front leg's angle so the cloth moves in step with the walk. Only the lower
        // rear corner shifts: an angle of 30 moves it 4.5 units farther back, and a negative angle
        // pulls it in.
        float flutter = p.LegFront * 0.15f;
        c.Polygon(cape.Darker(0.1f),
            torso + new Vector2(-4 * w, 12 * h),
            torso + new Vector2(7 * w, 12 * h),
            torso + new Vector2(2 * w, -16 * h),
            torso + new Vector2(-17 * w - flutter, -18 * h),
            torso + new Vector2(-14 * w, 0));
    }

    /// <summary>
    /// Finds the hand by swinging a straight arm from the shoulder, positive angles forward, then
    /// draws what that hand holds. The back arm carries the offhand item in darker colours, the
    /// front arm carries the weapon.
    /// </summary>
    private static void Arm(PixelCanvas c, FigureDesign s, Vector2 shoulder, float angle, bool back, FigurePose p)
    {
        float len = 14 * s.Height;
        var hand = shoulder + Rot(new Vector2(0, -len), angle);
        var sleeve = back ? s.Tunic.Darker(0.18f) : s.Tunic;
        var skin = back ? s.Skin.Darker(0.15f) : s.Skin;

        // The reverse of the front arm's order: the offhand item is painted over the hand, so a
        // shield or barrel hides the fist. The return keeps the weapon code for the front arm
        // only.
        if (back)
        {
            c.Capsule(shoulder, hand, 4.2f * s.Width, 3.6f * s.Width, sleeve);
            c.Circle(hand, 4f * s.Width, skin);
            Offhand(c, s, hand, angle, p);
            return;
        }

        // The weapon is drawn before the hand so the fist closes over the grip.
        if (!p.Released)
        {
            // The pose's weapon angle is added to the arm's, so a weapon turns with the swing even
            // when its own angle stays at 0. Once Released is set the arm is still drawn, with an
            // empty hand.
            Weapon(c, s, hand, angle + p.Weapon, p);
        }
        c.Capsule(shoulder, hand, 4.4f * s.Width, 3.8f * s.Width, sleeve);
        // Fists and Claws have no case in Weapon, so they take shape here in place of the ordinary
        // hand and appear whether or not the pose is Released.
        if (s.Weapon == WeaponKind.Fists)
        {
            c.Circle(hand, 6.5f * s.Width, s.Skin);
        }
        else if (s.Weapon == WeaponKind.Claws)
        {
            c.Circle(hand, 4.5f, skin);
            for (int i = -1; i <= 1; i++)
            {
                // Fans three claws at 18 degrees below, along and above the arm's own direction.
                // Each starts 3 units from the hand centre, inside the palm circle of 4.5, so no
                // gap shows.
                var dir = Rot(new Vector2(0, -1), angle + i * 18);
                c.Capsule(hand + dir * 3, hand + dir * 10, 1.4f, 0.4f, Rgba.Hex("#f1ead8"), Shade.Cylinder, 0.25f);
            }
        }
        else
        {
            c.Circle(hand, 4.2f * s.Width, skin);
        }
    }

    /// <summary>
    /// Paints the head in layers: rear hair and rear headgear, skull with features, face covering,
    /// beard, front hair, then hat. Sizes are fixed and ignore the design's Width and Height.
    /// Features sit at positive x because the face is turned to the right.
    /// </summary>
    private static void Head(PixelCanvas c, FigureDesign s, Vector2 center, FigurePose p)
    {
        float r = 15.5f;
        // Hair behind the head.
        if (s.Hair == HairStyle.Long || s.Hair == HairStyle.Braids)
        {
            c.Ellipse(center + new Vector2(-5, -6), new Vector2(13, 16), s.HairColor.Darker(0.1f));
        }
        // Rear half of the hood, reaching about 3 units past the skull so a rim shows around it.
        // Hat adds the front half after the face is done.
        if (s.Hat == HatKind.Hood || s.Hat == HatKind.BunnyHood)
        {
            c.Ellipse(center + new Vector2(-1, 1), new Vector2(r + 3.5f, r + 3), s.HatColor.Darker(0.12f));
        }
        if (s.Hat == HatKind.Headdress)
        {
            for (int i = 0; i < 7; i++)
            {
                // Spreads seven feathers over -70 to 68 degrees from upright. Negative angles lean
                // forward here, so the first feather is the foremost one. Even indexes take the
                // accent colour, giving four accent feathers and three in the hat colour.
                float a = -70 + i * 23;
                var dir = Rot(new Vector2(0, 1), a);
                var tip = center + new Vector2(-2, 6) + dir * 27;
                c.Capsule(center + new Vector2(-2, 6) + dir * 8, tip, 3.6f, 2.2f, i % 2 == 0 ? s.HatAccent : s.HatColor, Shade.Cylinder, 0.3f);
                c.Circle(tip, 2.2f, s.HatColor.Darker(0.3f));
            }
        }
        // The ears are painted before the skull so their lower ends disappear behind it; only the
        // nearer-to-front ear gets a pink lining.
        if (s.Hat == HatKind.BunnyHood)
        {
            c.Capsule(center + new Vector2(-6, 10), center + new Vector2(-11, 30), 4.5f, 3.8f, s.HatColor);
            c.Capsule(center + new Vector2(2, 12), center + new Vector2(4, 32), 4.5f, 3.8f, s.HatColor);
            c.Capsule(center + new Vector2(2, 15), center + new Vector2(3.6f, 29), 1.8f, 1.4f, Rgba.Hex("#f4b6c8"), Shade.Flat, 0.1f);
        }

        // Each case paints its own base shape and then its features on top. Skull and Mummy draw
        // eyes directly and skip Eyes, so neither the crossed-out eyes of the dead nor the extra
        // glow applies to them.
        switch (s.Head)
        {
            case HeadKind.Skull:
                c.Ellipse(center, new Vector2(r, r - 1), s.Skin);
                c.Rect(center + new Vector2(-3, -17), center + new Vector2(12, -8), s.Skin.Darker(0.08f), 3f);
                // Three tooth gaps, 4 units apart, starting at x -0.5, 3.5 and 7.5 across the jaw.
                for (int i = 0; i < 3; i++)
                {
                    c.Rect(center + new Vector2(-0.5f + i * 4, -15), center + new Vector2(0.8f + i * 4, -10), Ink, 0.5f, Shade.Flat, 0f);
                }
                c.Ellipse(center + new Vector2(4, 1), new Vector2(4.2f, 4.8f), Ink, Shade.Flat, 0f);
                c.Ellipse(center + new Vector2(12, 1), new Vector2(3.2f, 4.6f), Ink, Shade.Flat, 0f);
                c.Circle(center + new Vector2(4.5f, 1), 1.6f, s.EyeColor, Shade.Flat, 0f);
                c.Circle(center + new Vector2(12, 1), 1.4f, s.EyeColor, Shade.Flat, 0f);
                c.Polygon(Ink, center + new Vector2(8, -5), center + new Vector2(10, -2), center + new Vector2(6.5f, -2));
                break;
            case HeadKind.Bull:
                c.Ellipse(center, new Vector2(r, r - 1), s.Skin);
                c.Ellipse(center + new Vector2(9, -7), new Vector2(9, 7), s.Skin.Lighter(0.25f));
                c.Circle(center + new Vector2(13, -7), 1.5f, Ink, Shade.Flat, 0f);
                c.Circle(center + new Vector2(7.5f, -7), 1.5f, Ink, Shade.Flat, 0f);
                // The horns take the hat accent colour, so changing that colour for a Bull
                // recolours its horns even when it wears no hat.
                Horns(c, center, s.HatAccent);
                c.Ellipse(center + new Vector2(-13, 4), new Vector2(4, 6), s.Skin.Darker(0.1f));
                Eyes(c, s, center + new Vector2(0, 3), p, fierce: true);
                break;
            case HeadKind.Bear:
                c.Circle(center + new Vector2(-10, 12), 5.5f, s.Skin);
                c.Circle(center + new Vector2(7, 14), 5.5f, s.Skin);
                c.Ellipse(center, new Vector2(r + 1, r), s.Skin);
                c.Ellipse(center + new Vector2(9, -5), new Vector2(8, 6.5f), s.Skin.Lighter(0.3f));
                c.Ellipse(center + new Vector2(13, -3), new Vector2(3, 2.2f), Ink, Shade.Sphere, 0f);
                Eyes(c, s, center + new Vector2(-1, 5), p, fierce: true);
                break;
            case HeadKind.Ghoul:
                c.Ellipse(center + new Vector2(1, -1), new Vector2(r, r - 2), s.Skin);
                c.Polygon(s.Skin.Darker(0.1f), center + new Vector2(-10, 8), center + new Vector2(-4, 12), center + new Vector2(-14, 24));
                c.Polygon(s.Skin.Darker(0.1f), center + new Vector2(2, 12), center + new Vector2(8, 11), center + new Vector2(6, 25));
                c.Ellipse(center + new Vector2(11, -6), new Vector2(8, 5), s.Skin.Darker(0.05f));
                for (int i = 0; i < 3; i++)
                {
                    c.Polygon(Rgba.Hex("#f6f0dc"), center + new Vector2(7 + i * 3, -9), center + new Vector2(9.5f + i * 3, -9), center + new Vector2(8.2f + i * 3, -13));
                }
                Eyes(c, s, center + new Vector2(0, 3), p, fierce: true);
                break;
            case HeadKind.Mummy:
                c.Ellipse(center, new Vector2(r, r - 0.5f), s.Skin);
                // Wrappings run from y -11 up to 9.8 in steps of 5.2, each rising 3 units from
                // back to front. The dark eye slit is painted afterwards so no band crosses it.
                for (int i = 0; i < 5; i++)
                {
                    float y = -11 + i * 5.2f;
                    c.Capsule(center + new Vector2(-14, y - 1.5f), center + new Vector2(14, y + 1.5f), 1.1f, s.Skin.Darker(0.22f), Shade.Flat, 0f);
                }
                c.Rect(center + new Vector2(1, -1), center + new Vector2(15, 5), Ink.Lighter(0.1f), 2.5f, Shade.Flat, 0f);
                c.Circle(center + new Vector2(5, 2), 1.9f, s.EyeColor, Shade.Sphere, 0f);
                c.Circle(center + new Vector2(11, 2), 1.7f, s.EyeColor, Shade.Sphere, 0f);
                break;
            case HeadKind.Stone:
                c.Ellipse(center, new Vector2(r + 1, r - 1), s.Skin);
                c.Capsule(center + new Vector2(-8, 8), center + new Vector2(-2, 2), 0.9f, s.Skin.Darker(0.3f), Shade.Flat, 0f);
                c.Capsule(center + new Vector2(-2, 2), center + new Vector2(-5, -6), 0.9f, s.Skin.Darker(0.3f), Shade.Flat, 0f);
                Horns(c, center, Rgba.Hex("#9be6ff"));
                Eyes(c, s, center + new Vector2(0, 2), p, fierce: true);
                break;
            default:
                c.Ellipse(center, new Vector2(r, r - 0.5f), s.Skin);
                c.Ellipse(center + new Vector2(-13.5f, 0), new Vector2(3.2f, 4.5f), s.Skin.Darker(0.08f));
                // Human heads get angry brows only through FaceKind.Fierce, whereas Bull, Bear,
                // Ghoul and Stone always ask for them.
                Eyes(c, s, center, p, fierce: s.Face == FaceKind.Fierce);
                // Blush and mouth.
                c.Ellipse(center + new Vector2(12, -5.5f), new Vector2(2.6f, 1.5f), Rgba.Hex("#f08a8a").WithAlpha(0.55f), Shade.Flat, 0f);
                c.Capsule(center + new Vector2(6, -8), center + new Vector2(10, -7.5f), 0.9f, Ink.Lighter(0.2f), Shade.Flat, 0f);
                break;
        }

        // Coverings go over the finished head of any kind. Plain and Fierce need no case: Fierce
        // has already acted through the brows.
        switch (s.Face)
        {
            case FaceKind.ClothMask:
                c.Polygon(s.HatColor.Darker(0.25f), center + new Vector2(-6, -2), center + new Vector2(16, -1), center + new Vector2(13, -12), center + new Vector2(0, -15));
                break;
            case FaceKind.TribalMask:
                // Covers most of the face and brings its own eye slits and pupils, which is why
                // Eyes draws nothing for this face kind.
                c.Ellipse(center + new Vector2(5, -1), new Vector2(12, 14), Rgba.Hex("#c98f4a"));
                c.Capsule(center + new Vector2(-2, 8), center + new Vector2(14, 8), 1.4f, Rgba.Hex("#b2302a"), Shade.Flat, 0f);
                c.Capsule(center + new Vector2(5, -9), center + new Vector2(5, -3), 1.2f, Rgba.Hex("#b2302a"), Shade.Flat, 0f);
                c.Polygon(Ink, center + new Vector2(1, 4), center + new Vector2(7, 4), center + new Vector2(3, 0));
                c.Polygon(Ink, center + new Vector2(9, 4), center + new Vector2(15, 4), center + new Vector2(12, 0));
                c.Circle(center + new Vector2(4, 2.7f), 1f, s.EyeColor, Shade.Flat, 0f);
                c.Circle(center + new Vector2(12, 2.7f), 1f, s.EyeColor, Shade.Flat, 0f);
                c.Rect(center + new Vector2(0, -12), center + new Vector2(12, -8), Ink, 1.2f, Shade.Flat, 0f);
                // Four teeth, 1.5 wide and 3 apart, at x 1, 4, 7 and 10, so they fit inside the
                // mouth that spans 0 to 12.
                for (int i = 0; i < 4; i++)
                {
                    c.Rect(center + new Vector2(1 + i * 3, -11.5f), center + new Vector2(2.5f + i * 3, -9), Rgba.Hex("#f1e8d0"), 0.3f, Shade.Flat, 0f);
                }
                break;
        }

        switch (s.Beard)
        {
            case BeardKind.Short:
                c.Ellipse(center + new Vector2(5, -10), new Vector2(11, 6.5f), s.HairColor);
                // The beard has just covered the mouth, so a new one is drawn over it.
                c.Capsule(center + new Vector2(6, -7), center + new Vector2(11, -7), 1f, Ink.Lighter(0.2f), Shade.Flat, 0f);
                break;
            case BeardKind.Long:
                c.Polygon(s.HairColor, center + new Vector2(-4, -5), center + new Vector2(16, -5), center + new Vector2(9, -26), center + new Vector2(4, -30), center + new Vector2(0, -18));
                c.Ellipse(center + new Vector2(8, -5), new Vector2(7, 2.5f), s.HairColor.Lighter(0.2f));
                break;
        }

        // Hair goes before the hat so the hat covers the crown. Nothing trims the hair: Spiky tips
        // reach 27 above the head centre while the Helmet dome ends at 18, so they would show
        // above it.
        Hair(c, s, center);
        Hat(c, s, center, p);
    }

    /// <summary>
    /// Shared by the heads that have ordinary eyes; callers shift center to suit each skull. The
    /// order of the checks matters: a tribal mask suppresses everything, then death replaces the
    /// open eyes, then glow and brows are added.
    /// </summary>
    private static void Eyes(PixelCanvas c, FigureDesign s, Vector2 center, FigurePose p, bool fierce)
    {
        if (s.Face == FaceKind.TribalMask)
        {
            return;
        }
        var white = Rgba.Hex("#fbfbf8");
        // Both eyes lie to the right of the centre for a three-quarter view, and the farther one,
        // eyeB, is drawn slightly smaller.
        var eyeA = center + new Vector2(4, 1.5f);
        var eyeB = center + new Vector2(11.5f, 1.5f);
        if (p.Dead)
        {
            // Crossed-out eyes on the fallen.
            foreach (var e in new[] { eyeA, eyeB })
            {
                c.Capsule(e + new Vector2(-2, -2), e + new Vector2(2, 2), 0.9f, Ink, Shade.Flat, 0f);
                c.Capsule(e + new Vector2(-2, 2), e + new Vector2(2, -2), 0.9f, Ink, Shade.Flat, 0f);
            }
            // Leaving here also drops the glow and the brows, so a dead figure's eyes never shine.
            return;
        }
        var pupil = s.GlowingEyes ? s.EyeColor.Lighter(0.2f) : s.EyeColor;
        c.Ellipse(eyeA, new Vector2(2.9f, 3.8f), white, Shade.Flat, 0.15f);
        c.Ellipse(eyeB, new Vector2(2.5f, 3.6f), white, Shade.Flat, 0.15f);
        // Pupils are shifted forward within the whites so the figure looks where it faces; the
        // small highlights go on afterwards or the pupils would hide them.
        c.Ellipse(eyeA + new Vector2(0.8f, -0.3f), new Vector2(1.9f, 2.7f), pupil, Shade.Flat, 0f);
        c.Ellipse(eyeB + new Vector2(0.6f, -0.3f), new Vector2(1.7f, 2.6f), pupil, Shade.Flat, 0f);
        c.Circle(eyeA + new Vector2(1.4f, 1.1f), 0.8f, white, Shade.Flat, 0f);
        c.Circle(eyeB + new Vector2(1.2f, 1.1f), 0.7f, white, Shade.Flat, 0f);
        // The halo is laid over the finished eyes at half strength, so it tints the whites as well
        // as the skin around them.
        if (s.GlowingEyes)
        {
            c.SoftEllipse(eyeA, new Vector2(5, 5), s.EyeColor.WithAlpha(0.5f));
            c.SoftEllipse(eyeB, new Vector2(5, 5), s.EyeColor.WithAlpha(0.5f));
        }
        if (fierce)
        {
            // The two brows slope in opposite ways, from 5 down to 3.6 on the near eye and from
            // 3.6 up to 5 on the far one, forming the V of a frown.
            c.Capsule(eyeA + new Vector2(-3, 5), eyeA + new Vector2(3, 3.6f), 1.2f, Ink, Shade.Flat, 0f);
            c.Capsule(eyeB + new Vector2(-2.5f, 3.6f), eyeB + new Vector2(2.8f, 5), 1.2f, Ink, Shade.Flat, 0f);
        }
    }

    /// <summary>
    /// Called after the skull is painted, so the thick roots sit on top of it. Each horn narrows
    /// from 3.8 to 1.2 and bends outward from the head.
    /// </summary>
    private static void Horns(PixelCanvas c, Vector2 center, Rgba color)
    {
        c.Capsule(center + new Vector2(-8, 10), center + new Vector2(-18, 22), 3.8f, 1.2f, color, Shade.Cylinder, 0.3f);
        c.Capsule(center + new Vector2(5, 12), center + new Vector2(12, 25), 3.8f, 1.2f, color, Shade.Cylinder, 0.3f);
    }

    /// <summary>
    /// Front hair only; Long and Braids also have a rear mass that Head painted earlier. Each
    /// outline climbs over the crown to the forehead and returns along the hairline, leaving the
    /// face free, so the points must keep their order.
    /// </summary>
    private static void Hair(PixelCanvas c, FigureDesign s, Vector2 center)
    {
        var hair = s.HairColor;
        switch (s.Hair)
        {
            case HairStyle.Short:
                c.Polygon(hair, center + new Vector2(-15, 2), center + new Vector2(-13, 12), center + new Vector2(-3, 17), center + new Vector2(10, 15), center + new Vector2(16, 6), center + new Vector2(9, 8), center + new Vector2(2, 6), center + new Vector2(-9, 8), center + new Vector2(-12, -2));
                break;
            case HairStyle.Spiky:
                c.Polygon(hair,
                    center + new Vector2(-15, -2), center + new Vector2(-22, 8), center + new Vector2(-13, 11), center + new Vector2(-16, 22),
                    center + new Vector2(-5, 16), center + new Vector2(-2, 27), center + new Vector2(4, 17), center + new Vector2(13, 24),
                    center + new Vector2(12, 13), center + new Vector2(21, 10), center + new Vector2(14, 5), center + new Vector2(5, 8),
                    center + new Vector2(-8, 7), center + new Vector2(-10, -3));
                break;
            case HairStyle.Long:
                c.Polygon(hair, center + new Vector2(-16, -12), center + new Vector2(-16, 10), center + new Vector2(-4, 17), center + new Vector2(10, 15), center + new Vector2(17, 5), center + new Vector2(8, 9), center + new Vector2(-2, 7), center + new Vector2(-8, 4), center + new Vector2(-10, -14));
                break;
            case HairStyle.Braids:
                c.Polygon(hair, center + new Vector2(-15, 2), center + new Vector2(-13, 12), center + new Vector2(-3, 17), center + new Vector2(10, 15), center + new Vector2(16, 6), center + new Vector2(4, 8), center + new Vector2(-10, 6), center + new Vector2(-12, -2));
                // A single braid hangs behind the cheek, and its tie takes the hat accent colour
                // even without a hat.
                c.Capsule(center + new Vector2(-11, -4), center + new Vector2(-12, -22), 3f, 2.4f, hair);
                c.Circle(center + new Vector2(-12, -23), 2.5f, s.HatAccent);
                break;
        }
    }

    /// <summary>
    /// Last layer of the head, so it covers hair and brow. Offsets are relative to the head centre,
    /// and HatColor and HatAccent supply the main and ornament colours.
    /// </summary>
    private static void Hat(PixelCanvas c, FigureDesign s, Vector2 center, FigurePose p)
    {
        var hat = s.HatColor;
        var acc = s.HatAccent;
        switch (s.Hat)
        {
            case HatKind.HardHat:
                c.Ellipse(center + new Vector2(0, 7), new Vector2(16.5f, 12), hat);
                c.Rect(center + new Vector2(-18, 5), center + new Vector2(22, 9), hat.Darker(0.1f), 2f, Shade.Cylinder);
                c.Rect(center + new Vector2(-2, 9), center + new Vector2(3, 18.5f), hat.Lighter(0.25f), 1.5f);
                c.Circle(center + new Vector2(12, 12), 3f, Rgba.Hex("#fff6c0"));
                c.SoftEllipse(center + new Vector2(14, 12), new Vector2(8, 6), Rgba.Hex("#fff6a0").WithAlpha(0.35f));
                break;
            case HatKind.Cap:
                c.Ellipse(center + new Vector2(0, 8), new Vector2(15.5f, 10), hat);
                c.Rect(center + new Vector2(6, 6), center + new Vector2(23, 9.5f), hat.Darker(0.15f), 2f, Shade.Cylinder);
                break;
            case HatKind.Tricorn:
                c.Polygon(hat, center + new Vector2(-22, 8), center + new Vector2(22, 9), center + new Vector2(14, 15), center + new Vector2(4, 27), center + new Vector2(-10, 24), center + new Vector2(-16, 14));
                c.Capsule(center + new Vector2(-20, 9), center + new Vector2(21, 10), 1.6f, acc, Shade.Cylinder, 0.2f);
                // The accent's red channel decides whether the badge appears. The default accent
                // #f3e3b0 has red 243 / 255 = 0.95 and shows it; a red of #c0, 0.75, does not.
                // Recolouring the trim can therefore add or remove the skull.
                if (acc.R > 0.8f)
                {
                    // The captain's skull badge.
                    c.Circle(center + new Vector2(3, 17), 3.2f, Rgba.Hex("#f4f1e6"));
                    c.Circle(center + new Vector2(2, 17.5f), 0.8f, Ink, Shade.Flat, 0f);
                    c.Circle(center + new Vector2(4.2f, 17.5f), 0.8f, Ink, Shade.Flat, 0f);
                }
                break;
            case HatKind.Wizard:
                // The tallest hat: its tip is 46 above the head centre, so at height 1 it stands
                // at y 106 of the 112 available. A Height of 1.2 would already put it at about
                // 115, outside the frame.
                c.Polygon(hat, center + new Vector2(-20, 7), center + new Vector2(20, 7), center + new Vector2(8, 14), center + new Vector2(-2, 46), center + new Vector2(-12, 38), center + new Vector2(-9, 14));
                c.Capsule(center + new Vector2(-20, 7), center + new Vector2(20, 7), 2.6f, hat.Darker(0.12f), Shade.Cylinder);
                c.Capsule(center + new Vector2(-9, 13), center + new Vector2(8.5f, 13), 1.8f, acc, Shade.Cylinder, 0.2f);
                c.Star(center + new Vector2(-1, 25), 4f, 1.8f, acc);
                c.Star(center + new Vector2(-6, 33), 2.5f, 1.1f, acc);
                break;
            case HatKind.Bandana:
                c.Ellipse(center + new Vector2(0, 6), new Vector2(16, 11.5f), hat);
                c.Capsule(center + new Vector2(-15, 4), center + new Vector2(16, 5), 2.2f, hat.Darker(0.15f), Shade.Cylinder);
                c.Capsule(center + new Vector2(-15, 5), center + new Vector2(-23, -3), 2.6f, 1.6f, hat);
                c.Capsule(center + new Vector2(-15, 5), center + new Vector2(-22, 6), 2.4f, 1.5f, hat.Darker(0.05f));
                for (int i = 0; i < 4; i++)
                {
                    // Dots follow the curve of the cloth: x runs -8, -2, 4, 10 while y is 9.5,
                    // 10.5, 10.5, 9.5.
                    c.Circle(center + new Vector2(-8 + i * 6, 11 - MathF.Abs(i - 1.5f)), 1.4f, acc, Shade.Flat, 0.1f);
                }
                break;
            case HatKind.Hood:
            case HatKind.BunnyHood:
                // Front half of the hood, shaped to leave the face open. BunnyHood shares it
                // because its ears were already painted in Head.
                c.Polygon(hat, center + new Vector2(-18, -6), center + new Vector2(-16, 12), center + new Vector2(-4, 20), center + new Vector2(10, 18), center + new Vector2(17, 8), center + new Vector2(8, 10), center + new Vector2(-4, 9), center + new Vector2(-10, 2), center + new Vector2(-12, -10));
                c.Capsule(center + new Vector2(-6, 12), center + new Vector2(12, 10), 1.2f, acc.WithAlpha(0.8f), Shade.Flat, 0.1f);
                break;
            case HatKind.CrestHelmet:
                // The neck guard goes first so the dome, painted next, covers its upper edge.
                c.Polygon(hat.Darker(0.1f), center + new Vector2(-17, -8), center + new Vector2(-17, 6), center + new Vector2(-2, 12), center + new Vector2(-6, 0), center + new Vector2(-8, -10));
                c.Ellipse(center + new Vector2(0, 5), new Vector2(17, 12.5f), hat);
                c.Rect(center + new Vector2(1, -6), center + new Vector2(5, 6), hat.Darker(0.15f), 1.5f);
                c.Polygon(acc, center + new Vector2(-16, 14), center + new Vector2(-12, 27), center + new Vector2(2, 31), center + new Vector2(14, 24), center + new Vector2(6, 15));
                for (int i = 0; i < 4; i++)
                {
                    // Ribs on the crest, 6 units apart, each leaning 2 units forward from bottom
                    // to top.
                    c.Capsule(center + new Vector2(-12 + i * 6, 16), center + new Vector2(-10 + i * 6, 26), 0.8f, acc.Darker(0.3f), Shade.Flat, 0f);
                }
                break;
            case HatKind.Helmet:
                c.Ellipse(center + new Vector2(0, 6), new Vector2(17, 12), hat);
                c.Rect(center + new Vector2(-18, 2), center + new Vector2(19, 6), hat.Darker(0.15f), 1.5f, Shade.Cylinder);
                c.Capsule(center + new Vector2(0, 17), center + new Vector2(0, 6), 1.5f, hat.Lighter(0.3f), Shade.Cylinder);
                break;
            case HatKind.FeatherBand:
                c.Capsule(center + new Vector2(-15, 8), center + new Vector2(15, 9), 2.4f, hat, Shade.Cylinder);
                for (int i = 0; i < 3; i++)
                {
                    c.Circle(center + new Vector2(-6 + i * 7, 8.8f), 1.1f, acc, Shade.Flat, 0f);
                }
                c.Capsule(center + new Vector2(-12, 10), center + new Vector2(-18, 30), 3.2f, 1.5f, acc, Shade.Cylinder, 0.3f);
                c.Capsule(center + new Vector2(-9, 11), center + new Vector2(-10, 28), 2.5f, 1.2f, hat.Lighter(0.3f), Shade.Cylinder, 0.3f);
                break;
            case HatKind.Headdress:
                // Only the brow band and its beads are drawn here, over the feathers that Head
                // placed behind the skull.
                c.Capsule(center + new Vector2(-16, 8), center + new Vector2(15, 9), 2.8f, acc.Darker(0.2f), Shade.Cylinder);
                for (int i = 0; i < 4; i++)
                {
                    c.Circle(center + new Vector2(-9 + i * 6, 8.8f), 1.3f, hat, Shade.Flat, 0f);
                }
                break;
            case HatKind.Crown:
                // The outline runs along the base and then zigzags back, with peaks at 22, 24 and
                // 23 and dips at 16.
                c.Polygon(hat, center + new Vector2(-12, 9), center + new Vector2(12, 9), center + new Vector2(14, 22), center + new Vector2(8, 16), center + new Vector2(3, 24), center + new Vector2(-2, 16), center + new Vector2(-8, 23), center + new Vector2(-13, 16));
                c.Circle(center + new Vector2(0, 12), 2.2f, acc);
                c.Circle(center + new Vector2(-8, 12), 1.5f, Rgba.Hex("#5ad1ff"));
                c.Circle(center + new Vector2(8, 12), 1.5f, Rgba.Hex("#5ad1ff"));
                break;
            case HatKind.Pharaoh:
                c.Polygon(hat, center + new Vector2(-17, -14), center + new Vector2(-18, 8), center + new Vector2(-6, 18), center + new Vector2(10, 17), center + new Vector2(16, 8), center + new Vector2(6, 9), center + new Vector2(-8, 4), center + new Vector2(-11, -14));
                // Stripes lie at y -10, -4, 2 and 8, and only on the rear part of the cloth, x -16
                // to -9, clear of the face.
                for (int i = 0; i < 4; i++)
                {
                    c.Capsule(center + new Vector2(-16, -10 + i * 6), center + new Vector2(-9, -10 + i * 6), 1.1f, acc, Shade.Flat, 0f);
                }
                c.Polygon(acc, center + new Vector2(2, 14), center + new Vector2(8, 14), center + new Vector2(5, 22));
                break;
        }
    }

    private static void Wings(PixelCanvas c, FigureDesign s, FigurePose p, Vector2 root)
    {
        // The flap has no pose value of its own: it follows Bob plus Lift, read as radians after
        // scaling, and stays within -8 to 8. If both are constant the wings hold still. At full
        // flap the upper wing rises 2.4 units and its vertical radius grows from 8 to 9.6.
        float flap = MathF.Sin((p.Bob + p.Lift) * 0.9f) * 8;
        var wing = s.Magic.WithAlpha(0.75f);
        c.Ellipse(root + new Vector2(-12, 10 + flap * 0.3f), new Vector2(13, 8 + flap * 0.2f), wing, Shade.Sphere, 0.2f);
        c.Ellipse(root + new Vector2(-10, -2), new Vector2(9, 6), wing.Darker(0.1f), Shade.Sphere, 0.2f);
    }

    /// <summary>
    /// Items are placed relative to the hand. Only the dagger uses armAngle; the others keep their
    /// upright shape however far the arm swings, though they still lean with the torso.
    /// </summary>
    private static void Offhand(PixelCanvas c, FigureDesign s, Vector2 hand, float armAngle, FigurePose p)
    {
        var color = s.OffhandColor;
        switch (s.Offhand)
        {
            case OffhandKind.Shield:
                c.Circle(hand + new Vector2(4, 2), 13f, color, Shade.Sphere, 0.35f);
                c.Circle(hand + new Vector2(4, 2), 9.5f, color.Darker(0.2f), Shade.Sphere, 0.2f);
                c.Polygon(s.Trim, hand + new Vector2(4, 9), hand + new Vector2(9, 0), hand + new Vector2(4, -5), hand + new Vector2(-1, 0));
                break;
            case OffhandKind.Dagger:
                // Turns the blade 70 degrees forward from the arm's line: with the arm hanging at
                // 0 it points along (0.94, -0.34), ahead and slightly down. Its colour is
                // WeaponColor, not OffhandColor.
                var dir = Rot(new Vector2(0, -1), armAngle + 70);
                c.Capsule(hand, hand + dir * 12, 1.8f, 0.5f, s.WeaponColor, Shade.Cylinder, 0.3f);
                break;
            case OffhandKind.Barrel:
                c.Ellipse(hand + new Vector2(-2, 3), new Vector2(9, 11), color, Shade.Cylinder);
                c.Capsule(hand + new Vector2(-10, 8), hand + new Vector2(6, 8), 1.3f, Rgba.Hex("#6b6f78"), Shade.Cylinder, 0.2f);
                c.Capsule(hand + new Vector2(-10, -2), hand + new Vector2(6, -2), 1.3f, Rgba.Hex("#6b6f78"), Shade.Cylinder, 0.2f);
                break;
            case OffhandKind.Lantern:
                c.Capsule(hand, hand + new Vector2(0, -5), 0.8f, Ink, Shade.Flat, 0f);
                c.Rect(hand + new Vector2(-4, -14), hand + new Vector2(4, -5), Rgba.Hex("#ffd966"), 2f, Shade.Sphere);
                // The light is painted last so it spills over the lantern and whatever lies around
                // it.
                c.SoftEllipse(hand + new Vector2(0, -9), new Vector2(11, 11), Rgba.Hex("#ffe680").WithAlpha(0.45f));
                break;
            case OffhandKind.Teddy:
                var t = hand + new Vector2(2, -3);
                // Ears come before the head circle, which then hides their lower halves.
                c.Circle(t + new Vector2(-4, 9), 2.8f, color);
                c.Circle(t + new Vector2(4, 9), 2.8f, color);
                c.Circle(t + new Vector2(0, 5), 6f, color);
                c.Ellipse(t + new Vector2(0, -4), new Vector2(6, 6.5f), color.Darker(0.05f));
                c.Circle(t + new Vector2(-2, 6), 0.9f, Ink, Shade.Flat, 0f);
                c.Circle(t + new Vector2(2, 6), 0.9f, Ink, Shade.Flat, 0f);
                c.Ellipse(t + new Vector2(0, 3.5f), new Vector2(2, 1.4f), color.Lighter(0.4f), Shade.Flat, 0f);
                break;
            case OffhandKind.Book:
                c.Rect(hand + new Vector2(-6, -4), hand + new Vector2(6, 9), color, 1.5f);
                c.Rect(hand + new Vector2(-4, -2), hand + new Vector2(5, 7), Rgba.Hex("#f3ead2"), 0.5f);
                break;
        }
    }

    /// <summary>
    /// Draws the held weapon in its own frame: enlarged 1.25 times, turned, then moved to the hand.
    /// Since scaling comes first, the grip stays at the hand. Angle 0 points the weapon straight
    /// ahead and 90 points it up, so it stands at a right angle to the arm when the pose adds
    /// nothing. A sword tip at 35 ends 43.75 units from the hand, whatever the figure's Width or
    /// Height.
    /// </summary>
    private static void Weapon(PixelCanvas c, FigureDesign s, Vector2 hand, float angle, FigurePose p)
    {
        // Weapon frame: origin in the hand, +y along the blade (pointing forward-up at angle 0 of the arm + 90).
        var frame = Matrix3x2.CreateScale(1.25f) * Matrix3x2.CreateRotation(Deg(angle - 90)) * Matrix3x2.CreateTranslation(hand);
        var metal = s.WeaponColor;
        var wood = Rgba.Hex("#8a5a32");
        c.With(frame, () =>
        {
            switch (s.Weapon)
            {
                case WeaponKind.Sword:
                    // The grip extends to both sides of the origin so that the hand, painted
                    // later, closes around it; the other held weapons follow the same rule.
                    c.Capsule(new Vector2(0, -5), new Vector2(0, 4), 1.6f, wood);
                    c.Rect(new Vector2(-5, 3), new Vector2(5, 6), s.Trim, 1f, Shade.Cylinder);
                    c.Polygon(metal, new Vector2(-2.6f, 6), new Vector2(2.6f, 6), new Vector2(2.2f, 30), new Vector2(0, 35), new Vector2(-2.2f, 30));
                    c.Capsule(new Vector2(0, 8), new Vector2(0, 30), 0.6f, metal.Lighter(0.5f), Shade.Flat, 0f);
                    break;
                case WeaponKind.Cutlass:
                    c.Capsule(new Vector2(0, -4), new Vector2(0, 4), 1.6f, wood);
                    c.Capsule(new Vector2(-4, 3), new Vector2(4, 5), 1.2f, s.Trim);
                    c.Polygon(metal, new Vector2(-2, 5), new Vector2(2.5f, 5), new Vector2(5, 20), new Vector2(3, 31), new Vector2(-1, 22));
                    break;
                case WeaponKind.Axe:
                    c.Capsule(new Vector2(0, -6), new Vector2(0, 26), 1.8f, wood);
                    // The blade lies on the -x side, which is the upper side when the shaft points
                    // straight ahead.
                    c.Polygon(metal, new Vector2(-1, 26), new Vector2(-1, 16), new Vector2(-10, 13), new Vector2(-13, 21), new Vector2(-10, 29));
                    break;
                case WeaponKind.Pickaxe:
                    c.Capsule(new Vector2(0, -6), new Vector2(0, 24), 1.8f, wood);
                    // The lower middle point at 23.5 sits above the two ends at 19, which bends
                    // the head into a shallow arc.
                    c.Polygon(metal, new Vector2(-14, 19), new Vector2(0, 27), new Vector2(14, 19), new Vector2(0, 23.5f));
                    break;
                case WeaponKind.Shovel:
                    c.Capsule(new Vector2(0, -6), new Vector2(0, 22), 1.7f, wood);
                    c.Polygon(metal, new Vector2(-6, 22), new Vector2(6, 22), new Vector2(5, 31), new Vector2(0, 35), new Vector2(-5, 31));
                    break;
                case WeaponKind.Staff:
                case WeaponKind.Wand:
                {
                    // Staff and wand share one drawing. The staff runs from -16 to 36 and is held
                    // partway up; the wand runs from -3 to 18 and is held at its end.
                    bool staff = s.Weapon == WeaponKind.Staff;
                    float len = staff ? 36 : 18;
                    c.Capsule(new Vector2(0, staff ? -16 : -3), new Vector2(0, len), staff ? 1.9f : 1.4f, staff ? wood.Darker(0.1f) : s.Trim);
                    // Glow widens and strengthens the halo together: 0 gives radius 9 and alpha
                    // 0.35, 1 gives radius 17 and alpha 0.75. The solid orb is painted after it to
                    // keep a crisp centre.
                    c.SoftEllipse(new Vector2(0, len + 4), new Vector2(9 + p.Glow * 8, 9 + p.Glow * 8), s.Magic.WithAlpha(0.35f + p.Glow * 0.4f));
                    c.Circle(new Vector2(0, len + 4), staff ? 5.2f : 3.4f, s.Magic, Shade.Sphere, 0.2f);
                    if (staff)
                    {
                        c.Capsule(new Vector2(-4, len - 2), new Vector2(-5, len + 6), 1f, s.Trim, Shade.Flat, 0.2f);
                        c.Capsule(new Vector2(4, len - 2), new Vector2(5, len + 6), 1f, s.Trim, Shade.Flat, 0.2f);
                    }
                    break;
                }
                case WeaponKind.Bow:
                {
                    // Limbs run along the weapon's y axis and bulge forward; the string is pulled back along -x.
                    float pull = p.Draw;
                    c.Capsule(new Vector2(-1, 17), new Vector2(4, 0), 1.2f, 1.8f, wood.Lighter(0.1f));
                    c.Capsule(new Vector2(-1, -17), new Vector2(4, 0), 1.2f, 1.8f, wood.Lighter(0.1f));
                    // Both halves of the string meet at x = -1 - pull: straight at 0, drawn back
                    // to -9 at a pull of 8. The bow shoots along +x, so it faces forward when the
                    // combined arm and weapon angle is 90.
                    c.Capsule(new Vector2(-1, 17), new Vector2(-1 - pull, 0), 0.45f, Rgba.Hex("#eeeeee"), Shade.Flat, 0f);
                    c.Capsule(new Vector2(-1, -17), new Vector2(-1 - pull, 0), 0.45f, Rgba.Hex("#eeeeee"), Shade.Flat, 0f);
                    // No arrow is shown on a resting bow. Once drawn, its head stays at x 14 to 19
                    // and only the tail follows the string.
                    if (pull > 0.5f)
                    {
                        c.Capsule(new Vector2(-1 - pull, 0), new Vector2(15, 0), 0.8f, wood.Lighter(0.3f), Shade.Flat, 0.1f);
                        c.Polygon(metal, new Vector2(14, 2.2f), new Vector2(14, -2.2f), new Vector2(19, 0));
                    }
                    break;
                }
                case WeaponKind.Dagger:
                    c.Capsule(new Vector2(0, -3), new Vector2(0, 3), 1.4f, wood);
                    c.Capsule(new Vector2(-3, 3), new Vector2(3, 3), 1f, s.Trim);
                    c.Polygon(metal, new Vector2(-2, 4), new Vector2(2, 4), new Vector2(0, 17));
                    break;
                case WeaponKind.Knives:
                    for (int i = -1; i <= 1; i++)
                    {
                        // Nested in the weapon frame, so the three knives fan by -22, 0 and 22
                        // degrees around the hand and still turn with the arm. The handles use the
                        // Magic colour.
                        c.With(Matrix3x2.CreateRotation(Deg(i * 22)), () =>
                        {
                            c.Polygon(metal, new Vector2(-1.6f, 4), new Vector2(1.6f, 4), new Vector2(0, 15));
                            c.Capsule(new Vector2(0, 0), new Vector2(0, 4), 1f, s.Magic, Shade.Flat, 0.1f);
                        });
                    }
                    break;
                case WeaponKind.Spear:
                case WeaponKind.Javelin:
                    c.Capsule(new Vector2(0, -18), new Vector2(0, 28), 1.5f, wood);
                    c.Polygon(metal, new Vector2(-3.5f, 27), new Vector2(3.5f, 27), new Vector2(0, 39));
                    // A javelin is the spear with two coloured ribbons at its tail end.
                    if (s.Weapon == WeaponKind.Javelin)
                    {
                        c.Capsule(new Vector2(0, -16), new Vector2(-4, -22), 1.2f, Rgba.Hex("#d9473c"), Shade.Flat, 0.1f);
                        c.Capsule(new Vector2(0, -16), new Vector2(4, -22), 1.2f, Rgba.Hex("#f2d15c"), Shade.Flat, 0.1f);
                    }
                    break;
                case WeaponKind.Club:
                    // Swells from radius 2 at the grip to 5 at the head, and takes WeaponColor for
                    // its full length where other shafts are wooden.
                    c.Capsule(new Vector2(0, -3), new Vector2(0, 26), 2f, 5f, metal);
                    c.Capsule(new Vector2(0, -3), new Vector2(0, 5), 2.1f, Rgba.Hex("#2d2d2d"), Shade.Cylinder, 0.1f);
                    break;
                case WeaponKind.Hammer:
                    c.Capsule(new Vector2(0, -8), new Vector2(0, 26), 2f, wood);
                    c.Rect(new Vector2(-9, 22), new Vector2(9, 34), metal, 2.5f, Shade.Cylinder);
                    c.Capsule(new Vector2(-9, 28), new Vector2(9, 28), 1f, s.Trim, Shade.Flat, 0.2f);
                    break;
            }
        });
    }

    /// <summary>
    /// Turns a vector counter-clockwise with y up, matching Matrix3x2.CreateRotation. For a hanging
    /// limb, (0, -1) turned by 90 becomes (1, 0), which is why positive limb angles swing forward.
    /// </summary>
    private static Vector2 Rot(Vector2 v, float degrees)
    {
        float r = Deg(degrees);
        float cos = MathF.Cos(r);
        float sin = MathF.Sin(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>
    /// Converts degrees to radians, despite the short name: 180 becomes pi. Pose angles are in
    /// degrees while MathF and Matrix3x2 expect radians, so each angle must pass through here
    /// exactly once.
    /// </summary>
    private static float Deg(float degrees) => degrees * MathF.PI / 180f;
}
