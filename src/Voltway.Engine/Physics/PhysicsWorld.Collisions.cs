/*
 * Turns the contacts met during a step into collision-enter events. ContactFilter passes the
 * contacts it keeps to RecordContact, which gathers one entry per collider pair in _nextTouching;
 * UpdateCollisions then compares that set with _touching, swaps the two and calls OnCollisionEnter
 * on both sides of a new pair. Nothing is raised here when a pair parts.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Voltway.Engine.Physics;

public sealed partial class PhysicsWorld
{
    internal void RecordContact(RigidBodyShape a, RigidBodyShape b, JVector pointA, JVector normal, float penetration)
    {
        if (penetration < -TouchSlop) return;
        var ca = ColliderOf(a);
        var cb = ColliderOf(b);
        if (ca is null || cb is null || ca == cb) return;
        var pair = ColliderPair.Of(ca, cb);
        // The first contact recorded for a pair stands; later ones are dropped.
        if (_nextTouching.ContainsKey(pair)) return;
        var n = normal.ToNumerics();
        // The stored normal runs from pair.A to pair.B, so it flips when ordering swapped the two.
        if (pair.A != ca) n = -n;
        var point = pointA.ToNumerics();
        var relative = PointVelocity(b.RigidBody, point) - PointVelocity(a.RigidBody, point);
        _nextTouching[pair] = new TouchContact(point, n, MathF.Abs(Vector3.Dot(relative, normal.ToNumerics())));
    }

    private static Vector3 PointVelocity(JBody? body, Vector3 point)
    {
        if (body is null || body.MotionType == MotionType.Static) return Vector3.Zero;
        return body.Velocity.ToNumerics() + Vector3.Cross(body.AngularVelocity.ToNumerics(), point - body.Position.ToNumerics());
    }

    private void UpdateCollisions()
    {
        // Sleeping pairs are not tested by the library; they are still touching.
        foreach (var (pair, contact) in _touching)
            if (!_nextTouching.ContainsKey(pair) && !IsAwake(pair.A) && !IsAwake(pair.B))
                _nextTouching[pair] = contact;

        // Listed before the swap: run lazily afterwards, the test would compare the new set with
        // itself and find nothing started.
        var started = _nextTouching.Where(kv => !_touching.ContainsKey(kv.Key)).ToList();
        (_touching, _nextTouching) = (_nextTouching, _touching);
        foreach (var (pair, contact) in started)
        {
            // A handler earlier in this batch may have unregistered one of the two.
            if (!_colliders.Contains(pair.A) || !_colliders.Contains(pair.B)) continue;
            Deliver(pair.A, c => c.OnCollisionEnter(new Collision(pair.B, contact.Point, -contact.NormalAtoB, contact.Speed)), nameof(Component.OnCollisionEnter));
            Deliver(pair.B, c => c.OnCollisionEnter(new Collision(pair.A, contact.Point, contact.NormalAtoB, contact.Speed)), nameof(Component.OnCollisionEnter));
        }
    }

    private static bool IsAwake(Collider c) => (c.Owner?.Body ?? c.StaticBody) is { IsActive: true };
}
