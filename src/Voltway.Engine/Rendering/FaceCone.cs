using System.Numerics;

namespace Voltway.Engine.Rendering;

/// <summary>
/// Where a set of triangles looks: a cone round every face's normal (its axis, and the cosine and
/// sine of its half-angle, under a right angle) and a sphere round the corners. From an eye that
/// sees the back of every face, the whole set would be culled; the draw can be skipped.
/// </summary>
public readonly record struct FaceCone(Vector3 Axis, float CosSpread, float SinSpread, Vector3 Centre, float Radius)
{
    /// <summary>
    /// True when <paramref name="eye"/> lies behind the plane of every face: the nearest a face
    /// normal comes to the direction from the eye, times the distance, beats the sphere's radius.
    /// </summary>
    public bool FacesAway(Vector3 eye)
    {
        var v = Centre - eye;
        var along = Vector3.Dot(Axis, v);
        var across = MathF.Sqrt(MathF.Max(v.LengthSquared() - along * along, 0));
        return along * CosSpread - across * SinSpread > Radius;
    }

    /// <summary>The cone in the space <paramref name="place"/> leads to, which must turn and scale alike in every direction by <paramref name="scale"/>.</summary>
    public FaceCone Placed(in Matrix4x4 place, float scale) =>
        this with { Axis = Vector3.Normalize(Vector3.TransformNormal(Axis, place)), Centre = Vector3.Transform(Centre, place), Radius = Radius * scale };

    /// <summary>The cone of the triangles, or null when their faces look a right angle or more apart.</summary>
    public static FaceCone? Of(IReadOnlyList<Vector3> positions, IReadOnlyList<int> indices, int start, int count)
    {
        var sum = Vector3.Zero;
        var normals = new List<Vector3>(count / 3);
        var bounds = Bounds.Empty;
        for (var t = start; t + 2 < start + count; t += 3)
        {
            var (a, b, c) = (positions[indices[t]], positions[indices[t + 1]], positions[indices[t + 2]]);
            bounds = bounds.Encapsulate(a).Encapsulate(b).Encapsulate(c);
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-20f) continue;
            n = Vector3.Normalize(n);
            normals.Add(n);
            sum += n;
        }
        if (normals.Count == 0 || sum.LengthSquared() < 1e-12f) return null;
        var axis = Vector3.Normalize(sum);
        var cos = 1f;
        foreach (var n in normals) cos = MathF.Min(cos, Vector3.Dot(n, axis));
        if (cos <= 0.01f) return null;
        var centre = bounds.Center;
        var radius = 0f;
        for (var t = start; t < start + count; t++) radius = MathF.Max(radius, Vector3.Distance(positions[indices[t]], centre));
        return new FaceCone(axis, cos, MathF.Sqrt(1 - cos * cos), centre, radius);
    }
}
