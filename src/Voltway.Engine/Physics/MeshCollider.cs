/*
 * Keeps its own copy of a triangle mesh, which PhysicsWorld has BuildShapes turn into triangle
 * shapes whenever it rebuilds the collider.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Voltway.Engine.Physics;

/// <summary>Static triangle geometry (roads, buildings). On a rigid body it is ignored with a warning.</summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    public IReadOnlyList<Vector3> Vertices => _vertices;

    /// <summary>Three indices into <see cref="Vertices"/> per triangle.</summary>
    public IReadOnlyList<int> Indices => _indices;

    public void SetTriangles(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices)
    {
        // Checked before either array is replaced, so a throw leaves the old mesh whole.
        if (indices.Count % 3 != 0) throw new ArgumentException("Indices must come in threes.", nameof(indices));
        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        MarkChanged();
    }

    /// <summary>
    /// PhysicsWorld skips the collider when this is true and an enabled body sits on its object or
    /// a parent.
    /// </summary>
    internal override bool StaticOnly => true;

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        if (_indices.Length == 0) return;
        var placed = new JVector[_vertices.Length];
        // The static body holds only position and rotation, so scale goes into the vertices: at x
        // = 10, unrotated, with scale 2, (1, 0, 0) becomes (2, 0, 0).
        for (var i = 0; i < _vertices.Length; i++) placed[i] = Vector3.Transform(_vertices[i], toBody).ToJ();
        var mesh = new TriangleMesh(placed, _indices, true);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }
}
