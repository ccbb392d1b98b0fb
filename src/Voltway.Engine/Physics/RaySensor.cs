using System.Numerics;

namespace Voltway.Engine.Physics;

/// <summary>
/// A fan of rays along the object's forward that reports the nearest thing it meets. The rays
/// start spread across <see cref="Width"/> (a bumper) and turn out to <see cref="Spread"/> degrees
/// at the ends, so obstacles off the centre line are seen too. The body the sensor is mounted on
/// is ignored.
/// </summary>
public sealed class RaySensor : Component
{
    /// <summary>How far the rays reach, in metres.</summary>
    public float Length { get; set; } = 3;

    /// <summary>Distance between the outermost ray origins, along the object's X.</summary>
    public float Width { get; set; }

    /// <summary>Angle between the outermost rays, in degrees.</summary>
    public float Spread { get; set; }

    public int Rays { get; set; } = 1;

    public int LayerMask { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>The nearest hit of all rays this frame, or null when nothing is in reach.</summary>
    public RaycastHit? GetNearestDetection()
    {
        var world = PhysicsWorld.Of(Runtime);
        var own = GameObject.GetComponentInParent<Rigidbody>();
        RaycastHit? nearest = null;
        var count = Math.Max(1, Rays);
        for (var i = 0; i < count; i++)
        {
            var t = count == 1 ? 0 : i / (count - 1f) - 0.5f;
            var origin = Transform.TransformPoint(new Vector3(t * Width, 0, 0));
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * Spread * MathUtil.Deg2Rad);
            var direction = Transform.TransformDirection(Vector3.Transform(Vector3.UnitZ, turn));
            if (world.Raycast(origin, direction, Length, out var hit, LayerMask, own) && (nearest is null || hit.Distance < nearest.Value.Distance))
                nearest = hit;
        }
        return nearest;
    }
}
