using System.Numerics;
using HeroLadder.Platform;
using HeroLadder.Platform.Tests.Core;

namespace HeroLadder.Platform.Tests.Tweening;

public class TweenTimingTests : EngineFixture
{
    /// <summary>Starts a tween from its first Update, as game components do.</summary>
    private sealed class Starter : Component
    {
        public Func<Tween>? Make;
        public Tween? Made;

        protected internal override void Update()
        {
            if (Made == null && Make != null) Made = Make();
        }
    }

    [Theory]
    // duration, delay, time scale, unscaled, made inside a step → step on which OnComplete fires
    [InlineData(1f, 0f, 1f, false, false, 60)]     // exactly 60 steps, not 59 or 61
    [InlineData(0.5f, 0.25f, 1f, false, false, 45)] // delay then duration
    [InlineData(1f, 0f, 0.5f, false, false, 120)]   // half speed doubles the steps
    [InlineData(1f, 0f, 1.5f, false, false, 40)]    // 1.5 steps sum to a hair off the boundary
    [InlineData(1f, 0f, 2f, false, false, 30)]
    [InlineData(1f, 0f, 0.5f, true, false, 60)]     // unscaled ignores the time scale
    [InlineData(0f, 0f, 1f, false, false, 1)]       // zero duration ends on the first step
    [InlineData(1f, 0f, 1f, false, true, 61)]       // made in step 1's Update: counts from step 1's clock
    public void Completes_on_the_step_its_time_is_reached(float duration, float delay, float scale, bool unscaled, bool inStep, int step)
    {
        Time.TimeScale = scale;
        float value = 0;
        int completedAt = -1, completions = 0;
        Tween Make() => Tween.To(() => value, v => value = v, 10f, duration).SetEase(Ease.Linear).SetDelay(delay)
            .SetUpdate(unscaled).OnComplete(() => { completions++; completedAt = Time.FrameCount; });
        if (inStep) new GameObject("s").AddComponent<Starter>().Make = Make;
        else Make();

        Engine.RunSteps(step - 1);
        Assert.Equal(0, completions);
        if (duration > 0) Assert.True(value < 10f, $"value {value} reached the end early");
        Engine.RunSteps(5);
        Assert.Equal(1, completions);
        Assert.Equal(step, completedAt);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends()
    {
        var tr = new GameObject("card").Transform;
        var tw = tr.MoveTo(new Vector3(10, 0, 0), 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        Engine.RunSteps(15);
        tr.Position = new Vector3(4, 0, 0); // moved by something else during the delay
        Engine.RunSteps(15);                // the delay ends: the tween starts from 4
        Assert.Equal(4f, tr.Position.X, 3);
        Engine.RunSteps(30);
        Assert.Equal(7f, tr.Position.X, 3);
        Assert.Equal(4f, tw.StartValue.X, 3);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_but_not_unscaled_ones()
    {
        float scaled = 0, unscaled = 0;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        Engine.RunSteps(30);
        Time.TimeScale = 0;
        Engine.RunSteps(30);
        Assert.Equal(0.5f, scaled, 3);
        Assert.Equal(1f, unscaled, 3);
        Time.TimeScale = 1;
        Engine.RunSteps(30);
        Assert.Equal(1f, scaled, 3);
    }

    [Theory]
    // ease → value at 0.5 (0 and 1 are checked for every ease)
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.OutSine, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.OutBack, 1.08770f)]   // overshoots past the end before settling
    [InlineData(Ease.InBack, -0.08770f)]   // pulls back below the start first
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Eases_start_at_0_end_at_1_and_pass_their_midpoint(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 4);
        // Progress outside [0, 1] clamps rather than extrapolating.
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f), 5);
    }

    [Fact]
    public void Card_pulse_yoyos_forever_and_resets_after_a_kill()
    {
        var tr = new GameObject("card").Transform;
        var pulse = tr.ScaleTo(new Vector3(1.1f, 1.1f, 1f), 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var seen = new List<float>();
        for (int i = 1; i <= 8; i++)
        {
            Engine.RunSteps(30);
            seen.Add(MathF.Round(tr.LocalScale.X, 3));
        }
        // Half a second in: halfway (sine in-out), one second: top, two: back at the start, and again.
        Assert.Equal(new[] { 1.05f, 1.1f, 1.05f, 1f, 1.05f, 1.1f, 1.05f, 1f }, seen);
        Assert.Equal(1f, tr.LocalScale.Z);
        Assert.True(pulse.IsActive);

        pulse.Kill();
        tr.LocalScale = Vector3.One;
        Engine.RunSteps(20);
        Assert.Equal(Vector3.One, tr.LocalScale);
        Assert.False(pulse.IsActive);
    }

    [Theory]
    // loops, loop type → value at 1.5 s and at the end (3 s), from 0 to 10 over 1 s per loop
    [InlineData(3, LoopType.Restart, 5f, 10f)]  // restart jumps back: mid-loop at 1.5 s, ends at the end value
    [InlineData(2, LoopType.Yoyo, 5f, 0f)]      // yoyo: 2 loops come back to the start
    [InlineData(3, LoopType.Yoyo, 5f, 10f)]     // an odd count of yoyo loops ends at the end value
    public void Finite_loops_end_where_their_last_loop_ends(int loops, LoopType type, float atOneAndHalf, float atEnd)
    {
        float v = 0;
        int completions = 0;
        var tw = Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);
        Engine.RunSteps(90);
        Assert.Equal(atOneAndHalf, v, 3);
        Engine.RunSteps(loops * 60 - 90);
        Assert.Equal(atEnd, v, 3);
        Assert.Equal(1, completions);
        Engine.RunSteps(60);
        Assert.Equal(1, completions);
        Assert.False(tw.IsActive);
    }

    [Theory]
    // complete → value after the kill, OnComplete calls
    [InlineData(false, 5f, 0)]   // plain kill: stays where it is, no callback
    [InlineData(true, 10f, 1)]   // complete: jumps to the end and calls back once
    public void Kill_stops_the_tween_with_or_without_completing(bool complete, float value, int completions)
    {
        float v = 0;
        int done = 0, updatesAfterKill = 0;
        bool killed = false;
        var tw = Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear)
            .OnUpdate(() => { if (killed) updatesAfterKill++; })
            .OnComplete(() => done++);
        Engine.RunSteps(30);
        tw.Kill(complete);
        killed = true;
        tw.Kill(complete); // twice is harmless
        Engine.RunSteps(60);
        Assert.Equal(value, v, 3);
        Assert.Equal(completions, done);
        Assert.Equal(0, updatesAfterKill);
        Assert.False(tw.IsActive);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void Kill_all_on_an_object_stops_the_tweens_on_its_components_only()
    {
        var go = new GameObject("hero");
        var sr = go.AddComponent<SpriteRenderer>();
        var other = new GameObject("other").Transform;
        go.Transform.MoveTo(new Vector3(5, 0, 0), 1f);
        sr.FadeTo(0f, 1f);
        var kept = other.MoveTo(new Vector3(5, 0, 0), 1f);
        Assert.True(Tween.IsTweening(go));
        Assert.Equal(2, Tween.KillAll(go));
        Engine.RunSteps(10);
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        Assert.Equal(1f, sr.Color.A);
        Assert.True(kept.IsActive);
        Assert.False(Tween.IsTweening(go));
    }

    [Fact]
    public void Tween_on_a_destroyed_object_stops_without_callbacks()
    {
        var go = new GameObject("number");
        var sr = go.AddComponent<SpriteRenderer>();
        int updates = 0, completions = 0;
        var move = go.Transform.MoveTo(new Vector3(2, 0, 0), 2f).OnUpdate(() => updates++).OnComplete(() => completions++);
        var fade = sr.FadeTo(0f, 0.5f).OnComplete(() => completions++);
        var free = Tween.DelayedCall(1f, () => completions += 100).SetLink(go);
        Engine.RunSteps(10);
        int before = updates;
        GameObject.Destroy(go);
        Engine.RunSteps(180);
        Assert.Equal(before, updates);
        Assert.Equal(0, completions);
        Assert.False(move.IsActive || fade.IsActive || free.IsActive);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void Failing_setter_is_reported_once_and_its_tween_stopped()
    {
        int calls = 0;
        var tw = Tween.To(() => 0f, _ => { calls++; throw new InvalidOperationException("boom"); }, 1f, 1f);
        Assert.Throws<ComponentException>(() => Engine.Step());
        Engine.RunSteps(10);
        Assert.Equal(1, calls);
        Assert.False(tw.IsActive);
    }

    [Fact]
    public void Reset_kills_every_tween()
    {
        float v = 0;
        var tw = Tween.To(() => v, x => v = x, 1f, 1f);
        Engine.Reset();
        Engine.RunSteps(60);
        Assert.Equal(0f, v);
        Assert.False(tw.IsActive);
    }

    [Fact]
    public void Tweens_of_colours_and_vectors_blend_every_channel()
    {
        var sr = new GameObject("s").AddComponent<SpriteRenderer>();
        sr.Color = new Color(1, 0, 0, 1);
        sr.ColorTo(new Color(0, 0, 1, 0), 1f).SetEase(Ease.Linear);
        var tr = sr.Transform;
        tr.RotateTo(90f, 1f).SetEase(Ease.Linear);
        tr.ScaleTo(0f, 1f).SetEase(Ease.Linear);
        Engine.RunSteps(30);
        Assert.Equal(0.5f, sr.Color.R, 3);
        Assert.Equal(0.5f, sr.Color.B, 3);
        Assert.Equal(0.5f, sr.Color.A, 3);
        Assert.Equal(45f, tr.EulerAngles.Z, 2);
        Near.Equal(new Vector3(0.5f), tr.LocalScale);
    }
}
