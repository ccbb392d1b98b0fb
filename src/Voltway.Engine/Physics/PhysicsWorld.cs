using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Voltway.Engine.Physics;

/// <summary>
/// The physics of one runtime: bodies, static geometry, triggers, contacts and ray queries.
/// Created on first use by <see cref="Of"/> and stepped once per fixed step, after every
/// component's fixed update.
/// </summary>
public sealed partial class PhysicsWorld : IRuntimeSystem
{
    public const int AllLayers = ~0;

    // The library wants steps of at most 1/60 s; sub-steps keep 0.02 s steps stable.
    private const int Substeps = 4;
    private const float TouchSlop = 0.01f;
    // Metres per second squared, downwards, until a scene sets its own.
    private const float EarthGravity = 9.81f;
    // Velocity and relaxation passes per sub-step: more settle resting contacts better, each costs a pass.
    private const int SolverPasses = 8, RelaxPasses = 4;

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
        _world = CreateWorld(new Vector3(0, -EarthGravity, 0));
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
            SolverIterations = (SolverPasses, RelaxPasses),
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
}
