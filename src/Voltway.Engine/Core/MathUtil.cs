using System.Numerics;

namespace Voltway.Engine;

public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Euler degrees (x pitch, y yaw, z roll) to a rotation that applies roll, then pitch, then yaw.</summary>
    public static Quaternion FromEulerDegrees(Vector3 e) =>
        Quaternion.CreateFromYawPitchRoll(e.Y * Deg2Rad, e.X * Deg2Rad, e.Z * Deg2Rad);

    /// <summary>The inverse of <see cref="FromEulerDegrees"/>, each angle in 0..360.</summary>
    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        // Rotation matrix terms for R = Ry * Rx * Rz. Pitch from atan2 rather than asin: asin loses
        // a fraction of a degree near straight up or down, where cameras and ramps often sit.
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        var sinYaw = 2f * (q.X * q.Z + q.W * q.Y);
        var cosYaw = 1f - 2f * (q.X * q.X + q.Y * q.Y);
        var cosPitch = MathF.Sqrt(sinYaw * sinYaw + cosYaw * cosYaw);
        var pitch = MathF.Atan2(sinPitch, cosPitch);
        var roll = cosPitch < 1e-6f ? 0 : MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        // Yaw is what remains once roll and pitch are undone, so it soaks up the error of a roll
        // that is poorly defined near the poles instead of tilting the result.
        var rest = q * Quaternion.Conjugate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll))
                     * Quaternion.Conjugate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch));
        var yaw = 2f * MathF.Atan2(rest.Y, rest.W);
        return new Vector3(Wrap360(pitch * Rad2Deg), Wrap360(yaw * Rad2Deg), Wrap360(roll * Rad2Deg));
    }

    public static float Wrap360(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0) d += 360f;
        return d >= 359.9995f ? 0 : d;
    }

    /// <summary>Signed angle in -180..180.</summary>
    public static float WrapSigned(float degrees)
    {
        var d = Wrap360(degrees);
        return d > 180 ? d - 360 : d;
    }

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
    public static float InverseLerp(float a, float b, float v) => a == b ? 0 : Clamp01((v - a) / (b - a));

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Adds two whole numbers, stopping at the ends of the 32-bit range instead of wrapping.</summary>
    public static int SaturatingAdd(int a, int b)
    {
        long sum = (long)a + b;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
