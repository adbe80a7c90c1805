/*
 * Checks how a Transform turns local values into world values, how reparenting and sibling moves
 * change the hierarchy, and which objects the name, path and tag searches return. Each test builds
 * a small scene and reads the results straight from the transforms, with no engine step in
 * between.
 */
using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Platform.Tests.Core;

public class TransformTests : EngineFixture
{
    [Fact]
    public void World_position_follows_parent_translation_rotation_and_scale()
    {
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Scale, rotation and translation apply in that order: (1,0) doubles to (2,0), turns by
        // 90° to (0,2), then shifts to (10,2).
        var p = child.Transform.Position;
        Assert.Equal(10f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);
        // The setter has to undo the same steps in reverse: (10,4) minus (10,0) is (0,4), turned
        // back it is (4,0), halved it is (2,0).
        child.Transform.Position = new Vector3(10, 4, 0);
        Assert.Equal(2f, child.Transform.LocalPosition.X, 4);
        Assert.Equal(0f, child.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Reparenting_keeps_world_position_and_child_order_is_kept()
    {
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(5, 5, 0);
        var box = new GameObject("box");
        var c1 = new GameObject("1"); var c2 = new GameObject("2"); var c3 = new GameObject("3");
        foreach (var c in new[] { c1, c2, c3 }) c.Transform.SetParent(box.Transform);
        a.Transform.SetParent(box.Transform);
        // The box stood at the origin when "a" joined it, so a's local position stayed (5,5) and
        // this move carries it to (6,6).
        box.Transform.Position = new Vector3(1, 1, 0);
        Assert.Equal(new Vector3(6, 6, 0), a.Transform.Position);
        c3.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { "3", "1", "2", "a" }, box.Transform.Children.Select(t => t.GameObject.Name));
        c3.Transform.SetSiblingIndex(2);
        Assert.Equal(2, c3.Transform.GetSiblingIndex());
        Assert.Same(c2.Transform, box.Transform.Find("2"));
        // c1 is a child of box, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => box.Transform.SetParent(c1.Transform));
    }

    [Fact]
    public void Find_sees_active_objects_by_name_path_and_tag()
    {
        var root = new GameObject("Canvas");
        var panel = new GameObject("Panel") { Tag = "P1" };
        panel.Transform.SetParent(root.Transform);
        Assert.Same(panel, GameObject.Find("Canvas/Panel"));
        Assert.Same(panel, GameObject.FindWithTag("P1"));
        panel.SetActive(false);
        Assert.Null(GameObject.Find("Panel"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("P1"));
        Assert.NotNull(root.Transform.Find("Panel")); // transform search includes inactive children
    }
}
