using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.City;

/// <summary>
/// Static geometry merged by material within square chunks of the city, so a view draws a few big
/// meshes per chunk instead of thousands of small ones, and chunks out of view are culled whole.
/// Each material has its own chunk size: flat ground costs little to draw beyond the view, so it
/// goes in few big chunks (every extra mesh is a draw call), while the many small things, lamps and
/// plants, go in smaller chunks so fewer of them are drawn outside the view.
/// </summary>
internal sealed class ChunkSet(Rect area, Func<Material, int> chunksPerSide)
{
    private readonly Dictionary<(Material Material, int PerSide, int X, int Z), List<MeshBatch>> _batches = new();
    private readonly List<Material> _order = new();

    public int Triangles => _batches.Values.Sum(l => l.Sum(b => b.TriangleCount));

    /// <summary>The batch that geometry of <paramref name="material"/> near <paramref name="at"/> goes into, with room for <paramref name="vertices"/> more.</summary>
    public MeshBatch For(Material material, Vector2 at, int vertices = 64)
    {
        var n = chunksPerSide(material);
        var cx = Math.Clamp((int)((at.X - area.MinX) / area.Width * n), 0, n - 1);
        var cz = Math.Clamp((int)((at.Y - area.MinZ) / area.Depth * n), 0, n - 1);
        var key = (material, n, cx, cz);
        if (!_batches.TryGetValue(key, out var list))
        {
            list = new List<MeshBatch> { new() };
            _batches[key] = list;
            if (!_order.Contains(material)) _order.Add(material);
        }
        if (list[^1].VertexCount + vertices > MeshBatch.VertexLimit) list.Add(new MeshBatch());
        return list[^1];
    }

    public MeshBatch For(Material material, Vector3 at, int vertices = 64) => For(material, new Vector2(at.X, at.Z), vertices);

    /// <summary>Creates one object per chunk and under it one renderer per material.</summary>
    public void Emit(GameRuntime runtime, Transform parent, Func<Material, bool> castsShadows)
    {
        var chunks = new Dictionary<(int, int, int), GameObject>();
        var ordered = _batches.OrderBy(kv => kv.Key.PerSide).ThenBy(kv => kv.Key.Z).ThenBy(kv => kv.Key.X).ThenBy(kv => _order.IndexOf(kv.Key.Material));
        foreach (var ((material, n, x, z), list) in ordered)
        {
            if (!chunks.TryGetValue((n, x, z), out var holder))
            {
                holder = runtime.CreateObject($"Chunk {n}x{n} {x}-{z}", parent);
                chunks[(n, x, z)] = holder;
            }
            for (var k = 0; k < list.Count; k++)
            {
                if (list[k].IsEmpty) continue;
                var name = list.Count > 1 ? $"{material.Name} {k + 1}" : material.Name;
                var go = runtime.CreateObject(name, holder);
                go.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = list[k].ToMesh(name);
                    r.SharedMaterial = material;
                    r.CastShadows = castsShadows(material);
                });
            }
        }
    }
}
