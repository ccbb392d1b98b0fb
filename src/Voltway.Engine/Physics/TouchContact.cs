using System.Numerics;

namespace Voltway.Engine.Physics;

/// <summary>Where two colliders first touched in a step: a point, the normal from the pair's first collider to its second, and the closing speed.</summary>
internal readonly record struct TouchContact(Vector3 Point, Vector3 NormalAtoB, float Speed);
