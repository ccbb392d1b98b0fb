using System.Numerics;

namespace Voltway.Engine.Rendering;

/// <summary>
/// Builds meshes from primitives: boxes, rounded boxes, cylinders, discs, spheres, planes, profile
/// extrusions (car bodies), lathes (rims, tyres) and other meshes. Every primitive takes an optional
/// transform; triangles are wound to face the way their normals point, so mirrored transforms are fine.
/// Call <see cref="NextSubMesh"/> between parts that need different materials.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();
    private readonly List<SubMesh> _subMeshes = new();
    private int _subMeshStart;
    private Matrix4x4 _xf = Matrix4x4.Identity;
    private Matrix4x4 _nxf = Matrix4x4.Identity;

    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;

    /// <summary>Ends the current sub-mesh; what follows is drawn with the next material.</summary>
    public MeshBuilder NextSubMesh()
    {
        _subMeshes.Add(new SubMesh(_subMeshStart, _indices.Count - _subMeshStart));
        _subMeshStart = _indices.Count;
        return this;
    }

    /// <summary>Adds a raw vertex (no transform applied) and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle as given: counter-clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    public Mesh Build(string name = "Mesh")
    {
        var subs = new List<SubMesh>(_subMeshes);
        if (_indices.Count > _subMeshStart || subs.Count == 0) subs.Add(new SubMesh(_subMeshStart, _indices.Count - _subMeshStart));
        var mesh = new Mesh(name)
        {
            Positions = _positions.ToArray(),
            Normals = _normals.ToArray(),
            Uvs = _uvs.ToArray(),
            Indices = _indices.ToArray(),
        };
        if (subs.Count > 1) mesh.SetSubMeshes(subs);
        mesh.RecalculateTangents();
        return mesh;
    }

    // ---- primitives ---------------------------------------------------------------------

    public static Mesh CreateBox(Vector3 size) => new MeshBuilder().AddBox(size).Build("Box");
    public static Mesh CreateSphere(float radius, int segments = 32, int rings = 20) => new MeshBuilder().AddSphere(radius, segments, rings).Build("Sphere");
    public static Mesh CreatePlane(Vector2 size, int subdivisions = 1) => new MeshBuilder().AddPlane(size, subdivisions, subdivisions).Build("Plane");

    /// <summary>A box centred on the origin; each face maps the whole texture.</summary>
    public MeshBuilder AddBox(Vector3 size, Matrix4x4? transform = null) => AddRoundedBox(size, 0, 1, transform);

    /// <summary>A box whose edges and corners are rounded with <paramref name="radius"/>, in <paramref name="segments"/> steps per quarter turn.</summary>
    public MeshBuilder AddRoundedBox(Vector3 size, float radius, int segments = 4, Matrix4x4? transform = null)
    {
        Begin(transform);
        var half = size * 0.5f;
        var r = Math.Clamp(radius, 0, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(r);
        var s = r > 0 ? Math.Max(1, segments) : 0;
        var xs = RoundedCoords(inner.X, r, s);
        var ys = RoundedCoords(inner.Y, r, s);
        var zs = RoundedCoords(inner.Z, r, s);
        // Each face: its normal axis and the two axes running across it.
        for (var face = 0; face < 6; face++)
        {
            var axis = face / 2;
            var sign = face % 2 == 0 ? 1f : -1f;
            var (ua, va) = axis switch { 0 => (2, 1), 1 => (0, 2), _ => (0, 1) };
            var us = axis switch { 0 => zs, 1 => xs, _ => xs };
            var vs = axis switch { 0 => ys, 1 => zs, _ => ys };
            var start = _positions.Count;
            for (var j = 0; j < vs.Length; j++)
            for (var i = 0; i < us.Length; i++)
            {
                var v = Vector3.Zero;
                Set(ref v, axis, sign * (Get(inner, axis) + r));
                Set(ref v, ua, us[i]);
                Set(ref v, va, vs[j]);
                var q = Vector3.Clamp(v, -inner, inner);
                var d = v - q;
                Vector3 n, p;
                if (r > 0 && d.LengthSquared() > 1e-12f)
                {
                    n = Vector3.Normalize(d);
                    p = q + n * r;
                }
                else
                {
                    n = Vector3.Zero;
                    Set(ref n, axis, sign);
                    p = v;
                }
                var uv = new Vector2(
                    us.Length > 1 ? (us[i] - us[0]) / (us[^1] - us[0]) : 0,
                    vs.Length > 1 ? 1 - (vs[j] - vs[0]) / (vs[^1] - vs[0]) : 0);
                if (sign < 0 && axis != 1) uv.X = 1 - uv.X;
                Emit(p, n, uv);
            }
            for (var j = 0; j + 1 < vs.Length; j++)
            for (var i = 0; i + 1 < us.Length; i++)
            {
                var a = start + j * us.Length + i;
                Quad(a, a + 1, a + us.Length + 1, a + us.Length);
            }
        }
        return this;
    }

    /// <summary>A cylinder along local Y, centred on the origin, with optional flat caps.</summary>
    public MeshBuilder AddCylinder(float radius, float height, int segments = 32, bool caps = true, Matrix4x4? transform = null)
    {
        var h = height * 0.5f;
        Vector2[] profile = caps
            ? [new(0, -h), new(radius, -h), new(radius, h), new(0, h)]
            : [new(radius, -h), new(radius, h)];
        return AddLathe(profile, segments, 30, transform);
    }

    /// <summary>A flat round disc in the XZ plane facing +Y.</summary>
    public MeshBuilder AddDisc(float radius, int segments = 32, Matrix4x4? transform = null) =>
        AddLathe([new Vector2(radius, 0), new Vector2(0, 0)], segments, 30, transform);

    public MeshBuilder AddSphere(float radius, int segments = 32, int rings = 20, Matrix4x4? transform = null)
    {
        Begin(transform);
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var start = _positions.Count;
        for (var j = 0; j <= rings; j++)
        {
            var theta = MathF.PI * j / rings;
            var y = -MathF.Cos(theta);
            var ring = MathF.Sin(theta);
            for (var i = 0; i <= segments; i++)
            {
                var phi = MathF.Tau * i / segments;
                var n = new Vector3(ring * MathF.Cos(phi), y, ring * MathF.Sin(phi));
                Emit(n * radius, n, new Vector2((float)i / segments, 1 - (float)j / rings));
            }
        }
        for (var j = 0; j < rings; j++)
        for (var i = 0; i < segments; i++)
        {
            var a = start + j * (segments + 1) + i;
            Quad(a, a + 1, a + segments + 2, a + segments + 1);
        }
        return this;
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y; UVs run 0..<paramref name="uvScale"/> across it.</summary>
    public MeshBuilder AddPlane(Vector2 size, int subdivisionsX = 1, int subdivisionsZ = 1, Vector2? uvScale = null, Matrix4x4? transform = null)
    {
        Begin(transform);
        var nx = Math.Max(1, subdivisionsX);
        var nz = Math.Max(1, subdivisionsZ);
        var scale = uvScale ?? Vector2.One;
        var start = _positions.Count;
        for (var j = 0; j <= nz; j++)
        for (var i = 0; i <= nx; i++)
        {
            var u = (float)i / nx;
            var v = (float)j / nz;
            Emit(new Vector3((u - 0.5f) * size.X, 0, (v - 0.5f) * size.Y), Vector3.UnitY, new Vector2(u * scale.X, v * scale.Y));
        }
        for (var j = 0; j < nz; j++)
        for (var i = 0; i < nx; i++)
        {
            var a = start + j * (nx + 1) + i;
            Quad(a, a + 1, a + nx + 2, a + nx + 1);
        }
        return this;
    }

    /// <summary>
    /// Sweeps a profile of (radius, height) points once around local Y. Run the profile from the bottom
    /// outwards and back in at the top so the surface faces outward. Corners sharper than
    /// <paramref name="smoothAngle"/> degrees stay hard; points on the axis close the surface.
    /// </summary>
    public MeshBuilder AddLathe(IReadOnlyList<Vector2> profile, int segments = 32, float smoothAngle = 40, Matrix4x4? transform = null)
    {
        if (profile.Count < 2) return this;
        Begin(transform);
        segments = Math.Max(3, segments);
        var count = profile.Count - 1;
        var segNormals = new Vector2[count];
        var lengths = new float[profile.Count];
        for (var i = 0; i < count; i++)
        {
            var d = profile[i + 1] - profile[i];
            segNormals[i] = d.LengthSquared() > 1e-20f ? Vector2.Normalize(new Vector2(d.Y, -d.X)) : Vector2.UnitY;
            lengths[i + 1] = lengths[i] + d.Length();
        }
        var total = MathF.Max(lengths[^1], 1e-6f);
        var cosSmooth = MathF.Cos(smoothAngle * MathUtil.Deg2Rad);
        for (var i = 0; i < count; i++)
        {
            var n0 = segNormals[i];
            var n1 = segNormals[i];
            if (i > 0 && Vector2.Dot(segNormals[i - 1], segNormals[i]) >= cosSmooth) n0 = SafeNormalize(segNormals[i - 1] + segNormals[i]);
            if (i + 1 < count && Vector2.Dot(segNormals[i], segNormals[i + 1]) >= cosSmooth) n1 = SafeNormalize(segNormals[i] + segNormals[i + 1]);
            var start = _positions.Count;
            for (var ring = 0; ring < 2; ring++)
            {
                var p = profile[i + ring];
                var n = ring == 0 ? n0 : n1;
                var v = lengths[i + ring] / total;
                for (var k = 0; k <= segments; k++)
                {
                    var a = MathF.Tau * k / segments;
                    var (sin, cos) = MathF.SinCos(a);
                    Emit(new Vector3(p.X * cos, p.Y, p.X * sin), new Vector3(n.X * cos, n.Y, n.X * sin), new Vector2((float)k / segments, v));
                }
            }
            for (var k = 0; k < segments; k++)
            {
                var a = start + k;
                Quad(a, a + 1, a + segments + 2, a + segments + 1);
            }
        }
        return this;
    }

    /// <summary>
    /// Extrudes a closed 2D profile across <paramref name="depth"/>, centred on the origin, with flat
    /// caps. The profile's (u, v) lie in the plane across <paramref name="axis"/>: for X, u runs along
    /// Z and v along Y (a side view, as car bodies are drawn); for Y, u is X and v is Z (a floor plan);
    /// for Z, u is X and v is Y. <paramref name="bevel"/> rounds the cap edges off; corners sharper
    /// than <paramref name="smoothAngle"/> degrees stay hard.
    /// </summary>
    public MeshBuilder AddExtrusion(IReadOnlyList<Vector2> profile, float depth, Axis axis = Axis.X, float bevel = 0, float smoothAngle = 30, Matrix4x4? transform = null)
    {
        var pts = CleanPolygon(profile);
        if (pts.Count < 3) return this;
        Begin(transform);
        var n = pts.Count;
        var edgeNormals = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var d = Vector2.Normalize(pts[(i + 1) % n] - pts[i]);
            edgeNormals[i] = new Vector2(d.Y, -d.X);
        }
        var cosSmooth = MathF.Cos(smoothAngle * MathUtil.Deg2Rad);
        var smooth = new bool[n];
        var vertexNormals = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var prev = edgeNormals[(i + n - 1) % n];
            smooth[i] = Vector2.Dot(prev, edgeNormals[i]) >= cosSmooth;
            vertexNormals[i] = SafeNormalize(prev + edgeNormals[i]);
        }

        var halfDepth = depth * 0.5f;
        bevel = Math.Clamp(bevel, 0, halfDepth * 0.9f);
        var sideHalf = halfDepth - bevel;
        var axisDir = Map(axis, 0, 0, 1);

        // Sides: one strip per edge so hard corners get their own normals.
        var perimeter = 0f;
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            var na = smooth[i] ? vertexNormals[i] : edgeNormals[i];
            var nb = smooth[j] ? vertexNormals[j] : edgeNormals[i];
            var len = Vector2.Distance(pts[i], pts[j]);
            var s = _positions.Count;
            Emit(Map(axis, pts[i].X, pts[i].Y, -sideHalf), Map(axis, na.X, na.Y, 0), new Vector2(perimeter, -sideHalf));
            Emit(Map(axis, pts[j].X, pts[j].Y, -sideHalf), Map(axis, nb.X, nb.Y, 0), new Vector2(perimeter + len, -sideHalf));
            Emit(Map(axis, pts[j].X, pts[j].Y, sideHalf), Map(axis, nb.X, nb.Y, 0), new Vector2(perimeter + len, sideHalf));
            Emit(Map(axis, pts[i].X, pts[i].Y, sideHalf), Map(axis, na.X, na.Y, 0), new Vector2(perimeter, sideHalf));
            Quad(s, s + 1, s + 2, s + 3);
            perimeter += len;
        }

        // Bevel: the cap outline pulled in by the bevel, joined to the side edge. The normal turns from
        // the side's at the outer ring to the cap's at the inner one, so the edge reads as rounded.
        var capPts = pts;
        if (bevel > 0)
        {
            capPts = new List<Vector2>(n);
            for (var i = 0; i < n; i++)
            {
                var miter = vertexNormals[i];
                var cos = MathF.Max(Vector2.Dot(miter, edgeNormals[i]), 0.4f);
                capPts.Add(pts[i] - miter * (bevel / cos));
            }
            foreach (var side in new[] { -1f, 1f })
            {
                var capNormal = axisDir * side;
                for (var i = 0; i < n; i++)
                {
                    var j = (i + 1) % n;
                    var na = smooth[i] ? vertexNormals[i] : edgeNormals[i];
                    var nb = smooth[j] ? vertexNormals[j] : edgeNormals[i];
                    var innerA = Vector3.Normalize(capNormal * 2 + Map(axis, na.X, na.Y, 0) * 0.35f);
                    var innerB = Vector3.Normalize(capNormal * 2 + Map(axis, nb.X, nb.Y, 0) * 0.35f);
                    var s = _positions.Count;
                    Emit(Map(axis, pts[i].X, pts[i].Y, side * sideHalf), Map(axis, na.X, na.Y, 0), pts[i]);
                    Emit(Map(axis, pts[j].X, pts[j].Y, side * sideHalf), Map(axis, nb.X, nb.Y, 0), pts[j]);
                    Emit(Map(axis, capPts[j].X, capPts[j].Y, side * halfDepth), innerB, capPts[j]);
                    Emit(Map(axis, capPts[i].X, capPts[i].Y, side * halfDepth), innerA, capPts[i]);
                    Quad(s, s + 1, s + 2, s + 3);
                }
            }
        }

        // Caps.
        var tris = Triangulate(capPts);
        foreach (var side in new[] { -1f, 1f })
        {
            var s = _positions.Count;
            foreach (var p in capPts) Emit(Map(axis, p.X, p.Y, side * halfDepth), axisDir * side, p);
            for (var t = 0; t < tris.Count; t += 3) Tri(s + tris[t], s + tris[t + 1], s + tris[t + 2]);
        }
        return this;
    }

    /// <summary>Appends another mesh (all its sub-meshes into the current one), moved by <paramref name="transform"/>.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4? transform = null)
    {
        Begin(transform);
        var start = _positions.Count;
        var hasUv = mesh.Uvs.Length == mesh.VertexCount;
        for (var i = 0; i < mesh.VertexCount; i++)
            Emit(mesh.Positions[i], mesh.Normals[i], hasUv ? mesh.Uvs[i] : Vector2.Zero);
        var flip = _xf.GetDeterminant() < 0;
        for (var t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            if (flip) AddTriangle(start + mesh.Indices[t], start + mesh.Indices[t + 2], start + mesh.Indices[t + 1]);
            else AddTriangle(start + mesh.Indices[t], start + mesh.Indices[t + 1], start + mesh.Indices[t + 2]);
        }
        return this;
    }

    // ---- helpers ------------------------------------------------------------------------

    private void Begin(Matrix4x4? transform)
    {
        _xf = transform ?? Matrix4x4.Identity;
        _nxf = Matrix4x4.Invert(_xf, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
    }

    private void Emit(Vector3 p, Vector3 n, Vector2 uv)
    {
        var tn = Vector3.TransformNormal(n, _nxf);
        AddVertex(Vector3.Transform(p, _xf), tn.LengthSquared() > 1e-20f ? Vector3.Normalize(tn) : Vector3.UnitY, uv);
    }

    /// <summary>A triangle turned to face where its vertex normals point; slivers with no area are dropped.</summary>
    private void Tri(int a, int b, int c)
    {
        var g = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (g.LengthSquared() < 1e-22f) return;
        if (Vector3.Dot(g, _normals[a] + _normals[b] + _normals[c]) < 0) (b, c) = (c, b);
        AddTriangle(a, b, c);
    }

    private void Quad(int a, int b, int c, int d)
    {
        Tri(a, b, c);
        Tri(a, c, d);
    }

    private static Vector3 Map(Axis axis, float u, float v, float t) => axis switch
    {
        Axis.X => new Vector3(t, v, u),
        Axis.Y => new Vector3(u, t, v),
        _ => new Vector3(u, v, t),
    };

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static void Set(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
    }

    private static Vector2 SafeNormalize(Vector2 v) => v.LengthSquared() > 1e-20f ? Vector2.Normalize(v) : Vector2.UnitY;

    /// <summary>Grid coordinates across one axis of a rounded box, spaced by equal turns of the edge arc.</summary>
    private static float[] RoundedCoords(float inner, float r, int s)
    {
        if (s == 0) return [-inner, inner];
        var list = new List<float>();
        for (var k = 0; k <= s; k++) list.Add(-inner - r * MathF.Tan(MathF.PI / 4 * (s - k) / s));
        for (var k = inner > 1e-6f ? 0 : 1; k <= s; k++) list.Add(inner + r * MathF.Tan(MathF.PI / 4 * k / s));
        return list.ToArray();
    }

    /// <summary>Drops repeated points and the closing duplicate, and turns the outline counter-clockwise.</summary>
    private static List<Vector2> CleanPolygon(IReadOnlyList<Vector2> profile)
    {
        var pts = new List<Vector2>(profile.Count);
        foreach (var p in profile)
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-12f) pts.Add(p);
        while (pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) <= 1e-12f) pts.RemoveAt(pts.Count - 1);
        if (SignedArea(pts) < 0) pts.Reverse();
        return pts;
    }

    private static float SignedArea(List<Vector2> pts)
    {
        var a = 0f;
        for (var i = 0; i < pts.Count; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a * 0.5f;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>Ear clipping of a simple counter-clockwise polygon (concave outlines included).</summary>
    internal static List<int> Triangulate(IReadOnlyList<Vector2> pts)
    {
        var result = new List<int>();
        var idx = Enumerable.Range(0, pts.Count).ToList();
        var guard = pts.Count * pts.Count + 8;
        while (idx.Count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var k = 0; k < idx.Count; k++)
            {
                int ia = idx[(k + idx.Count - 1) % idx.Count], ib = idx[k], ic = idx[(k + 1) % idx.Count];
                var cross = Cross(pts[ia], pts[ib], pts[ic]);
                if (MathF.Abs(cross) < 1e-10f)
                {
                    // A point on a straight run adds nothing.
                    idx.RemoveAt(k);
                    clipped = true;
                    break;
                }
                if (cross < 0) continue;
                var inside = false;
                foreach (var other in idx)
                {
                    if (other == ia || other == ib || other == ic) continue;
                    if (InTriangle(pts[other], pts[ia], pts[ib], pts[ic])) { inside = true; break; }
                }
                if (inside) continue;
                result.Add(ia);
                result.Add(ib);
                result.Add(ic);
                idx.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped) break; // not a simple polygon: keep what was found
        }
        if (idx.Count == 3) result.AddRange(idx);
        return result;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(a, b, p) >= 0 && Cross(b, c, p) >= 0 && Cross(c, a, p) >= 0;
}
