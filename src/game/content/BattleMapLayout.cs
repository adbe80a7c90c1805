using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Content;

/// <summary>A battle map: its scene name, the name the ladder knows it by, its ground picture and its obstacles.</summary>
public sealed record BattleMapLayout(string SceneName, string LadderName, string Background, Color Ground,
    IReadOnlyList<MapObstacle> Obstacles)
{
    /// <summary>The playable field; the path grid covers it and border walls close it.</summary>
    public static readonly Vector2 FieldHalfSize = new(12f, 6f);
}
