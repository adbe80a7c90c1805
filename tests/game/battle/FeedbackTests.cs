/*
 * Covers what the player sees and the shared helpers behind it: damage numbers, chat bubbles,
 * hints, health bars, the object pool, and the random, geometry and search functions of Common.
 * Most tests build a few bare objects, call one helper and compare exact positions or results.
 * Damage numbers go through the Number helper, which instantiates the prefab and calls ShowText,
 * and are then checked for digits, place, drift and stacking. A longer test runs a crowded fight
 * and compares the areas of the visible numbers after each step. Tests that draw random values in
 * bulk seed GameRandom first so that a failure can be repeated.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Battle;

public class FeedbackTests : BattleFixture
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the fight flag is off when a test body
    /// begins. Tests that wait for numbers to drift or expire turn it on themselves, after reading
    /// the starting positions.
    /// </summary>
    public FeedbackTests() => Constant.isFightStart = false;

    /// <summary>
    /// Creates the number at the defender's position and lets ShowText move it to its final place.
    /// A null attacker gives no side to drift from, and the number then starts 0.5 above the
    /// defender.
    /// </summary>
    private static DamageShowController Number(GameObject? attacker, GameObject defender, int amount, DemageType kind)
    {
        var go = Prefabs.Instantiate(HeroBase.DamageShowPath, defender.Transform.Position);
        var show = go.GetComponent<DamageShowController>()!;
        show.ShowText(attacker, defender, amount, kind);
        return show;
    }

    /// <summary>
    /// Reads back what the player would see: of the four digit slots it keeps the active ones and
    /// joins the last character of each sprite key. For 12345 the slots hold 1, 2, 3 and 4, so the
    /// result is "1234".
    /// </summary>
    private static string Digits(DamageShowController s) => string.Concat(Enumerable.Range(0, 4)
        .Select(s.GetImageByIndex).Where(i => i!.GameObject.ActiveSelf).Select(i => i!.Sprite!.Key[^1]));

    [Theory]
    [InlineData(35, "35", 0.5f)]
    [InlineData(7, "7", 0.3f)]
    [InlineData(100, "100", 0.7f)]
    [InlineData(12345, "1234", 0.9f)]  // five digits show the first four
    [InlineData(0, "0", 0.3f)]         // a fully resisted hit still shows
    public void Numbers_show_their_first_four_digits_centred(int amount, string shown, float shift)
    {
        var defender = new GameObject("d");
        var show = Number(null, defender, amount, DemageType.Physical);
        Assert.Equal(shown, Digits(show));
        // The shift grows with the digits shown, 0.2 for each plus 0.1: one digit gives 0.3, two
        // give 0.5, four give 0.9. The amount 12345 therefore shifts like a four-digit number.
        Assert.Equal(new Vector3(-shift, 0.5f, 0), show.Transform.Position);
        Assert.StartsWith("UI/数字/", show.GetImageByIndex(0)!.Sprite!.Key);
    }

    [Fact]
    public void A_one_sits_further_left_and_is_narrower()
    {
        var show = Number(null, new GameObject("d"), 11, DemageType.Physical);
        var one = show.GetImageByIndex(1)!;
        // Slot 1 is the second digit, so its plain place is FirstDigitX plus one DigitSpacing; a
        // one is then moved a further 0.1 to the left.
        Assert.Equal(DamageShowController.FirstDigitX + DamageShowController.DigitSpacing - 0.1f, one.Transform.LocalPosition.X, 4);
        Assert.Equal(DamageShowController.OneWidth, one.Size!.Value.X, 4);
        var seven = Number(null, new GameObject("d"), 7, DemageType.Physical).GetImageByIndex(0)!;
        Assert.Equal(DamageShowController.DigitSize, seven.Size);
        Assert.True(DamageShowController.OneWidth < DamageShowController.DigitSize.X);
    }

    [Theory]
    [InlineData(DemageType.Heal, "UI/数字/zhiliao")]
    [InlineData(DemageType.Magic, "UI/数字/mofa")]
    [InlineData(DemageType.Physical, null)]   // other kinds keep the template's (empty) icon
    [InlineData(DemageType.Holy, null)]
    [InlineData(DemageType.BasicAttack, null)]
    public void The_kind_icon(DemageType kind, string? sprite)
    {
        var show = Number(null, new GameObject("d"), 5, kind);
        // The null-conditional read turns an icon without a sprite into null, which is what the
        // rows for the other kinds expect.
        Assert.Equal(sprite, show.image_damageType!.Sprite?.Key);
    }

    [Fact]
    public void A_heal_rises_and_a_hit_from_the_left_drifts_right_then_vanishes()
    {
        var defender = new GameObject("d");
        var healed = new GameObject("h");
        healed.Transform.Position = new Vector3(0, -5, 0); // far enough that the two numbers need not make room
        var heal = Number(null, healed, 35, DemageType.Heal);
        var attacker = new GameObject("a");
        attacker.Transform.Position = new Vector3(-3, 0, 0);
        var hit = Number(attacker, defender, 35, DemageType.Physical);
        var hitStart = hit.Transform.Position;
        // The number starts 0.5 to the right of the defender, away from the attacker, and the
        // centring shift for two digits takes 0.5 off again, which leaves X at 0.
        Assert.Equal(new Vector3(0.5f - 0.5f, 0, 0), hitStart);

        Constant.isFightStart = true;
        Seconds(1f);
        // The heal started 0.5 above its unit at Y -5 and climbs one unit per second, so it stands
        // at -3.5 after one second.
        Assert.Equal(-5f + 0.5f + 1f, heal.Transform.Position.Y, 2);
        Assert.Equal(hitStart.X + 1f, hit.Transform.Position.X, 2);
        // The number shrinks while it moves and is at half size after one second; by 2.05 s it is
        // gone.
        Assert.Equal(0.5f, hit.Transform.LocalScale.X, 2);
        Seconds(1.05f);
        Assert.True(hit.GameObject.IsDestroyed);
        Assert.True(heal.GameObject.IsDestroyed);
    }

    [Fact]
    public void Rapid_hits_on_one_unit_stack_upward_instead_of_covering_each_other()
    {
        var defender = new GameObject("d");
        var first = Number(null, defender, 52, DemageType.Physical);
        var second = Number(null, defender, 50, DemageType.Physical);
        // Both amounts have two digits and so the same centring shift, which leaves the row as the
        // only difference between the two places.
        Assert.Equal(first.Transform.Position.X, second.Transform.Position.X, 4);
        Assert.Equal(first.Transform.Position.Y + DamageShowController.RowStep, second.Transform.Position.Y, 4);

        // once the first has gone, its row is free again
        Constant.isFightStart = true;
        Seconds(DamageShowController.Lifetime + 0.1f);
        Assert.Equal(0.5f, Number(null, defender, 9, DemageType.Physical).Transform.Position.Y, 4);
    }

    /// <summary>Where the visible icon and digits of a number cover the field right now.</summary>
    private static (Vector2 Min, Vector2 Max) Covered(DamageShowController n)
    {
        // The limits start inverted so that the first sprite replaces both. If nothing is visible
        // the box stays inverted and cannot pass the overlap test below.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in n.GameObject.GetComponentsInChildren<SpriteRenderer>())
        {
            // Unused digit slots and an icon without a sprite cover nothing, so they must not
            // widen the box.
            if (r.Sprite == null || !r.GameObject.ActiveInHierarchy) continue;
            var c = new Vector2(r.Transform.Position.X, r.Transform.Position.Y);
            // The number's root shrinks during its life, so the drawn size is multiplied by the
            // root's scale before it is halved.
            var half = r.DrawSize * n.Transform.LocalScale.X / 2;
            min = Vector2.Min(min, c - half);
            max = Vector2.Max(max, c + half);
        }
        return (min, max);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void No_two_numbers_of_a_melee_cover_each_other(int seed)
    {
        var fight = HeadlessFight.Create(seed);
        Engine.RethrowComponentErrors = true;
        // four on one side crowd around two, archers shoot into the scrum from both sides
        for (int i = 0; i < 4; i++) fight.Spawn(BattlePrefabs.PlainMelee, new Vector2(-0.9f, i * 0.6f - 0.9f), "P1");
        for (int i = 0; i < 2; i++) fight.Spawn(BattlePrefabs.PlainMelee, new Vector2(0.9f, i * 0.6f - 0.3f), "P2");
        fight.Spawn(BattlePrefabs.PlainRanged, new Vector2(-4f, 0), "P1");
        fight.Spawn(BattlePrefabs.PlainRanged, new Vector2(4f, 0.5f), "P2");
        int crowd = 0;
        // Twenty simulated seconds, converted to a count of fixed steps.
        for (int step = 0; step < (int)(20 / Time.FixedStep); step++)
        {
            Engine.Step();
            // Numbers that are destroyed or have shrunk to zero scale are left out, since they
            // cover nothing on the field.
            var shown = GameObject.FindObjectsOfType<DamageShowController>()
                .Where(n => !n.GameObject.IsDestroyed && n.Transform.LocalScale.X > 0).Select(Covered).ToList();
            crowd = Math.Max(crowd, shown.Count);
            // Starting b at a + 1 compares each pair once and never a number with itself.
            for (int a = 0; a < shown.Count; a++)
                for (int b = a + 1; b < shown.Count; b++)
                {
                    var (p, q) = (shown[a], shown[b]);
                    // Two boxes overlap only if they do so on both axes. The strict comparisons
                    // let numbers touch edge to edge.
                    bool overlap = p.Min.X < q.Max.X && q.Min.X < p.Max.X && p.Min.Y < q.Max.Y && q.Min.Y < p.Max.Y;
                    Assert.False(overlap, $"step {step}: {p} covers {q}");
                }
        }
        Assert.True(crowd >= 4, $"the melee showed at most {crowd} numbers at once"); // it really was crowded
    }

    [Fact]
    public void A_pool_yields_only_what_was_returned_oldest_first()
    {
        // An empty pool answers null and does not create an object, so a caller has to be ready to
        // make its own.
        Assert.Null(BulletPool.GetBullet("箭"));
        var a = new GameObject("a");
        var b = new GameObject("b");
        BulletPool.ReturnBullet(a, "箭");
        BulletPool.ReturnBullet(b, "箭");
        // Returning an object switches it off, and taking it out switches it on again, as the next
        // checks show.
        Assert.False(a.ActiveSelf);
        Assert.Same(a, BulletPool.GetBullet("箭"));
        Assert.True(a.ActiveSelf);
        GameObject.Destroy(b);
        Assert.Null(BulletPool.GetBullet("箭")); // a destroyed head yields none
        Assert.Null(BulletPool.GetBullet("箭"));
    }

    [Fact]
    public void A_delayed_pool_return_waits_its_time()
    {
        var owner = new GameObject("owner").AddComponent<HitEffectFollower>();
        var fx = new GameObject("fx");
        // The coroutine runs on a follower, and a follower ends when its target goes, so it is
        // given a living target for the whole wait.
        owner.target = fx;
        owner.StartCoroutine(owner.ReturnBulletToPoolAfterDelay(fx, 0.5f, "fx"));
        // 25 steps do not complete the half second; the ten that follow take the total past it.
        Engine.RunSteps(25);
        Assert.True(fx.ActiveSelf);
        Engine.RunSteps(10);
        Assert.False(fx.ActiveSelf);
        Assert.Same(fx, BulletPool.GetBullet("fx"));
    }

    [Fact]
    public void A_chat_bubble_waits_then_follows_its_speaker_for_three_seconds()
    {
        var speaker = new GameObject("speaker");
        speaker.Transform.Position = new Vector3(2, 1, 0);
        var bubble = Common.FightShowChat(speaker, "还得我出山才能稳住局面", 2)!;
        Assert.Equal("还得我出山才能稳住局面", bubble.GetComponent<FightChat>()!.text!.Content);
        Seconds(1.9f);
        Assert.Equal(new Vector3(100, 100, 0), bubble.Transform.Position); // waits off-screen
        Seconds(0.2f);
        // The speaker stands at (2, 1) and the bubble sits 1.7 to the right and 1.3 above.
        Assert.Equal(new Vector3(3.7f, 2.3f, 0), bubble.Transform.Position);
        // The clock now reads 4.9 s: a delay of 2 plus a display of 3 ends at 5, so the bubble is
        // still there and goes within the next 0.2.
        Seconds(2.8f);
        Assert.False(bubble.IsDestroyed);
        Seconds(0.2f);
        Assert.True(bubble.IsDestroyed);
    }

    [Fact]
    public void A_follower_goes_with_its_target()
    {
        var speaker = new GameObject("speaker");
        var bubble = Common.FightShowChat(speaker, "hi", 0)!;
        // With no delay, one step lets the bubble begin following before its speaker is destroyed.
        Engine.Step();
        GameObject.Destroy(speaker);
        Engine.RunSteps(2);
        Assert.True(bubble.IsDestroyed);
    }

    [Fact]
    public void Hints_go_under_their_parent_at_unit_scale()
    {
        var parent = new GameObject("canvas");
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var hint = Common.ShowHint("金币不足", parent.Transform)!;
        Assert.Same(parent.Transform, hint.Transform.Parent);
        // This is the local scale, so the hint still appears enlarged by its parent's factor of 2
        // and is not shrunk to make up for it.
        Assert.Equal(new Vector3(1, 1, 1), hint.Transform.LocalScale);
        Assert.Equal("金币不足", hint.GetComponent<HeroLadder.Game.Menus.Panel_HintText>()!.text!.Content);
    }

    [Theory]
    [InlineData(100, 10000)]  // always
    [InlineData(0, 0)]        // never
    public void Percent_chance_extremes(int chance, int expected)
    {
        GameRandom.InitState(3);
        Assert.Equal(expected, Enumerable.Range(0, 10000).Count(_ => Common.PercentChance(chance)));
    }

    [Theory]
    [InlineData(59f, true)]    // just inside 60°
    [InlineData(61f, false)]   // just outside
    [InlineData(180f, false)]  // behind
    public void Splash_cone(float angle, bool inside)
    {
        float rad = angle * MathF.PI / 180;
        // The point lies two units from the origin at the given angle from the facing direction.
        // The limit of 60 is measured to either side of that direction, so the whole cone is 120
        // degrees wide.
        Assert.Equal(inside, Common.IsInSplashRange(Vector3.Zero, new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0) * 2, Vector3.UnitX, 60));
    }

    [Fact]
    public void A_point_on_the_attacker_is_in_any_non_negative_cone()
    {
        // With both positions equal there is no direction to measure, and the angle counts as 0:
        // within a limit of 0, outside a limit of -1.
        Assert.True(Common.IsInSplashRange(Vector3.One, Vector3.One, Vector3.UnitX, 0));
        Assert.False(Common.IsInSplashRange(Vector3.One, Vector3.One, Vector3.UnitX, -1));
    }

    [Fact]
    public void Random_names_and_tips_come_from_their_pools()
    {
        Assert.Equal(143, Common.NameList.Count);
        // Comparing the distinct count with the full count shows that no name is listed twice.
        Assert.Equal(143, Common.NameList.Distinct().Count());
        Assert.All(Common.NameList, n => Assert.DoesNotContain("|", n));
        Assert.Equal(7, Common.TipList.Count);
        GameRandom.InitState(5);
        // With 2000 draws from seven tips, missing one by chance is practically impossible, so a
        // lower count means a tip that cannot be drawn.
        var drawn = Enumerable.Range(0, 2000).Select(_ => Common.GetRandomTip()).Distinct().Count();
        Assert.Equal(7, drawn);
        Assert.Contains(Common.GetRandomName(), Common.NameList);
    }

    [Theory]
    [InlineData(90f, 0f, 1f)]
    [InlineData(180f, -1f, 0f)]
    [InlineData(-90f, 0f, -1f)]
    public void Rotation_about_a_point(float degrees, float x, float y)
    {
        // The first argument is the pivot and the second the point being turned. The point starts
        // one unit to the right of (1, 1), and 90 degrees takes it to (1, 2), so positive angles
        // turn counter-clockwise.
        var r = Common.RotateAroundPoint(new Vector3(1, 1, 0), new Vector3(2, 1, 0), degrees);
        Assert.Equal(1 + x, r.X, 4);
        Assert.Equal(1 + y, r.Y, 4);
    }

    [Fact]
    public void Random_points_stay_in_their_shapes()
    {
        GameRandom.InitState(11);
        for (int i = 0; i < 500; i++)
        {
            // The 2 is half the side of the square: 5 - 2 = 3 and 5 + 2 = 7 are the limits.
            var sq = Common.GetRandomPointInSquare(new Vector2(5, 5), 2);
            Assert.InRange(sq.X, 3, 7);
            Assert.InRange(sq.Y, 3, 7);
            // The extra 0.0001 allows for float rounding at the rim of the circle.
            Assert.True(Vector3.Distance(Common.GetRandomPosInCircle(new Vector3(1, 1, 0), 3), new Vector3(1, 1, 0)) <= 3.0001f);
            Assert.True(Common.RandomPointInCircle(2).Length() <= 2.0001f);
        }
    }

    [Fact]
    public void Searches_by_health_and_distance()
    {
        var me = Melee(0, 0, "P1");
        var ally = Melee(1, 0, "P1");
        var weak = Melee(2, 0, "P2");
        var far = Melee(5, 0, "P2");
        var tie = Melee(-2, 0, "P2");
        weak.Hp = 100;
        tie.Hp = 100;
        far.Hp = 50;
        ally.Hp = 10;
        Assert.Same(weak.GameObject, Common.FindLowestHpEnemy(me.GameObject, 4)); // far is out of range; ties keep the earlier
        Assert.Same(far.GameObject, Common.FindFarthestEnemy(me.GameObject, 10));
        Assert.Same(weak.GameObject, Common.FindFarthestEnemy(me.GameObject, 4)); // equal distance: the earlier wins
        Assert.Same(ally.GameObject, Common.FindLowestHpAlly(me.GameObject, 4));
        // Only the flag changes and Hp stays at 10, so the next two searches differ by whether
        // they look at isLive. Without the ally, the searching unit itself is a valid answer.
        ally.isLive = false;
        Assert.Same(me.GameObject, Common.FindLowestHpAlly(me.GameObject, 4));
        Assert.Same(ally.GameObject, Common.FindLowestHpAllyIncludingDead(me.GameObject, 4));
        // The nearest enemies stand 2 away, so a radius of 1 finds nobody and gives null.
        Assert.Null(Common.FindLowestHpEnemy(me.GameObject, 1));
    }

    [Fact]
    public void Collision_helpers()
    {
        var a = new GameObject("a").AddComponent<BoxCollider2D>();
        var b = new GameObject("b").AddComponent<BoxCollider2D>();
        // The colliders are one unit wide by default, so centres one unit apart just touch, and
        // touching counts as overlap. At 1.01 there is a gap.
        b.Transform.Position = new Vector3(1, 0, 0); // edges touch
        Assert.True(Common.BoxOverlapTest(a, b));
        b.Transform.Position = new Vector3(1.01f, 0, 0);
        Assert.False(Common.BoxOverlapTest(a, b));

        // The wall is centred on (0, 5) and two units high, so it spans Y 4 to 6: the route along
        // Y 5 hits it and the one along Y 7 passes clear.
        var wall = Fight.AddObstacle(new Vector2(0, 5), new Vector2(2, 2), Common.WallTag);
        Assert.True(Common.IsRouteBlocked(new Vector2(-3, 5), new Vector2(3, 5), 0.5f, "Tree")); // walls always count
        Assert.False(Common.IsRouteBlocked(new Vector2(-3, 7), new Vector2(3, 7), 0.5f, "Tree"));
        Assert.True(Common.IsCoordinateColliding(new Vector3(0, 5, 0)));
        Assert.False(Common.IsCoordinateColliding(new Vector3(0, 0, 0)));

        var unit = Melee(0, 4.2f, "P1");
        Assert.True(Common.IsCollidingWithWall(unit));
        // The wall check also writes a log line that names the wall it hit.
        Assert.Contains(LogLines, l => l.Contains(wall.Name));
        unit.Transform.Position = new Vector3(0, 0, 0);
        Assert.False(Common.IsCollidingWithWall(unit));
    }

    [Fact]
    public void Health_bars_are_coloured_by_side_and_hidden_for_spectators()
    {
        var p1 = Melee(0, 0, "P1");
        var p2 = Melee(1, 0, "P2");
        Color Fill(HeroBase h) => h.Transform.GetChild(0).GetChild(0).GetComponent<HpBar>()!.Fill!.Color;
        Assert.Equal(new Color(0, 1, 0, 1), Fill(p1));
        Assert.Equal(new Color(1, 0, 0, 1), Fill(p2));
        // One point above a quarter still reads exactly 25, so the bar holds a whole percentage
        // with the fraction dropped.
        p2.Hp = p2.HpMax / 4 + 1;
        p2.UpdateHPBar();
        Assert.Equal(25f, p2.Transform.GetChild(0).GetChild(0).GetComponent<HpBar>()!.value);
        Assert.False(p2.Transform.GetChild(0).GetChild(1).GameObject.ActiveSelf);

        var spectator = Prefabs.Instantiate(HeroLadder.Game.Content.BattlePrefabs.PlainMelee);
        spectator.Tag = "观众";
        var unit = spectator.GetComponent<HeroBase>()!;
        // This unit comes straight from the prefab and not through the fight's spawning, so its
        // bar is set up by hand, after the tag that decides whether it is hidden.
        unit.InitHpBar(spectator);
        Assert.False(spectator.Transform.GetChild(0).GameObject.ActiveSelf);
    }
}
/// <summary>
/// Checks the health bar's geometry in world positions, after the unit has moved and after it has
/// lost health.
/// </summary>
public class OverheadPlacementTests : BattleFixture
{
    [Fact]
    public void The_health_bar_floats_above_its_unit_travels_with_it_and_empties_from_the_right()
    {
        var unit = Melee(3, -2, "P1");
        // A static enemy gives the unit something to walk to while staying put itself, so the bar
        // is measured after a real move.
        Melee(9, -2, "P2").isStatic = true;
        var bar = unit.Transform.GetChild(0).GetChild(0);
        Seconds(1);
        Assert.Equal(unit.Transform.Position.X, bar.Position.X, 3);
        Assert.Equal(-2f + 1.1f, bar.Position.Y, 3);

        var fill = bar.GetChild(HpBar.FillChild);
        // The left edge is the centre minus half the drawn width in world scale. When the fill
        // shrinks to half, its centre has to move left by a quarter of the full width for this
        // edge to stay in place.
        float left = fill.Position.X - 0.5f * fill.GetComponent<SpriteRenderer>()!.DrawSize.X * fill.LossyScale.X;
        unit.Hp = unit.HpMax / 2;
        unit.UpdateHPBar();
        Assert.Equal(0.5f, fill.LocalScale.X, 3);
        float leftAfter = fill.Position.X - 0.5f * fill.GetComponent<SpriteRenderer>()!.DrawSize.X * fill.LossyScale.X;
        Assert.Equal(left, leftAfter, 3); // anchored at the left edge
    }
}
