using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Voltway.Engine.Physics;

/// <summary>The convex hull of a set of points in the object's space (keep it to a few hundred points).</summary>
public sealed class ConvexCollider : Collider
{
    private Vector3[] _points = [];

    public IReadOnlyList<Vector3> Points
    {
        get => _points;
        set { _points = value.ToArray(); MarkChanged(); }
    }

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        if (_points.Length < 4) return;
        var placed = new JVector[_points.Length];
        for (var i = 0; i < _points.Length; i++) placed[i] = Vector3.Transform(_points[i], toBody).ToJ();
        into.Add(new PointCloudShape(placed));
    }
}
