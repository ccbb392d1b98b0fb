/*
 * Pins the transform maths of the engine: how a child's world pose follows from its parent's, how
 * reparenting keeps that pose, and how Euler angles survive a trip through quaternions. xUnit
 * builds a new instance per test, so each gets its own runtime, which Dispose releases afterwards.
 * Positions are compared by distance through Near and rotations by AngleBetween, since rounding
 * rules out exact equality.
 */
using System.Numerics;

namespace Voltway.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public void Dispose() => _t.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>The largest angle in degrees between where the two rotations send the axes.</summary>
    private static double AngleBetween(Quaternion a, Quaternion b) =>
        new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ }.Max(v =>
        {
            // Atan2 of the cross length and the dot product stays accurate for tiny angles, where
            // an arc cosine of the dot product loses its digits.
            Vector3 p = Vector3.Transform(v, a), q = Vector3.Transform(v, b);
            return Math.Atan2(Vector3.Cross(p, q).Length(), Vector3.Dot(p, q)) * 180 / Math.PI;
        });

    [Fact]
    public void World_position_and_rotation_compose_parent_translation_rotation_and_scale()
    {
        var parent = _t.Create("Car").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2);
        var child = _t.Create("Mirror", parent.GameObject).Transform;
        // Worked through: (0, 1, 1) doubles to (0, 2, 2), yaw 90 turns that into (2, 2, 0), and
        // the parent's offset gives (12, 2, 0).
        child.LocalPosition = new Vector3(0, 1, 1);

        // Yaw 90 turns forward (+Z) into +X.
        Near(new Vector3(12, 2, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(Vector3.UnitZ, child.Right);

        // The setter has to undo the chain: 4 along -Z from the parent is local +X once the yaw is
        // undone, and halving for the scale leaves 2.
        child.Position = new Vector3(10, 0, -4);
        Near(new Vector3(2, 0, 0), child.LocalPosition);

        // Moving the parent keeps the child's local position, so the world position is derived
        // anew.
        parent.LocalPosition = new Vector3(0, 5, 0);
        Near(new Vector3(0, 5, -4), child.Position);
    }

    [Fact]
    public void Set_parent_keeps_the_world_pose_when_asked()
    {
        var parent = _t.Create("Trailer").Transform;
        parent.LocalPosition = new Vector3(3, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 45, 0);
        var box = _t.Create("Box").Transform;
        box.LocalPosition = new Vector3(1, 2, 3);
        box.LocalEulerAngles = new Vector3(0, 10, 0);

        box.SetParent(parent, keepWorld: true);
        Near(new Vector3(1, 2, 3), box.Position);
        Assert.True(AngleBetween(MathUtil.FromEulerDegrees(new Vector3(0, 10, 0)), box.Rotation) < 1e-3);
        // The local yaw is 10 - 45 = -35; WrapSigned also accepts it reported as 325.
        Near(new Vector3(0, -35, 0), new Vector3(0, MathUtil.WrapSigned(box.LocalEulerAngles.Y), 0), 1e-3f);

        // The box is already a child of parent, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(box));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 180)]
    [InlineData(10, 270, 300)]
    [InlineData(80, 120, 15)]
    public void Euler_angles_come_back_as_they_were_set(float x, float y, float z)
    {
        var tr = _t.Create("Wheel").Transform;
        tr.LocalEulerAngles = new Vector3(x, y, z);
        var back = tr.LocalEulerAngles;
        // The difference is wrapped, not the values, so 0 coming back as 359.9999 still counts as
        // equal.
        foreach (var (want, got) in new[] { (x, back.X), (y, back.Y), (z, back.Z) })
            Assert.True(MathF.Abs(MathUtil.WrapSigned(want - got)) < 1e-3f, $"set {x},{y},{z}, got {back}");
    }

    [Theory]
    [InlineData(89.8f, 10, 30)]
    [InlineData(-89.8f, 200, 45)]
    [InlineData(89.99f, 0, 90)]
    [InlineData(90, 30, 0)]
    [InlineData(-90, 0, 70)]
    [InlineData(45, 0, 359.9f)]
    public void Euler_round_trip_keeps_the_rotation_even_near_straight_up(float x, float y, float z)
    {
        // Near a pitch of 90 degrees yaw and roll turn about almost the same axis, so different
        // angles can describe one rotation. Hence the rotations are compared and not the angles.
        var q = MathUtil.FromEulerDegrees(new Vector3(x, y, z));
        var again = MathUtil.FromEulerDegrees(MathUtil.ToEulerDegrees(q));
        Assert.True(AngleBetween(q, again) < 0.01, $"{x},{y},{z} came back {MathUtil.ToEulerDegrees(q)}, {AngleBetween(q, again):F4}° off");
    }

    [Fact]
    public void World_euler_angles_add_up_along_the_hierarchy()
    {
        var parent = _t.Create("Body").Transform;
        parent.EulerAngles = new Vector3(0, 30, 0);
        var child = _t.Create("Wheel", parent.GameObject).Transform;
        child.LocalEulerAngles = new Vector3(0, 20, 0);

        // Both turns are about Y, so they simply add: 30 + 20 = 50, and below 100 - 30 = 70.
        Assert.Equal(50, child.EulerAngles.Y, 3);
        child.EulerAngles = new Vector3(0, 100, 0);
        Assert.Equal(70, child.LocalEulerAngles.Y, 3);
    }
}
