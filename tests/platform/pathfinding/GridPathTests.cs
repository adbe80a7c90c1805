/*
 * Checks scanning, node lookup and path search on small maps that GridMap builds from text
 * pictures, whose bottom-left character is node (0,0). A path test asks a Seeker for a route and
 * then calls Engine.Step, which hands the answer to the callback; the captured answer is still
 * null before that. Walkability comes from the last scan, so tests that move obstacles or change
 * graph settings scan again before they expect a difference.
 */
using System.Numerics;
using HeroLadder.Platform;
using HeroLadder.Platform.Tests.Core;

namespace HeroLadder.Platform.Tests.Pathfinding;

public class GridPathTests : EngineFixture
{
    /// <summary>
    /// Costs can be checked by hand. The open field needs 2 diagonals and 4 straight steps: 28 + 40
    /// = 68. At the wall the gap must be crossed straight, since a diagonal would cut the blocked
    /// corner at (3,3): 48 up, 20 across, 48 down, 116 in all. For the walled-off target at (3,2),
    /// nodes (1,2), (3,0) and (3,4) are all 2 away, and (1,2) wins with two steps, one diagonal and
    /// one straight, for 24.
    /// </summary>
    public static TheoryData<string, string[], int, int, int, bool> Layouts => new()
    {
        // name, picture, optimal cost (10 per straight step, 14 per diagonal), end cell x, y, partial
        { "open field: diagonals then straight", new[] {
            "......T",
            ".......",
            "S......" }, 68, 6, 2, false },
        { "wall with a gap at the top", new[] {
            ".......",
            "...#...",
            "...W...",
            "...#...",
            "S..#..T" }, 116, 6, 0, false },
        { "no cutting past a blocked corner", new[] {
            "..T",
            ".#.",
            "S.." }, 40, 2, 2, false },
        { "untagged colliders do not block", new[] {
            "S.o.T" }, 40, 4, 0, false },
        { "walled-off target: nearest reachable node, fewest steps on ties", new[] {
            ".....",
            "..###",
            "..#T#",
            "..###",
            "S...." }, 24, 1, 2, true },
        { "target on a tree: the nearest free node", new[] {
            "S..t." }, 20, 2, 0, true },
        { "start on a tree: leave by the nearest free node", new[] {
            "....",
            "s..T" }, 30, 3, 0, false },
        { "start and target in one cell", new[] {
            "S.." }, 0, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Paths_are_shortest_legal_and_end_as_close_as_they_can(string name, string[] picture, int cost, int endX, int endY, bool partial)
    {
        var map = new GridMap(picture);
        GridPath? answer = null;
        map.NewSeeker().StartPath(map.Start, map.Target, p => answer = p);
        Engine.Step();

        Assert.NotNull(answer);
        Assert.False(answer!.Error, name);
        Assert.Equal(partial, answer.Partial);
        // CheckedCost also asserts that each step is legal, so a route that is cheap only because
        // it cuts a corner or crosses a tree fails here.
        Assert.Equal(cost, map.CheckedCost(answer));
        Assert.Equal(map.Start, answer.VectorPath[0]);
        Assert.Equal((endX, endY), map.Cells(answer)[^1]);
        // A partial path ends at a substitute node, so only a complete one must finish on the
        // requested point.
        if (!partial) Assert.Equal(map.Target, answer.VectorPath[^1]);
        // Holds for the one-cell layout too: its picture has no T, so Target keeps its default
        // (0,0,0), which is also where S stands.
        Assert.True(answer.VectorPath.Count >= 2, "a path always has its start and its end");
    }

    [Fact]
    public void Off_node_start_and_end_points_are_kept_exactly()
    {
        var map = new GridMap("S...T");
        var from = new Vector3(0.3f, -0.2f, 0);
        var to = new Vector3(3.8f, 0.4f, 0);
        GridPath? answer = null;
        map.NewSeeker().StartPath(from, to, p => answer = p);
        Engine.Step();
        // The end points round to nodes (0,0) and (4,0), but the exact points take the place of
        // those nodes in the path; only the nodes between them appear as they are.
        Assert.Equal(new[] { from, new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0), to }, answer!.VectorPath);
    }

    [Fact]
    public void Rescan_picks_up_a_moved_obstacle_and_nothing_changes_before_it()
    {
        var map = new GridMap(
            ".....",
            "..#..",
            "S.#.T",
            "..#..",
            "..#..");
        var seeker = map.NewSeeker();
        GridPath? answer = null;
        seeker.StartPath(map.Start, map.Target, p => answer = p);
        Engine.Step();
        // S is (0,2) and T is (4,2), and the only opening is at (2,4): 2 diagonals and 4 straight
        // steps make 68.
        Assert.Equal(68, map.CheckedCost(answer!)); // around the top of the wall

        // Move the wall's middle piece away: the gap opens only with the rescan.
        map.Obstacles[(2, 2)].Transform.Position = new Vector3(0, 4, 0);
        seeker.StartPath(map.Start, map.Target, p => answer = p);
        Engine.Step();
        Assert.Equal(68, map.CheckedCost(answer!));

        // The scan reads both ends of the move: (2,2) opens, which allows 4 straight steps for 40,
        // and (0,4), where the box now stands, becomes blocked.
        PathService.Scan("P1Grid");
        Assert.True(map.Graph.IsWalkable(2, 2));
        Assert.False(map.Graph.IsWalkable(0, 4));
        seeker.StartPath(map.Start, map.Target, p => answer = p);
        Engine.Step();
        Assert.Equal(40, map.CheckedCost(answer!));
    }

    [Theory]
    [InlineData(0.25f, true)]   // probe exactly touching the box edge: blocked
    [InlineData(0.249f, false)] // probe a hair short: walkable
    public void Scan_blocks_nodes_whose_probe_touches_an_obstacle(float radius, bool blocked)
    {
        var map = new GridMap("...");
        map.Graph.CollisionRadius = radius;
        GridMap.Block(1.625f, 0, "Tree").Size = new Vector2(0.75f, 0.75f); // spans 1.25..2 in x
        map.Graph.Scan();
        // The box's left edge at 1.25 is 0.25 from node 1. These sizes are exact in binary
        // floating point, so the touching case does not depend on rounding.
        Assert.Equal(!blocked, map.Graph.IsWalkable(1, 0));
        // Node 2 lies on the box's right edge, so it is blocked with either radius.
        Assert.False(map.Graph.IsWalkable(2, 0));
        Assert.True(map.Graph.IsWalkable(0, 0));
    }

    [Fact]
    public void Inactive_obstacles_and_other_tags_do_not_block_and_box_probes_reach_corners()
    {
        var map = new GridMap("#W.", "...");
        // The two obstacles are ruled out in different ways: the one at (0,1) by its inactive
        // object, the one at (1,1) by its tag.
        map.Obstacles[(0, 1)].GameObject.SetActive(false);
        map.Graph.ObstacleTags.Remove("围墙");
        map.Graph.Scan();
        Assert.True(map.Graph.IsWalkable(0, 1));
        Assert.True(map.Graph.IsWalkable(1, 1));

        // A box corner 0.5 off node (1,0) in x and in y: a circle of 0.5 misses it, a square of half-size 0.5 touches it.
        GridMap.Block(1.75f, -0.75f, "Tree").Size = new Vector2(0.5f, 0.5f);
        map.Graph.CollisionRadius = 0.5f;
        map.Graph.Scan();
        // The box spans x 1.5..2 and y -1..-0.5, so its nearest corner (1.5,-0.5) is about 0.707
        // from the node, beyond the 0.5 radius.
        Assert.True(map.Graph.IsWalkable(1, 0));
        map.Graph.CollisionShape = GridCollisionShape.Box;
        map.Graph.Scan();
        Assert.False(map.Graph.IsWalkable(1, 0));
    }

    [Theory]
    [InlineData(1.4f, 0.6f, 1, 1, false)]   // nearest node by rounding, on the tree
    [InlineData(1.5f, 0f, 2, 0, true)]      // exactly half way: rounds away from zero
    [InlineData(-7f, 9f, 0, 2, true)]       // outside the grid: the nearest edge node
    [InlineData(3f, 1f, 2, 1, true)]        // just outside the right edge
    public void Nearest_node_reports_cell_and_walkable_flag(float x, float y, int cx, int cy, bool walkable)
    {
        // The map object itself is not needed: its graph registers under "P1Grid", and the lookup
        // below finds it by that name.
        new GridMap("...", ".#.", "...");
        var n = PathService.GetNearest(new Vector3(x, y, 0), "P1Grid");
        Assert.NotNull(n);
        // The lookup does not move on to a free node: (1.4,0.6) gives the blocked centre (1,1)
        // with its flag false.
        Assert.Equal((cx, cy, walkable), (n!.Value.X, n.Value.Y, n.Value.Walkable));
        Assert.Equal(new Vector3(cx, cy, 0), n.Value.Position);
    }

    [Fact]
    public void Graph_registry_follows_awake_destroy_and_reset()
    {
        var map = new GridMap("S.T");
        Assert.Same(map.Graph, PathService.FindGraph("P1Grid"));
        Assert.Same(map.Graph, GameObject.Find("Astar")!.GetComponent<GridGraph>());
        Assert.Null(PathService.FindGraph("P2Grid"));
        Assert.Null(PathService.GetNearest(Vector3.Zero, "P2Grid"));

        GameObject.Destroy(map.Graph.GameObject);
        Assert.Null(PathService.FindGraph("P1Grid")); // gone at once
        Engine.Step();
        Assert.Empty(PathService.Graphs);

        var again = new GridMap("S.T");
        // Unlike the case above, nothing destroys this graph explicitly; the reset alone must
        // empty the registry and leave the old object no longer alive.
        Engine.Reset();
        Assert.Empty(PathService.Graphs);
        Assert.False(again.Graph.GameObject.IsAlive());
    }
}
