/*
 * Keeps a tree of transforms linked both ways: each node holds its parent and an ordered child
 * list, and SetParent changes both ends together. Only local values are stored; world position,
 * angles and scale are worked out by walking up the parents on every read, and world setters
 * convert back into local values through the current parent. Position writes all end in
 * LocalPosition, which tells the grid. SetParent finishes with RefreshActive, which passes a
 * changed active state to World and then down the subtree.
 */
using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the ordered list of its
/// children (containers rely on that order). Rotation is Euler degrees; z is the rotation in the plane,
/// x and y only tilt what the renderer draws.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    internal Transform(GameObject owner) => Attach(owner);

    private Vector3 _localPosition;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Grid?.Moved(this);
        }
    }

    /// <summary>The grid that follows this transform's moves, if any.</summary>
    internal TransformGrid? Grid;
    internal int GridId;
    public Vector3 LocalEulerAngles { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public IReadOnlyList<Transform> Children => _children;
    internal List<Transform> ChildList => _children;
    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    /// <summary>Local-to-world matrix in the plane (scale, then z rotation, then translation, then the parent's).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var m = Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
                    * Matrix3x2.CreateRotation(LocalEulerAngles.Z * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(LocalPosition.X, LocalPosition.Y);
            // Matrix3x2 treats points as row vectors, so the left factor applies first: this
            // transform's own matrix, then the parent's chain up to the root.
            return _parent == null ? m : m * _parent.LocalToWorld;
        }
    }

    /// <summary>
    /// A parent at (10, 0, 1) turned 90 degrees puts a child with local (2, 0, 3) at (10, 2, 4): x
    /// and y go through the matrix, z values are simply added.
    /// </summary>
    public Vector3 Position
    {
        get
        {
            if (_parent == null) return LocalPosition;
            return _parent.TransformPoint(LocalPosition);
        }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Vector3 EulerAngles
    {
        get => _parent == null ? LocalEulerAngles : LocalEulerAngles + _parent.EulerAngles;
        set => LocalEulerAngles = _parent == null ? value : value - _parent.EulerAngles;
    }

    /// <summary>
    /// Multiplies the scales up the chain axis by axis, without regard to rotation.
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = LocalScale;
            for (var p = _parent; p != null; p = p._parent) s *= p.LocalScale;
            return s;
        }
    }

    /// <summary>World direction of the local x axis.</summary>
    public Vector3 Right
    {
        // Uses only the summed z angle, so 90 degrees gives (0, 1, 0) and scale, even negative,
        // has no effect.
        get
        {
            float r = EulerAngles.Z * (MathF.PI / 180f);
            return new Vector3(MathF.Cos(r), MathF.Sin(r), 0);
        }
    }

    public Vector3 Up
    {
        get
        {
            float r = EulerAngles.Z * (MathF.PI / 180f);
            return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0);
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorld);
        return new Vector3(p.X, p.Y, local.Z + Position.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // A zero scale on x or y anywhere up the chain leaves no inverse; the plane part then
        // falls back to the local origin.
        if (!Matrix3x2.Invert(LocalToWorld, out var inv))
            return new Vector3(0, 0, world.Z - Position.Z);
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        return new Vector3(p.X, p.Y, world.Z - Position.Z);
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// Starts at this transform itself, so t.IsChildOf(t) is true and SetParent also refuses to
    /// parent a transform to itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Finds a descendant by name or by a "child/grandchild" path (inactive ones included).</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first live child with the name wins, in sibling order; a later namesake is not
            // tried if the rest of the path fails below this one.
            foreach (var c in t._children)
                if (c.GameObject.Name == part && !c.GameObject.IsDestroyed) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"cannot parent {GameObject.Name} under its own descendant");
        // Must be read before the link changes, since all three are computed through the old
        // parent.
        Vector3 worldPos = Position, worldEuler = EulerAngles, worldScale = LossyScale;
        _parent?._children.Remove(this);
        _parent = parent;
        Grid?.Reparented();
        parent?._children.Add(this);
        // World checks Persistent only on parentless objects, so a child shares its root's fate;
        // detaching it later does not bring the flag back.
        if (parent != null) GameObject.Persistent = false;
        if (worldPositionStays)
        {
            // These setters convert through _parent, so they must run after it points to the new
            // parent.
            Position = worldPos;
            EulerAngles = worldEuler;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        RefreshActive();
    }

    /// <summary>
    /// Local scale that gives world scale a under parent scale b: 6 under 2 gives 3. A near-zero b
    /// returns a unchanged instead of dividing by it.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? World.RootIndex(GameObject);

    /// <summary>
    /// The index counts the list after this transform is taken out: in A, B, C, moving A to 1 gives
    /// B, A, C. Too large an index is clamped to the end. Without a parent nothing happens.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void DetachChildren()
    {
        // Walks a copy because SetParent removes each child from _children.
        foreach (var c in _children.ToArray()) c.SetParent(null);
    }

    internal void RemoveChildLink(Transform child) => _children.Remove(child);

    internal void ClearParentLink() => _parent = null;

    /// <summary>Recomputes the cached active-in-hierarchy flag below this transform and fires enable/disable hooks.</summary>
    internal void RefreshActive()
    {
        bool active = GameObject.ActiveSelf && !GameObject.IsDestroyed && (_parent == null || _parent.GameObject.ActiveCache);
        // An unchanged flag ends the walk, as the children's flags depend on this one and their
        // own state.
        if (active == GameObject.ActiveCache) return;
        // Set before the hooks and the children run, because each child reads its parent's
        // ActiveCache.
        GameObject.ActiveCache = active;
        World.ActiveChanged(GameObject, active);
        foreach (var c in _children.ToArray()) c.RefreshActive();
    }
}
