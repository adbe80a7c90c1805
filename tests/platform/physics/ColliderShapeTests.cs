/*
 * Checks the world-space shapes that box and circle colliders derive from their transforms, and
 * when two Bounds count as intersecting. Boxes follow position, offset and the combined scale of
 * object and parent, but stay axis-aligned when rotated; circles stay round under uneven scale.
 * Edges belong to the shape throughout, so touching counts as contact.
 */
using System.Numerics;
using HeroLadder.Platform;
using HeroLadder.Platform.Tests.Core;

namespace HeroLadder.Platform.Tests.Physics;

public class ColliderShapeTests : EngineFixture
{
    [Theory]
    // position, local scale, parent scale, offset, size  →  world min / max
    [InlineData(0f, 0f, 1f, 1f, 1f, 0f, 0f, 2f, 2f, -1f, -1f, 1f, 1f)]        // plain 2×2 box
    [InlineData(3f, 1f, 4f, -2f, 1f, 0f, 0f, 1f, 1f, 1f, 0f, 5f, 2f)]         // negative scale mirrors, size stays positive
    [InlineData(0f, 0f, 2f, 2f, 1f, 1f, 0f, 1f, 1f, 1f, -1f, 3f, 1f)]         // offset is scaled with the object
    [InlineData(1f, 0f, 1f, 1f, 2f, 0f, 0f, 1f, 1f, 1f, -1f, 3f, 1f)]         // parent scale 2: centre (2,0), size 2
    [InlineData(0f, 0f, 1f, 1f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]          // zero size: a point
    public void Box_bounds_follow_position_offset_and_lossy_scale(
        float px, float py, float sx, float sy, float parentScale, float ox, float oy, float w, float h,
        float minX, float minY, float maxX, float maxY)
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalScale = new Vector3(parentScale, parentScale, 1);
        var go = new GameObject("box");
        // Keeping the local values lets the parent's scale act on the box: local x 1 under a
        // parent scale of 2 puts the centre at 2.
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(px, py, 0);
        go.Transform.LocalScale = new Vector3(sx, sy, 1);
        var box = go.AddComponent<BoxCollider2D>();
        box.Offset = new Vector2(ox, oy);
        box.Size = new Vector2(w, h);
        // In the mirrored case, position (3,1), scale (4,-2) and size 1 give half extents of 2 and
        // 1, so x runs 1..5 and y 0..2.
        var b = box.Bounds;
        Assert.Equal(new Vector2(minX, minY), b.Min);
        Assert.Equal(new Vector2(maxX, maxY), b.Max);
        // The far corner counts as inside, even for the zero-size box, where it is the only point.
        Assert.True(box.OverlapPoint(b.Max));
    }

    [Fact]
    public void Rotation_turns_the_offset_but_keeps_the_box_axis_aligned()
    {
        var go = new GameObject("rotated");
        go.Transform.EulerAngles = new Vector3(0, 0, 90);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4, 2);
        box.Offset = new Vector2(1, 0);
        // The turn takes the offset (1,0) to (0,1), while the size stays 4 by 2; a box that turned
        // as well would have bounds of 2 by 4.
        var b = box.Bounds;
        Assert.Equal(0f, b.Center.X, 4);
        Assert.Equal(1f, b.Center.Y, 4);
        Assert.Equal(new Vector2(4, 2), b.Size);
    }

    [Theory]
    [InlineData(1f, 1f, 0.5f)]    // unscaled
    [InlineData(3f, 1f, 1.5f)]    // the larger axis wins
    [InlineData(-1f, -4f, 2f)]    // mirrored scale counts by its size
    public void Circle_radius_scales_by_the_largest_axis(float sx, float sy, float expected)
    {
        var go = new GameObject("c");
        go.Transform.LocalScale = new Vector3(sx, sy, 1);
        var c = go.AddComponent<CircleCollider2D>();
        // The collider keeps its default radius of 0.5, so scale (-1,-4) gives 0.5 × 4 = 2.
        Assert.Equal(expected, c.WorldRadius, 5);
        Assert.Equal(new Vector2(expected * 2), c.Bounds.Size);
    }

    [Theory]
    [InlineData(0f, 0f, 2f, 2f, 2f, 0f, 2f, 2f, true)]     // sharing an edge
    [InlineData(0f, 0f, 2f, 2f, 2f, 2f, 2f, 2f, true)]     // sharing only a corner
    [InlineData(0f, 0f, 2f, 2f, 2.01f, 0f, 2f, 2f, false)] // a hair apart
    [InlineData(0f, 0f, 4f, 4f, 0f, 0f, 1f, 1f, true)]     // one inside the other
    public void Bounds_intersect_when_touching(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, bool expected)
    {
        // In the first case the boxes span x -1..1 and 1..3 and share the line x = 1; moving the
        // second to 2.01 leaves a gap of 0.01.
        var a = Bounds.FromCenterSize(new Vector2(ax, ay), new Vector2(aw, ah));
        var b = Bounds.FromCenterSize(new Vector2(bx, by), new Vector2(bw, bh));
        Assert.Equal(expected, a.Intersects(b));
        // The answer must not depend on which box asks.
        Assert.Equal(expected, b.Intersects(a));
    }
}
