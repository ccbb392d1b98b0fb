/*
 * Boxes are grown from Empty through Encapsulate, and a box whose Min exceeds its Max on some axis
 * holds nothing, which merging and Transform check before any arithmetic. Operations return new
 * values, so callers must keep the result.
 */
using System.Numerics;

namespace Voltway.Engine.Rendering;

/// <summary>An axis-aligned box, given by its corners.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>
    /// Inverted infinities make the first encapsulated point become both corners, with no special
    /// first case.
    /// </summary>
    public static readonly Bounds Empty = new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;
    /// <summary>
    /// A flat box or single point, where Min equals Max, is not empty.
    /// </summary>
    public bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y || Min.Z > Max.Z;

    public static Bounds FromCenterSize(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);

    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        var b = Empty;
        foreach (var p in points) b = b.Encapsulate(p);
        return b;
    }

    public Bounds Encapsulate(Vector3 p) => new(Vector3.Min(Min, p), Vector3.Max(Max, p));

    public Bounds Encapsulate(Bounds other) =>
        other.IsEmpty ? this : IsEmpty ? other : new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.Y >= Min.Y && p.Z >= Min.Z && p.X <= Max.X && p.Y <= Max.Y && p.Z <= Max.Z;

    /// <summary>
    /// Inclusive comparisons make boxes that only share a face intersect.
    /// </summary>
    public bool Intersects(Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    /// <summary>Distance from a point to the box (0 inside).</summary>
    public float DistanceTo(Vector3 p) => Vector3.Distance(p, Vector3.Clamp(p, Min, Max));

    /// <summary>The box around this box after a transform (each axis of the matrix widens it by its absolute size).</summary>
    public Bounds Transform(in Matrix4x4 m)
    {
        // The centre of Empty is infinity minus infinity, NaN, which would spread to both corners.
        if (IsEmpty) return this;
        var c = Vector3.Transform(Center, m);
        var e = Extents;
        // Absolute values stop opposite signs cancelling: half-extents of 1 turned 45 degrees
        // about Z give 0.707 + 0.707 = 1.414 in X and Y.
        var x = new Vector3(MathF.Abs(m.M11), MathF.Abs(m.M12), MathF.Abs(m.M13)) * e.X;
        var y = new Vector3(MathF.Abs(m.M21), MathF.Abs(m.M22), MathF.Abs(m.M23)) * e.Y;
        var z = new Vector3(MathF.Abs(m.M31), MathF.Abs(m.M32), MathF.Abs(m.M33)) * e.Z;
        var ext = x + y + z;
        return new Bounds(c - ext, c + ext);
    }
}
