using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.City;

/// <summary>
/// The land round the city: a flat lawn apron at kerb height along its edge, then rolling golden
/// hills rising to mountains, so no view ends in the void. The grid is fine near the city and coarse
/// far out, and has a hole exactly the size of the built area.
/// </summary>
internal sealed class TerrainMesher(Rect area, CityMaterials m)
{
    /// <summary>Beyond this distance from the city nobody drives: the collider stops and a wall stands.</summary>
    public const float DrivableDepth = 150f;

    private static readonly float[] Offsets = [0, 15, 30, 50, 75, 105, 140, 180, 230, 290, 360, 450, 560, 700, 850, 1000];

    /// <summary>Four pieces (west, east, south, north) of two layers each: lawn near the city, dry grass on the hills.</summary>
    public List<(string Name, MeshBatch Lawn, MeshBatch Hills)> Pieces { get; } = new();

    /// <summary>The drivable part's triangles, for its collider.</summary>
    public MeshBatch Drivable { get; } = new();

    public void Build()
    {
        var xs = Lines(area.MinX, area.MaxX);
        var zs = Lines(area.MinZ, area.MaxZ);
        var heights = new float[xs.Length, zs.Length];
        for (var i = 0; i < xs.Length; i++)
        for (var j = 0; j < zs.Length; j++)
            heights[i, j] = Height(xs[i], zs[j]);
        var pieces = new Dictionary<int, (MeshBatch Lawn, MeshBatch Hills)>();
        string[] names = ["Terrain West", "Terrain East", "Terrain South", "Terrain North"];
        for (var k = 0; k < 4; k++) pieces[k] = (new MeshBatch(), new MeshBatch());

        for (var i = 0; i + 1 < xs.Length; i++)
        for (var j = 0; j + 1 < zs.Length; j++)
        {
            var cx = (xs[i] + xs[i + 1]) * 0.5f;
            var cz = (zs[j] + zs[j + 1]) * 0.5f;
            if (area.Contains(new Vector2(cx, cz))) continue;
            var piece = cx < area.MinX ? 0 : cx > area.MaxX ? 1 : cz < area.MinZ ? 2 : 3;
            var d = Outside(cx, cz);
            var (lawn, hills) = pieces[piece];
            var batch = d < 45 ? lawn : hills;
            var tile = d < 45 ? SurfaceTextures.GrassTile : SurfaceTextures.Grass2Tile;
            var idx = new int[4];
            (int I, int J)[] corners = [(i, j), (i + 1, j), (i + 1, j + 1), (i, j + 1)];
            for (var c = 0; c < 4; c++)
            {
                var (a, b) = corners[c];
                var p = new Vector3(xs[a], heights[a, b], zs[b]);
                var shade = 0.88f + TextureFactory.Fbm(p.X / 4000f + 0.5f, p.Z / 4000f + 0.5f, 24, 2, 71) * 0.24f;
                idx[c] = batch.Vertex(p, Normal(xs, zs, heights, a, b), new Vector2(p.X, p.Z) / tile, new Color(shade, shade, shade));
            }
            batch.Triangle(idx[0], idx[1], idx[2]);
            batch.Triangle(idx[0], idx[2], idx[3]);
            if (d < DrivableDepth)
            {
                var q = new int[4];
                for (var c = 0; c < 4; c++)
                {
                    var (a, b) = corners[c];
                    q[c] = Drivable.Vertex(new Vector3(xs[a], heights[a, b], zs[b]), Vector3.UnitY, default, Color.White);
                }
                Drivable.Triangle(q[0], q[1], q[2]);
                Drivable.Triangle(q[0], q[2], q[3]);
            }
        }
        for (var k = 0; k < 4; k++) Pieces.Add((names[k], pieces[k].Lawn, pieces[k].Hills));
    }

    private static float[] Lines(float min, float max)
    {
        var lines = new SortedSet<float>();
        foreach (var o in Offsets)
        {
            lines.Add(min - o);
            lines.Add(max + o);
        }
        var n = Math.Max(1, (int)MathF.Round((max - min) / 40f));
        for (var k = 0; k <= n; k++) lines.Add(min + (max - min) * k / n);
        return lines.ToArray();
    }

    private float Outside(float x, float z)
    {
        var dx = MathF.Max(0, MathF.Max(area.MinX - x, x - area.MaxX));
        var dz = MathF.Max(0, MathF.Max(area.MinZ - z, z - area.MaxZ));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Kerb height on the apron, then hills growing with distance; mountains stand to the north, as above LA.</summary>
    public float Height(float x, float z)
    {
        var d = Outside(x, z);
        if (d <= 20) return CityPlanner.Kerb;
        var rise = Smooth((d - 20) / 500f);
        var u = x / 5000f + 0.5f;
        var v = z / 5000f + 0.5f;
        var rolling = TextureFactory.Fbm(u, v, 8, 4, 61);
        var peaks = TextureFactory.Fbm(u, v, 4, 3, 62);
        var north = MathUtil.Clamp01((z - area.MaxZ) / 600f);
        var h = rise * (20 + rolling * 70 + peaks * peaks * 220 * (0.4f + north));
        // Low near the city so the apron meets the hills gently.
        return CityPlanner.Kerb + h * Smooth((d - 20) / 120f);
    }

    private static float Smooth(float t)
    {
        t = MathUtil.Clamp01(t);
        return t * t * (3 - 2 * t);
    }

    private static Vector3 Normal(float[] xs, float[] zs, float[,] h, int i, int j)
    {
        var i0 = Math.Max(0, i - 1);
        var i1 = Math.Min(xs.Length - 1, i + 1);
        var j0 = Math.Max(0, j - 1);
        var j1 = Math.Min(zs.Length - 1, j + 1);
        var dx = (h[i1, j] - h[i0, j]) / MathF.Max(0.01f, xs[i1] - xs[i0]);
        var dz = (h[i, j1] - h[i, j0]) / MathF.Max(0.01f, zs[j1] - zs[j0]);
        return Vector3.Normalize(new Vector3(-dx, 1, -dz));
    }

    /// <summary>Renderers for the pieces under <paramref name="parent"/>.</summary>
    public void Emit(GameRuntime runtime, Transform parent)
    {
        foreach (var (name, lawn, hills) in Pieces)
        {
            var go = runtime.CreateObject(name, parent);
            foreach (var (batch, layer, label) in new[] { (lawn, m.grass, "grass"), (hills, m.grass2, "grass2") })
            {
                if (batch.IsEmpty) continue;
                var part = runtime.CreateObject(label, go);
                part.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = batch.ToMesh($"{name} {label}");
                    r.SharedMaterial = layer.Material;
                    r.CastShadows = false;
                });
            }
        }
    }
}
