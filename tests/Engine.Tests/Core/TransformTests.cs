/*
 * Checks the transform hierarchy in two respects: converting poses between local and world space,
 * including when the parent changes, and searching the tree for objects and components. Poses are
 * set on one side and read on the other with a small tolerance, and the searches must follow tree
 * order and respect inactive objects.
 */
using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Engine.Tests.Core;

public class TransformTests : WorldTest
{
    [Fact]
    public void World_and_local_values_agree_through_a_rotated_scaled_parent()
    {
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c");
        // Without keeping the world pose, the child takes on the parent's rotation and scale,
        // which the next assertions rely on.
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Parent faces +x, so one local metre forward (scaled 2) lands 2 m along +x.
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(new Vector3(1, 0, 0), child.Transform.Forward);

        // Four metres above the parent, divided by its scale of 2, gives a local height of 2.
        child.Transform.Position = new Vector3(10, 4, 0);
        AssertNear(new Vector3(0, 2, 0), child.Transform.LocalPosition);
        AssertNear(new Vector3(10, 4, 0), parent.Transform.TransformPoint(child.Transform.LocalPosition));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_by_default()
    {
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        a.Transform.EulerAngles = new Vector3(0, 45, 0);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(-5, 0, 0);
        b.Transform.EulerAngles = new Vector3(0, 90, 0);
        a.Transform.SetParent(b.Transform);
        AssertNear(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.Equal(45f, a.Transform.EulerAngles.Y, 2);
        // 45 less the parent's 90 is -45 degrees, read back as 315.
        Assert.Equal(315f, a.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Finds_walk_the_hierarchy_in_order()
    {
        var root = new SceneObject("root");
        var first = new SceneObject("first");
        first.Transform.SetParent(root.Transform);
        var second = new SceneObject("second");
        second.Transform.SetParent(root.Transform);
        var deep = new SceneObject("deep");
        deep.Transform.SetParent(first.Transform);
        // The marker on the deeper object is added first, but the result below also has to match a
        // walk that finishes the branch of "first" before entering "second".
        var deepMarker = deep.AddComponent<Marker>();
        var secondMarker = second.AddComponent<Marker>();

        Assert.Same(deepMarker, root.GetComponentInChildren<Marker>());
        Assert.Equal(new[] { deepMarker, secondMarker }, root.GetComponentsInChildren<Marker>());
        Assert.Same(deep, World.Find("root/first/deep"));
        // Nothing above "deep" carries Other yet; once the root does, the search has to climb two
        // levels to find it.
        Assert.Null(deep.GetComponentInParent<Other>());
        root.AddComponent<Other>();
        Assert.NotNull(deep.GetComponentInParent<Other>());

        // Switching "first" off also hides "deep" beneath it, so the default search moves on to
        // "second".
        first.SetActive(false);
        Assert.Same(secondMarker, root.GetComponentInChildren<Marker>());
        Assert.Same(deepMarker, root.GetComponentInChildren<Marker>(includeInactive: true));
    }

    class Marker : Component { }
    class Other : Component { }

    /// <summary>
    /// Rotations leave small rounding errors, so points count as equal within 0.0001 instead of
    /// exactly.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
