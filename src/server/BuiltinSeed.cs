using HeroLadder.Server.Storage;

namespace HeroLadder.Server;

/// <summary>The game's built-in snapshots, as the uploads a fresh server starts with.</summary>
public static class BuiltinSeed
{
    public static IEnumerable<NewSnapshot> Snapshots()
    {
        yield break;
    }
}
