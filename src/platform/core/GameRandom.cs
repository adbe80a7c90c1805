using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// The fight's global generator: every rule that rolls goes through here, so a fight is a function
/// of its seed and inputs. Visual noise uses <see cref="CosmeticRandom"/> instead.
/// </summary>
public static class GameRandom
{
    [ThreadStatic] private static RandomGenerator? _shared;
    /// <summary>This thread's generator: each thread runs its own fights.</summary>
    public static RandomGenerator Shared => _shared ??= new(0);

    public static void InitState(int seed) => Shared.InitState(seed);
    public static (uint, uint, uint, uint) State { get => Shared.State; set => Shared.State = value; }
    public static int Range(int min, int max) => Shared.Range(min, max);
    public static float Range(float min, float max) => Shared.Range(min, max);
    public static float Value => Shared.Value;
    public static Vector2 InsideUnitCircle => Shared.InsideUnitCircle;
    public static Vector2 OnUnitCircle => Shared.OnUnitCircle;
}
