using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Voltway.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // A ray direction shorter than this points nowhere.
    private const float NoDirection = 1e-9f;
    // The library's normal is zero when the ray starts inside a shape.
    private const float NoNormal = 1e-12f;

    /// <summary>
    /// The nearest collider along a ray. <paramref name="layerMask"/> selects object layers;
    /// <paramref name="ignore"/> skips one body (a car's own wheels use it); triggers are skipped
    /// unless <paramref name="hitTriggers"/> is set.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        int layerMask = AllLayers, Rigidbody? ignore = null, bool hitTriggers = false)
    {
        hit = default;
        var length = direction.Length();
        if (length < NoDirection || !(maxDistance > 0)) return false;
        SyncStructure();
        SyncBodyPoses();
        var dir = direction / length;

        bool Accept(IDynamicTreeProxy proxy)
        {
            if (proxy is not RigidBodyShape s || ColliderOf(s) is not { } c) return false;
            if (c.IsTrigger && !hitTriggers) return false;
            if (ignore is not null && c.Owner == ignore) return false;
            return (layerMask & (1 << (c.GameObject.Layer & 31))) != 0;
        }

        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        if (float.IsPositiveInfinity(maxDistance))
            found = _world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), Accept, null, out proxy, out normal, out lambda);
        else
            found = _world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, Accept, null, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider) return false;

        var n = normal.ToNumerics();
        if (n.LengthSquared() < NoNormal) n = -dir; // origin inside the shape
        hit = new RaycastHit(collider, origin + dir * lambda, Vector3.Normalize(n), lambda);
        return true;
    }
}
