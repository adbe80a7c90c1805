using System.Collections;

namespace HeroLadder.Platform;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Hook order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when added to an active object (else when the object first becomes active).
/// Inside a template instantiation it runs after the whole tree is built and placed.</item>
/// <item><see cref="OnEnable"/> after Awake and whenever the component or its object becomes active again.</item>
/// <item><see cref="Start"/> once, at the beginning of the next step, before that step's first <see cref="Update"/>.</item>
/// <item><see cref="Update"/> every step, then <see cref="LateUpdate"/> after all updates and delayed work.</item>
/// <item><see cref="OnDisable"/> when deactivated; <see cref="OnDestroy"/> at the end of the step it was destroyed in.</item>
/// </list>
/// Coroutines stop when the object is deactivated or destroyed; scheduled calls stop only on destroy.
/// Objects created or destroyed inside a hook take effect for the world after the current pass.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool HasUpdate;
    internal bool HasLateUpdate;
    /// <summary>Listed among the pending Starts as waiting for its object or itself to become active.</summary>
    internal bool WaitingStart;

    // PERF: the throw sits in a helper so that this getter, read everywhere, can be inlined
    public GameObject GameObject => _gameObject ?? NotAttached();

    private static GameObject NotAttached() => throw new InvalidOperationException("component is not attached");
    internal GameObject? GameObjectOrNull => _gameObject;
    public Transform Transform => GameObject.Transform;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>A disabled component gets no Update or LateUpdate; its coroutines and calls keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.EnabledChanged(this);
        }
    }

    /// <summary>Active object and enabled component.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject is { ActiveInHierarchy: true };

    internal void Attach(GameObject go)
    {
        _gameObject = go;
        var type = GetType();
        // PERF: one lock-free look-up per component made, by type alone
        if (!HookCache.TryGetValue(type, out var hooks))
            hooks = HookCache.GetOrAdd(type, t => (Overrides(t, nameof(Update)), Overrides(t, nameof(LateUpdate))));
        (HasUpdate, HasLateUpdate) = hooks;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool update, bool lateUpdate)> HookCache = new();

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
                                      | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    // ---- scheduled calls ----

    /// <summary>Calls the named parameterless method of this component after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Scheduler.Add(this, methodName, Scheduler.Resolve(this, methodName), delay, -1f);

    /// <summary>Schedules a call named after the method of <paramref name="action"/>, so CancelInvoke(name) finds it.</summary>
    public void Invoke(Action action, float delay) => Scheduler.Add(this, action.Method.Name, action, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float rate) =>
        Scheduler.Add(this, methodName, Scheduler.Resolve(this, methodName), delay, rate);

    public void InvokeRepeating(Action action, float delay, float rate) => Scheduler.Add(this, action.Method.Name, action, delay, rate);

    public void CancelInvoke(string methodName) => Scheduler.Cancel(this, methodName);
    public void CancelInvoke(Action action) => Scheduler.Cancel(this, action.Method.Name);
    public void CancelInvoke() => Scheduler.Cancel(this, null);
    public bool IsInvoking(string methodName) => Scheduler.IsPending(this, methodName);
    public bool IsInvoking() => Scheduler.IsPending(this, null);

    // ---- coroutines ----

    /// <summary>Runs the routine at once up to its first yield, then resumes it each step as its waits allow.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    public void StopAllCoroutines() => Coroutines.StopAll(this);

    public override string ToString() => $"{GetType().Name}({_gameObject?.Name})";
}
