using System.Numerics;

namespace HeroLadder.Game.Content;

/// <summary>
/// One obstacle of a battle map: its tag ("Tree" or "围墙"), where it stands, the footprint that
/// blocks walking and paths, and its picture (drawn larger than the footprint: a tree's canopy).
/// </summary>
public sealed record MapObstacle(string Tag, Vector2 Position, Vector2 Footprint, string Sprite, Vector2 SpriteSize)
{
    public const string TreeTag = "Tree";
    public const string WallTag = "围墙";
}
