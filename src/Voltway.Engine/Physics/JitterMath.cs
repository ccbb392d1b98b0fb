using System.Numerics;
using Jitter2.LinearMath;

namespace Voltway.Engine.Physics;

/// <summary>Conversions between our math types and the physics library's.</summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The 3x3 part of a row-vector matrix as a column-vector matrix (the transpose).</summary>
    public static JMatrix LinearPart(in Matrix4x4 m)
    {
        var c1 = new JVector(m.M11, m.M12, m.M13);
        var c2 = new JVector(m.M21, m.M22, m.M23);
        var c3 = new JVector(m.M31, m.M32, m.M33);
        return JMatrix.FromColumns(in c1, in c2, in c3);
    }

    public static bool IsIdentityLinear(in Matrix4x4 m) =>
        Near(m.M11, 1) && Near(m.M22, 1) && Near(m.M33, 1) &&
        Near(m.M12, 0) && Near(m.M13, 0) && Near(m.M21, 0) && Near(m.M23, 0) && Near(m.M31, 0) && Near(m.M32, 0);

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-6f;

    /// <summary>Position and rotation of a transform without its scale.</summary>
    public static Matrix4x4 Frame(Transform t) =>
        Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
}
