namespace HeroLadder.Platform;

/// <summary>
/// A scene object: a name, a tag, an active flag, one <see cref="Transform"/> and a list of components.
/// Objects join the world when constructed and leave it at the end of the step in which they are destroyed.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> ComponentList = new(4);
    private bool _activeSelf = true;
    internal bool ActiveCache = true;
    internal bool DestroyQueued;
    /// <summary>Its destroy hooks ran at the end of a step; it only waits to leave the object list.</summary>
    internal bool Finished;
    internal bool Persistent;

    /// <summary>True for objects kept across scene loads (<see cref="DontDestroyOnLoad"/>).</summary>
    public bool IsPersistent => Persistent;
    internal long Serial;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
        World.Register(this);
    }

    public string Name { get; set; }
    private string _tag = "Untagged";

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            _tag = value;
            foreach (var c in ComponentList)
                if (c is Collider2D { Registered: true } collider) ColliderRegistry.Retag(collider, value);
        }
    }
    public Transform Transform { get; }

    /// <summary>True from the moment Destroy was called (or the world was reset): treat as gone.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => ActiveCache && !IsDestroyed;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        Transform.RefreshActive();
    }

    public IReadOnlyList<Component> Components => ComponentList;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component built elsewhere (for components that need constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObjectOrNull != null) throw new InvalidOperationException("component already attached");
        component.Attach(this);
        ComponentList.Add(component);
        World.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first active object with this name; "a/b" looks for child b under a root named a.</summary>
    public static GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var parts = name.Split('/', 2);
            foreach (var go in World.Objects)
                if (go.Transform.Parent == null && go.Name == parts[0] && go.ActiveInHierarchy)
                {
                    var child = go.Transform.Find(parts[1]);
                    if (child != null && child.GameObject.ActiveInHierarchy) return child.GameObject;
                }
            return null;
        }
        foreach (var go in World.Objects)
            if (go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in World.Objects)
            if (go.Tag == tag && go.ActiveInHierarchy) return go;
        return null;
    }

    public static List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in World.Objects)
            if (go.Tag == tag && go.ActiveInHierarchy) list.Add(go);
        return list;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in World.Objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in World.Objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            foreach (var c in go.ComponentList)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list;
    }

    /// <summary>Every live object in creation order.</summary>
    public static IReadOnlyList<GameObject> AllObjects => World.Objects;

    /// <summary>Destroys the object and its children now (gone for queries at once) or after scaled seconds.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (delay > 0f) World.DestroyLater(obj, null, delay);
        else World.QueueDestroy(obj);
    }

    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component == null || component.IsDestroyed) return;
        if (component is Transform) throw new InvalidOperationException("a Transform cannot be destroyed; destroy its object");
        if (delay > 0f) World.DestroyLater(null, component, delay);
        else World.QueueDestroy(component);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null);
        obj.Persistent = true;
    }

    public override string ToString() => $"GameObject({Name})";
}
