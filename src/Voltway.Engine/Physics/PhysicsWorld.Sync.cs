/*
 * Keeps the library's bodies and the scene's transforms in step. SyncStructure builds what the
 * dirty sets name, SyncBodyPoses and SyncStaticPoses carry moved transforms to the bodies, and
 * WriteBack carries simulated poses back. They share Transform.Version as the test: the version a
 * pose was synced at is stored in SyncedVersion, so a different number means code has moved the
 * object since. A moving body's origin is its centre of mass, so its pose is shifted by ComLocal
 * in both directions.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Voltway.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Solid shapes holding less than this (cubic metres) have no centre or inertia to weigh: the body's mass goes in alone.
    private const float NoVolume = 1e-9f;

    /// <summary>Builds bodies and shapes for what changed since the last call.</summary>
    private void SyncStructure()
    {
        // Colliders go first, because each can mark its owner dirty and the body pass below then
        // builds that owner in the same call.
        if (_dirtyColliders.Count > 0)
        {
            foreach (var c in _dirtyColliders.ToArray())
            {
                if (!_colliders.Contains(c)) continue;
                Detach(c);
                var owner = OwnerOf(c);
                // The mesh is detached by now, so it stays without shapes; the flag lets only the
                // first one be logged.
                if (owner is not null && c.StaticOnly)
                {
                    if (!_warnedMesh) _runtime.Log.Warning($"MeshCollider on '{c.GameObject.Name}' is under a rigid body; meshes are static only and it is ignored.");
                    _warnedMesh = true;
                    continue;
                }
                if (owner is not null)
                {
                    c.Owner = owner;
                    owner.Attached.Add(c);
                    _dirtyBodies.Add(owner);
                }
                else
                {
                    BuildStatic(c);
                }
            }
            _dirtyColliders.Clear();
        }
        if (_dirtyBodies.Count > 0)
        {
            foreach (var rb in _dirtyBodies.ToArray())
                if (_bodies.Contains(rb)) BuildBody(rb);
            _dirtyBodies.Clear();
        }
    }

    private Rigidbody? OwnerOf(Collider c)
    {
        // The search starts at the collider's own object and climbs, so the nearest registered
        // body wins and unregistered ones are passed over.
        for (var t = c.Transform; t is not null; t = t.Parent)
            foreach (var rb in t.GameObject.GetComponents<Rigidbody>())
                if (_bodies.Contains(rb)) return rb;
        return null;
    }

    private void BuildStatic(Collider c)
    {
        var t = c.Transform;
        var frame = JitterMath.Frame(t);
        Matrix4x4.Invert(frame, out var inverse);
        // Dividing out position and rotation leaves the scale for the shapes: with the object at x
        // = 5 and scale 2, a local x of 1 goes to 7 in the world and 2 on the body.
        var toBody = t.WorldMatrix * inverse;
        _scratchShapes.Clear();
        c.BuildShapes(toBody, _scratchShapes);

        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Tag = c;
        foreach (var s in _scratchShapes)
        {
            body.AddShape(s, MassInertiaUpdateMode.Preserve);
            _shapeOwners[s] = c;
            c.Shapes.Add(s);
        }
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        c.StaticBody = body;
        c.SyncedVersion = t.Version;
        c.SyncedScale = t.LossyScale;
        // A group already there keeps its older version; the collider's own SyncedVersion then
        // spares it a second move in SyncStaticPoses.
        if (!_statics.TryGetValue(t, out var group)) _statics[t] = group = new StaticGroup { SyncedVersion = t.Version };
        group.Colliders.Add(c);
    }

    private void BuildBody(Rigidbody rb)
    {
        var t = rb.Transform;
        var body = rb.Body;
        if (body is null)
        {
            body = _world.CreateRigidBody();
            body.Tag = rb;
            body.Damping = (0, 0);
            rb.Body = body;
            body.Position = t.Position.ToJ();
            body.Orientation = t.Rotation.ToJ();
            ApplyMotionType(rb, body);
            if (!rb.IsKinematic)
            {
                body.Velocity = rb.PendingVelocity.ToJ();
                body.AngularVelocity = rb.PendingAngularVelocity.ToJ();
            }
        }

        UnmapShapes(rb.Shapes);
        rb.Shapes.Clear();
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        foreach (var c in rb.Attached) c.Shapes.Clear();

        var frame = JitterMath.Frame(t);
        Matrix4x4.Invert(frame, out var inverse);

        // First pass finds the centre of the solid shapes; the second places shapes around it,
        // because the library treats a body's origin as its centre of mass.
        var com = rb.CustomCenterOfMass ?? SolidCentre(rb, inverse);
        // Applied last, this puts the centre of mass at the origin, which is the point the inertia
        // below is summed about.
        var shift = Matrix4x4.CreateTranslation(-com);
        var inertia = new JSymmetricMatrix(0, 0, 0, 0, 0, 0);
        var volume = 0f;
        foreach (var c in rb.Attached)
        {
            _scratchShapes.Clear();
            c.BuildShapes(c.Transform.WorldMatrix * inverse * shift, _scratchShapes);
            foreach (var s in _scratchShapes)
            {
                // Preserve leaves the mass alone while shapes are added; it is set once after the
                // loop.
                body.AddShape(s, MassInertiaUpdateMode.Preserve);
                _shapeOwners[s] = c;
                c.Shapes.Add(s);
                rb.Shapes.Add(s);
                if (c.IsTrigger) continue;
                s.CalculateMassInertia(out var si, out _, out var sm);
                inertia += si;
                volume += sm;
            }
        }

        if (volume > NoVolume)
        {
            // The shapes are measured at density 1, so sm is a volume. A mass of 1000 over volumes
            // 3 and 1 gives a factor of 250, hence 750 and 250 for the two.
            var scaled = inertia * (rb.Mass / volume);
            // An inertia the library refuses falls back to the overload that takes the mass alone.
            try { body.SetMassInertia(in scaled, rb.Mass, false); }
            catch (ArgumentException) { body.SetMassInertia(rb.Mass); }
        }
        else
        {
            body.SetMassInertia(rb.Mass);
        }

        rb.ComLocal = com;
        // Rebuilt during a frame's updates, a shown body keeps its physics pose, not the shown one.
        var (position, rotation) = IsShowing(rb) ? (rb.CurrentPosition, rb.CurrentRotation) : (t.Position, t.Rotation);
        body.Position = (position + Vector3.Transform(com, rotation)).ToJ();
        body.Orientation = rotation.ToJ();
        // Marks the pose as taken over, so SyncBodyPoses does not treat the rebuild as a teleport.
        rb.SyncedVersion = t.Version;
    }

    private Vector3 SolidCentre(Rigidbody rb, Matrix4x4 inverse)
    {
        var sum = Vector3.Zero;
        var volume = 0f;
        foreach (var c in rb.Attached)
        {
            if (c.IsTrigger) continue;
            _scratchShapes.Clear();
            c.BuildShapes(c.Transform.WorldMatrix * inverse, _scratchShapes);
            foreach (var s in _scratchShapes)
            {
                s.CalculateMassInertia(out _, out var sc, out var sm);
                sum += sc.ToNumerics() * sm;
                volume += sm;
            }
        }
        // Weighted by volume: volumes 3 and 1 centred at x = 0 and x = 2 give 2 / 4 = 0.5. With
        // triggers only, or no colliders, the object's own origin serves.
        return volume > NoVolume ? sum / volume : Vector3.Zero;
    }

    internal static void ApplyMotionType(Rigidbody rb, JBody body)
    {
        var type = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // Setting the same type again returns here and keeps the velocity; only a change to
        // kinematic stops the body.
        if (body.MotionType == type) return;
        body.MotionType = type;
        if (type == MotionType.Kinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>Moves bodies whose transforms code has moved since the last step (teleports).</summary>
    private void SyncBodyPoses()
    {
        foreach (var rb in _bodies)
        {
            if (rb.Body is not { } body) continue;
            var t = rb.Transform;
            if (t.Version == rb.SyncedVersion) continue;
            // With ComLocal at y = -0.3, an unrotated transform at y = 1 puts the body at 0.7;
            // WriteBack undoes this.
            body.Position = (t.Position + Vector3.Transform(rb.ComLocal, t.Rotation)).ToJ();
            body.Orientation = t.Rotation.ToJ();
            rb.SyncedVersion = t.Version;
            // A teleport starts the shown motion afresh: no blend from where the body was.
            rb.ShownVersion = null;
            rb.HasPoses = false;
        }
    }

    private void SyncStaticPoses()
    {
        foreach (var (t, group) in _statics)
        {
            if (t.Version == group.SyncedVersion) continue;
            foreach (var c in group.Colliders)
            {
                if (c.StaticBody is not { } body || t.Version == c.SyncedVersion) continue;
                // A new scale needs new shapes: the rebuild places the collider afresh.
                if (t.LossyScale != c.SyncedScale)
                {
                    // Only marked here, and rebuilt after the loops: a rebuild adds to
                    // group.Colliders, which is being walked.
                    _dirtyColliders.Add(c);
                    continue;
                }
                body.Position = t.Position.ToJ();
                body.Orientation = t.Rotation.ToJ();
                c.SyncedVersion = t.Version;
            }
            group.SyncedVersion = t.Version;
        }
        SyncStructure();
    }

    private void WriteBack()
    {
        foreach (var rb in _bodies)
        {
            // An inactive body is left out, so its transform and version stay untouched.
            if (rb.Body is not { } body || !body.IsActive) continue;
            var rotation = body.Orientation.ToNumerics();
            var position = body.Position.ToNumerics() - Vector3.Transform(rb.ComLocal, rotation);
            rb.Transform.SetPositionAndRotation(position, rotation);
            // Our own write changes Version too; unrecorded, it would look like a teleport.
            rb.SyncedVersion = rb.Transform.Version;
        }
    }
}
