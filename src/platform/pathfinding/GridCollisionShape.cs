namespace HeroLadder.Platform;

/// <summary>The probe placed on each node centre when a grid is scanned.</summary>
public enum GridCollisionShape
{
    /// <summary>A circle of the graph's collision radius.</summary>
    Circle,
    /// <summary>A square of half-size equal to the collision radius.</summary>
    Box,
}
