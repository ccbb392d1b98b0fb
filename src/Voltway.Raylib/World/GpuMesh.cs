/*
 * Packs a mesh's vertex streams into one interleaved buffer on the graphics card and draws its
 * sub-meshes from there. Upload builds the arrays, records buffers and attribute layout in a
 * vertex array, and returns an object that keeps only handles, ranges and the source version.
 * Callers then use Bind followed by Draw for the sub-meshes they want, and Dispose when finished.
 * MeshCache compares Version with the mesh to decide when to upload again.
 */
using System.Numerics;
using Raylib_cs;
using Voltway.Engine.Rendering;
using Mesh = Voltway.Engine.Rendering.Mesh;

namespace Voltway.Raylib.World;

/// <summary>
/// A mesh in video memory: one interleaved vertex buffer and, when the vertices fit 16-bit indices,
/// an index buffer. Larger meshes are unrolled into plain triangles.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    // position 3, normal 3, uv 2, tangent 4, colour 4
    private const int FloatsPerVertex = 16;
    /// <summary>
    /// 16 floats of 4 bytes make 64 bytes from one vertex to the next.
    /// </summary>
    private const int Stride = FloatsPerVertex * sizeof(float);

    private GpuMesh(uint vao, uint vbo, uint ebo, bool indexed, SubMesh[] ranges, int version, bool hasColors)
    {
        HasColors = hasColors;
        Vao = vao;
        Vbo = vbo;
        Ebo = ebo;
        Indexed = indexed;
        Ranges = ranges;
        Version = version;
    }

    public uint Vao { get; }
    public uint Vbo { get; }
    public uint Ebo { get; }
    public bool Indexed { get; }
    public SubMesh[] Ranges { get; }
    public int Version { get; }

    /// <summary>The mesh brought its own vertex colours (white otherwise).</summary>
    public bool HasColors { get; }
    public long LastUsed { get; set; }

    public static GpuMesh Upload(Mesh mesh)
    {
        var n = mesh.VertexCount;
        var tangents = mesh.Tangents ?? Mesh.ComputeTangents(mesh.Positions, mesh.Normals, mesh.Uvs, mesh.Indices);
        var indices = mesh.Indices;
        var ranges = mesh.SubMeshes.ToArray();
        // 65,535 vertices still fit, with 65,534 as the highest index; one more and the vertices
        // are written out in index order, so count becomes the number of indices.
        var indexed = n <= ushort.MaxValue;
        var count = indexed ? n : indices.Length;
        // At least one vertex is allocated because fixed on an empty array yields a null pointer.
        var data = new float[Math.Max(1, count) * FloatsPerVertex];
        for (var v = 0; v < count; v++)
        {
            var i = indexed ? v : indices[v];
            var o = v * FloatsPerVertex;
            var p = mesh.Positions[i];
            var nr = mesh.Normals[i];
            // A UV array whose length differs from the vertex count is ignored as a whole.
            var uv = mesh.Uvs.Length == n ? mesh.Uvs[i] : Vector2.Zero;
            var t = tangents[i];
            var c = mesh.Colors is { } colors ? colors[i] : Engine.Color.White;
            data[o] = p.X; data[o + 1] = p.Y; data[o + 2] = p.Z;
            data[o + 3] = nr.X; data[o + 4] = nr.Y; data[o + 5] = nr.Z;
            data[o + 6] = uv.X; data[o + 7] = uv.Y;
            data[o + 8] = t.X; data[o + 9] = t.Y; data[o + 10] = t.Z; data[o + 11] = t.W;
            data[o + 12] = c.R; data[o + 13] = c.G; data[o + 14] = c.B; data[o + 15] = c.A;
        }

        var vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo, ebo = 0;
        fixed (float* d = data) vbo = Rlgl.LoadVertexBuffer(d, data.Length * sizeof(float), false);
        // Offsets count floats and must match the packing above: tangents start at float 8, which
        // is byte 32. The vertex array and buffer must still be bound here.
        Attribute(0, 3, 0);
        Attribute(1, 3, 3);
        Attribute(2, 2, 6);
        Attribute(3, 4, 8);
        Attribute(4, 4, 12);
        // Loaded while the vertex array is bound, since that array remembers its element buffer.
        // Ebo stays 0 for unrolled meshes.
        if (indexed && indices.Length > 0)
        {
            var shorts = new ushort[indices.Length];
            for (var i = 0; i < indices.Length; i++) shorts[i] = (ushort)indices[i];
            fixed (ushort* s = shorts) ebo = Rlgl.LoadVertexBufferElement(s, shorts.Length * sizeof(ushort), false);
        }
        Rlgl.DisableVertexArray();
        return new GpuMesh(vao, vbo, ebo, indexed, ranges, mesh.Version, mesh.Colors is not null);
    }

    private static void Attribute(uint index, int size, int offsetFloats)
    {
        Rlgl.SetVertexAttribute(index, size, Rlgl.FLOAT, false, Stride, offsetFloats * sizeof(float));
        Rlgl.EnableVertexAttribute(index);
    }

    public void Bind() => Rlgl.EnableVertexArray(Vao);

    /// <summary>Draws one sub-mesh; the vertex array must be bound.</summary>
    public void Draw(int subMesh)
    {
        // The unsigned cast turns a negative index into a huge one, so one comparison rejects both
        // ends.
        if ((uint)subMesh >= (uint)Ranges.Length) return;
        var r = Ranges[subMesh];
        if (r.IndexCount == 0) return;
        // IndexStart and IndexCount serve both forms, because unrolling puts the vertex for index
        // k at position k.
        if (Indexed) Rlgl.DrawVertexArrayElements(r.IndexStart, r.IndexCount, null);
        else Rlgl.DrawVertexArray(r.IndexStart, r.IndexCount);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(Vao);
        Rlgl.UnloadVertexBuffer(Vbo);
        if (Ebo != 0) Rlgl.UnloadVertexBuffer(Ebo);
    }
}
