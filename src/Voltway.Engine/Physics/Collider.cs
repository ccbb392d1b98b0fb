using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Voltway.Engine.Physics;

/// <summary>
/// Base of the shapes that take part in collisions and trigger contacts. A collider under an
/// object with a <see cref="Rigidbody"/> (itself or an ancestor) is part of that body; any other
/// collider is static world geometry.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    /// <summary>A trigger reports enter and exit but does not push anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkChanged();
        }
    }

    /// <summary>The body this collider moves with; null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody => Owner;

    internal Rigidbody? Owner { get; set; }
    internal JBody? StaticBody { get; set; }
    internal int SyncedVersion { get; set; }
    internal Vector3 SyncedScale { get; set; }
    internal List<RigidBodyShape> Shapes { get; } = new();

    /// <summary>Meshes can only be static geometry.</summary>
    internal virtual bool StaticOnly => false;

    /// <summary>Adds this collider's shapes, placed by <paramref name="toBody"/> (collider local to body space).</summary>
    internal abstract void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into);

    /// <summary>Call when a size or offset changed so the shapes are rebuilt before the next step.</summary>
    protected void MarkChanged()
    {
        if (IsActiveAndEnabled) PhysicsWorld.Of(Runtime).MarkDirty(this);
    }

    protected internal sealed override void OnEnable() => PhysicsWorld.Of(Runtime).Register(this);
    protected internal sealed override void OnDisable() => PhysicsWorld.Of(Runtime).Unregister(this);

    /// <summary>Wraps a centred shape so it sits at <paramref name="center"/> in the collider's space.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, Vector3 center, in Matrix4x4 toBody)
    {
        var translation = Vector3.Transform(center, toBody);
        if (JitterMath.IsIdentityLinear(toBody))
            return translation.LengthSquared() < 1e-12f ? shape : new TransformedShape(shape, translation.ToJ());
        var linear = JitterMath.LinearPart(toBody);
        var t = translation.ToJ();
        return new TransformedShape(shape, in t, in linear);
    }
}
