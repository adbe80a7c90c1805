using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Platform.Tests.Pathfinding;

/// <summary>
/// Builds a grid scene from a picture, top row first, one cell per character, node (x, y) at world (x, y):
/// '.' free, '#' a "Tree" box, 'W' a "围墙" box, 'o' an untagged box (not an obstacle),
/// 'S'/'T' start and target, 's'/'t' start and target standing on a "Tree".
/// </summary>
internal sealed class GridMap
{
    public GridGraph Graph { get; }
    public Vector3 Start { get; private set; }
    public Vector3 Target { get; private set; }
    public Dictionary<(int, int), BoxCollider2D> Obstacles { get; } = new();

    public GridMap(params string[] rows)
    {
        int h = rows.Length, w = rows[0].Length;
        for (int row = 0; row < h; row++)
        {
            int y = h - 1 - row;
            for (int x = 0; x < w; x++)
            {
                char ch = rows[row][x];
                var p = new Vector3(x, y, 0);
                if (ch is 'S' or 's') Start = p;
                if (ch is 'T' or 't') Target = p;
                string? tag = ch switch { '#' or 's' or 't' => "Tree", 'W' => "围墙", 'o' => "Untagged", _ => null };
                if (tag != null) Obstacles[(x, y)] = Block(x, y, tag);
            }
        }
        var astar = new GameObject("Astar");
        Graph = astar.AddComponent<GridGraph>();
        Graph.GraphName = "P1Grid";
        Graph.Width = w;
        Graph.Depth = h;
        Graph.NodeSize = 1f;
        Graph.Center = new Vector3((w - 1) / 2f, (h - 1) / 2f, 0);
        Graph.CollisionRadius = 0.1f;
    }

    public static BoxCollider2D Block(float x, float y, string tag)
    {
        var go = new GameObject($"block {x},{y}") { Tag = tag };
        go.Transform.Position = new Vector3(x, y, 0);
        return go.AddComponent<BoxCollider2D>();
    }

    public Seeker NewSeeker(string name = "unit") => new GameObject(name).AddComponent<Seeker>();

    /// <summary>The nodes the path visits, by cell, starting with the start point's own cell.</summary>
    public List<(int x, int y)> Cells(GridPath path) =>
        path.VectorPath.Select(p => { var n = Graph.GetNearest(p); return (n.X, n.Y); }).ToList();

    /// <summary>Checks every step is to an 8-neighbour over walkable cells without cutting a blocked corner; returns the cost.</summary>
    public int CheckedCost(GridPath path)
    {
        var cells = Cells(path);
        int cost = 0;
        for (int i = 1; i < cells.Count; i++)
        {
            var (ax, ay) = cells[i - 1];
            var (bx, by) = cells[i];
            int dx = Math.Abs(bx - ax), dy = Math.Abs(by - ay);
            if (dx == 0 && dy == 0) continue;
            Assert.True(dx <= 1 && dy <= 1, $"jump from {cells[i - 1]} to {cells[i]}");
            // The first step may leave an unwalkable start; every later cell must be walkable.
            Assert.True(Graph.IsWalkable(bx, by), $"path enters blocked cell {cells[i]}");
            if (dx == 1 && dy == 1)
                Assert.True(Graph.IsWalkable(bx, ay) && Graph.IsWalkable(ax, by), $"corner cut between {cells[i - 1]} and {cells[i]}");
            cost += dx + dy == 2 ? 14 : 10;
        }
        return cost;
    }
}
