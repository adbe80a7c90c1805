/*
 * Checks short-lived battle objects by advancing simulated time and looking at them on either side
 * of the moment they should vanish. Each test builds bare objects, starts the effect, lets the
 * fixture run the clock, then reads position, scale, colour and the destroyed flag. Waits add up
 * within a test, so a later check depends on the waits before it. The projectile test counts
 * engine steps instead, because its turning depends on the frame number.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Battle;

/// <summary>How long the small effect objects live and where they sit meanwhile.</summary>
public class EffectLifetimeTests : BattleFixture
{
    private static GameObject Target(float x = 2, float y = 1)
    {
        var t = new GameObject("target");
        t.Transform.Position = new Vector3(x, y, 0);
        return t;
    }

    [Theory]
    [InlineData(1f, 0f, 0.9f, 1.1f)]    // a plain lifetime
    [InlineData(1f, 0.5f, 1.4f, 1.6f)]  // a delay adds to the lifetime of the offset form
    [InlineData(999f, 0f, 5f, -1f)]     // 999 and more: lives until the target goes
    public void A_hit_effect_lives_its_time_or_until_its_target_goes(float desTime, float delay, float aliveAt, float goneAt)
    {
        var target = Target();
        var fx = new GameObject("fx").AddComponent<HitEffectFollower>();
        fx.delayTime = delay;
        fx.Init(desTime, target, new Vector3(0, 0.5f, 0));
        Seconds(aliveAt);
        Assert.False(fx.GameObject.IsDestroyed);
        Assert.Equal(new Vector3(2, 1.5f, 0), fx.Transform.Position);
        // A negative goneAt marks the row with no timed end, which is ended by destroying the
        // target instead.
        if (goneAt > 0)
        {
            // Seconds moves on from the current time, so only the remainder is waited: 1.1 - 0.9 =
            // 0.2 in the first row.
            Seconds(goneAt - aliveAt);
            Assert.True(fx.GameObject.IsDestroyed);
            return;
        }
        GameObject.Destroy(target);
        Engine.RunSteps(2);
        Assert.True(fx.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_potion_puff_blends_scale_and_alpha_over_one_second_on_its_target()
    {
        var target = Target();
        var go = new GameObject("puff");
        var sr = go.AddComponent<SpriteRenderer>();
        var puff = go.AddComponent<PotionEffectFollower>();
        puff.initialScale = Vector3.One;
        puff.targetScale = new Vector3(3, 3, 1);
        puff.Init(HitEffectFollower.Forever, target, new Vector3(0, 1, 0));
        Seconds(0.5f);
        Assert.Equal(new Vector3(2, 2, 0), go.Transform.Position);
        // Halfway through the second, scale 1 to 3 has reached 2 and alpha is 0.5.
        Assert.Equal(2f, go.Transform.LocalScale.X, 1);
        Assert.Equal(0.5f, sr.Color.A, 1);
        // The total is now 1.05 s, so the puff has ended after its own second although Init was
        // given Forever.
        Seconds(0.55f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void One_shot_effects_go_when_their_animation_or_time_is_over()
    {
        var anim = new GameObject("anim");
        anim.AddComponent<Animator>().StateLengths[0] = 0.5f;
        anim.AddComponent<AnimatorEndDestroy>();

        var owner = Target();
        var text = new GameObject("text").AddComponent<FloatTextBase>();
        text.obj = owner;

        var cross = new GameObject("cross").AddComponent<CrossAnimation>();
        Seconds(0.4f);
        Assert.False(anim.IsDestroyed);
        Assert.Equal(new Vector3(2, 3, 0), text.Transform.Position); // 2 above its unit
        var first = cross.crossObjects.Single();
        Assert.Equal("Cross1", first.Name);
        Assert.True(first.Transform.Position.Y > 0.7f);
        // About 0.8 after 0.4 s fits a steady fade over two seconds; the last check comes at 2.1
        // s.
        Assert.InRange(first.GetComponent<SpriteRenderer>()!.Color.A, 0.75f, 0.85f);
        Seconds(0.2f);
        Assert.True(anim.IsDestroyed);
        Assert.True(text.GameObject.IsDestroyed);
        Seconds(1.5f);
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void A_projectile_turns_to_its_target_only_in_its_second_flight_window()
    {
        var target = Target(10, 0);
        var shot = new GameObject("shot").AddComponent<BaseBullet>();
        shot.Setup(null, target, 1);
        Engine.Step(); // faces the target on its first frame
        Assert.Equal(0f, shot.Transform.EulerAngles.Z, 2);
        // Straight above the shot's current X, so a turn would bring its angle towards 90 degrees.
        target.Transform.Position = new Vector3(shot.Transform.Position.X, 10, 0);
        Engine.RunSteps(20); // frames 2..21 keep the old facing
        Assert.Equal(0f, shot.Transform.EulerAngles.Z, 2);
        Engine.RunSteps(5); // frames 24.. turn it again
        Assert.True(shot.Transform.EulerAngles.Z > 45f);
    }
}
