/*
 * Checks when path answers are delivered and to whom. A request made through a Seeker stays
 * pending in PathService until a later Engine.Step answers it through the callback. The
 * constructor builds one open row of five cells, and callbacks made by Record write to the shared
 * _log, so "a@1:5" means that request a was answered in frame 1 with five points. Many tests run
 * more steps than the answer needs, so that a late or repeated answer would show up in the log.
 */
using System.Numerics;
using HeroLadder.Platform;
using HeroLadder.Platform.Tests.Core;

namespace HeroLadder.Platform.Tests.Pathfinding;

public class SeekerTests : EngineFixture
{
    // Built in the constructor body: field initialisers would run before the fixture resets the engine.
    private readonly GridMap _map;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the log starts empty each
    /// time.
    /// </summary>
    private readonly List<string> _log = new();

    public SeekerTests() => _map = new GridMap("S...T");

    /// <summary>
    /// The frame is read when the answer arrives, not when Record is called, which is what lets the
    /// tests check the timing.
    /// </summary>
    private Action<GridPath> Record(string label) => p => _log.Add($"{label}@{Time.FrameCount}:{(p.Error ? "error" : p.VectorPath.Count.ToString())}");

    /// <summary>Asks for a path in its first Update, like a unit walking.</summary>
    private sealed class Walker : Component
    {
        public Action<GridPath>? OnDone;
        public int AskedAt = -1;
        protected internal override void Update()
        {
            // AskedAt starts at -1, meaning not asked yet; after the first request later updates
            // do nothing.
            if (AskedAt >= 0) return;
            AskedAt = Time.FrameCount;
            GetComponent<Seeker>()!.StartPath(Transform.Position, new Vector3(4, 0, 0), OnDone);
        }
    }

    [Fact]
    public void Answer_comes_in_the_next_step_never_inside_the_call_or_the_same_step()
    {
        var seeker = _map.NewSeeker();
        var path = seeker.StartPath(_map.Start, _map.Target, Record("a"));
        Assert.Empty(_log);
        Assert.False(seeker.IsDone());
        Assert.False(path.IsDone);
        Engine.Step();
        Assert.Equal(new[] { "a@1:5" }, _log);
        Assert.True(seeker.IsDone());
        Assert.Same(path, seeker.LastPath);

        // The walker must sit on the seeker's own object, because its Update looks the Seeker up
        // there.
        var walker = seeker.GameObject.AddComponent<Walker>();
        walker.OnDone = Record("w");
        Engine.RunSteps(3); // Start in step 2, asks in step 2's Update, answered in step 3
        Assert.Equal(2, walker.AskedAt);
        Assert.Equal(new[] { "a@1:5", "w@3:5" }, _log);
    }

    [Fact]
    public void A_replaced_request_is_never_answered_and_the_new_one_once()
    {
        var seeker = _map.NewSeeker();
        var first = seeker.StartPath(_map.Start, new Vector3(2, 0, 0), Record("first"));
        Engine.Step(); // answered here...
        var second = seeker.StartPath(_map.Start, new Vector3(1, 0, 0), Record("second"));
        // No step separates this from the second request, so it replaces that one while it is
        // still pending. The first was already answered and keeps its IsDone.
        var third = seeker.StartPath(_map.Start, _map.Target, Record("third"));
        Engine.RunSteps(3);
        Assert.Equal(new[] { "first@1:3", "third@2:5" }, _log);
        Assert.True(first.IsDone);
        Assert.True(second.Canceled);
        // A canceled path does not count as done, so code that polls IsDone alone would wait for
        // it forever.
        Assert.False(second.IsDone);
        Assert.Equal(0, PathService.PendingCount);
    }

    public enum DestroyWhen { BeforeTheStep, InTheAnsweringStepsUpdate, SeekerComponentOnly }

    [Theory]
    [InlineData(DestroyWhen.BeforeTheStep)]              // unit died between request and answer
    [InlineData(DestroyWhen.InTheAnsweringStepsUpdate)]  // unit dies in the very step the answer is due
    [InlineData(DestroyWhen.SeekerComponentOnly)]        // the seeker alone is removed
    public void A_destroyed_seeker_is_never_called_back(DestroyWhen when)
    {
        var seeker = _map.NewSeeker();
        seeker.StartPath(_map.Start, _map.Target, Record("dead"));
        switch (when)
        {
            case DestroyWhen.BeforeTheStep: GameObject.Destroy(seeker.GameObject); break;
            // Passes only if updates run before answers are handed out within a step. The walker
            // test adds the other half: a request made in Update still waits for the next step.
            case DestroyWhen.InTheAnsweringStepsUpdate: seeker.GameObject.AddComponent<Killer>(); break;
            case DestroyWhen.SeekerComponentOnly: GameObject.Destroy(seeker); break;
        }
        Engine.RunSteps(3);
        Assert.Empty(_log);
        Assert.Equal(0, PathService.PendingCount);
    }

    private sealed class Killer : Component
    {
        /// <summary>
        /// Destroys the whole object this component sits on, and the seeker with it.
        /// </summary>
        protected internal override void Update() => GameObject.Destroy(GameObject);
    }

    [Fact]
    public void Requests_are_answered_in_order_and_a_callback_asking_again_waits_a_step()
    {
        var a = _map.NewSeeker("a");
        var b = _map.NewSeeker("b");
        // b asks first although a was created first, so the log shows that the order of requests
        // decides, not the order of creation.
        b.StartPath(_map.Start, _map.Target, Record("b"));
        a.StartPath(_map.Start, _map.Target, p =>
        {
            Record("a")(p);
            // Asks through the same seeker while answers are being handed out; the new request
            // must not join the current round.
            a.StartPath(_map.Start, _map.Target, Record("a again"));
        });
        Engine.Step();
        Assert.Equal(new[] { "b@1:5", "a@1:5" }, _log);
        Engine.Step();
        Assert.Equal(new[] { "b@1:5", "a@1:5", "a again@2:5" }, _log);
    }

    [Theory]
    [InlineData(false)] // in the game: logged, counted, the loop goes on
    [InlineData(true)]  // in tests: the error ends the step, and what was not answered yet still comes next step
    public void A_throwing_callback_costs_no_other_unit_its_answer(bool rethrow)
    {
        Engine.RethrowComponentErrors = rethrow;
        // The sink is static, so it is put back in the finally block even when an assertion fails.
        var sink = Log.Sink;
        Log.Sink = (_, _) => { };
        try
        {
            _map.NewSeeker("a").StartPath(_map.Start, _map.Target, _ => throw new InvalidOperationException("boom"));
            _map.NewSeeker("b").StartPath(_map.Start, _map.Target, Record("b"));
            if (rethrow) Assert.Throws<ComponentException>(Engine.Step);
            else Engine.Step();
            Engine.Step();
            Assert.Equal(new[] { rethrow ? "b@2:5" : "b@1:5" }, _log);
            // The count stays at 1 after the second step, which shows that the failed callback is
            // not tried again.
            Assert.Equal(1, Engine.ComponentErrors);
            Assert.Equal(0, PathService.PendingCount);
        }
        finally
        {
            Log.Sink = sink;
        }
    }

    [Fact]
    public void A_request_for_a_missing_graph_is_answered_with_an_error()
    {
        var seeker = _map.NewSeeker();
        // Points the seeker at a name that no graph carries; the request is still accepted, and
        // the failure arrives as an ordinary answer.
        seeker.GraphName = "P2Grid";
        var path = seeker.StartPath(_map.Start, _map.Target, Record("lost"));
        Engine.Step();
        Assert.Equal(new[] { "lost@1:error" }, _log);
        Assert.True(path.Error);
        Assert.Contains("P2Grid", path.ErrorMessage);
        Assert.Empty(path.VectorPath);
    }

    [Fact]
    public void A_fully_blocked_grid_answers_with_an_error()
    {
        // The constructor has already built a map named "P1Grid"; resetting removes it, so the
        // blocked map is the only graph with that name.
        Engine.Reset();
        var map = new GridMap("##");
        GridPath? answer = null;
        map.NewSeeker().StartPath(new Vector3(0, 0, 0), new Vector3(1, 0, 0), p => answer = p);
        Engine.Step();
        // Without a single walkable node there is nowhere to end even a partial path.
        Assert.True(answer!.Error);
    }
}
