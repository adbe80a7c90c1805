/*
 * Covers what runs over time: delayed and repeating calls, coroutines, seeded random streams and
 * the fixed-step loop. The Host component records each callback with the frame number, so a test
 * steps the engine and compares exact frames at 60 steps a second. Delayed calls and scaled waits
 * follow the time scale or the life of their object in different ways, and the tests set these
 * apart. The last two tests need no component.
 */
using System.Collections;
using HeroLadder.Platform;

namespace HeroLadder.Platform.Tests.Core;

public class SchedulingTests : EngineFixture
{
    private sealed class Host : Component
    {
        public readonly List<string> Calls = new();
        public void AttackRaising() => Calls.Add($"raise@{Time.FrameCount}");
        public void Tick() => Calls.Add($"tick@{Time.FrameCount}");

        /// <summary>
        /// The part before the first yield runs inside StartCoroutine, so "begin" appears without
        /// any step. Each later wait starts counting from the frame in which the one before it
        /// ended.
        /// </summary>
        public IEnumerator Waits(float scaled, float unscaled)
        {
            Calls.Add("begin");
            yield return new WaitForSeconds(scaled);
            Calls.Add($"scaled@{Time.FrameCount}");
            yield return new WaitForSecondsRealtime(unscaled);
            Calls.Add($"unscaled@{Time.FrameCount}");
            yield return null;
            Calls.Add($"frame@{Time.FrameCount}");
        }

        /// <summary>
        /// Yields another routine directly; the caller resumes once that one has finished.
        /// </summary>
        public IEnumerator Outer()
        {
            yield return Inner();
            Calls.Add($"outer@{Time.FrameCount}");
        }

        private IEnumerator Inner()
        {
            yield return new WaitForSeconds(0.05f);
            Calls.Add($"inner@{Time.FrameCount}");
        }
    }

    [Theory]
    // delay in seconds → frame of the call (60 steps a second)
    [InlineData(0f, 1)]        // due at once: runs in the next step
    [InlineData(0.5f, 30)]     // exactly 30 steps
    [InlineData(0.51f, 31)]    // just past a step boundary waits for the next
    public void Invoke_fires_on_the_step_its_delay_is_reached(float delay, int frame)
    {
        var h = new GameObject("h").AddComponent<Host>();
        h.Invoke(nameof(Host.AttackRaising), delay);
        // 0.51 s is 30.6 steps, so that call waits for step 31. Running on to 40 also shows that a
        // call fires once.
        Engine.RunSteps(40);
        Assert.Equal(new[] { $"raise@{frame}" }, h.Calls);
    }

    [Fact]
    public void Invoke_by_delegate_is_cancelled_by_its_method_name()
    {
        var h = new GameObject("h").AddComponent<Host>();
        h.Invoke(h.AttackRaising, 0.2f);
        // A call made through a delegate is filed under the method's name, so the string versions
        // can find and cancel it.
        Assert.True(h.IsInvoking("AttackRaising"));
        h.CancelInvoke("AttackRaising");
        Engine.RunSteps(30);
        Assert.Empty(h.Calls);
        // A wrong name throws when the call is scheduled, not when it falls due.
        Assert.Throws<MissingMethodException>(() => h.Invoke("NoSuchMethod", 1f));
    }

    [Fact]
    public void Repeating_call_runs_at_its_rate_until_cancelled()
    {
        var h = new GameObject("h").AddComponent<Host>();
        h.InvokeRepeating(nameof(Host.Tick), 0.5f, 0.5f);
        // The first delay and the interval are both 30 steps, so calls land on 30, 60 and 90; the
        // next would come at 120, within the 60 steps run after the cancel.
        Engine.RunSteps(91);
        Assert.Equal(new[] { "tick@30", "tick@60", "tick@90" }, h.Calls);
        h.CancelInvoke();
        Engine.RunSteps(60);
        Assert.Equal(3, h.Calls.Count);
    }

    [Fact]
    public void Scheduled_calls_and_coroutines_die_with_their_object()
    {
        var h = new GameObject("h").AddComponent<Host>();
        h.Invoke(nameof(Host.AttackRaising), 0.5f);
        h.StartCoroutine(h.Waits(0.5f, 0.5f));
        // Ten steps is well before frame 30, when both the call and the first wait would be due.
        Engine.RunSteps(10);
        GameObject.Destroy(h.GameObject);
        Engine.RunSteps(100);
        Assert.Equal(new[] { "begin" }, h.Calls);
        // Nothing is left registered with the engine once the object is gone.
        Assert.Equal((0, 0, 0, 0), Engine.Census);
    }

    [Fact]
    public void Coroutines_stop_when_deactivated_but_calls_keep_running()
    {
        var h = new GameObject("h").AddComponent<Host>();
        h.Invoke(nameof(Host.AttackRaising), 0.1f);
        h.StartCoroutine(h.Waits(0.1f, 0.1f));
        h.GameObject.SetActive(false);
        Engine.RunSteps(30);
        // The routine was stopped in its first wait, so only "begin" remains, while the delayed
        // call still arrives after 0.1 s, or 6 steps.
        Assert.Equal(new[] { "begin", "raise@6" }, h.Calls);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_only()
    {
        var h = new GameObject("h").AddComponent<Host>();
        Time.TimeScale = 0;
        h.StartCoroutine(h.Waits(0.1f, 0.1f));
        Engine.RunSteps(60);
        Assert.Equal(new[] { "begin" }, h.Calls);
        Assert.Equal(0f, Time.GameTime);
        Assert.Equal(1f, Time.UnscaledTime, 3);
        Time.TimeScale = 2; // 0.1 s scaled passes in 3 steps
        // The scaled wait ends on frame 63 and the real-time wait starts there; 0.1 s is 6 steps,
        // so it ends on 69 despite the frozen clock, and the plain yield on 70.
        Engine.RunSteps(3);
        Time.TimeScale = 0; // the real-time wait does not care
        Engine.RunSteps(7);
        Assert.Equal(new[] { "begin", "scaled@63", "unscaled@69", "frame@70" }, h.Calls);
    }

    [Fact]
    public void Nested_routines_resume_their_caller()
    {
        var h = new GameObject("h").AddComponent<Host>();
        h.StartCoroutine(h.Outer());
        Engine.RunSteps(5);
        // 0.05 s is 3 steps, and the caller continues in the same step that its inner routine
        // ends.
        Assert.Equal(new[] { "inner@3", "outer@3" }, h.Calls);
    }

    [Fact]
    public void Same_seed_gives_same_stream_and_ranges_stay_in_bounds()
    {
        GameRandom.InitState(42);
        var a = Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 10000)).ToArray();
        GameRandom.InitState(42);
        var b = Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 10000)).ToArray();
        Assert.Equal(a, b);
        // The upper bound is exclusive for whole numbers, so 10000 itself is not drawn.
        Assert.All(a, v => Assert.InRange(v, 0, 9999));
        Assert.Equal(5, GameRandom.Range(5, 5)); // empty range gives its floor
        for (int i = 0; i < 1000; i++) Assert.InRange(GameRandom.Range(-1f, 1f), -1f, 1f);
        // Cosmetic draws never move the fight stream.
        GameRandom.InitState(7);
        var first = GameRandom.Range(0, 1000);
        GameRandom.InitState(7);
        // If this draw used the same state as GameRandom, the next value would be the second of
        // the seed's stream and differ from first.
        CosmeticRandom.Range(0, 1000);
        Assert.Equal(first, GameRandom.Range(0, 1000));
    }

    [Fact]
    public void Game_loop_runs_fixed_steps_and_drops_backlog()
    {
        var loop = new GameLoop();
        Assert.Equal(0, loop.Advance(0.01));
        // A step is 1/60 s, about 0.0167, so 0.01 is too little and 0.02 gives one step with about
        // 0.003 s carried over.
        Assert.Equal(1, loop.Advance(0.01)); // 0.02 accumulated
        Assert.Equal(5, loop.Advance(10)); // a long stall runs at most five steps
        // Had the rest of the ten seconds been kept, this tiny advance would run more steps.
        Assert.Equal(0, loop.Advance(0.001));
    }
}
