using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Voltway.Engine.Physics;

/// <summary>
/// Makes its object a simulated body. The colliders on the object and its children form the
/// body's shape. After every physics step the object's transform follows the body; moving the
/// transform from code teleports the body. An <see cref="Interpolate"/>d body is shown between
/// physics steps at a pose blended from its last two.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1;
    private bool _isKinematic;
    private Vector3? _customCenterOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _force;
    private Vector3 _torque;

    internal JBody? Body { get; set; }
    internal Vector3 ComLocal { get; set; }
    internal int SyncedVersion { get; set; }
    internal HashSet<Collider> Attached { get; } = new();
    internal List<RigidBodyShape> Shapes { get; } = new();

    /// <summary>Mass in kilograms; the inertia follows the colliders' shape.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive.");
            _mass = value;
            MarkChanged();
        }
    }

    /// <summary>A kinematic body is moved only by code (its transform or velocity), never by forces or contacts.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is { } b) PhysicsWorld.ApplyMotionType(this, b);
        }
    }

    /// <summary>
    /// Shows the body between its last two physics poses, <see cref="Timing.GameTime.FixedAlpha"/>
    /// of the way, so it moves smoothly when frames and physics steps do not line up. Code running
    /// in a frame's updates sees that shown pose on the transform; fixed updates see the physics pose.
    /// </summary>
    public bool Interpolate { get; set; }

    /// <summary>Velocity lost per second (0: none).</summary>
    public float LinearDamping { get; set; }

    public float AngularDamping { get; set; } = 0.05f;

    /// <summary>
    /// Centre of mass in the object's space (position and rotation, not scale). Defaults to the
    /// centre of the solid colliders; setting it pins it there.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => _customCenterOfMass ?? ComLocal;
        set
        {
            _customCenterOfMass = value;
            MarkChanged();
        }
    }

    internal Vector3? CustomCenterOfMass => _customCenterOfMass;

    public Vector3 WorldCenterOfMass => Body is { } b ? b.Position.ToNumerics() : Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body is { } b && b.MotionType != MotionType.Static) b.Velocity = value.ToJ();
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { } b && b.MotionType != MotionType.Static) b.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Pushes the body at its centre of mass during the next physics step.</summary>
    public void AddForce(Vector3 force) => _force += force;

    public void AddForceAtPosition(Vector3 force, Vector3 worldPosition)
    {
        _force += force;
        _torque += Vector3.Cross(worldPosition - WorldCenterOfMass, force);
    }

    /// <summary>Recomputes the inertia from the current colliders and mass.</summary>
    public void ResetInertiaTensor() => MarkChanged();

    private void MarkChanged()
    {
        if (IsActiveAndEnabled) PhysicsWorld.Of(Runtime).MarkDirty(this);
    }

    // The last two physics poses of an interpolated body, and the transform's version while it
    // holds the shown pose (null while it holds the physics pose).
    internal Vector3 PreviousPosition { get; set; }
    internal Quaternion PreviousRotation { get; set; }
    internal Vector3 CurrentPosition { get; set; }
    internal Quaternion CurrentRotation { get; set; }
    internal bool HasPoses { get; set; }
    internal int? ShownVersion { get; set; }

    internal Vector3 PendingVelocity => _velocity;
    internal Vector3 PendingAngularVelocity => _angularVelocity;

    private Vector3 _stepForce;
    private Vector3 _stepTorque;

    /// <summary>
    /// Takes the forces gathered since the last step for this step and applies damping. Returns
    /// true when there is force to spread over the sub-steps.
    /// </summary>
    internal bool BeginStep(JBody body, float dt)
    {
        _stepForce = _force;
        _stepTorque = _torque;
        _force = Vector3.Zero;
        _torque = Vector3.Zero;
        if (body.MotionType != MotionType.Dynamic) return false;
        var pushed = _stepForce != Vector3.Zero || _stepTorque != Vector3.Zero;
        // Damping alone must not keep a sleeping body awake.
        if (!body.IsActive && !pushed) return false;
        if (LinearDamping > 0) body.Velocity = (body.Velocity.ToNumerics() / (1 + LinearDamping * dt)).ToJ();
        if (AngularDamping > 0) body.AngularVelocity = (body.AngularVelocity.ToNumerics() / (1 + AngularDamping * dt)).ToJ();
        return pushed;
    }

    /// <summary>Applies this step's forces for one sub-step, the way the library applies gravity.</summary>
    internal void ApplySubstep(JBody body, float dt)
    {
        if (_stepForce != Vector3.Zero)
        {
            var impulse = (_stepForce * dt).ToJ();
            body.ApplyImpulse(in impulse, true);
        }
        if (_stepTorque != Vector3.Zero)
            body.AngularVelocity = (body.AngularVelocity.ToNumerics() + ApplyInverseInertia(body, _stepTorque * dt)).ToJ();
    }

    private static Vector3 ApplyInverseInertia(JBody body, Vector3 angularImpulse)
    {
        var rotation = body.Orientation.ToNumerics();
        var local = Vector3.Transform(angularImpulse, Quaternion.Inverse(rotation)).ToJ();
        var inverse = body.InverseInertia;
        var scaled = JVector.Transform(in local, in inverse);
        return Vector3.Transform(scaled.ToNumerics(), rotation);
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(Runtime).Register(this);
    protected internal override void OnDisable() => PhysicsWorld.Of(Runtime).Unregister(this);
}
