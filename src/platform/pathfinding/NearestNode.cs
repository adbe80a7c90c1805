using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>A grid node found for a world point: its centre, whether units may stand on it, and its cell.</summary>
public readonly record struct NearestNode(Vector3 Position, bool Walkable, int X, int Y);
