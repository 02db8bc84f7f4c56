/*
 * Checks how a transform's world pose is built from its own local values and those of its
 * ancestors, and how setting a world position works back to a local one. Templates and their
 * children serve as the scene, and the expected vectors are worked out by hand from quarter and
 * half turns. WorldVersion serves as the sign that a world pose has changed.
 */
using System.Numerics;

namespace Engine.Tests;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_follows_its_parent_rotation_scale_and_position()
    {
        var parent = SceneObject.CreateTemplate("Parent");
        var child = parent.CreateChild("Child");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2);
        // The child's offset passes through scale, rotation and position in that order: (0, 0, 1)
        // doubles to (0, 0, 2), turns to (2, 0, 0), and the parent's (10, 0, 0) makes it (12, 0,
        // 0).
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Turning 90 degrees about up takes forward (+Z) to right (+X).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        // Setting the world position undoes the parent: (10, 4, 0) less (10, 0, 0) is (0, 4, 0),
        // the turn about up leaves that alone, and halving gives (0, 2, 0).
        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_to_keep_local_values()
    {
        var a = SceneObject.CreateTemplate("A");
        var b = SceneObject.CreateTemplate("B");
        b.Transform.LocalPosition = new Vector3(5, 0, 0);
        b.Transform.LocalRotation = Rotations.Euler(0, 180, 0);
        a.Transform.LocalPosition = new Vector3(1, 2, 3);

        a.Transform.SetParent(b.Transform);
        Near(new Vector3(1, 2, 3), a.Transform.Position);

        var c = SceneObject.CreateTemplate("C");
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        c.Transform.SetParent(b.Transform, worldPositionStays: false);
        // The kept local (1, 0, 0) is turned by half a circle to (-1, 0, 0) and moved by 5, hence
        // 4.
        Near(new Vector3(4, 0, 0), c.Transform.Position);
        // c already hangs under b, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => b.Transform.SetParent(c.Transform));
    }

    [Fact]
    public void A_deep_child_is_worked_out_again_after_any_ancestor_moved_and_only_then()
    {
        var root = SceneObject.CreateTemplate("Root");
        var middle = root.CreateChild("Middle");
        var leaf = middle.CreateChild("Leaf");
        var other = SceneObject.CreateTemplate("Other");
        other.Transform.LocalPosition = new Vector3(0, 0, 100);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        Near(new Vector3(1, 0, 0), leaf.Transform.Position);
        int version = leaf.Transform.WorldVersion;
        Assert.Equal(version, leaf.Transform.WorldVersion);

        // Moving the root after the leaf was read, with the middle never read in between.
        root.Transform.LocalPosition = new Vector3(0, 5, 0);
        Near(new Vector3(1, 5, 0), leaf.Transform.Position);
        Assert.NotEqual(version, leaf.Transform.WorldVersion);

        root.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
        // The quarter turn that takes +Z to +X takes the leaf's +X offset to -Z, on top of the
        // root's height of 5.
        Near(new Vector3(0, 5, -1), leaf.Transform.Position);

        // A new parent whose own world was never worked out still counts.
        middle.Transform.SetParent(other.Transform, worldPositionStays: false);
        Near(new Vector3(1, 0, 100), leaf.Transform.Position);
        version = leaf.Transform.WorldVersion;
        // The root is no longer an ancestor of the leaf here, so moving it must leave the leaf's
        // version alone.
        root.Transform.LocalPosition = Vector3.Zero;
        Assert.Equal(version, leaf.Transform.WorldVersion);
    }

    [Fact]
    public void Placing_children_in_the_world_follows_their_parent_as_it_moves()
    {
        var parent = SceneObject.CreateTemplate("Army");
        var a = parent.CreateChild("A");
        var b = parent.CreateChild("B");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        a.Transform.Position = new Vector3(11, 0, 0);
        b.Transform.Position = new Vector3(12, 0, 0);
        Near(new Vector3(1, 0, 0), a.Transform.LocalPosition);
        Near(new Vector3(2, 0, 0), b.Transform.LocalPosition);

        parent.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalPosition = new Vector3(0, 0, 5);
        // With the parent turned, (1, 0, 5) less (0, 0, 5) is (1, 0, 0), and undoing the quarter
        // turn brings right back to forward: (0, 0, 1).
        a.Transform.Position = new Vector3(1, 0, 5);
        Near(new Vector3(0, 0, 1), a.Transform.LocalPosition);
        Near(new Vector3(1, 0, 5), a.Transform.Position);
    }
}
