/*
 * Holds the body as a flat list of triangles and projects decal patches onto it. Surfaces go in
 * through AddGrid first, because Press and Cast see only what has been added by then. Press turns
 * a decal into a grid of parallel rays with Ray, narrows the triangles with Candidates, casts each
 * ray and joins the hits into quads in the caller's mesh part. In the car's frame x runs across, y
 * up and z towards the nose.
 */
using System.Numerics;

namespace Voltway.Game.Content.Cars;

/// <summary>
/// Presses decals onto the body: each point of a decal's layout is cast along its view onto the
/// surfaces added here, and the patch is rebuilt on the hits, lifted off the paint along the normal.
/// </summary>
public sealed class SurfaceProjector(float frontZ, float rearZ, float halfWidth)
{
    private readonly record struct Tri(Vector3 A, Vector3 B, Vector3 C, Vector3 NA, Vector3 NB, Vector3 NC);

    private readonly List<Tri> _tris = new();

    /// <summary>Adds the kept cells of a grid surface as targets.</summary>
    public void AddGrid(Vector3[,] p, Vector3[,] n, Func<int, int, bool>? keep = null, bool wrapJ = false)
    {
        int ni = p.GetLength(0), nj = p.GetLength(1);
        // A wrapped grid has one more cell per row, which joins the last column to the first: with
        // 12 columns, cell 11 uses columns 11 and 0. Unwrapped, it stops at cell 10.
        var cellsJ = wrapJ ? nj : nj - 1;
        for (var i = 0; i + 1 < ni; i++)
        for (var j = 0; j < cellsJ; j++)
        {
            if (keep is not null && !keep(i, j)) continue;
            var j1 = (j + 1) % nj;
            _tris.Add(new Tri(p[i, j], p[i + 1, j], p[i + 1, j1], n[i, j], n[i + 1, j], n[i + 1, j1]));
            _tris.Add(new Tri(p[i, j], p[i + 1, j1], p[i, j1], n[i, j], n[i + 1, j1], n[i, j1]));
        }
    }

    /// <summary>The ray of a layout point: where it starts and where it heads.</summary>
    public (Vector3 Origin, Vector3 Dir) Ray(ProjectionView view, Vector2 layout, float yaw, bool mirrored)
    {
        var s = MathF.Sin(yaw * MathF.PI / 180);
        var c = MathF.Cos(yaw * MathF.PI / 180);
        // Mirroring flips x in both the start and the direction, so a yawed ray on the other side
        // still leans towards the centre.
        var m = mirrored ? -1f : 1f;
        Vector3 through, dir;
        switch (view)
        {
            case ProjectionView.Front:
                // The layout is exact on a plane 0.05 ahead of the nose. With a yaw of 30 degrees,
                // a hit 0.1 behind that plane lies about 0.058 nearer the centre than drawn.
                through = new Vector3(layout.X * m, layout.Y, frontZ + 0.05f);
                dir = new Vector3(-s * m, 0, -c);
                break;
            case ProjectionView.Rear:
                through = new Vector3(layout.X * m, layout.Y, rearZ - 0.05f);
                dir = new Vector3(-s * m, 0, c);
                break;
            case ProjectionView.Side:
                // In side view the layout's X is the position along the car, not across it.
                through = new Vector3((halfWidth + 0.05f) * m, layout.Y, layout.X);
                dir = new Vector3(-c * m, 0, -s);
                break;
            default:
                // Seen from above, layout.Y is the position along the car, and yaw has no effect.
                through = new Vector3(layout.X * m, 3, layout.Y);
                dir = -Vector3.UnitY;
                break;
        }
        // Starting 2 units back puts the origin outside the body, so the nearest hit is the outer
        // skin.
        return (through - dir * 2, dir);
    }

    public bool Cast(Vector3 origin, Vector3 dir, out Vector3 point, out Vector3 normal) =>
        Cast(_tris, origin, dir, out point, out normal);

    private static bool Cast(List<Tri> tris, Vector3 origin, Vector3 dir, out Vector3 point, out Vector3 normal)
    {
        var best = float.PositiveInfinity;
        point = default;
        normal = Vector3.UnitY;
        foreach (var t in tris)
        {
            var e1 = t.B - t.A;
            var e2 = t.C - t.A;
            var pv = Vector3.Cross(dir, e2);
            var det = Vector3.Dot(e1, pv);
            // A determinant near zero means the ray runs along the triangle's plane or the
            // triangle has no area. Taking the absolute value lets triangles be hit from either
            // side.
            if (MathF.Abs(det) < 1e-12f) continue;
            var inv = 1 / det;
            var tv = origin - t.A;
            var u = Vector3.Dot(tv, pv) * inv;
            // The small tolerance keeps a ray that meets a shared edge from slipping between both
            // triangles.
            if (u < -1e-5f || u > 1 + 1e-5f) continue;
            var qv = Vector3.Cross(tv, e1);
            var v = Vector3.Dot(dir, qv) * inv;
            if (v < -1e-5f || u + v > 1 + 1e-5f) continue;
            var d = Vector3.Dot(e2, qv) * inv;
            if (d <= 0 || d >= best) continue;
            best = d;
            point = origin + dir * d;
            // The corner normals are blended by the hit's weights, so u = 0.25 and v = 0.25 give A
            // half and B and C a quarter each. If they cancel out, the face normal is used.
            var n = t.NA * (1 - u - v) + t.NB * u + t.NC * v;
            normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.Normalize(Vector3.Cross(e1, e2));
        }
        return best < float.PositiveInfinity;
    }

    /// <summary>Presses one side of a decal into <paramref name="part"/>; returns false when it missed the body.</summary>
    public bool Press(Decal d, MeshPart part, bool mirrored)
    {
        int cols = Math.Max(1, d.Columns), rows = Math.Max(1, d.Rows);
        var rays = new (Vector3 O, Vector3 D)[cols + 1, rows + 1];
        for (var i = 0; i <= cols; i++)
        for (var j = 0; j <= rows; j++)
        {
            float u = (float)i / cols, v = (float)j / rows;
            var bottom = Vector2.Lerp(d.A, d.B, u);
            var top = Vector2.Lerp(d.D, d.C, u);
            rays[i, j] = Ray(d.View, Vector2.Lerp(bottom, top, v), d.Yaw, mirrored);
        }
        var candidates = Candidates(rays);
        var index = new int[cols + 1, rows + 1];
        var any = false;
        for (var i = 0; i <= cols; i++)
        for (var j = 0; j <= rows; j++)
        {
            // A miss is stored as -1, since 0 can be a real vertex index.
            index[i, j] = -1;
            var (o, dir) = rays[i, j];
            if (!Cast(candidates, o, dir, out var hit, out var n)) continue;
            // Row 0 lies on the decal's A to B edge and gets texture v = 1, because v runs
            // downwards.
            index[i, j] = part.Vertex(hit + n * d.Lift, n, new Vector2((float)i / cols, 1 - (float)j / rows));
            any = true;
        }
        for (var i = 0; i < cols; i++)
        for (var j = 0; j < rows; j++)
        {
            int a = index[i, j], b = index[i + 1, j], c = index[i + 1, j + 1], e = index[i, j + 1];
            // A quad needs all four corners on the body, so a patch that hangs over an edge loses
            // its outer cells.
            if (a < 0 || b < 0 || c < 0 || e < 0) continue;
            part.Quad(a, b, c, e);
        }
        return any;
    }

    /// <summary>The triangles that lie under a set of parallel rays, seen along them.</summary>
    private List<Tri> Candidates((Vector3 O, Vector3 D)[,] rays)
    {
        var dir = rays[0, 0].D;
        // A vertical ray is parallel to UnitY, and their cross product would have no length to
        // normalise, so UnitX stands in.
        var across = MathF.Abs(dir.Y) > 0.9f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        var up = Vector3.Normalize(Vector3.Cross(dir, across));
        float minA = float.MaxValue, maxA = float.MinValue, minB = float.MaxValue, maxB = float.MinValue;
        foreach (var (o, _) in rays)
        {
            var a = Vector3.Dot(o, across);
            var b = Vector3.Dot(o, up);
            minA = MathF.Min(minA, a); maxA = MathF.Max(maxA, a);
            minB = MathF.Min(minB, b); maxB = MathF.Max(maxB, b);
        }
        const float margin = 0.01f;
        var list = new List<Tri>();
        foreach (var t in _tris)
        {
            float a0 = Vector3.Dot(t.A, across), a1 = Vector3.Dot(t.B, across), a2 = Vector3.Dot(t.C, across);
            // Comparing bounding ranges may keep a triangle that no ray meets, but it does not
            // drop one that a ray crosses; Cast still makes the exact test.
            if (MathF.Max(a0, MathF.Max(a1, a2)) < minA - margin || MathF.Min(a0, MathF.Min(a1, a2)) > maxA + margin) continue;
            float b0 = Vector3.Dot(t.A, up), b1 = Vector3.Dot(t.B, up), b2 = Vector3.Dot(t.C, up);
            if (MathF.Max(b0, MathF.Max(b1, b2)) < minB - margin || MathF.Min(b0, MathF.Min(b1, b2)) > maxB + margin) continue;
            list.Add(t);
        }
        return list;
    }
}
