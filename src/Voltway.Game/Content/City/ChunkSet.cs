using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.City;

/// <summary>
/// Static geometry merged by material within square chunks of the city, so a view draws a few big
/// meshes per chunk instead of thousands of small ones, and chunks out of view are culled whole.
/// Flat, light geometry (roads, footways, lawns) is merged over coarser chunks than what stands up
/// from the ground: it costs little to draw beyond the view, and every extra mesh is a draw call.
/// </summary>
internal sealed class ChunkSet(Rect area, int chunksPerSide, int coarsePerSide, Func<Material, bool> coarse)
{
    private readonly Dictionary<(Material Material, int Chunk), List<MeshBatch>> _batches = new();
    private readonly List<Material> _order = new();

    public int Triangles => _batches.Values.Sum(l => l.Sum(b => b.TriangleCount));

    private int ChunkOf(Vector2 at, Material material)
    {
        var n = coarse(material) ? coarsePerSide : chunksPerSide;
        var cx = Math.Clamp((int)((at.X - area.MinX) / area.Width * n), 0, n - 1);
        var cz = Math.Clamp((int)((at.Y - area.MinZ) / area.Depth * n), 0, n - 1);
        // Coarse chunks are numbered after the fine ones so the two never share a number.
        return coarse(material) ? chunksPerSide * chunksPerSide + cz * n + cx : cz * n + cx;
    }

    private string ChunkName(int chunk)
    {
        if (chunk < chunksPerSide * chunksPerSide) return $"Chunk {chunk % chunksPerSide}-{chunk / chunksPerSide}";
        var c = chunk - chunksPerSide * chunksPerSide;
        return $"Ground {c % coarsePerSide}-{c / coarsePerSide}";
    }

    /// <summary>The batch that geometry of <paramref name="material"/> near <paramref name="at"/> goes into, with room for <paramref name="vertices"/> more.</summary>
    public MeshBatch For(Material material, Vector2 at, int vertices = 64)
    {
        var key = (material, ChunkOf(at, material));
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
        var chunks = new Dictionary<int, GameObject>();
        foreach (var ((material, chunk), list) in _batches.OrderBy(kv => kv.Key.Chunk).ThenBy(kv => _order.IndexOf(kv.Key.Material)))
        {
            if (!chunks.TryGetValue(chunk, out var holder))
            {
                holder = runtime.CreateObject(ChunkName(chunk), parent);
                chunks[chunk] = holder;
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
