using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// A 2D shape on an object, answered by <see cref="Physics2D"/> queries, the pointer and the path grid.
/// Only colliders of active objects with the component enabled take part. Shapes are axis-aligned:
/// the object's rotation moves <see cref="Offset"/> but never turns the shape.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _registered;
    internal bool Registered => _registered;
    internal long RegistrySerial;
    internal string? IndexedTag;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Triggers are still found by queries unless <see cref="Physics2D.QueriesHitTriggers"/> is off.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>World centre of the shape.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var p = Offset == Vector2.Zero ? Transform.Position : Transform.TransformPoint(new Vector3(Offset, 0f));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>World axis-aligned bounds of the shape.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>True when the world point lies in the shape or on its edge.</summary>
    public abstract bool OverlapPoint(Vector2 point);

    internal abstract bool OverlapsCircle(Vector2 center, float radius);

    internal abstract bool OverlapsBox(in OrientedBox box);

    /// <summary>Ray against the shape; <paramref name="direction"/> is unit length. A start inside hits at 0.</summary>
    internal abstract bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal);

    protected internal override void Awake()
    {
        if (_registered) return;
        _registered = true;
        ColliderRegistry.Add(this);
    }

    protected internal override void OnDestroy()
    {
        if (!_registered) return;
        _registered = false;
        ColliderRegistry.Remove(this);
    }
}
