namespace HeroLadder.Platform;

/// <summary>The object and component lists the loop walks, and the end-of-step queues.</summary>
internal static class World
{
    [ThreadStatic] private static List<GameObject>? _objects;
    private static List<GameObject> ObjectList => _objects ??= new List<GameObject>(256);

    /// <summary>The objects in the world, in creation order, without the ones already finished.</summary>
    internal static List<GameObject> Objects
    {
        get
        {
            // PERF: finished objects are dropped in batches, or as soon as someone looks
            if (_finishedObjects > 0) CompactObjects();
            return ObjectList;
        }
    }
    [ThreadStatic] private static List<Component>? _components;
    private static List<Component> Components => _components ??= new List<Component>(512);
    // PERF: the update passes walk only components that have the hook, in the same relative order
    [ThreadStatic] private static List<Component>? _updaters;
    private static List<Component> Updaters => _updaters ??= new List<Component>(256);
    [ThreadStatic] private static List<Component>? _lateUpdaters;
    private static List<Component> LateUpdaters => _lateUpdaters ??= new List<Component>(64);
    // Finished components are dropped from the lists in batches; until then the passes skip them.
    [ThreadStatic] private static int _finishedSinceCompact;
    [ThreadStatic] private static List<Component>? _pendingStart;
    private static List<Component> PendingStart { get => _pendingStart ??= new(); set => _pendingStart = value; }
    // PERF: the batch being started swaps with PendingStart, so inactive components that wait for
    // their Start are not copied into a new array every step
    [ThreadStatic] private static List<Component>? _startBatch;
    private static List<Component> StartBatch { get => _startBatch ??= new(); set => _startBatch = value; }
    [ThreadStatic] private static List<GameObject>? _destroyObjects;
    private static List<GameObject> DestroyObjects => _destroyObjects ??= new List<GameObject>();
    [ThreadStatic] private static List<Component>? _destroyComponents;
    private static List<Component> DestroyComponents => _destroyComponents ??= new List<Component>();
    [ThreadStatic] private static List<(GameObject? obj, Component? comp, double due)>? _delayed;
    private static List<(GameObject? obj, Component? comp, double due)> Delayed => _delayed ??= new List<(GameObject? obj, Component? comp, double due)>();
    [ThreadStatic] private static List<Component>? _deferredAwake;
    private static List<Component> DeferredAwake => _deferredAwake ??= new List<Component>();
    [ThreadStatic] private static int _deferAwakeDepth;
    [ThreadStatic] private static long _serial;
    [ThreadStatic] private static int _finishedObjects;
    // PERF: the first entries of PendingStart are known to wait (inactive or not awake); a step walks
    // them again only after one of them was activated, or once many of them are gone
    [ThreadStatic] private static int _waitingPrefix;
    [ThreadStatic] private static bool _waiterActivated;
    [ThreadStatic] private static int _waitersFinished;

    internal static void Register(GameObject go)
    {
        go.Serial = _serial++;
        ObjectList.Add(go);
    }

    internal static int RootIndex(GameObject go)
    {
        int i = 0;
        foreach (var o in Objects)
        {
            if (o == go) return i;
            if (o.Transform.Parent == null) i++;
        }
        return -1;
    }

    /// <summary>While a template is being built, Awake waits until the tree is complete and placed.</summary>
    internal static void BeginDeferAwake() => _deferAwakeDepth++;

    internal static void EndDeferAwake()
    {
        if (--_deferAwakeDepth > 0) return;
        var waiting = DeferredAwake;
        if (waiting.Count == 0) return;
        int count = waiting.Count;
        // Awake may build more templates, which wake only their own components
        var list = Lend(waiting);
        waiting.Clear();
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = list[i];
                if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy) Activate(c);
            }
        }
        finally { Return(list, count); }
    }

    internal static void ComponentAdded(Component c)
    {
        Components.Add(c);
        if (c.HasUpdate) Updaters.Add(c);
        if (c.HasLateUpdate) LateUpdaters.Add(c);
        PendingStart.Add(c);
        if (!c.GameObject.ActiveInHierarchy) return;
        if (_deferAwakeDepth > 0) { DeferredAwake.Add(c); return; }
        Activate(c);
    }

    /// <summary>Awake (once) and OnEnable for a component on an active object.</summary>
    private static void Activate(Component c)
    {
        if (c.WaitingStart) _waiterActivated = true;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c, Hook.Awake);
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Guard(c, Hook.OnEnable);
        }
    }

    private static void Deactivate(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Guard(c, Hook.OnDisable);
    }

    internal static void ActiveChanged(GameObject go, bool active)
    {
        if (!active) Coroutines.StopAllOn(go);
        var list = go.ComponentList;
        int count = list.Count;
        var comps = Lend(list);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = comps[i];
                if (c is Transform || c.IsDestroyed) continue;
                if (active)
                {
                    if (_deferAwakeDepth > 0 && !c.Awoken) { if (!DeferredAwake.Contains(c)) DeferredAwake.Add(c); continue; }
                    Activate(c);
                }
                else Deactivate(c);
            }
        }
        finally { Return(comps, count); }
    }

    /// <summary>A copy of <paramref name="list"/> in a lent array, for walks whose hooks may change the list.</summary>
    private static T[] Lend<T>(List<T> list)
    {
        var copy = System.Buffers.ArrayPool<T>.Shared.Rent(Math.Max(1, list.Count));
        list.CopyTo(copy);
        return copy;
    }

    private static void Return<T>(T[] copy, int count)
    {
        // cleared so the pool keeps no finished objects alive
        Array.Clear(copy, 0, count);
        System.Buffers.ArrayPool<T>.Shared.Return(copy);
    }

    internal static void EnabledChanged(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled) Activate(c);
        else Deactivate(c);
    }

    private enum Hook { Awake, OnEnable, Start, OnDisable, OnDestroy }

    // PERF: a hook named by value, not a delegate: every object made and destroyed would allocate one per hook
    private static void Guard(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: c.Awake(); break;
                case Hook.OnEnable: c.OnEnable(); break;
                case Hook.Start: c.Start(); break;
                case Hook.OnDisable: c.OnDisable(); break;
                default: c.OnDestroy(); break;
            }
        }
        catch (Exception ex) { Engine.ReportException(c, ex); }
    }

    internal static void RunStarts()
    {
        var pending = PendingStart;
        if (_waiterActivated || _waitersFinished > 64 && _waitersFinished > _waitingPrefix / 2) _waitingPrefix = 0;
        int from = _waitingPrefix;
        if (pending.Count == from) return;
        _waiterActivated = false;
        if (from == 0) _waitersFinished = 0;
        // The walk is the same as over the whole list: every entry of the prefix would wait again in place.
        var batch = StartBatch;
        batch.Clear();
        if (from == 0)
        {
            PendingStart = batch;
            StartBatch = pending;
            batch = pending;
            pending = PendingStart;
        }
        else
        {
            for (int i = from; i < pending.Count; i++) batch.Add(pending[i]);
            pending.RemoveRange(from, pending.Count - from);
        }
        int prefix = from;
        bool prefixOpen = true;
        foreach (var c in batch)
        {
            if (c.IsDestroyed || c.Started) { c.WaitingStart = false; continue; }
            if (!c.IsActiveAndEnabled || !c.Awoken)
            {
                c.WaitingStart = true;
                pending.Add(c);
                if (prefixOpen) prefix = pending.Count;
                continue;
            }
            c.WaitingStart = false;
            c.Started = true;
            Guard(c, Hook.Start);
            // a Start that added components ends the run of known waiters
            if (pending.Count != prefix) prefixOpen = false;
        }
        batch.Clear();
        _waitingPrefix = prefix;
    }

    internal static void RunUpdates(bool late)
    {
        var list = late ? LateUpdaters : Updaters;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try
            {
                if (late) c.LateUpdate(); else c.Update();
            }
            catch (Exception ex) { Engine.ReportException(c, ex); }
        }
    }

    internal static void QueueDestroy(GameObject go)
    {
        if (go.IsDestroyed) return;
        MarkDestroyed(go);
        DestroyObjects.Add(go);
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var child in go.Transform.Children) MarkDestroyed(child.GameObject);
    }

    internal static void QueueDestroy(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        DestroyComponents.Add(c);
    }

    internal static void DestroyLater(GameObject? go, Component? c, float delay) =>
        Delayed.Add((go, c, Time.GameTimeExact + delay));

    /// <summary>Due delayed destroys, then the destroy queue: OnDisable and OnDestroy, children first.</summary>
    internal static void EndOfStep()
    {
        if (Delayed.Count > 0)
        {
            double now = Time.GameTimeExact;
            for (int i = 0; i < Delayed.Count; i++)
            {
                var (go, comp, due) = Delayed[i];
                if (due > now + 1e-9) continue;
                Delayed.RemoveAt(i--);
                if (go != null) QueueDestroy(go);
                else if (comp != null && !comp.IsDestroyed) QueueDestroy(comp);
            }
        }
        // Destroy hooks may destroy more; keep draining.
        while (DestroyObjects.Count > 0 || DestroyComponents.Count > 0)
        {
            var comps = DestroyComponents.ToArray();
            DestroyComponents.Clear();
            foreach (var c in comps) FinishComponent(c);
            var objs = DestroyObjects.ToArray();
            DestroyObjects.Clear();
            foreach (var go in objs) FinishObject(go);
        }
        if (_finishedSinceCompact > 256 && _finishedSinceCompact > Components.Count / 4) CompactComponents();
        if (_finishedObjects > 256 && _finishedObjects > ObjectList.Count / 4) CompactObjects();
    }

    private static void CompactObjects()
    {
        ObjectList.RemoveAll(o => o.Finished);
        _finishedObjects = 0;
    }

    private static void CompactComponents()
    {
        Components.RemoveAll(c => c.IsDestroyed);
        Updaters.RemoveAll(c => c.IsDestroyed);
        LateUpdaters.RemoveAll(c => c.IsDestroyed);
        _finishedSinceCompact = 0;
    }

    private static void Finished(Component c)
    {
        _finishedSinceCompact++;
        if (c.WaitingStart) _waitersFinished++;
    }

    private static void FinishComponent(Component c)
    {
        c.IsDestroyed = true;
        if (c.EnabledCalled) { c.EnabledCalled = false; Guard(c, Hook.OnDisable); }
        if (c.Awoken) Guard(c, Hook.OnDestroy);
        c.GameObject.ComponentList.Remove(c);
        Finished(c);
    }

    private static void FinishObject(GameObject go)
    {
        // the hooks may add or remove children and components: walk copies, lent rather than allocated
        var children = go.Transform.ChildList;
        if (children.Count > 0)
        {
            var copy = Lend(children);
            int n = children.Count;
            try { for (int i = 0; i < n; i++) FinishObject(copy[i].GameObject); }
            finally { Return(copy, n); }
        }
        var list = go.ComponentList;
        int count = list.Count;
        var comps = Lend(list);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = comps[i];
                c.IsDestroyed = true;
                if (c.EnabledCalled) { c.EnabledCalled = false; Guard(c, Hook.OnDisable); }
                if (c.Awoken && c is not Transform) Guard(c, Hook.OnDestroy);
                if (c is not Transform) Finished(c);
            }
        }
        finally { Return(comps, count); }
        go.Transform.IsDestroyed = true;
        go.ActiveCache = false;
        go.Transform.Parent?.RemoveChildLink(go.Transform);
        go.Transform.ClearParentLink();
        go.Finished = true;
        _finishedObjects++;
    }

    /// <summary>Scene change: every object not kept across loads is destroyed with its hooks.</summary>
    internal static void DestroySceneObjects()
    {
        foreach (var go in Objects.ToArray())
            if (go.Transform.Parent == null && !go.Persistent && !go.IsDestroyed) QueueDestroy(go);
        Delayed.RemoveAll(d => d.obj is { IsDestroyed: true } || d.comp is { IsDestroyed: true });
        EndOfStep();
    }

    internal static int ComponentCount
    {
        get
        {
            if (_finishedSinceCompact > 0) CompactComponents();
            return Components.Count;
        }
    }

    internal static void Reset()
    {
        foreach (var go in ObjectList)
        {
            go.IsDestroyed = true;
            foreach (var c in go.ComponentList) c.IsDestroyed = true;
        }
        ObjectList.Clear();
        Components.Clear();
        Updaters.Clear();
        LateUpdaters.Clear();
        _finishedSinceCompact = 0;
        PendingStart.Clear();
        StartBatch.Clear();
        DestroyObjects.Clear();
        DestroyComponents.Clear();
        Delayed.Clear();
        DeferredAwake.Clear();
        _deferAwakeDepth = 0;
        _finishedObjects = 0;
        _waitingPrefix = 0;
        _waiterActivated = false;
        _waitersFinished = 0;
    }
}
