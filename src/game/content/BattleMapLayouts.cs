using System.Numerics;
using HeroLadder.Platform;
using static HeroLadder.Game.Content.MapObstacle;

namespace HeroLadder.Game.Content;

/// <summary>
/// The three battle maps. Obstacles stand in the middle band (|x| below 4) and the far corners,
/// clear of every spawn spot, so the two lines meet around them and walk grid paths.
/// </summary>
public static class BattleMapLayouts
{
    private static readonly Vector2 TreeFoot = new(0.6f, 0.5f);

    private static MapObstacle Tree(float x, float y, string kind = "松树") =>
        new(TreeTag, new Vector2(x, y), TreeFoot, "Obstacle/" + kind, new Vector2(1.8f, 2.3f));

    private static MapObstacle Wall(float x, float y, float w, float h, string kind) =>
        new(WallTag, new Vector2(x, y), new Vector2(w, h), "Obstacle/" + kind, new Vector2(w, h + 0.3f));

    /// <summary>"4Map1": a forest clearing with three thickets and two fallen logs.</summary>
    public static readonly BattleMapLayout Forest = new("4Map1", "战场-密林", "Map/密林", Color.White,
    [
        Tree(-2.6f, 3.2f), Tree(-3.3f, 4.1f), Tree(-1.9f, 4.4f, "橡树"),
        Tree(2.6f, -3.2f), Tree(3.3f, -4.1f), Tree(1.9f, -4.4f, "橡树"),
        Tree(-0.4f, 0.9f, "橡树"), Tree(0.5f, 0.2f), Tree(-0.2f, -0.6f),
        Tree(-10.8f, 5f), Tree(10.8f, -5f), Tree(10.6f, 5.1f, "橡树"), Tree(-10.6f, -5.1f, "橡树"),
        Wall(1.6f, 2.6f, 2.2f, 0.45f, "倒木"),
        Wall(-1.6f, -2.6f, 2.2f, 0.45f, "倒木"),
    ]);

    /// <summary>"4Map2": a sandy island split by a rocky ridge with two passes, palms on the flanks.</summary>
    public static readonly BattleMapLayout Island = new("4Map2", "战场-海岛", "Ground/海岛", Color.White,
    [
        Wall(0f, 3.1f, 0.9f, 2.6f, "礁石"),
        Wall(0f, -3.3f, 0.9f, 2.2f, "礁石"),
        Wall(0f, 0f, 0.8f, 0.8f, "礁石"),
        Tree(-2.4f, 1.2f, "椰树"), Tree(2.4f, -1.2f, "椰树"),
        Tree(-2.2f, -4.3f, "椰树"), Tree(2.2f, 4.3f, "椰树"),
        Tree(-3.4f, 2.6f, "椰树"), Tree(3.4f, -2.6f, "椰树"),
    ]);

    /// <summary>"4Map3": a paved square around a fountain, with low stone walls and planted trees.</summary>
    public static readonly BattleMapLayout StoneSquare = new("4Map3", "战场-石头广场", "Ground/石头广场", Color.White,
    [
        Wall(0f, 0f, 1.6f, 1.6f, "喷泉"),
        Wall(-2.6f, 2.4f, 0.5f, 2.2f, "石墙"),
        Wall(2.6f, -2.4f, 0.5f, 2.2f, "石墙"),
        Wall(2.2f, 3.4f, 2.0f, 0.5f, "石墙"),
        Wall(-2.2f, -3.4f, 2.0f, 0.5f, "石墙"),
        Tree(-3.6f, -0.4f, "柏树"), Tree(3.6f, 0.4f, "柏树"),
        Tree(0f, 4.6f, "柏树"), Tree(0f, -4.6f, "柏树"),
    ]);

    public static readonly IReadOnlyList<BattleMapLayout> All = [Forest, Island, StoneSquare];

    public static BattleMapLayout? Find(string sceneName) => All.FirstOrDefault(m => m.SceneName == sceneName);
}
