/*
 * Checks how Transform turns local poses into world poses and back, and how it keeps its parent
 * and child links. xUnit builds a new instance for each test, so each hierarchy starts in its own
 * Engine. Vectors are compared through Near, because rotations leave rounding errors that exact
 * equality would reject.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Tests.Core;

public sealed class TransformTests
{
    private readonly Engine engine = new();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, "expected " + expected + " got " + actual);

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        var parent = engine.Create("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Quat.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var a = engine.Create("a").Transform;
        a.Position = new Vector3(10, 0, 2);
        a.SetParent(parent);
        Near(new Vector3(10, 0, 2), a.Position);
        // The world offset from the parent is (0, 0, 2). A yaw of 90 turns local -x to world +z,
        // and dividing by the scale of 2 leaves (-1, 0, 0).
        Near(new Vector3(-1, 0, 0), a.LocalPosition);

        var b = engine.Create("b").Transform;
        b.LocalPosition = new Vector3(0, 0, 1);
        b.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(0, 0, 1), b.LocalPosition);
        // The kept local (0, 0, 1) is doubled by the scale, turned to +x and added to 10, which
        // gives 12.
        Near(new Vector3(12, 0, 0), b.Position);

        b.SetParent(null);
        Near(new Vector3(12, 0, 0), b.Position);
        Assert.Null(b.Parent);
    }

    [Fact]
    public void Turning_right_by_ninety_degrees_points_forward_along_plus_x()
    {
        var t = engine.Create("t").Transform;
        t.Rotate(0, 90, 0);
        Near(Vec3.Right, t.Forward);
        Near(Vec3.Back, t.Right);
        // Translate works along the transform's own axes, so two units forward become world +x
        // after the turn.
        t.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(2, 0, 0), t.Position);
    }

    [Fact]
    public void Look_at_rotate_around_and_flat_look_at()
    {
        var t = engine.Create("t").Transform;
        t.Position = new Vector3(0, 0, -5);
        t.LookAt(new Vector3(0, 5, 0));
        Near(Vector3.Normalize(new Vector3(0, 5, 5)), t.Forward);

        // The target's height of 10 is ignored: seen from (0, 0, -5) the flat direction is (5, 0,
        // 0).
        t.LookAtFlat(new Vector3(5, 10, -5));
        Near(Vec3.Right, t.Forward);

        var o = engine.Create("o").Transform;
        o.Position = new Vector3(0, 0, -4);
        o.RotateAround(Vector3.Zero, Vec3.Up, 90);
        Near(new Vector3(-4, 0, 0), o.Position);
        Near(Vec3.Right, o.Forward);
    }

    [Fact]
    public void Children_by_index_name_and_path()
    {
        var root = engine.Create("root").Transform;
        var a = engine.Create("a", root).Transform;
        var b = engine.Create("b", a).Transform;
        engine.Create("c", root);
        // An inactive child must still be found by path and by deep search.
        b.GameObject.SetActive(false);

        Assert.Same(a, root.GetChild(0));
        Assert.Equal(2, root.ChildCount);
        Assert.Same(b, root.Find("a/b"));
        Assert.Null(root.Find("a/x"));
        Assert.Same(b, root.FindDeep("b"));
        root.DetachChildren();
        Assert.Equal(0, root.ChildCount);
        Assert.Null(a.Parent);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var root = engine.Create("root").Transform;
        var child = engine.Create("child", root).Transform;
        root.SetParent(child);
        Assert.Null(root.Parent);
        Assert.Same(root, child.Parent);
    }
}
