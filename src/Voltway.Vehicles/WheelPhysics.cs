using System.Numerics;
using System.Text.RegularExpressions;
using Voltway.Engine;
using Voltway.Engine.Physics;

namespace Voltway.Vehicles;

/// <summary>Ray-cast wheel maths shared by cars and trailers: suspension, tyre grip and wheel visuals.</summary>
internal static partial class WheelPhysics
{
    public const float Gravity = 9.81f;

    // Part of a wheel's sliding removed per step when grip allows; higher rings through yaw and pitch.
    private const float ConstraintShare = 0.5f;
    private const float DampingRatio = 0.7f;

    [GeneratedRegex(@"^wheel[ _-]?(?<axle>[fr])?(?<side>[lr])$", RegexOptions.IgnoreCase)]
    private static partial Regex WheelName();

    /// <summary>Wheels from descendants named like "WheelFL", "Wheel_RR" or "WheelL".</summary>
    public static List<CarWheel> Discover(Transform root, bool powered)
    {
        var wheels = new List<CarWheel>();
        var inverse = Quaternion.Inverse(root.Rotation);
        foreach (var t in root.Descendants())
        {
            var m = WheelName().Match(t.GameObject.Name);
            if (!m.Success) continue;
            var local = root.InverseTransformPoint(t.Position);
            var axle = m.Groups["axle"].Value;
            var front = axle.Length > 0 ? axle.Equals("f", StringComparison.OrdinalIgnoreCase) : local.Z > 0;
            wheels.Add(new CarWheel
            {
                Name = t.GameObject.Name,
                Visual = t,
                LocalPosition = local,
                Steered = front,
                Powered = powered,
                Handbrake = !front,
                BaseRotation = inverse * t.Rotation,
            });
        }
        return wheels;
    }

    public static float SpringOf(CarWheel w, float share) =>
        w.Spring > 0 ? w.Spring : share * Gravity / MathF.Max(0.01f, w.RestLength * 0.5f);

    public static float DamperOf(CarWheel w, float share) =>
        w.Damper > 0 ? w.Damper : 2 * DampingRatio * MathF.Sqrt(SpringOf(w, share) * share);

    /// <summary>Casts each wheel's ray, pushes the body up on its springs and sets each tyre's load.</summary>
    public static void Suspend(PhysicsWorld world, Rigidbody rb, Transform root, IReadOnlyList<CarWheel> wheels, float antiRoll)
    {
        var up = root.Up;
        var share = rb.Mass / Math.Max(1, wheels.Count);
        foreach (var w in wheels)
        {
            var top = root.TransformPoint(w.LocalPosition + Vector3.UnitY * (w.RestLength * 0.5f));
            var reach = w.RestLength + w.Radius;
            if (world.Raycast(top, -up, reach, out var hit, ignore: rb) && Vector3.Dot(hit.Normal, up) > 0.2f)
            {
                var compression = Math.Clamp(reach - hit.Distance, 0, w.RestLength);
                var groundVelocity = hit.Rigidbody?.GetPointVelocity(hit.Point) ?? Vector3.Zero;
                // Rate the ray shortens at, measured against the ground's normal so driving along a
                // slope or with the body pitched does not read as the springs moving.
                var relative = rb.GetPointVelocity(hit.Point) - groundVelocity;
                var closing = -Vector3.Dot(relative, hit.Normal) / MathF.Max(Vector3.Dot(up, hit.Normal), 0.2f);
                w.IsGrounded = true;
                w.Compression = compression;
                w.ContactPoint = hit.Point;
                w.ContactNormal = hit.Normal;
                w.Ground = hit.Collider;
                w.SpringForce = SpringOf(w, share) * compression + DamperOf(w, share) * closing;
            }
            else
            {
                w.IsGrounded = false;
                w.Compression = 0;
                w.Ground = null;
                w.SpringForce = 0;
            }
        }

        // The bar pushes up the side that is pressed down more and pulls the other, resisting roll.
        if (antiRoll > 0)
        {
            for (var i = 0; i < wheels.Count; i++)
            for (var j = i + 1; j < wheels.Count; j++)
            {
                var a = wheels[i];
                var b = wheels[j];
                if (a.IsLeft == b.IsLeft || MathF.Abs(a.LocalPosition.Z - b.LocalPosition.Z) > 0.3f) continue;
                var bar = (a.Compression - b.Compression) * antiRoll;
                if (a.IsGrounded) a.SpringForce += bar;
                if (b.IsGrounded) b.SpringForce -= bar;
            }
        }

        foreach (var w in wheels)
        {
            w.Load = w.IsGrounded ? MathF.Max(0, w.SpringForce) : 0;
            if (w.Load <= 0) continue;
            rb.AddForceAtPosition(up * w.Load, w.ContactPoint);
            w.Ground?.AttachedRigidbody?.AddForceAtPosition(-up * w.Load, w.ContactPoint);
        }
    }

    /// <summary>
    /// Grip at one contact patch: drive and brake along the tyre, cornering force across it, both
    /// inside the friction limit of the tyre's load.
    /// </summary>
    public static void Tyre(Rigidbody rb, Transform root, CarWheel w, in TyreInput input, float totalLoad, float dt)
    {
        if (!w.IsGrounded || w.Load <= 0 || totalLoad <= 0)
        {
            w.SideSlip = 0;
            w.AngularVelocity *= 0.98f;
            return;
        }

        var n = w.ContactNormal;
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -w.SteerAngle * MathUtil.Deg2Rad);
        var heading = root.TransformDirection(Vector3.Transform(Vector3.UnitZ, steer));
        var forward = heading - n * Vector3.Dot(heading, n);
        if (forward.LengthSquared() < 1e-6f) return;
        forward = Vector3.Normalize(forward);
        var side = Vector3.Cross(n, forward);

        var groundVelocity = w.Ground?.AttachedRigidbody?.GetPointVelocity(w.ContactPoint) ?? Vector3.Zero;
        var v = rb.GetPointVelocity(w.ContactPoint) - groundVelocity;
        var vForward = Vector3.Dot(v, forward);
        var vSide = Vector3.Dot(v, side);

        var share = rb.Mass * w.Load / totalLoad;
        var stiffest = ConstraintShare * share / dt;

        // Slip-angle grip at speed; near standstill it becomes a bounded velocity constraint.
        var cornering = input.CorneringStiffness * w.Load / MathF.Max(MathF.Abs(vForward), 1f);
        var lateral = -vSide * MathF.Min(cornering, stiffest) * input.LateralGrip;

        // Brakes and rolling resistance can hold the car still but never push it backwards.
        var resist = input.BrakeForce + input.RollingResistance * w.Load;
        var needed = -vForward * stiffest - input.DriveForce;
        var longitudinal = input.DriveForce + Math.Clamp(needed, -resist, resist);

        var limit = input.Grip * w.Load;
        var total = MathF.Sqrt(longitudinal * longitudinal + lateral * lateral);
        if (total > limit)
        {
            var scale = limit / total;
            longitudinal *= scale;
            lateral *= scale;
        }

        var force = forward * longitudinal + side * lateral;
        rb.AddForceAtPosition(force, w.ContactPoint);
        w.Ground?.AttachedRigidbody?.AddForceAtPosition(-force, w.ContactPoint);

        w.SideSlip = vSide;
        var locked = input.BrakeForce > 0 && MathF.Abs(needed) <= resist && MathF.Abs(vForward) < 0.5f || input.Locked;
        w.AngularVelocity = locked ? 0 : vForward / w.Radius;
    }

    public static void Spin(CarWheel w, float dt) =>
        w.SpinAngle = (w.SpinAngle + w.AngularVelocity * dt) % (2 * MathF.PI);

    /// <summary>Puts the wheel's object where the suspension and steering hold it.</summary>
    public static void PlaceVisual(Transform root, CarWheel w, bool simulated)
    {
        if (w.Visual is not { } visual) return;
        var travel = simulated ? (w.IsGrounded ? w.Compression : 0) - w.RestLength * 0.5f : 0;
        var centre = w.LocalPosition + Vector3.UnitY * travel;
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -w.SteerAngle * MathUtil.Deg2Rad);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.SpinAngle);
        visual.SetPositionAndRotation(root.TransformPoint(centre), root.Rotation * steer * spin * w.BaseRotation);
    }
}
