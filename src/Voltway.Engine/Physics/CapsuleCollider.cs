/*
 * Supplies one capsule shape to the collider base; each setter asks for a rebuild through
 * MarkChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Voltway.Engine.Physics;

/// <summary>A capsule standing along the object's Y axis; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private Vector3 _center;

    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkChanged(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; MarkChanged(); }
    }

    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkChanged(); }
    }

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        var radius = MathF.Max(_radius, 1e-3f);
        // The shape takes the straight part without caps: radius 0.5 and height 2 give 1. A height
        // below the diameter gives 0, leaving a sphere taller than Height.
        var length = MathF.Max(0, _height - 2 * radius);
        into.Add(Place(new CapsuleShape(radius, length), _center, toBody));
    }
}
