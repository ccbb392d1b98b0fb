using Jitter2.Dynamics.Constraints;

namespace Voltway.Engine.Physics;

/// <summary>
/// Keeps a point of one body on a point of another while letting them turn freely (a tow ball).
/// Made by <see cref="PhysicsWorld.CreateBallJoint"/>; it ends when either body leaves the world.
/// </summary>
public sealed class BallJoint
{
    private readonly PhysicsWorld _world;
    private BallSocket? _socket;

    internal BallJoint(PhysicsWorld world, Rigidbody a, Rigidbody b, BallSocket socket)
    {
        _world = world;
        BodyA = a;
        BodyB = b;
        _socket = socket;
    }

    public Rigidbody BodyA { get; }
    public Rigidbody BodyB { get; }

    /// <summary>
    /// Contacts between the two bodies closer than this to the joint are ignored, so the parts
    /// that meet at the hitch do not fight it; elsewhere the bodies still collide.
    /// </summary>
    public float ContactFreeRadius { get; set; } = 0.5f;

    public bool IsValid => _socket is { IsValid: true } && BodyA.Body is not null && BodyB.Body is not null;

    internal BallSocket? Socket => _socket;

    internal void Invalidate() => _socket = null;

    public void Remove() => _world.RemoveJoint(this);
}
