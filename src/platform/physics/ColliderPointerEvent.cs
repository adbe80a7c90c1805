using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>A pointer event on a collider: which collider, and where the pointer was in the world.</summary>
public readonly record struct ColliderPointerEvent(Collider2D Collider, Vector2 WorldPosition);
