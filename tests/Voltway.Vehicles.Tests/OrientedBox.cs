/*
 * Holds a box as a world-space centre, three axes and half sizes, and measures overlap with the
 * separating axis test. Penetration projects both boxes through Reach onto each candidate axis and
 * keeps the smallest overlap.
 */
using System.Numerics;
using Voltway.Engine;

namespace Voltway.Vehicles.Tests;

/// <summary>An oriented box for checking how far two bodies sink into each other.</summary>
internal readonly record struct OrientedBox(Vector3 Centre, Vector3 X, Vector3 Y, Vector3 Z, Vector3 Half)
{
    public OrientedBox(Transform t, Vector3 centre, Vector3 size)
        : this(t.TransformPoint(centre), t.TransformDirection(Vector3.UnitX), t.TransformDirection(Vector3.UnitY), t.TransformDirection(Vector3.UnitZ), size / 2) { }

    private float Reach(Vector3 axis) =>
        MathF.Abs(Vector3.Dot(X, axis)) * Half.X + MathF.Abs(Vector3.Dot(Y, axis)) * Half.Y + MathF.Abs(Vector3.Dot(Z, axis)) * Half.Z;

    /// <summary>Smallest overlap over the separating axes; 0 when the boxes are apart.</summary>
    public static float Penetration(OrientedBox a, OrientedBox b)
    {
        var axes = new List<Vector3> { a.X, a.Y, a.Z, b.X, b.Y, b.Z };
        foreach (var u in new[] { a.X, a.Y, a.Z })
        foreach (var v in new[] { b.X, b.Y, b.Z })
        {
            // Nearly parallel edges give a cross product too short to normalise, and the face axes
            // already cover that direction.
            var c = Vector3.Cross(u, v);
            if (c.LengthSquared() > 1e-6f) axes.Add(Vector3.Normalize(c));
        }
        var least = float.MaxValue;
        foreach (var axis in axes)
        {
            // Half lengths of 2.1 and 1.5 with centres 3.5 apart along the axis overlap by 0.1;
            // touching boxes count as apart.
            var overlap = a.Reach(axis) + b.Reach(axis) - MathF.Abs(Vector3.Dot(b.Centre - a.Centre, axis));
            if (overlap <= 0) return 0;
            least = MathF.Min(least, overlap);
        }
        return least;
    }
}
