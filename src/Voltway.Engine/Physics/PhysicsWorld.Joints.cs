/*
 * Creates, removes and looks up ball joints. CreateBallJoint brings the library's bodies up to
 * date, ties two of them with a BallSocket and lists the joint in _joints. IsNearJoint walks that
 * list for the contact filter, and DropJoint ends a joint both in the list and in the library.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Voltway.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Joins two bodies at a world point; both must be enabled.</summary>
    public BallJoint CreateBallJoint(Rigidbody a, Rigidbody b, Vector3 worldAnchor)
    {
        if (a == b) throw new ArgumentException("A joint needs two different bodies.");
        // Structure first, since it makes the bodies the pose sync moves; the socket then fixes
        // its anchor against where the transforms are now.
        SyncStructure();
        SyncBodyPoses();
        if (a.Body is not { } ba || b.Body is not { } bb)
            throw new InvalidOperationException("Both bodies must be enabled before they are joined.");
        // Joined bodies are shown alike, or the joint would gap by a step's motion between them.
        if (a.Interpolate != b.Interpolate) a.Interpolate = b.Interpolate = true;
        var socket = _world.CreateConstraint<BallSocket>(ba, bb);
        socket.Initialize(worldAnchor.ToJ());
        var joint = new BallJoint(this, a, b, socket);
        _joints.Add(joint);
        return joint;
    }

    internal void RemoveJoint(BallJoint joint)
    {
        // Removing a joint twice does nothing.
        if (!_joints.Contains(joint)) return;
        DropJoint(joint);
    }

    private void DropJoint(BallJoint joint)
    {
        _joints.Remove(joint);
        if (joint.Socket is { IsValid: true } s) _world.Remove(s);
        joint.Invalidate();
    }

    internal bool IsNearJoint(RigidBodyShape a, RigidBodyShape b, JVector point)
    {
        if (_joints.Count == 0) return false;
        var p = point.ToNumerics();
        foreach (var j in _joints)
        {
            if (j.Socket is not { IsValid: true } s) continue;
            if (!((s.Body1 == a.RigidBody && s.Body2 == b.RigidBody) || (s.Body1 == b.RigidBody && s.Body2 == a.RigidBody))) continue;
            // Strictly closer: at the default 0.5 a contact 0.4 from the anchor is dropped and one
            // at 0.5 stays.
            if (Vector3.Distance(p, s.Anchor1.ToNumerics()) < j.ContactFreeRadius) return true;
        }
        return false;
    }
}
