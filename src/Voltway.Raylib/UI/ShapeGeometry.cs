using System.Numerics;
using Raylib_cs;
using Voltway.Engine.UI;

namespace Voltway.Raylib.UI;

/// <summary>
/// Outlines of the interface's shapes as convex polygons (clockwise on screen, Y down) and the
/// parts of them that partial fills show. Angles run clockwise from straight up, in radians.
/// </summary>
internal static class ShapeGeometry
{
    /// <summary>Points per rounded corner: enough that the curve looks smooth at its size.</summary>
    public static int CornerSegments(float radius) => radius <= 0.01f ? 0 : Math.Clamp((int)MathF.Ceiling(radius / 2.5f), 2, 16);

    public static int EllipseSegments(Rectangle r) => Math.Clamp((int)MathF.Ceiling(MathF.Max(r.Width, r.Height) * 0.6f), 24, 160);

    /// <summary>
    /// Fills <paramref name="into"/> with the outline. The point count depends only on
    /// <paramref name="segments"/>, so an inset outline made with the same count pairs up point by point.
    /// </summary>
    public static void Outline(ImageShape shape, Rectangle r, float radius, int segments, List<Vector2> into)
    {
        into.Clear();
        if (shape == ImageShape.Circle)
        {
            var c = Centre(r);
            for (var i = 0; i < segments; i++)
            {
                var a = MathF.Tau * i / segments;
                into.Add(new Vector2(c.X + r.Width / 2 * MathF.Sin(a), c.Y - r.Height / 2 * MathF.Cos(a)));
            }
            return;
        }
        radius = Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) / 2);
        var left = r.X + radius;
        var right = r.X + r.Width - radius;
        var top = r.Y + radius;
        var bottom = r.Y + r.Height - radius;
        for (var k = 0; k <= segments; k++) Corner(left, top, -MathF.Cos(A(k)), -MathF.Sin(A(k)));
        for (var k = 0; k <= segments; k++) Corner(right, top, MathF.Sin(A(k)), -MathF.Cos(A(k)));
        for (var k = 0; k <= segments; k++) Corner(right, bottom, MathF.Cos(A(k)), MathF.Sin(A(k)));
        for (var k = 0; k <= segments; k++) Corner(left, bottom, -MathF.Sin(A(k)), MathF.Cos(A(k)));

        float A(int k) => segments == 0 ? 0 : MathF.PI / 2 * k / segments;
        void Corner(float cx, float cy, float dx, float dy) => into.Add(new Vector2(cx + dx * radius, cy + dy * radius));
    }

    public static Vector2 Centre(Rectangle r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    public static Rectangle Inset(Rectangle r, float by) =>
        new(r.X + by, r.Y + by, MathF.Max(0, r.Width - 2 * by), MathF.Max(0, r.Height - 2 * by));

    /// <summary>Screen direction of an angle measured clockwise from up.</summary>
    public static Vector2 Direction(float angle) => new(MathF.Sin(angle), -MathF.Cos(angle));

    /// <summary>
    /// The angles a radial fill of <paramref name="amount"/> (0..1 of a turn) sweeps through, from 0 in
    /// sweep order: both ends plus every corner of the outlines in between, so straight edges stay exact.
    /// Counter-clockwise sweeps give negative angles.
    /// </summary>
    public static void SweepAngles(float amount, bool clockwise, Vector2 centre, List<float> into, params ReadOnlySpan<List<Vector2>> outlines)
    {
        into.Clear();
        var end = MathF.Tau * Math.Clamp(amount, 0, 1);
        into.Add(0);
        foreach (var outline in outlines)
        {
            foreach (var p in outline)
            {
                var d = p - centre;
                if (d.LengthSquared() < 1e-8f) continue;
                var a = MathF.Atan2(d.X, -d.Y);
                if (!clockwise) a = -a;
                if (a < 0) a += MathF.Tau;
                if (a > 1e-5f && a < end - 1e-5f) into.Add(a);
            }
        }
        into.Add(end);
        into.Sort();
        if (!clockwise)
            for (var i = 0; i < into.Count; i++) into[i] = -into[i];
    }

    /// <summary>Where a ray from <paramref name="centre"/> at <paramref name="angle"/> leaves a convex outline around it.</summary>
    public static Vector2 BoundaryAt(List<Vector2> outline, Vector2 centre, float angle)
    {
        var dir = Direction(angle);
        var best = 0f;
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var edge = outline[(i + 1) % outline.Count] - a;
            var denom = Cross(dir, edge);
            if (MathF.Abs(denom) < 1e-9f) continue;
            var toA = a - centre;
            var t = Cross(toA, edge) / denom;
            var s = Cross(toA, dir) / denom;
            if (t > best && s >= -1e-4f && s <= 1 + 1e-4f) best = t;
        }
        return centre + dir * best;
    }

    /// <summary>
    /// Moves each point of a clockwise outline (or of an open piece of one) outwards by
    /// <paramref name="distance"/> (inwards when negative), keeping the edges parallel.
    /// </summary>
    public static void Offset(List<Vector2> points, bool closed, float distance, List<Vector2> into)
    {
        into.Clear();
        for (var i = 0; i < points.Count; i++)
        {
            var before = EdgeNormal(points, i, -1, closed);
            var after = EdgeNormal(points, i, 1, closed);
            var sum = before + after;
            if (sum.LengthSquared() < 1e-12f)
            {
                into.Add(points[i]);
                continue;
            }
            var normal = Vector2.Normalize(sum);
            // Corners move further so both edges keep the distance; convex outlines turn at most 90 degrees.
            var cos = Vector2.Dot(normal, after == Vector2.Zero ? before : after);
            into.Add(points[i] + normal * (distance / MathF.Max(cos, 0.5f)));
        }
    }

    /// <summary>Outward unit normal of the first edge of non-zero length before or after point i; zero at an open end.</summary>
    private static Vector2 EdgeNormal(List<Vector2> points, int i, int step, bool closed)
    {
        var n = points.Count;
        for (var k = 1; k < n; k++)
        {
            var j = i + step * k;
            if (!closed && (j < 0 || j >= n)) return Vector2.Zero;
            var edge = points[((j % n) + n) % n] - points[i];
            if (step < 0) edge = -edge;
            if (edge.LengthSquared() > 1e-10f) return Vector2.Normalize(new Vector2(edge.Y, -edge.X));
        }
        return Vector2.Zero;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// The part of a rectangle and of its picture that a horizontal or vertical fill shows.
    /// Horizontal fills grow from the left (right with <paramref name="fromEnd"/>), vertical ones from
    /// the bottom (top with <paramref name="fromEnd"/>); source rectangles have row 0 at the top.
    /// </summary>
    public static (Rectangle Dest, Rectangle Source) Crop(Rectangle dest, Rectangle source, FillMethod method, float amount, bool fromEnd)
    {
        amount = Math.Clamp(amount, 0, 1);
        if (method == FillMethod.Horizontal)
        {
            var cutDest = dest.Width * (1 - amount);
            var cutSource = source.Width * (1 - amount);
            dest.Width -= cutDest;
            source.Width -= cutSource;
            if (fromEnd)
            {
                dest.X += cutDest;
                source.X += cutSource;
            }
        }
        else if (method == FillMethod.Vertical)
        {
            var cutDest = dest.Height * (1 - amount);
            var cutSource = source.Height * (1 - amount);
            dest.Height -= cutDest;
            source.Height -= cutSource;
            if (!fromEnd)
            {
                dest.Y += cutDest;
                source.Y += cutSource;
            }
        }
        return (dest, source);
    }
}
