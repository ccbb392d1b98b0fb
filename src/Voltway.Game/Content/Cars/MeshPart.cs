using System.Numerics;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.Cars;

/// <summary>
/// A mesh being built for one material. Triangles added here are turned to face where their vertex
/// normals point, so generated grids can be emitted without minding their winding.
/// </summary>
public sealed class MeshPart
{
    private readonly List<Vector3> _p = new();
    private readonly List<Vector3> _n = new();

    public MeshBuilder Builder { get; } = new();
    public bool IsEmpty => Builder.TriangleCount == 0;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _p.Add(position);
        _n.Add(normal);
        return Builder.AddVertex(position, normal, uv);
    }

    public void Tri(int a, int b, int c)
    {
        var g = Vector3.Cross(_p[b] - _p[a], _p[c] - _p[a]);
        if (g.LengthSquared() < 1e-16f) return;
        if (Vector3.Dot(g, _n[a] + _n[b] + _n[c]) < 0) (b, c) = (c, b);
        Builder.AddTriangle(a, b, c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Tri(a, b, c);
        Tri(a, c, d);
    }

    /// <summary>Adds builder primitives (boxes, lathes, ...) and keeps the vertex lists in step.</summary>
    public MeshPart Add(Action<MeshBuilder> primitive)
    {
        primitive(Builder);
        while (_p.Count < Builder.VertexCount)
        {
            _p.Add(Vector3.Zero);
            _n.Add(Vector3.UnitY);
        }
        return this;
    }

    /// <summary>
    /// A grid of points [i, j] as quads; <paramref name="keep"/> decides each cell. Normals and UVs
    /// come from the callers' arrays.
    /// </summary>
    public void Grid(Vector3[,] points, Vector3[,] normals, Func<int, int, Vector2> uv, Func<int, int, bool>? keep = null, bool wrapJ = false)
    {
        int ni = points.GetLength(0), nj = points.GetLength(1);
        var index = new int[ni, nj];
        for (var i = 0; i < ni; i++)
        for (var j = 0; j < nj; j++)
            index[i, j] = -1;
        int Get(int i, int j)
        {
            if (index[i, j] < 0) index[i, j] = Vertex(points[i, j], normals[i, j], uv(i, j));
            return index[i, j];
        }
        var cellsJ = wrapJ ? nj : nj - 1;
        for (var i = 0; i + 1 < ni; i++)
        for (var j = 0; j < cellsJ; j++)
        {
            if (keep is not null && !keep(i, j)) continue;
            var j1 = (j + 1) % nj;
            Quad(Get(i, j), Get(i + 1, j), Get(i + 1, j1), Get(i, j1));
        }
    }

    public Mesh Build(string name) => Builder.Build(name);
}
