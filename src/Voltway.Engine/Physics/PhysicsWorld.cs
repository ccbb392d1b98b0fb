using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Voltway.Engine.Physics;

/// <summary>
/// The physics of one runtime: bodies, static geometry, triggers, contacts and ray queries.
/// Created on first use by <see cref="Of"/> and stepped once per fixed step, after every
/// component's fixed update.
/// </summary>
public sealed class PhysicsWorld : IRuntimeSystem
{
    public const int AllLayers = ~0;

    // The library wants steps of at most 1/60 s; sub-steps keep 0.02 s steps stable.
    private const int Substeps = 4;
    private const float TouchSlop = 0.01f;

    private readonly GameRuntime _runtime;
    private readonly ContactFilter _filter;
    private World _world;

    private readonly HashSet<Rigidbody> _bodies = new();
    private readonly HashSet<Collider> _colliders = new();
    private readonly HashSet<Collider> _dirtyColliders = new();
    private readonly HashSet<Rigidbody> _dirtyBodies = new();
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwners = new(ReferenceEqualityComparer.Instance);
    private readonly List<BallJoint> _joints = new();

    // Static colliders by the transform they sit on: a city holds thousands of them on a few
    // objects, so the per-step check for moved geometry looks at each object once.
    private readonly Dictionary<Transform, StaticGroup> _statics = new();

    private sealed class StaticGroup
    {
        public readonly HashSet<Collider> Colliders = new();
        public int SyncedVersion = -1;
    }

    private HashSet<ColliderPair> _triggerPairs = new();
    private HashSet<ColliderPair> _nextTriggerPairs = new();
    private Dictionary<ColliderPair, TouchContact> _touching = new();
    private Dictionary<ColliderPair, TouchContact> _nextTouching = new();
    private readonly List<(Collider Receiver, Collider Other)> _pendingExits = new();

    private readonly List<Rigidbody> _pushed = new();
    private float _substep;
    private readonly List<IDynamicTreeProxy> _queryHits = new();
    private readonly List<RigidBodyShape> _scratchShapes = new();
    private bool _warnedMesh;

    private PhysicsWorld(GameRuntime runtime)
    {
        _runtime = runtime;
        _filter = new ContactFilter(this);
        _world = CreateWorld(new Vector3(0, -9.81f, 0));
    }

    /// <summary>The runtime's physics, created and registered on first use.</summary>
    public static PhysicsWorld Of(GameRuntime runtime) =>
        runtime.GetService<PhysicsWorld>() ?? runtime.AddService(new PhysicsWorld(runtime));

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJ();
    }

    private World CreateWorld(Vector3 gravity)
    {
        var world = new World
        {
            Gravity = gravity.ToJ(),
            SubstepCount = Substeps,
            SolverIterations = (8, 4),
            BroadPhaseFilter = _filter,
            NarrowPhaseFilter = _filter,
        };
        // Forces go in a little each sub-step like gravity, so a body held up by forces rests still.
        world.PreSubStep += _ =>
        {
            foreach (var rb in _pushed)
                if (rb.Body is { } body) rb.ApplySubstep(body, _substep);
        };
        return world;
    }

    // ---- registration ----------------------------------------------------------------------
    internal void Register(Rigidbody rb)
    {
        if (!_bodies.Add(rb)) return;
        _dirtyBodies.Add(rb);
        // Colliders below may have been static until now, or part of an outer body.
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>()) _dirtyColliders.Add(c);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (!_bodies.Remove(rb)) return;
        _dirtyBodies.Remove(rb);
        // A body switched off stays where it was simulated, not where it was last shown.
        RestorePhysicsPose(rb);
        rb.HasPoses = false;
        foreach (var c in rb.Attached)
        {
            c.Owner = null;
            _dirtyColliders.Add(c);
        }
        rb.Attached.Clear();
        UnmapShapes(rb.Shapes);
        rb.Shapes.Clear();
        if (rb.Body is { } body)
        {
            foreach (var j in _joints.Where(j => j.BodyA == rb || j.BodyB == rb).ToList()) DropJoint(j);
            _world.Remove(body);
            rb.Body = null;
        }
    }

    internal void Register(Collider c)
    {
        if (_colliders.Add(c)) _dirtyColliders.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (!_colliders.Remove(c)) return;
        _dirtyColliders.Remove(c);
        Detach(c);
        foreach (var pair in _triggerPairs.Where(p => p.Contains(c)).ToList())
        {
            _triggerPairs.Remove(pair);
            // Leaving by being destroyed or switched off still counts as leaving.
            _pendingExits.Add((pair.A, pair.B));
            _pendingExits.Add((pair.B, pair.A));
        }
        foreach (var pair in _touching.Keys.Where(p => p.Contains(c)).ToList()) _touching.Remove(pair);
    }

    internal void MarkDirty(Collider c)
    {
        if (_colliders.Contains(c)) _dirtyColliders.Add(c);
    }

    internal void MarkDirty(Rigidbody rb)
    {
        if (_bodies.Contains(rb)) _dirtyBodies.Add(rb);
    }

    internal Collider? ColliderOf(RigidBodyShape shape) => _shapeOwners.GetValueOrDefault(shape);

    private void Detach(Collider c)
    {
        if (c.Owner is { } owner)
        {
            owner.Attached.Remove(c);
            _dirtyBodies.Add(owner);
            c.Owner = null;
        }
        if (c.StaticBody is { } body)
        {
            UnmapShapes(c.Shapes);
            _world.Remove(body);
            c.StaticBody = null;
            if (_statics.TryGetValue(c.Transform, out var group) && group.Colliders.Remove(c) && group.Colliders.Count == 0)
                _statics.Remove(c.Transform);
        }
        c.Shapes.Clear();
    }

    private void UnmapShapes(List<RigidBodyShape> shapes)
    {
        foreach (var s in shapes) _shapeOwners.Remove(s);
    }

    // ---- keeping the library in step with the scene -----------------------------------------
    /// <summary>Builds bodies and shapes for what changed since the last call.</summary>
    private void SyncStructure()
    {
        if (_dirtyColliders.Count > 0)
        {
            foreach (var c in _dirtyColliders.ToArray())
            {
                if (!_colliders.Contains(c)) continue;
                Detach(c);
                var owner = OwnerOf(c);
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
        var shift = Matrix4x4.CreateTranslation(-com);
        var inertia = new JSymmetricMatrix(0, 0, 0, 0, 0, 0);
        var volume = 0f;
        foreach (var c in rb.Attached)
        {
            _scratchShapes.Clear();
            c.BuildShapes(c.Transform.WorldMatrix * inverse * shift, _scratchShapes);
            foreach (var s in _scratchShapes)
            {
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

        if (volume > 1e-9f)
        {
            var scaled = inertia * (rb.Mass / volume);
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
        return volume > 1e-9f ? sum / volume : Vector3.Zero;
    }

    internal static void ApplyMotionType(Rigidbody rb, JBody body)
    {
        var type = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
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
            if (rb.Body is not { } body || !body.IsActive) continue;
            var rotation = body.Orientation.ToNumerics();
            var position = body.Position.ToNumerics() - Vector3.Transform(rb.ComLocal, rotation);
            rb.Transform.SetPositionAndRotation(position, rotation);
            rb.SyncedVersion = rb.Transform.Version;
        }
    }

    // ---- the step ---------------------------------------------------------------------------
    void IRuntimeSystem.FixedStep(float dt) => Step(dt);

    private void Step(float dt)
    {
        FlushExits();
        SyncStructure();
        SyncBodyPoses();
        SyncStaticPoses();
        _pushed.Clear();
        foreach (var rb in _bodies)
            if (rb.Body is { } body && rb.BeginStep(body, dt)) _pushed.Add(rb);
        _substep = dt / Substeps;

        SeedPoses();
        _nextTouching.Clear();
        _world.Step(dt, false);
        WriteBack();
        RecordPoses();
        UpdateCollisions();
        UpdateTriggers();
    }

    void IRuntimeSystem.EndFrame() => FlushExits();

    // ---- interpolation ----------------------------------------------------------------------
    // Between steps an interpolated body's transform holds a pose blended from its last two
    // physics poses. The shown pose is recorded as synced, so the pose sync never takes it for a
    // teleport; before the next step the physics pose goes back, unless code has moved the
    // transform meanwhile, which is a teleport as ever.

    void IRuntimeSystem.BeforeFixedStep()
    {
        foreach (var rb in _bodies) RestorePhysicsPose(rb);
    }

    void IRuntimeSystem.AfterFixedSteps()
    {
        var alpha = _runtime.Time.FixedAlpha;
        foreach (var rb in _bodies)
        {
            if (!rb.Interpolate || !rb.HasPoses || rb.Body is null) continue;
            var t = rb.Transform;
            // Moved by code since the last step or the last shown pose: a teleport waiting for the step.
            if (t.Version != rb.SyncedVersion) continue;
            var position = Vector3.Lerp(rb.PreviousPosition, rb.CurrentPosition, alpha);
            var rotation = Quaternion.Slerp(rb.PreviousRotation, rb.CurrentRotation, alpha);
            t.SetPositionAndRotation(position, rotation);
            rb.SyncedVersion = t.Version;
            rb.ShownVersion = t.Version;
        }
    }

    private static bool IsShowing(Rigidbody rb) => rb.ShownVersion is { } v && v == rb.Transform.Version;

    private static void RestorePhysicsPose(Rigidbody rb)
    {
        if (rb.ShownVersion is null) return;
        if (IsShowing(rb))
        {
            rb.Transform.SetPositionAndRotation(rb.CurrentPosition, rb.CurrentRotation);
            rb.SyncedVersion = rb.Transform.Version;
        }
        rb.ShownVersion = null;
    }

    /// <summary>A body new to interpolation (or just teleported) starts its history where the step starts.</summary>
    private void SeedPoses()
    {
        foreach (var rb in _bodies)
        {
            if (!rb.Interpolate || rb.HasPoses) continue;
            rb.CurrentPosition = rb.Transform.Position;
            rb.CurrentRotation = rb.Transform.Rotation;
            rb.HasPoses = true;
        }
    }

    /// <summary>Keeps the last two physics poses of every interpolated body.</summary>
    private void RecordPoses()
    {
        foreach (var rb in _bodies)
        {
            if (!rb.Interpolate || !rb.HasPoses) continue;
            rb.PreviousPosition = rb.CurrentPosition;
            rb.PreviousRotation = rb.CurrentRotation;
            rb.CurrentPosition = rb.Transform.Position;
            rb.CurrentRotation = rb.Transform.Rotation;
        }
    }

    void IRuntimeSystem.SceneUnloaded(Scene scene)
    {
        FlushExits();
        _joints.RemoveAll(j => !j.IsValid);
        if (_bodies.Count > 0 || _colliders.Count > 0) return;
        // Nothing left: start the next scene with a clean world.
        var gravity = Gravity;
        _world.Dispose();
        _world = CreateWorld(gravity);
        _shapeOwners.Clear();
        _statics.Clear();
        _triggerPairs.Clear();
        _touching.Clear();
        _joints.Clear();
    }

    // ---- collisions -------------------------------------------------------------------------
    internal void RecordContact(RigidBodyShape a, RigidBodyShape b, JVector pointA, JVector normal, float penetration)
    {
        if (penetration < -TouchSlop) return;
        var ca = ColliderOf(a);
        var cb = ColliderOf(b);
        if (ca is null || cb is null || ca == cb) return;
        var pair = ColliderPair.Of(ca, cb);
        if (_nextTouching.ContainsKey(pair)) return;
        var n = normal.ToNumerics();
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

        var started = _nextTouching.Where(kv => !_touching.ContainsKey(kv.Key)).ToList();
        (_touching, _nextTouching) = (_nextTouching, _touching);
        foreach (var (pair, contact) in started)
        {
            if (!_colliders.Contains(pair.A) || !_colliders.Contains(pair.B)) continue;
            Deliver(pair.A, c => c.OnCollisionEnter(new Collision(pair.B, contact.Point, -contact.NormalAtoB, contact.Speed)), nameof(Component.OnCollisionEnter));
            Deliver(pair.B, c => c.OnCollisionEnter(new Collision(pair.A, contact.Point, contact.NormalAtoB, contact.Speed)), nameof(Component.OnCollisionEnter));
        }
    }

    private static bool IsAwake(Collider c) => (c.Owner?.Body ?? c.StaticBody) is { IsActive: true };

    // ---- triggers ---------------------------------------------------------------------------
    private void UpdateTriggers()
    {
        _nextTriggerPairs.Clear();
        // Static geometry never reports to static geometry, so a static trigger can only meet the
        // shapes of bodies: those few shapes ask the tree for it, not each of the many triggers.
        foreach (var rb in _bodies)
        {
            foreach (var shape in rb.Shapes) FindTriggerPairs(shape, staticTriggersOnly: true);
            foreach (var trigger in rb.Attached)
                if (trigger.IsTrigger)
                    foreach (var shape in trigger.Shapes) FindTriggerPairs(shape, staticTriggersOnly: false);
        }

        var entered = _nextTriggerPairs.Where(p => !_triggerPairs.Contains(p)).ToList();
        var left = _triggerPairs.Where(p => !_nextTriggerPairs.Contains(p)).ToList();
        (_triggerPairs, _nextTriggerPairs) = (_nextTriggerPairs, _triggerPairs);
        foreach (var pair in left)
        {
            Deliver(pair.A, c => c.OnTriggerExit(pair.B), nameof(Component.OnTriggerExit));
            Deliver(pair.B, c => c.OnTriggerExit(pair.A), nameof(Component.OnTriggerExit));
        }
        foreach (var pair in entered)
        {
            if (!_triggerPairs.Contains(pair)) continue; // a handler of this batch removed it
            Deliver(pair.A, c => c.OnTriggerEnter(pair.B), nameof(Component.OnTriggerEnter));
            Deliver(pair.B, c => c.OnTriggerEnter(pair.A), nameof(Component.OnTriggerEnter));
        }
    }

    /// <summary>
    /// Pairs <paramref name="shape"/> with what overlaps it: with static triggers only, or (for a
    /// trigger shape on a body) with every other collider.
    /// </summary>
    private void FindTriggerPairs(RigidBodyShape shape, bool staticTriggersOnly)
    {
        if (ColliderOf(shape) is not { } own) return;
        _queryHits.Clear();
        var box = shape.WorldBoundingBox;
        _world.DynamicTree.Query(_queryHits, in box);
        foreach (var proxy in _queryHits)
        {
            if (proxy is not RigidBodyShape other || ReferenceEquals(other, shape)) continue;
            if (ColliderOf(other) is not { } otherCollider || otherCollider == own) continue;
            if (other.RigidBody == shape.RigidBody) continue;
            if (staticTriggersOnly && !(otherCollider.IsTrigger && otherCollider.Owner is null)) continue;
            var pair = ColliderPair.Of(own, otherCollider);
            if (_nextTriggerPairs.Contains(pair)) continue;
            if (Overlaps(shape, other)) _nextTriggerPairs.Add(pair);
        }
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        if (a.RigidBody is not { } ba || b.RigidBody is not { } bb) return false;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    private void FlushExits()
    {
        if (_pendingExits.Count == 0) return;
        var exits = _pendingExits.ToArray();
        _pendingExits.Clear();
        foreach (var (receiver, other) in exits) Deliver(receiver, c => c.OnTriggerExit(other), nameof(Component.OnTriggerExit));
    }

    /// <summary>Calls every live component of the collider's object, and of its body's object when that differs.</summary>
    private void Deliver(Collider receiver, Action<Component> call, string what)
    {
        DeliverTo(receiver.GameObject, call, what);
        if (receiver.Owner is { } rb && rb.GameObject != receiver.GameObject) DeliverTo(rb.GameObject, call, what);
    }

    private void DeliverTo(GameObject target, Action<Component> call, string what)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        foreach (var c in target.Components.ToArray())
            if (c.IsActiveAndEnabled) _runtime.Guard(() => call(c), c, what);
    }

    // ---- queries ----------------------------------------------------------------------------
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
        if (length < 1e-9f || !(maxDistance > 0)) return false;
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
        if (n.LengthSquared() < 1e-12f) n = -dir; // origin inside the shape
        hit = new RaycastHit(collider, origin + dir * lambda, Vector3.Normalize(n), lambda);
        return true;
    }

    // ---- joints -----------------------------------------------------------------------------
    /// <summary>Joins two bodies at a world point; both must be enabled.</summary>
    public BallJoint CreateBallJoint(Rigidbody a, Rigidbody b, Vector3 worldAnchor)
    {
        if (a == b) throw new ArgumentException("A joint needs two different bodies.");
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
            if (Vector3.Distance(p, s.Anchor1.ToNumerics()) < j.ContactFreeRadius) return true;
        }
        return false;
    }
}
