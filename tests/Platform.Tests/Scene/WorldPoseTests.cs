/*
 * Checks that a world position read after a write is never an outdated one. Each test first reads
 * a pose so that a value is kept, then changes something above the object and reads again. The
 * objects are made in code, inside a scene that holds only a camera.
 */
using System.Numerics;

namespace TightSpot.Platform.Tests;

/// <summary>World poses are kept between writes: every way a pose can change must be seen by the next read.</summary>
public sealed class WorldPoseTests
{
    /// <summary>Notes the world position its object has when it is enabled.</summary>
    public sealed class PoseOnEnable : Behaviour
    {
        public Vector3? Seen { get; private set; }

        protected internal override void OnEnable() => Seen = Transform.Position;
    }

    [Fact]
    public void An_enable_hook_run_by_a_reparenting_sees_the_new_world_pose()
    {
        using var game = new UiScene("""{ "name": "cam", "components": [ { "type": "Camera" } ] }""");
        var hidden = new SceneObject("hidden");
        // The child must start inactive, so that adding the component does not yet run its enable
        // hook.
        hidden.SetActive(false);
        var shown = new SceneObject("shown");
        shown.Transform.Position = new Vector3(5, 5, 0);
        var child = new SceneObject("child");
        child.Transform.SetParent(hidden.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        PoseOnEnable hook = child.AddComponent<PoseOnEnable>();
        // This read makes the child keep a world pose, which the move below has to discard.
        Assert.Equal(new Vector3(1, 0, 0), child.Transform.Position);

        // Moving under an active parent enables the child within this call, so its hook reads the
        // position in the middle of the move: (5, 5, 0) + (1, 0, 0) = (6, 5, 0). An outdated pose
        // would give (1, 0, 0).
        child.Transform.SetParent(shown.Transform, keepWorldPose: false);

        Assert.Equal(new Vector3(6, 5, 0), hook.Seen);
    }

    [Fact]
    public void A_grandchild_follows_each_write_to_any_ancestor_between_reads()
    {
        using var game = new UiScene("""{ "name": "cam", "components": [ { "type": "Camera" } ] }""");
        var root = new SceneObject("root");
        var middle = new SceneObject("middle");
        var leaf = new SceneObject("leaf");
        middle.Transform.SetParent(root.Transform, keepWorldPose: false);
        leaf.Transform.SetParent(middle.Transform, keepWorldPose: false);
        middle.Transform.LocalPosition = new Vector3(1, 0, 0);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        Assert.Equal(new Vector3(2, 0, 0), leaf.Transform.Position);

        // A quarter turn of the root carries the leaf from (2, 0, 0) to (0, 2, 0).
        root.Transform.Rotation = 90f;
        AssertNear(new Vector3(0, 2, 0), leaf.Transform.Position);
        // The scale stretches the leaf's offset but not the middle's own: 1 + 1 * 3 = 4 along the
        // turned axis.
        middle.Transform.LocalScale = new Vector3(3, 3, 1);
        AssertNear(new Vector3(0, 4, 0), leaf.Transform.Position);
        root.Transform.Position = new Vector3(0, -4, 0);
        AssertNear(new Vector3(0, 0, 0), leaf.Transform.Position);
        Assert.Equal(90f, leaf.Transform.Rotation, 3);
    }

    /// <summary>
    /// Rotation in floats leaves tiny remainders, so exact equality would fail.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
