/*
 * Checks how Tween.Sequence lays tweens, intervals and callbacks on one timeline and plays it
 * through loops, kills, destroyed objects and nesting. The tests build a timeline, advance the
 * engine by a fixed number of steps and compare values at chosen moments. Sixty steps make one
 * second, so a time of 0.5 s falls on step 30. Callbacks write to a shared log through Note, which
 * lets a single comparison check their order, their count and the step they fired on.
 */
using System.Numerics;
using HeroLadder.Platform;
using HeroLadder.Platform.Tests.Core;

namespace HeroLadder.Platform.Tests.Tweening;

public class SequenceTests : EngineFixture
{
    private readonly List<string> _log = new();
    /// <summary>
    /// Stamps the entry with the current frame, so "moved@30" means the callback ran during step
    /// 30.
    /// </summary>
    private void Note(string what) => _log.Add($"{what}@{Time.FrameCount}");

    [Fact]
    public void Steps_run_in_order_with_intervals_and_callbacks_firing_once()
    {
        var tr = new GameObject("panel").Transform;
        var sr = tr.GameObject.AddComponent<SpriteRenderer>();
        // Timeline in seconds: move and fade from 0, scale 0.25 to 0.5, hold 0.5 to 1, second move
        // 1 to 1.5. Join and Insert overlap the first move and add no length, hence the duration
        // of 1.5.
        var seq = Tween.Sequence()
            .AppendCallback(() => Note("open"))
            .Append(tr.MoveTo(new Vector3(2, 0, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => Note("moved")))
            .Join(sr.FadeTo(0.5f, 0.25f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => Note("held"))
            .Append(tr.MoveTo(new Vector3(2, 3, 0), 0.5f).SetEase(Ease.Linear))
            .Insert(0.25f, tr.ScaleTo(2f, 0.25f))
            .OnComplete(() => Note("done"));
        Assert.Equal(1.5f, seq.Duration, 4);

        Engine.RunSteps(15);
        Assert.Equal(0.5f, sr.Color.A, 3);  // the joined fade ran beside the first move
        Assert.Equal(1f, tr.Position.X, 3);
        Engine.RunSteps(45);
        Near.Equal(new Vector3(2, 0, 0), tr.Position); // holding through the interval
        Engine.RunSteps(15);
        // The second move starts where the first one ended.
        Near.Equal(new Vector3(2, 1.5f, 0), tr.Position);
        Near.Equal(new Vector3(2f), tr.LocalScale);
        // Runs to step 135, well past the end at step 90, so a callback that fired again would
        // show up in the log.
        Engine.RunSteps(60);
        Near.Equal(new Vector3(2, 3, 0), tr.Position);
        Assert.Equal(new[] { "open@1", "moved@30", "held@60", "done@90" }, _log);
        Assert.False(seq.IsActive);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void Restart_loops_replay_from_the_start_and_fire_callbacks_each_loop()
    {
        float v = 0;
        var seq = Tween.Sequence()
            .Append(Tween.To(() => v, x => v = x, 4f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => Note("end"))
            .SetLoops(3)
            .OnComplete(() => Note("done"));
        // 45 steps are 0.75 s: one full 0.5 s loop plus 0.25 s, half of the second, so v is half
        // of 4.
        Engine.RunSteps(45);
        Assert.Equal(2f, v, 3); // second loop, halfway: replayed from 0, not from 4
        Engine.RunSteps(60);
        // On the last step the callback at the end of the timeline comes before the sequence's own
        // OnComplete, which runs once rather than per loop.
        Assert.Equal(new[] { "end@30", "end@60", "end@90", "done@90" }, _log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_to_the_start_without_refiring_callbacks()
    {
        var tr = new GameObject("x").Transform;
        Tween.Sequence()
            .Append(tr.MoveTo(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Append(tr.MoveTo(new Vector3(1, 1, 0), 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => Note("corner"))
            .SetLoops(2, LoopType.Yoyo);
        // 1.25 s is 0.25 s into the backward loop, which puts the 1 s timeline at 0.75, halfway
        // along the second leg.
        Engine.RunSteps(75);
        Near.Equal(new Vector3(1, 0.5f, 0), tr.Position); // halfway back up the second leg
        Engine.RunSteps(30);
        Assert.Equal(0.5f, tr.Position.X, 3);
        Assert.Equal(0f, tr.Position.Y, 3);
        // Step 125 is past the end at step 120. The backward pass crossed the corner at step 90,
        // yet the log holds only the forward crossing.
        Engine.RunSteps(20);
        Near.Equal(Vector3.Zero, tr.Position);
        Assert.Equal(new[] { "corner@30" }, _log);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_children_and_callbacks()
    {
        float v = 0;
        int completions = 0;
        var child = Tween.To(() => v, x => v = x, 1f, 1f).OnComplete(() => completions++);
        var seq = Tween.Sequence().AppendInterval(0.25f).Append(child).AppendCallback(() => completions++);
        // At 0.5 s the interval is over and the child is 0.25 s into its 1 s run, so the kill
        // lands mid-tween.
        Engine.RunSteps(30);
        seq.Kill();
        float frozen = v;
        // Two more seconds would have carried the 1.25 s timeline past its end, so zero
        // completions shows that neither the child's OnComplete nor the appended callback survived
        // the kill.
        Engine.RunSteps(120);
        Assert.Equal(frozen, v);
        Assert.Equal(0, completions);
        Assert.False(child.IsActive);
    }

    [Fact]
    public void Kill_with_complete_runs_the_rest_of_the_timeline_at_once()
    {
        var tr = new GameObject("x").Transform;
        var seq = Tween.Sequence()
            .Append(tr.MoveTo(new Vector3(1, 0, 0), 1f))
            .AppendCallback(() => Note("mid"))
            .Append(tr.MoveTo(new Vector3(1, 5, 0), 1f))
            .OnComplete(() => Note("done"));
        Engine.RunSteps(6);
        seq.Kill(complete: true);
        Near.Equal(new Vector3(1, 5, 0), tr.Position);
        // Both entries carry frame 6 because the remaining timeline runs inside Kill, without the
        // engine stepping.
        Assert.Equal(new[] { "mid@6", "done@6" }, _log);
    }

    [Fact]
    public void Sequence_bound_to_a_destroyed_object_stops_silently()
    {
        var go = new GameObject("bubble");
        // SetTarget ties the whole sequence to the object, so destroying it at step 10 also drops
        // the callback due at step 30.
        Tween.Sequence()
            .Append(go.Transform.MoveTo(new Vector3(0, 1, 0), 0.5f))
            .AppendCallback(() => Note("callback"))
            .SetTarget(go);
        Engine.RunSteps(10);
        GameObject.Destroy(go);
        Engine.RunSteps(60);
        Assert.Empty(_log);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void Child_tween_on_a_destroyed_object_is_skipped_while_the_sequence_goes_on()
    {
        var dies = new GameObject("dies").Transform;
        var lives = new GameObject("lives").Transform;
        // With no SetTarget here, destroying one child's object leaves the sequence running, and
        // the end callback keeps its place at 1 s, step 60.
        Tween.Sequence()
            .Append(dies.MoveTo(new Vector3(5, 0, 0), 1f))
            .Join(lives.MoveTo(new Vector3(5, 0, 0), 1f).SetEase(Ease.Linear))
            .AppendCallback(() => Note("end"));
        Engine.RunSteps(30);
        GameObject.Destroy(dies.GameObject);
        Engine.RunSteps(40);
        Near.Equal(new Vector3(5, 0, 0), lives.Position);
        Assert.Equal(new[] { "end@60" }, _log);
    }

    [Fact]
    public void Nested_sequence_replays_with_its_parent()
    {
        float v = 0;
        var inner = Tween.Sequence()
            .Append(Tween.To(() => v, x => v = x, 1f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => Note("inner"));
        Tween.Sequence()
            .AppendInterval(0.25f)
            .Append(inner)
            .AppendCallback(() => Note("outer"))
            .SetLoops(2)
            .OnComplete(() => Note("done"));
        // One parent loop lasts 0.5 s, interval plus inner sequence, so step 37 is about 0.12 s
        // into the second loop, still within its interval.
        Engine.RunSteps(37);
        Assert.Equal(0f, v, 3);   // the second loop rewound the inner tween and waits out the interval
        Engine.RunSteps(17);
        Assert.Equal(0.6f, v, 3); // 0.15 s into the inner tween again
        Engine.RunSteps(20);
        Assert.Equal(new[] { "inner@30", "outer@30", "inner@60", "outer@60", "done@60" }, _log);
    }

    [Fact]
    public void Tween_started_from_a_completion_callback_counts_from_that_step()
    {
        float v = 0;
        Tween.DelayedCall(0.5f, () =>
        {
            Note("first");
            // Created during step 30, this tween needs 30 more steps for its 0.5 s and so
            // completes on step 60.
            Tween.To(() => v, x => v = x, 1f, 0.5f).OnComplete(() => Note("second"));
        });
        Engine.RunSteps(90);
        Assert.Equal(new[] { "first@30", "second@60" }, _log);
    }

    [Fact]
    public void Misuse_is_refused_when_building()
    {
        var running = Tween.To(() => 0f, _ => { }, 1f, 1f);
        // One step sets the tween playing, which is what makes the Append below throw.
        Engine.Step();
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(running));                  // already playing
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(
            Tween.To(() => 0f, _ => { }, 1f, 1f).SetLoops(-1)));                                   // endless child
        var placed = Tween.To(() => 0f, _ => { }, 1f, 1f);
        var seq = Tween.Sequence().Append(placed);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(placed));                   // in two sequences
        Assert.Throws<InvalidOperationException>(() => placed.SetDelay(1f));                       // timing fixed once placed
        // Until this step the sequence could still be extended; once it has started, appending
        // throws.
        Engine.Step();
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));                    // started
    }
}
