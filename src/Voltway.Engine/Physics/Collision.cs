using System.Numerics;

namespace Voltway.Engine.Physics;

/// <summary>
/// What a collision-enter callback learns about the contact: the other collider, a contact point,
/// the normal pointing from the other collider towards the receiver, and the closing speed.
/// </summary>
public sealed record Collision(Collider Collider, Vector3 Point, Vector3 Normal, float RelativeSpeed)
{
    public GameObject GameObject => Collider.GameObject;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
