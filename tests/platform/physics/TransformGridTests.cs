/*
 * Checks TransformGrid's nearest-entry search against a plain walk over the same list. The tests
 * call Rebuild once, then move the transforms without telling the grid, and still expect Nearest
 * to return the list index that Walk finds, or -1 when nothing qualifies. Entries drop out through
 * the filter struct, and in the random test through SetIncluded as well. Reliable tells whether
 * the grid can follow its transforms.
 */
using System.Numerics;
using HeroLadder.Platform;
using HeroLadder.Platform.Tests.Core;

namespace HeroLadder.Platform.Tests.Physics;

public sealed class TransformGridTests : EngineFixture
{
    private struct Odd : ITransformGridFilter
    {
        /// <summary>
        /// Shared with the test by reference, so a flipped entry reaches the filter without
        /// building a new one.
        /// </summary>
        public bool[] Skip;
        public readonly bool Accept(int id) => !Skip[id];
    }

    /// <summary>The walk the grid stands in for: entries in order, keeping the first strictly nearer one.</summary>
    private static int Walk(List<Transform> items, Vector3 from, double limitSq, bool[] skip)
    {
        int best = -1;
        // Starting from the limit makes it exclusive, and the strict comparison below leaves a tie
        // with the lower index.
        double bestSq = limitSq;
        for (int i = 0; i < items.Count; i++)
        {
            if (skip[i]) continue;
            var p = items[i].Position;
            // Widened before subtracting, so float rounding cannot turn two different distances
            // into a tie; z plays no part.
            double dx = (double)p.X - from.X, dy = (double)p.Y - from.Y;
            if (dx * dx + dy * dy < bestSq) { bestSq = dx * dx + dy * dy; best = i; }
        }
        return best;
    }

    private static List<Transform> Points(params (float x, float y)[] at) =>
        at.Select((p, i) => { var go = new GameObject("p" + i); go.Transform.Position = new Vector3(p.x, p.y, 0); return go.Transform; }).ToList();

    [Fact]
    public void Nearest_matches_the_ordered_walk_while_points_move_far_and_near()
    {
        // The fixed seed repeats the same moves on each run.
        var rng = new RandomGenerator(7);
        // points on a coarse lattice, so equal distances (ties) come up often
        var items = Points(Enumerable.Range(0, 60).Select(_ => ((float)rng.Range(-8, 9), (float)rng.Range(-5, 6))).ToArray());
        var grid = new TransformGrid();
        grid.Rebuild(items, 1.5f);
        Assert.True(grid.Reliable);
        var skip = new bool[items.Count];
        for (int round = 0; round < 400; round++)
        {
            var moved = items[rng.Range(0, items.Count)];
            // mostly small steps; now and then far outside the area the grid was built for
            moved.Position = round % 25 == 0
                ? new Vector3(rng.Range(-60f, 60f), rng.Range(-40f, 40f), 0)
                : moved.Position + new Vector3(rng.Range(-1, 2), rng.Range(-1, 2), 0);
            int flip = rng.Range(0, items.Count);
            skip[flip] = !skip[flip];
            grid.SetIncluded(flip, !skip[flip]);
            var from = new Vector3(rng.Range(-10, 11), rng.Range(-7, 8), 0);
            // Limits are squared: 9 means a radius of 3, which can leave nothing in reach, while
            // 10000 means 100.
            double limit = round % 3 == 0 ? 9 : 10000;
            var filter = new Odd { Skip = skip };
            Assert.Equal(Walk(items, from, limit, skip), grid.Nearest(from, limit, ref filter));
        }
    }

    [Fact]
    public void Ties_go_to_the_earlier_entry_and_the_limit_is_strict()
    {
        var items = Points((2, 0), (-2, 0), (0, 2));
        var grid = new TransformGrid();
        grid.Rebuild(items, 1f);
        var filter = new Odd { Skip = new bool[3] };
        // All three points lie at squared distance 4, so index 0 wins here, and a limit of exactly
        // 4 below finds nothing.
        Assert.Equal(0, grid.Nearest(Vector3.Zero, 100, ref filter));
        Assert.Equal(-1, grid.Nearest(Vector3.Zero, 4, ref filter));
        // Still at squared distance 4 but on another side: the tie must follow list order, not the
        // order of moves.
        items[0].Position = new Vector3(0, -2, 0);
        Assert.Equal(0, grid.Nearest(Vector3.Zero, 100, ref filter));
        filter.Skip[0] = true;
        Assert.Equal(1, grid.Nearest(Vector3.Zero, 100, ref filter));
    }

    [Fact]
    public void A_parented_transform_or_one_another_grid_follows_leaves_the_grid_unreliable()
    {
        var items = Points((0, 0), (1, 1));
        var grid = new TransformGrid();
        grid.Rebuild(items, 1f);
        var other = new TransformGrid();
        // The first transform is already followed by grid, so the second grid cannot follow it
        // too.
        other.Rebuild(items.Take(1).ToList(), 1f);
        Assert.False(other.Reliable);
        items[1].SetParent(new GameObject("holder").Transform);
        Assert.False(grid.Reliable);
        // Rebuilding does not help while the parent remains.
        grid.Rebuild(items, 1f);
        Assert.False(grid.Reliable);
    }
}
