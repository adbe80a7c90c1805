using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>A finger as the game sees it in one step (screen pixels, origin bottom-left, y up).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
