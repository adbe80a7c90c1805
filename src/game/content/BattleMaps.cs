using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Content;

/// <summary>
/// The battle scenes "4Map1".."4Map3": ground, obstacles, the border, the "P1Grid" path grid on the
/// "Astar" object with its rescan, and — when a fight was asked for — that fight.
/// </summary>
public static class BattleMaps
{
    public const float NodeSize = 0.25f;
    public const float CameraSize = 6.9f;
    private const float BorderThickness = 0.6f;
    /// <summary>Ground left visible beyond the field's side edges.</summary>
    public const float FieldMargin = 0.25f;

    public static void Register()
    {
        if (BattleMapLayouts.All.All(m => SceneManager.IsRegistered(m.SceneName))) return;
        foreach (var layout in BattleMapLayouts.All)
            SceneManager.Register(layout.SceneName, () => BuildScene(layout));
    }

    /// <summary>
    /// A tool's fight (<see cref="MapFight.Pending"/>) on the bare map, or else — with a game state to
    /// read the round from — the ladder fight scene.
    /// </summary>
    private static void BuildScene(BattleMapLayout layout)
    {
        bool toolFight = MapFight.Pending != null;
        Build(layout);
        if (!toolFight && Catalog.GameManager.Current != null) LadderFightScene.Build(layout);
    }

    /// <summary>Builds the map's objects in the current world.</summary>
    public static void Build(BattleMapLayout layout)
    {
        var half = BattleMapLayout.FieldHalfSize;

        // frames the whole field with a margin at 16:9, and shows more ground on squarer windows
        // rather than cutting units off at the sides
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        var lens = camera.AddComponent<Camera>();
        lens.OrthographicSize = CameraSize;
        // past the ground picture on a squarer window: a quiet dark border, not the default sky blue
        lens.BackgroundColor = Color.FromHex("#1c1a18");
        camera.AddComponent<CameraFit>().HalfExtents = new Vector2(half.X + FieldMargin, CameraSize);

        var ground = new GameObject("Background");
        var sr = ground.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite(layout.Background);
        sr.Size = half * 2 + new Vector2(4f, 4f);
        sr.Color = layout.Ground;
        sr.SortingLayer = "Background";
        sr.SortingOrder = -100;

        var obstacles = new GameObject("Obstacles");
        foreach (var o in layout.Obstacles) Obstacle(obstacles.Transform, o, visible: true);
        // the border keeps fleeing units on the field; the ground picture draws its edge
        Obstacle(obstacles.Transform, new MapObstacle(MapObstacle.WallTag, new Vector2(0, half.Y + BorderThickness / 2),
            new Vector2(half.X * 2 + 2 * BorderThickness, BorderThickness), "", Vector2.Zero), visible: false);
        Obstacle(obstacles.Transform, new MapObstacle(MapObstacle.WallTag, new Vector2(0, -half.Y - BorderThickness / 2),
            new Vector2(half.X * 2 + 2 * BorderThickness, BorderThickness), "", Vector2.Zero), visible: false);
        Obstacle(obstacles.Transform, new MapObstacle(MapObstacle.WallTag, new Vector2(half.X + BorderThickness / 2, 0),
            new Vector2(BorderThickness, half.Y * 2), "", Vector2.Zero), visible: false);
        Obstacle(obstacles.Transform, new MapObstacle(MapObstacle.WallTag, new Vector2(-half.X - BorderThickness / 2, 0),
            new Vector2(BorderThickness, half.Y * 2), "", Vector2.Zero), visible: false);

        new GameObject("Overheads").AddComponent<OverheadLayout>();

        var astar = new GameObject("Astar");
        var grid = astar.AddComponent<GridGraph>();
        grid.GraphName = Common.GridName;
        grid.Center = Vector3.Zero;
        grid.NodeSize = NodeSize;
        grid.Width = (int)MathF.Round(half.X * 2 / NodeSize) + 1;
        grid.Depth = (int)MathF.Round(half.Y * 2 / NodeSize) + 1;
        grid.Scan();
        astar.AddComponent<GridRescanManage>();

        if (MapFight.Pending is { } setup)
        {
            MapFight.Pending = null;
            new GameObject("MapFight").AddComponent<MapFight>().Begin(setup);
        }
    }

    private static void Obstacle(Transform parent, MapObstacle o, bool visible)
    {
        var go = new GameObject(o.Tag == MapObstacle.TreeTag ? "Tree" : "Wall") { Tag = o.Tag };
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.Position = new Vector3(o.Position, 0);
        go.AddComponent<BoxCollider2D>().Size = o.Footprint;
        if (!visible) return;
        // the picture stands on the footprint's lower edge, so units behind it are drawn behind it
        float footY = o.Tag == MapObstacle.TreeTag ? 0.05f : o.Footprint.Y / 2 / o.SpriteSize.Y;
        var picture = new Sprite(o.Sprite) { Size = o.SpriteSize, Pivot = new Vector2(0.5f, footY) };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = picture;
        sr.Size = o.SpriteSize;
    }
}
