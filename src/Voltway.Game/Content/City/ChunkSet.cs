using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.City;

/// <summary>
/// Static geometry merged by material within square chunks of the city, so a view draws a few big
/// meshes per chunk instead of thousands of small ones, and chunks out of view are culled whole.
/// Each material has its own chunk size: flat ground costs little to draw beyond the view, so it
/// goes in few big chunks (every extra mesh is a draw call), while the many small things, lamps and
/// plants, go in smaller chunks so fewer of them are drawn outside the view. A chunk may also hold
/// a lighter far version of a material's geometry, which cameras further than
/// <see cref="FarDistance"/> from the chunk draw instead.
/// </summary>
internal sealed class ChunkSet(Rect area, Func<Material, int> chunksPerSide)
{
    /// <summary>Metres from a chunk's box beyond which its far versions are drawn: a street lamp's post is under a pixel wide there.</summary>
    public const float FarDistance = 150f;

    private readonly Dictionary<(Material Material, int PerSide, int X, int Z), List<MeshBatch>> _batches = new();
    private readonly Dictionary<(Material Material, int PerSide, int X, int Z), MeshBatch> _far = new();
    private readonly List<Material> _order = new();

    public int Triangles => _batches.Values.Sum(l => l.Sum(b => b.TriangleCount));

    /// <summary>The batch that geometry of <paramref name="material"/> near <paramref name="at"/> goes into, with room for <paramref name="vertices"/> more.</summary>
    public MeshBatch For(Material material, Vector2 at, int vertices = 64)
    {
        var key = Key(material, at);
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

    /// <summary>
    /// The far version of the chunk's geometry of <paramref name="material"/> near <paramref name="at"/>:
    /// whatever goes in <see cref="For(Material, Vector3, int)"/> should go here too, lighter.
    /// </summary>
    public MeshBatch Far(Material material, Vector3 at)
    {
        var key = Key(material, new Vector2(at.X, at.Z));
        if (!_far.TryGetValue(key, out var batch)) _far[key] = batch = new MeshBatch();
        return batch;
    }

    private (Material, int, int, int) Key(Material material, Vector2 at)
    {
        var n = chunksPerSide(material);
        var cx = Math.Clamp((int)((at.X - area.MinX) / area.Width * n), 0, n - 1);
        var cz = Math.Clamp((int)((at.Y - area.MinZ) / area.Depth * n), 0, n - 1);
        return (material, n, cx, cz);
    }

    /// <summary>Creates one object per chunk and under it one renderer per material.</summary>
    public void Emit(GameRuntime runtime, Transform parent, Func<Material, bool> castsShadows)
    {
        var chunks = new Dictionary<(int, int, int), GameObject>();
        var ordered = _batches.OrderBy(kv => kv.Key.PerSide).ThenBy(kv => kv.Key.Z).ThenBy(kv => kv.Key.X).ThenBy(kv => _order.IndexOf(kv.Key.Material));
        foreach (var ((material, n, x, z), list) in ordered)
        {
            // A far version stands in for a chunk held in one mesh; one split over several draws in full.
            var far = list.Count == 1 && _far.TryGetValue((material, n, x, z), out var f) && !f.IsEmpty ? f.ToMesh(material.Name + " Far") : null;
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
                    if (far is null) return;
                    r.FarMesh = far;
                    r.FarDistance = FarDistance;
                });
            }
        }
    }
}
