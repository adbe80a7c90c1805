/*
 * Pins down when component hooks run as objects are created, switched on and off, destroyed, built
 * from templates or dropped by a scene load. Small private components write each hook to a shared
 * list or note what they saw, and the tests compare that with an exact expected sequence.
 * Activation and Awake act at once, Start and the updates wait for a step, and destroy hooks and
 * requested scene loads wait for the end of the step. The fixture makes component errors rethrow,
 * so an assertion inside a hook reaches the test; one test turns that off.
 */
using System.Collections;
using HeroLadder.Platform;

namespace HeroLadder.Platform.Tests.Core;

public class LifecycleTests : EngineFixture
{
    /// <summary>
    /// Writes each hook it receives to one static list, so several instances share a single
    /// timeline. A test has to clear the list first, because entries outlive the engine reset.
    /// </summary>
    private sealed class Recorder : Component
    {
        public static readonly List<string> Log = new();
        public static string Next = "";
        /// <summary>
        /// Read while the component is being constructed, so Next must be set before AddComponent;
        /// a later change to Next does not rename an existing recorder.
        /// </summary>
        public string Label = Next;
        protected internal override void Awake() => Log.Add($"{Label}:Awake");
        protected internal override void OnEnable() => Log.Add($"{Label}:OnEnable");
        protected internal override void Start() => Log.Add($"{Label}:Start");
        protected internal override void Update() => Log.Add($"{Label}:Update");
        protected internal override void LateUpdate() => Log.Add($"{Label}:LateUpdate");
        protected internal override void OnDisable() => Log.Add($"{Label}:OnDisable");
        protected internal override void OnDestroy() => Log.Add($"{Label}:OnDestroy");
    }

    /// <summary>
    /// Creates one child from inside its own Update, in the middle of a step, and keeps it so that
    /// later updates do nothing.
    /// </summary>
    private sealed class Spawner : Component
    {
        public GameObject? Spawned;
        protected internal override void Update()
        {
            if (Spawned != null) return;
            Spawned = new GameObject("child");
            Recorder.Next = "new";
        Spawned.AddComponent<Recorder>();
        }
    }

    [Fact]
    public void Hooks_run_in_documented_order_from_creation_to_destroy()
    {
        Recorder.Log.Clear();
        var go = new GameObject("a");
        Recorder.Next = "a";
        go.AddComponent<Recorder>();
        Engine.Step();
        // Switching off and on again repeats OnDisable and OnEnable at once, but neither Awake nor
        // Start runs a second time.
        go.SetActive(false);
        go.SetActive(true);
        GameObject.Destroy(go);
        Assert.True(go.IsDestroyed); // gone for queries at once
        Assert.Null(GameObject.Find("a"));
        Engine.Step();
        // A destroyed object gets no more updates; its hooks run at the end of the step.
        Assert.Equal(new[]
        {
            "a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate",
            "a:OnDisable", "a:OnEnable", "a:OnDisable", "a:OnDestroy",
        }, Recorder.Log);
    }

    [Fact]
    public void Object_created_during_update_starts_next_step()
    {
        Recorder.Log.Clear();
        var s = new GameObject("spawner").AddComponent<Spawner>();
        Engine.Step();
        // The child is awake and enabled straight away, but gets no Start, Update or LateUpdate in
        // the step that created it.
        Assert.Equal(new[] { "new:Awake", "new:OnEnable" }, Recorder.Log);
        Engine.Step();
        Assert.Equal(new[] { "new:Awake", "new:OnEnable", "new:Start", "new:Update", "new:LateUpdate" }, Recorder.Log);
        Assert.NotNull(s.Spawned);
    }

    [Fact]
    public void Inactive_object_wakes_on_first_activation_and_gets_no_updates_before()
    {
        Recorder.Log.Clear();
        var go = new GameObject("x");
        // The object is switched off before the component is added, so AddComponent runs no hook
        // and Awake waits for the first activation.
        go.SetActive(false);
        Recorder.Next = "x";
        go.AddComponent<Recorder>();
        Engine.RunSteps(2);
        Assert.Empty(Recorder.Log);
        go.SetActive(true);
        Engine.Step();
        Assert.Equal(new[] { "x:Awake", "x:OnEnable", "x:Start", "x:Update", "x:LateUpdate" }, Recorder.Log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_destroying_it_destroys_them()
    {
        Recorder.Log.Clear();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        Recorder.Next = "c";
        child.AddComponent<Recorder>();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Only the child's effective state follows the parent; its own flag stays true, which is
        // why it comes back when the parent is activated.
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        GameObject.Destroy(parent);
        // The mark spreads to children immediately, while their OnDisable and OnDestroy run in the
        // step below.
        Assert.True(child.IsDestroyed);
        Engine.Step();
        // No step ran before the destroy, so Start and the updates are missing from the list.
        Assert.Equal(new[] { "c:Awake", "c:OnEnable", "c:OnDisable", "c:OnEnable", "c:OnDisable", "c:OnDestroy" }, Recorder.Log);
        Assert.Empty(GameObject.AllObjects);
    }

    [Fact]
    public void Destroy_with_delay_counts_scaled_time()
    {
        var go = new GameObject("late");
        GameObject.Destroy(go, 0.5f);
        // 0.5 s is 30 steps. 29 run here, the 100 steps at time scale 0 add nothing, and the
        // single step after them is the 30th.
        Engine.RunSteps(29);
        Assert.False(go.IsDestroyed);
        Time.TimeScale = 0;
        Engine.RunSteps(100);
        Assert.False(go.IsDestroyed);
        Time.TimeScale = 1;
        Engine.RunSteps(1);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Template_components_wake_after_the_tree_is_placed()
    {
        // The probe is added before its child exists and before the root has a position. Awake can
        // see both only if instantiation holds it back until the builder has returned and the tree
        // is placed.
        Prefabs.Register("Test/Probe", () =>
        {
            var root = new GameObject("probe");
            root.AddComponent<PositionProbe>();
            var child = new GameObject("hp");
            child.Transform.SetParent(root.Transform);
            return root;
        });
        var parent = new GameObject("field");
        parent.Transform.Position = new System.Numerics.Vector3(1, 1, 0);
        var go = Prefabs.Instantiate("Test/Probe", new System.Numerics.Vector3(3, 4, 0), parent.Transform);
        var probe = go.GetComponent<PositionProbe>()!;
        Assert.Equal(new System.Numerics.Vector3(3, 4, 0), probe.SeenAtAwake);
        Assert.True(probe.ChildSeenAtAwake);
        // The position passed in is a world position: (3, 4, 0) under a parent at (1, 1, 0) leaves
        // a local (2, 3, 0).
        Assert.Equal(new System.Numerics.Vector3(2, 3, 0), go.Transform.LocalPosition);
        Assert.Throws<KeyNotFoundException>(() => Prefabs.Instantiate("Test/Missing"));
    }

    /// <summary>
    /// Notes at Awake what is already in place, since reading it later would not show the order.
    /// </summary>
    private sealed class PositionProbe : Component
    {
        public System.Numerics.Vector3 SeenAtAwake;
        public bool ChildSeenAtAwake;
        protected internal override void Awake()
        {
            SeenAtAwake = Transform.Position;
            ChildSeenAtAwake = Transform.Find("hp") != null;
        }
    }

    [Fact]
    public void Scene_load_keeps_persistent_objects_and_runs_the_builder_at_end_of_step()
    {
        SceneManager.Register("A", () => new GameObject("inA"));
        SceneManager.Register("B", () => new GameObject("inB"));
        // Loads at once, outside a step, so the objects created below belong to scene A.
        SceneManager.LoadSceneNow("A");
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        // Made after scene A was loaded and not marked persistent, so the switch to B removes it
        // along with inA.
        var loader = new GameObject("loader").AddComponent<LoadOnUpdate>();
        loader.Scene = "B";
        Engine.Step();
        Assert.Equal("B", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.NotNull(GameObject.Find("inB"));
        Assert.Null(GameObject.Find("inA"));
        Assert.Null(GameObject.Find("loader"));
        // An unknown scene name fails at the call itself, not at the end of the step.
        Assert.Throws<KeyNotFoundException>(() => SceneManager.LoadScene("nope"));
    }

    private sealed class LoadOnUpdate : Component
    {
        public string Scene = "";
        protected internal override void Update()
        {
            // Only requests the load; the switch happens once the step is over, as the next
            // assertion checks.
            SceneManager.LoadScene(Scene);
            // The rest of this step still sees the old scene.
            Assert.Equal("A", SceneManager.ActiveSceneName);
        }
    }

    [Fact]
    public void Component_errors_are_logged_and_the_loop_goes_on_unless_rethrowing()
    {
        // Overrides the fixture's setting for this test; the fixture's constructor turns it on
        // again for the next one.
        Engine.RethrowComponentErrors = false;
        var lines = new List<string>();
        var old = Platform.Log.Sink;
        Platform.Log.Sink = (_, t) => lines.Add(t);
        try
        {
            new GameObject("bad").AddComponent<Thrower>();
            var ok = new GameObject("ok").AddComponent<Counter>();
            Engine.RunSteps(3);
            // Thrower fails once in each of the three steps, giving three errors, and the other
            // object still gets its three updates.
            Assert.Equal(3, ok.Count);
            Assert.Equal(3, Engine.ComponentErrors);
            Assert.Contains(lines, l => l.Contains("boom"));
        }
        finally { Platform.Log.Sink = old; }
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    internal sealed class Counter : Component
    {
        public int Count;
        protected internal override void Update() => Count++;
    }
}
