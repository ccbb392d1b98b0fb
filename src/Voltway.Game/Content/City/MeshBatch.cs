using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.City;

/// <summary>
/// Triangles gathered for one merged city mesh, with a colour per vertex (the engine's builder has
/// none). Faces are turned to face their given normal, so callers need not care about winding.
/// </summary>
internal sealed class MeshBatch
{
    /// <summary>Meshes stay under this so the back end can keep 16-bit indices.</summary>
    public const int VertexLimit = 60000;

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;
    public bool IsEmpty => _indices.Count == 0;

    public IReadOnlyList<Vector3> Positions => _positions;
    public IReadOnlyList<int> Indices => _indices;

    public int Vertex(Vector3 p, Vector3 n, Vector2 uv, Color c)
    {
        _positions.Add(p);
        _normals.Add(n);
        _uvs.Add(uv);
        _colors.Add(c);
        return _positions.Count - 1;
    }

    /// <summary>A triangle wound to face the way its first vertex normal points.</summary>
    public void Triangle(int a, int b, int c)
    {
        var g = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (g.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(g, _normals[a] + _normals[b] + _normals[c]) < 0) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat quad p0..p3 in order round its edge, facing <paramref name="n"/>.</summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 n, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Color c)
    {
        var a = Vertex(p0, n, t0, c);
        var b = Vertex(p1, n, t1, c);
        var d = Vertex(p2, n, t2, c);
        var e = Vertex(p3, n, t3, c);
        Triangle(a, b, d);
        Triangle(a, d, e);
    }

    /// <summary>A level rectangle at height <paramref name="y"/>, its texture laid out in world metres over <paramref name="tile"/>.</summary>
    public void Floor(Rect r, float y, float tile, Color c, Vector2 uvOffset = default)
    {
        Vector2 Uv(float x, float z) => new Vector2(x / tile, z / tile) + uvOffset;
        Quad(new(r.MinX, y, r.MinZ), new(r.MaxX, y, r.MinZ), new(r.MaxX, y, r.MaxZ), new(r.MinX, y, r.MaxZ), Vector3.UnitY,
            Uv(r.MinX, r.MinZ), Uv(r.MaxX, r.MinZ), Uv(r.MaxX, r.MaxZ), Uv(r.MinX, r.MaxZ), c);
    }

    /// <summary>An upright wall from a to b (on the ground plane) between two heights, facing <paramref name="n"/>; u runs along in metres over uTile, v up over vTile.</summary>
    public void Wall(Vector2 a, Vector2 b, float y0, float y1, Vector3 n, float uTile, float vTile, Color c, Vector2 uvOffset = default)
    {
        var len = Vector2.Distance(a, b);
        var u1 = len / uTile;
        Quad(new(a.X, y0, a.Y), new(b.X, y0, b.Y), new(b.X, y1, b.Y), new(a.X, y1, a.Y), n,
            new Vector2(0, -y0 / vTile) + uvOffset, new Vector2(u1, -y0 / vTile) + uvOffset,
            new Vector2(u1, -y1 / vTile) + uvOffset, new Vector2(0, -y1 / vTile) + uvOffset, c);
    }

    /// <summary>A box's four sides and top (its bottom is never seen), textured in world metres.</summary>
    public void Block(Vector3 min, Vector3 max, float tile, Color c, bool top = true)
    {
        Wall(new(min.X, min.Z), new(max.X, min.Z), min.Y, max.Y, -Vector3.UnitZ, tile, tile, c);
        Wall(new(max.X, min.Z), new(max.X, max.Z), min.Y, max.Y, Vector3.UnitX, tile, tile, c);
        Wall(new(max.X, max.Z), new(min.X, max.Z), min.Y, max.Y, Vector3.UnitZ, tile, tile, c);
        Wall(new(min.X, max.Z), new(min.X, min.Z), min.Y, max.Y, -Vector3.UnitX, tile, tile, c);
        if (top) Floor(new Rect(min.X, min.Z, max.X, max.Z), max.Y, tile, c);
    }

    /// <summary>Copies another batch in, moved by <paramref name="transform"/> and tinted by <paramref name="tint"/>.</summary>
    public void Add(MeshBatch source, in Matrix4x4 transform, Color tint)
    {
        var start = _positions.Count;
        for (var i = 0; i < source._positions.Count; i++)
        {
            _positions.Add(Vector3.Transform(source._positions[i], transform));
            var n = Vector3.TransformNormal(source._normals[i], transform);
            _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            _uvs.Add(source._uvs[i]);
            _colors.Add(source._colors[i] * tint);
        }
        var flip = transform.GetDeterminant() < 0;
        for (var t = 0; t < source._indices.Count; t += 3)
        {
            _indices.Add(start + source._indices[t]);
            _indices.Add(start + source._indices[flip ? t + 2 : t + 1]);
            _indices.Add(start + source._indices[flip ? t + 1 : t + 2]);
        }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Positions = _positions.ToArray(),
            Normals = _normals.ToArray(),
            Uvs = _uvs.ToArray(),
            Colors = _colors.ToArray(),
            Indices = _indices.ToArray(),
        };
        // None of the city's materials has a normal map: flat tangents spare the upload the work.
        var tangents = new Vector4[mesh.VertexCount];
        Array.Fill(tangents, new Vector4(1, 0, 0, 1));
        mesh.Tangents = tangents;
        return mesh;
    }
}
