using System.Numerics;

namespace HeroLadder.Platform.Tests.Tweening;

/// <summary>Float steps leave the last digits of a position a little off; compare to a thousandth.</summary>
internal static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            throw new Xunit.Sdk.XunitException($"expected {expected}, got {actual}");
    }
}
