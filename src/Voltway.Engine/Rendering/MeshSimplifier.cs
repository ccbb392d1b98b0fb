using System.Numerics;
using System.Runtime.CompilerServices;

namespace Voltway.Engine.Rendering;

/// <summary>
/// Coarser copies of a mesh for the middle distance, by vertex clustering: the corners in one cubic
/// cell move to their middle and triangles left without area go. Parts that meet (corners of two
/// sub-meshes at the same point) share their cells' middles, so seams stay closed; a part that
/// only lies over another (a badge lifted off the paint) keeps middles of its own and stays in
/// front of it. Corners of one cell that look alike (normal, UV, tangent and colour) are drawn as
/// one; the others keep their own, so hard edges and texture seams stay. The sub-meshes keep their
/// order, so materials and sub-mesh numbers mean the same as on the full mesh.
/// </summary>
public static class MeshSimplifier
{
    // Corners this close count as one point: where two parts meet.
    private const float SamePoint = 1e-4f;

    // Sub-meshes of up to this many triangles (lamp lenses, badges) are too small to gain from
    // clustering and would lose their outline: their corners stay where they are.
    private const int KeepWhole = 256;

    // A copy that keeps more than this share of the triangles is not worth its memory and upload.
    private const float WorthKeeping = 0.9f;

    private static readonly ConditionalWeakTable<Mesh, List<(float Cell, int Version, Task<Mesh> Copy)>> Copies = new();

    /// <summary>
    /// The clustered copy of <paramref name="mesh"/> for cells of <paramref name="cell"/> metres, made once
    /// per mesh, cell and version; the mesh itself when clustering saves little. Waits for a copy being made.
    /// </summary>
    public static Mesh Coarse(Mesh mesh, float cell) => Copy(mesh, cell).Result;

    /// <summary>
    /// The copy <see cref="Coarse"/> gives once it is made, or null while a worker thread makes it
    /// (started by the first ask), so a frame never waits for one.
    /// </summary>
    public static Mesh? CoarseWhenMade(Mesh mesh, float cell) => Copy(mesh, cell) is { IsCompletedSuccessfully: true } made ? made.Result : null;

    private static Task<Mesh> Copy(Mesh mesh, float cell)
    {
        var copies = Copies.GetOrCreateValue(mesh);
        lock (copies)
        {
            var at = copies.FindIndex(c => c.Cell == cell);
            if (at >= 0 && copies[at].Version == mesh.Version) return copies[at].Copy;
            // The arrays as they are now: the worker never sees a half-made change.
            var source = new Mesh(mesh.Name)
            {
                Positions = mesh.Positions, Normals = mesh.Normals, Uvs = mesh.Uvs, Tangents = mesh.Tangents, Colors = mesh.Colors, Indices = mesh.Indices,
            };
            source.SetSubMeshes(mesh.SubMeshes);
            var copy = Task.Run(() => Cluster(source, cell) is var c && c.TriangleCount > source.TriangleCount * WorthKeeping ? mesh : c);
            if (at >= 0) copies[at] = (cell, mesh.Version, copy);
            else copies.Add((cell, mesh.Version, copy));
            return copy;
        }
    }

    /// <summary>A new mesh with the corners of <paramref name="mesh"/> gathered per cell of <paramref name="cell"/> metres.</summary>
    public static Mesh Cluster(Mesh mesh, float cell)
    {
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        var subs = mesh.SubMeshes;
        var used = new bool[positions.Length];
        foreach (var v in indices) used[v] = true;

        // Pieces: corners joined by triangles, or lying on one point. A piece that only lies over
        // another (a badge lifted off the paint) is a piece of its own and keeps its own cells.
        var point = SamePoints(positions, used);
        var piece = Singletons(positions.Length);
        for (var k = 0; k + 2 < indices.Length; k += 3)
        {
            Join(piece, indices[k], indices[k + 1]);
            Join(piece, indices[k], indices[k + 2]);
        }
        for (var v = 0; v < positions.Length; v++) Join(piece, v, point[v]);

        // One group per cell and piece; the corners of a small sub-mesh keep their own places.
        var group = Singletons(positions.Length);
        var whole = new bool[positions.Length];
        foreach (var sub in subs)
            if (sub.IndexCount / 3 <= KeepWhole)
                for (var k = sub.IndexStart; k < sub.IndexStart + sub.IndexCount; k++) whole[indices[k]] = true;
        var cells = new Dictionary<(int, int, int, int), int>();
        for (var v = 0; v < positions.Length; v++)
        {
            if (!used[v] || whole[v]) continue;
            var (x, y, z) = Key(positions[v], cell);
            var key = (x, y, z, Root(piece, v));
            if (cells.TryGetValue(key, out var first)) Join(group, v, first);
            else cells[key] = v;
        }
        // Corners on one point move as one, even a hair apart across a cell's side or kept whole.
        for (var v = 0; v < positions.Length; v++) Join(group, v, point[v]);

        var sum = new Vector3[positions.Length];
        var count = new int[positions.Length];
        for (var v = 0; v < positions.Length; v++)
        {
            if (!used[v]) continue;
            var g = Root(group, v);
            sum[g] += positions[v];
            count[g]++;
        }

        var kept = new List<int>(indices.Length / 2);
        var ranges = new List<SubMesh>(subs.Count);
        var remap = new int[positions.Length];
        Array.Fill(remap, -1);
        var order = new List<int>();
        var seen = new HashSet<(int, int, int)>();
        // The copy's corners by group, as lists threaded through two arrays: the group's last corner, and each corner's one before.
        var last = new int[positions.Length];
        Array.Fill(last, -1);
        var before = new List<int>();
        foreach (var sub in subs)
        {
            var start = kept.Count;
            seen.Clear();
            for (var k = sub.IndexStart; k + 2 < sub.IndexStart + sub.IndexCount; k += 3)
            {
                int a = indices[k], b = indices[k + 1], c = indices[k + 2];
                int ga = Root(group, a), gb = Root(group, b), gc = Root(group, c);
                if (ga == gb || gb == gc || ga == gc) continue;
                // The same three middles in the same turn would draw the same pixels twice.
                if (!seen.Add(Turned(ga, gb, gc))) continue;
                foreach (var v in (ReadOnlySpan<int>)[a, b, c])
                {
                    if (remap[v] < 0) remap[v] = Weld(mesh, v, Root(group, v), order, last, before);
                    kept.Add(remap[v]);
                }
            }
            ranges.Add(new SubMesh(start, kept.Count - start));
        }

        var copy = new Mesh(mesh.Name)
        {
            Positions = order.Select(v => { var g = Root(group, v); return sum[g] / count[g]; }).ToArray(),
            Normals = order.Select(v => mesh.Normals[v]).ToArray(),
            Uvs = mesh.Uvs.Length == positions.Length ? order.Select(v => mesh.Uvs[v]).ToArray() : [],
            Tangents = mesh.Tangents is { } t ? order.Select(v => t[v]).ToArray() : null,
            Colors = mesh.Colors is { } colors ? order.Select(v => colors[v]).ToArray() : null,
            Indices = kept.ToArray(),
        };
        copy.SetSubMeshes(ranges);
        return copy;
    }

    // Corners of one group that look alike closely enough to be drawn as one.
    private const float SameNormal = 0.97f, SameUv = 1f / 64;

    /// <summary>The copy's corner for corner <paramref name="v"/>: one kept before in its group that looks alike, or a new one.</summary>
    private static int Weld(Mesh mesh, int v, int group, List<int> order, int[] last, List<int> before)
    {
        for (var w = last[group]; w >= 0; w = before[w])
            if (Alike(mesh, order[w], v)) return w;
        before.Add(last[group]);
        last[group] = order.Count;
        order.Add(v);
        return order.Count - 1;
    }

    private static bool Alike(Mesh mesh, int a, int b)
    {
        if (Vector3.Dot(mesh.Normals[a], mesh.Normals[b]) < SameNormal) return false;
        if (mesh.Uvs.Length > 0 && Vector2.Distance(mesh.Uvs[a], mesh.Uvs[b]) > SameUv) return false;
        if (mesh.Tangents is { } t && (t[a].W != t[b].W || Vector3.Dot(new Vector3(t[a].X, t[a].Y, t[a].Z), new Vector3(t[b].X, t[b].Y, t[b].Z)) < SameNormal)) return false;
        return mesh.Colors is not { } c || c[a] == c[b];
    }

    private static int[] Singletons(int count)
    {
        var sets = new int[count];
        for (var i = 0; i < count; i++) sets[i] = i;
        return sets;
    }

    /// <summary>
    /// For each corner the first corner met on the same point (itself when none): closer than half a
    /// <see cref="SamePoint"/> on each axis, or a little more. A point near a side of its step of the
    /// grid also looks in the step beyond that side, so two points a hair apart across it are found.
    /// </summary>
    private static int[] SamePoints(Vector3[] positions, bool[] used)
    {
        var first = new Dictionary<(int, int, int), int>(positions.Length);
        var point = Singletons(positions.Length);
        for (var v = 0; v < positions.Length; v++)
        {
            if (!used[v]) continue;
            var p = positions[v] / SamePoint;
            var (x, y, z) = ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), (int)MathF.Floor(p.Z));
            if (first.TryGetValue((x, y, z), out var found))
            {
                point[v] = found;
                continue;
            }
            first[(x, y, z)] = v;
            // The nearer step on each axis, and the seven combinations with this one.
            int nx = p.X - x < 0.5f ? x - 1 : x + 1, ny = p.Y - y < 0.5f ? y - 1 : y + 1, nz = p.Z - z < 0.5f ? z - 1 : z + 1;
            foreach (var key in (ReadOnlySpan<(int, int, int)>)[(nx, y, z), (x, ny, z), (x, y, nz), (nx, ny, z), (nx, y, nz), (x, ny, nz), (nx, ny, nz)])
                if (first.TryGetValue(key, out found))
                {
                    point[v] = found;
                    break;
                }
        }
        return point;
    }

    private static (int, int, int) Key(Vector3 p, float cell) =>
        ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Y / cell), (int)MathF.Floor(p.Z / cell));

    // The triangle's groups starting from the smallest, so each turn of the same triangle reads alike.
    private static (int, int, int) Turned(int a, int b, int c) =>
        a < b && a < c ? (a, b, c) : b < c ? (b, c, a) : (c, a, b);

    private static int Root(int[] group, int v)
    {
        while (group[v] != v) v = group[v] = group[group[v]];
        return v;
    }

    private static void Join(int[] group, int a, int b)
    {
        a = Root(group, a);
        b = Root(group, b);
        if (a != b) group[Math.Max(a, b)] = Math.Min(a, b);
    }
}
