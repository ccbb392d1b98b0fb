/*
 * Gives a body one sphere shape, built from a radius and centre whose setters call MarkChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Voltway.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;

    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkChanged(); }
    }

    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkChanged(); }
    }

    /// <summary>
    /// Radii under 0.001 are raised to it here only: -2 builds a 0.001 sphere while Radius still
    /// reads -2.
    /// </summary>
    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into) =>
        into.Add(Place(new SphereShape(MathF.Max(_radius, 1e-3f)), _center, toBody));
}
