using System.Numerics;
using HeroLadder.Platform;
using HeroLadder.Platform.Tests.Core;
using static HeroLadder.Platform.Tests.Physics.PhysicsScene;

namespace HeroLadder.Platform.Tests.Physics;

/// <summary>Queries against a box spanning (-1,-1)..(1,1) and a circle of radius 1 at (5,0).</summary>
public class Physics2DQueryTests : EngineFixture
{
    public Physics2DQueryTests()
    {
        Box("box", 0, 0, 2, 2);
        Circle("circle", 5, 0, 1);
    }

    [Theory]
    [InlineData(0f, 0f, "box")]          // centre
    [InlineData(1f, 0f, "box")]          // exactly on the right edge: inside
    [InlineData(1f, 1f, "box")]          // exactly on the corner: inside
    [InlineData(1.001f, 0f, "")]         // just outside the edge
    [InlineData(6f, 0f, "circle")]       // exactly on the circle
    [InlineData(5f, -1f, "circle")]      // exactly on the circle, below
    [InlineData(6.001f, 0f, "")]         // just outside the circle
    [InlineData(5.75f, 0.75f, "")]       // inside the circle's bounds, outside the circle
    public void Point_query_counts_edges_as_inside(float x, float y, string expected)
    {
        Assert.Equal(expected, Physics2D.OverlapPoint(new Vector2(x, y))?.Name ?? "");
    }

    [Theory]
    [InlineData(2f, 0f, 1f, "box")]          // circle touches the box's right edge
    [InlineData(2f, 0f, 0.999f, "")]         // a hair short of it
    [InlineData(0f, 2f, 1f, "box")]          // touches the top edge
    [InlineData(2f, 2f, 1.4f, "")]           // near the corner but short of it (corner is √2 away)
    [InlineData(2f, 2f, 1.42f, "box")]       // reaches the corner
    [InlineData(3f, 0f, 1f, "circle")]       // circles touching: 1 + 1 = distance 2
    [InlineData(3f, 0f, 0.999f, "")]         // circles a hair apart
    [InlineData(3f, 0f, 2f, "box,circle")]   // both, registration order
    public void Circle_query_at_its_boundaries(float x, float y, float r, string expected)
    {
        Assert.Equal(expected, Names(Physics2D.OverlapCircleAll(new Vector2(x, y), r)));
    }

    [Theory]
    [InlineData(2f, 0f, 2f, 2f, 0f, "box")]            // box query touching the box's right edge
    [InlineData(2f, 0f, 1.99f, 2f, 0f, "")]            // just short of it
    [InlineData(2.5f, 0f, 3f, 2f, 0f, "box,circle")]   // touches the box edge and the circle's left point
    [InlineData(1.5f, 1.5f, 1f, 1f, 45f, "")]          // turned box near the corner: its bounds overlap, the box does not
    [InlineData(1.3f, 1.3f, 1f, 1f, 45f, "box")]       // moved in a little: its side crosses the corner
    [InlineData(0f, 1.6f, 1f, 1f, 45f, "box")]         // turned box whose lower tip dips into the top edge
    [InlineData(5f, 1.8f, 1f, 1f, 45f, "")]            // tip 1.093 above the circle centre: outside
    [InlineData(5f, 1.6f, 1f, 1f, 45f, "circle")]      // tip 0.893 above the circle centre: inside
    public void Box_query_axis_aligned_and_turned(float x, float y, float w, float h, float angle, string expected)
    {
        Assert.Equal(expected, Names(Physics2D.OverlapBoxAll(new Vector2(x, y), new Vector2(w, h), angle)));
    }

    [Theory]
    [InlineData(-5f, 0f, 1f, 0f, float.PositiveInfinity, "box", 4f, -1f, 0f)]  // enters the box's left face
    [InlineData(0f, 0f, 1f, 0f, float.PositiveInfinity, "box", 0f, -1f, 0f)]   // starts inside: distance 0, normal back along the ray
    [InlineData(-5f, 0f, 1f, 0f, 4f, "box", 4f, -1f, 0f)]                     // reach exactly to the face
    [InlineData(-5f, 0f, 1f, 0f, 3.99f, "", 0f, 0f, 0f)]                      // reach a hair short
    [InlineData(-5f, 1f, 1f, 0f, 10f, "box", 4f, -1f, 0f)]                    // grazes the top edge
    [InlineData(-5f, 1.01f, 1f, 0f, 10f, "", 0f, 0f, 0f)]                     // passes just above
    [InlineData(-5f, 0f, -1f, 0f, 100f, "", 0f, 0f, 0f)]                      // points away
    [InlineData(10f, 0f, -2f, 0f, 100f, "circle", 4f, 1f, 0f)]                // direction need not be unit length
    [InlineData(5f, 0f, 0f, 1f, 100f, "circle", 0f, 0f, -1f)]                 // starts in the circle
    [InlineData(5f, 5f, 0f, -1f, 100f, "circle", 4f, 0f, 1f)]                 // hits the circle from above
    public void Raycast_returns_nearest_hit(float ox, float oy, float dx, float dy, float dist, string expected,
        float hitDistance, float nx, float ny)
    {
        var hit = Physics2D.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), dist);
        Assert.Equal(expected, hit.Collider?.Name ?? "");
        if (!hit) return;
        Assert.Equal(hitDistance, hit.Distance, 4);
        Assert.Equal(nx, hit.Normal.X, 4);
        Assert.Equal(ny, hit.Normal.Y, 4);
        var expectedPoint = new Vector2(ox, oy) + Vector2.Normalize(new Vector2(dx, dy)) * hitDistance;
        Assert.Equal(expectedPoint.X, hit.Point.X, 4);
        Assert.Equal(expectedPoint.Y, hit.Point.Y, 4);
    }

    [Fact]
    public void RaycastAll_is_sorted_by_distance_not_registration()
    {
        Box("far", -20, 0, 2, 2);
        var hits = Physics2D.RaycastAll(new Vector2(10, 0), new Vector2(-1, 0), 100f);
        Assert.Equal("circle,box,far", Names(hits.Select(h => h.Collider!)));
        Assert.Equal(new[] { 4f, 9f, 29f }, hits.Select(h => h.Distance));
    }

    [Fact]
    public void Tag_and_predicate_filters_pick_among_overlapping_colliders()
    {
        var tree = Box("tree", 0, 0, 1, 1, tag: "Tree");
        var wall = Circle("wall", 0, 0, 0.5f, tag: "围墙");
        var p = new Vector2(0.25f, 0.25f);
        Assert.Equal("box,tree,wall", Names(Physics2D.OverlapPointAll(p)));
        Assert.Same(wall, Physics2D.OverlapPoint(p, "围墙"));
        Assert.Same(tree, Physics2D.OverlapBox(p, Vector2.One, 0f, "Tree"));
        Assert.Null(Physics2D.OverlapCircle(p, 0.1f, "Nothing"));
        Assert.Equal("tree,wall", Names(Physics2D.OverlapCircleAll(p, 0.1f, c => c.Tag != "Untagged")));
        Assert.Same(wall, Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX, 10f, "围墙").Collider);
        Assert.Equal(4.5f, Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX, 10f, "围墙").Distance, 4); // skips the box and the tree in front
    }

    [Fact]
    public void A_tag_set_after_the_collider_woke_is_found_in_registration_order()
    {
        var first = Box("first", 0, 0, 1, 1);
        var second = Box("second", 0, 0, 1, 1, tag: "Tree");
        var third = Box("third", 0, 0, 1, 1);
        third.Tag = "Tree";
        first.Tag = "Tree";
        Assert.Equal("first,second,third", Names(Physics2D.OverlapPointAll(Vector2.Zero, "Tree")));
        second.Tag = "围墙";
        Assert.Equal("first,third", Names(Physics2D.OverlapPointAll(Vector2.Zero, "Tree")));
        Assert.Same(second, Physics2D.OverlapBox(Vector2.Zero, Vector2.One, 0f, "围墙", c => c is BoxCollider2D));
        GameObject.Destroy(first.GameObject);
        Engine.Step();
        Assert.Same(third, Physics2D.OverlapPoint(Vector2.Zero, "Tree"));
    }

    public enum Absence { InactiveObject, InactiveParent, DisabledCollider, DestroyedThisStep, RemovedComponent, Trigger }

    [Theory]
    [InlineData(Absence.InactiveObject)]      // SetActive(false) on the collider's object
    [InlineData(Absence.InactiveParent)]      // active itself, but under an inactive parent
    [InlineData(Absence.DisabledCollider)]    // the component is disabled
    [InlineData(Absence.DestroyedThisStep)]   // destroyed: gone for queries before the end of the step
    [InlineData(Absence.RemovedComponent)]    // the collider component alone was destroyed and the step ended
    [InlineData(Absence.Trigger)]             // a trigger while queries are told to skip triggers
    public void Colliders_out_of_play_are_not_found(Absence absence)
    {
        var target = Box("target", 20, 0, 2, 2);
        var parent = new GameObject("parent");
        target.Transform.SetParent(parent.Transform);
        Assert.Same(target, Physics2D.OverlapPoint(new Vector2(20, 0)));
        switch (absence)
        {
            case Absence.InactiveObject: target.GameObject.SetActive(false); break;
            case Absence.InactiveParent: parent.SetActive(false); break;
            case Absence.DisabledCollider: target.Enabled = false; break;
            case Absence.DestroyedThisStep: GameObject.Destroy(parent); break;
            case Absence.RemovedComponent: GameObject.Destroy(target); Engine.Step(); break;
            case Absence.Trigger: target.IsTrigger = true; Physics2D.QueriesHitTriggers = false; break;
        }
        Assert.Null(Physics2D.OverlapPoint(new Vector2(20, 0)));
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(20, 0), 1f));
        Assert.False(Physics2D.Raycast(new Vector2(20, 5), -Vector2.UnitY, 10f));
    }

    [Fact]
    public void Collider_added_while_inactive_joins_when_its_object_is_activated()
    {
        var go = new GameObject("late");
        go.SetActive(false);
        go.AddComponent<CircleCollider2D>();
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 30)));
        go.Transform.Position = new Vector3(0, 30, 0);
        go.SetActive(true);
        Assert.Equal("late", Physics2D.OverlapPoint(new Vector2(0, 30))?.Name);
    }

    [Fact]
    public void Reset_forgets_every_collider()
    {
        Engine.Reset();
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Empty(Physics2D.RaycastAll(new Vector2(-10, 0), Vector2.UnitX, 100f));
    }
}
