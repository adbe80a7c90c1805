using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Desktop.Scripting;

/// <summary>Where a target is on the screen (pixels, y up) and the object found there, when it is one.</summary>
public sealed record ResolvedTarget(Vector2 Screen, GameObject? Object);
