/*
 * Supplies one box shape to the collider base; changing Size or Center asks for a rebuild through
 * MarkChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Voltway.Engine.Physics;

/// <summary>An axis-aligned box in the object's space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    /// <summary>Full extents before the object's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; MarkChanged(); }
    }

    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkChanged(); }
    }

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        // Each axis is raised to at least 0.001, so (2, 0, 1) builds (2, 0.001, 1) while Size
        // still returns the value set.
        var size = Vector3.Max(_size, new Vector3(1e-3f));
        into.Add(Place(new BoxShape(size.ToJ()), _center, toBody));
    }
}
