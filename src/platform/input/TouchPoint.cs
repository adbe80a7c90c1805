using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>A finger on the screen as the backend reports it: an id stable while the finger is down, and its position.</summary>
public readonly record struct TouchPoint(int FingerId, Vector2 Position);
