using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Voltway.Engine.Physics;

/// <summary>
/// Hooks into the physics library's pair tests: keeps triggers out of the contact solver, drops
/// contacts at ball joints, smooths mesh edges and records touching pairs for collision events.
/// </summary>
internal sealed class ContactFilter(PhysicsWorld world) : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter _edges = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
        var ca = world.ColliderOf(a);
        var cb = world.ColliderOf(b);
        if (ca is null || cb is null) return false;
        return !ca.IsTrigger && !cb.IsTrigger;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (world.IsNearJoint(shapeA, shapeB, pointA)) return false;
        if ((shapeA is TriangleShape || shapeB is TriangleShape) &&
            !_edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
            return false;
        world.RecordContact(shapeA, shapeB, pointA, normal, penetration);
        return true;
    }
}
