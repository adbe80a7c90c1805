/*
 * Forwards to one generator per thread, kept apart from the one behind GameRandom, so drawing
 * numbers for looks does not shift the sequence the fight rules read.
 */
using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>Randomness for looks only (particle jitter, decoration); never read by fight rules.</summary>
public static class CosmeticRandom
{
    /// <summary>
    /// Filled on first use, since a ThreadStatic initializer runs on one thread only.
    /// </summary>
    [ThreadStatic] private static RandomGenerator? _shared;
    public static RandomGenerator Shared => _shared ??= new(12345);

    public static void InitState(int seed) => Shared.InitState(seed);
    public static int Range(int min, int max) => Shared.Range(min, max);
    public static float Range(float min, float max) => Shared.Range(min, max);
    public static float Value => Shared.Value;
    public static Vector2 InsideUnitCircle => Shared.InsideUnitCircle;
}
