/*
 * Turns planned plants into geometry inside the city's chunk meshes. The constructor models the
 * variants of tree, palm and bush about the origin from fixed seeds, so the shapes repeat from run
 * to run. Build then picks a variant for each plan, asks the chunk set for the batch for that
 * material and position, and appends a transformed copy. Tree, Palm and Blob assemble the
 * prototypes from Trunk, Frond and AddBlob, which rely on MeshBatch to wind each triangle by its
 * vertex normals.
 */
using System.Numerics;
using Voltway.Engine;

namespace Voltway.Game.Content.City;

/// <summary>
/// Low-poly plants: a few variants of each kind built once and copied into the chunk meshes, each
/// copy turned, scaled and tinted. Palms and broadleaf trees share the tree atlas; bushes have their
/// own two materials.
/// </summary>
internal sealed class PlantMesher
{
    private const int Variants = 4;
    private readonly CityMaterials _m;
    private readonly ChunkSet _chunks;
    /// <summary>
    /// Prototypes are only read after construction; MeshBatch.Add copies their vertices, so one
    /// serves many plants.
    /// </summary>
    private readonly MeshBatch[] _trees = new MeshBatch[Variants];
    private readonly MeshBatch[] _palms = new MeshBatch[Variants];
    private readonly MeshBatch[] _bushes = new MeshBatch[Variants];

    // Variety is mostly in brightness: a strong hue would tint the snow the weather lays on the leaves.
    private static readonly Color[] Canopy = [new(1f, 1f, 1f), new(0.9f, 0.95f, 0.88f), new(1f, 1f, 0.92f), new(0.84f, 0.88f, 0.86f)];

    public PlantMesher(CityMaterials m, ChunkSet chunks)
    {
        _m = m;
        _chunks = chunks;
        for (var v = 0; v < Variants; v++)
        {
            // One generator feeds tree, palm and bush in turn. An extra or missing draw in Tree
            // therefore changes the palm and bush of the same variant too.
            var rng = new Random(500 + v);
            _trees[v] = Tree(rng);
            _palms[v] = Palm(rng);
            _bushes[v] = Blob(rng, new Vector3(0.85f, 0.75f, 0.85f), 0.5f, Color.White);
        }
    }

    public void Build(IEnumerable<PlantPlan> plants)
    {
        foreach (var p in plants)
        {
            // The leftmost matrix applies first: scale and turn act about the prototype's origin,
            // and only then is it moved. With the translation first, they would shift the plant
            // away from its position.
            var xf = Matrix4x4.CreateScale(p.Scale) * Matrix4x4.CreateRotationY(p.Turn * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(p.Position);
            // Variant must not be negative, as % would then give a negative index. There are as
            // many tints as shapes, so a given tree or bush shape keeps the same tint.
            var tint = Canopy[p.Variant % Canopy.Length];
            switch (p.Kind)
            {
                case PlantKind.Tree:
                    _chunks.For(_m.tree, p.Position, 200).Add(_trees[p.Variant % Variants], xf, tint);
                    break;
                case PlantKind.Palm:
                    _chunks.For(_m.tree, p.Position, 200).Add(_palms[p.Variant % Variants], xf, Color.White);
                    break;
                case PlantKind.Bush:
                    _chunks.For(_m.bushes, p.Position, 100).Add(_bushes[p.Variant % Variants], xf, tint);
                    break;
                default:
                    // Shrubs reuse the bush shapes, stretched by 1.2 upwards before the plan's own
                    // scale, and take the next variant along (3 wraps to 0) so that they differ
                    // from a bush with the same number.
                    var tall = Matrix4x4.CreateScale(1, 1.2f, 1) * xf;
                    _chunks.For(_m.buches2, p.Position, 100).Add(_bushes[(p.Variant + 1) % Variants], tall, Color.White);
                    break;
            }
        }
    }

    /// <summary>Height of a plant's trunk collider.</summary>
    public static float TrunkHeight(PlantKind kind) => kind == PlantKind.Palm ? 6 : 3;

    // ---- prototypes ------------------------------------------------------------------------

    private static float Range(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);

    private static MeshBatch Tree(Random rng)
    {
        var b = new MeshBatch();
        var height = Range(rng, 2.8f, 3.6f);
        Trunk(b, Vector3.Zero, new Vector3(Range(rng, -0.25f, 0.25f), height, Range(rng, -0.25f, 0.25f)), 0.26f, 0.16f, 5, PlantTextures.Bark, new Color(1, 1, 1));
        var crown = new Vector3(0, height + 2.3f, 0);
        AddBlob(b, rng, crown, new Vector3(3.2f, 2.6f, 3.2f), 0.2f, Color.White);
        AddBlob(b, rng, crown + new Vector3(Range(rng, 0.9f, 1.8f), Range(rng, -1.1f, -0.4f), Range(rng, -0.8f, 0.8f)), new Vector3(2.1f, 1.8f, 2.1f), 0.22f, new Color(0.9f, 0.95f, 0.85f));
        // The chance is drawn once per prototype, not per plant: a variant either has this third
        // clump in all its copies or in none.
        if (rng.NextDouble() < 0.35)
            AddBlob(b, rng, crown + new Vector3(Range(rng, -1.8f, -0.7f), Range(rng, -0.7f, 0.5f), Range(rng, -1.4f, 1.4f)), new Vector3(2f, 1.7f, 2f), 0.22f, new Color(1.05f, 1.05f, 0.95f));
        return b;
    }

    private static MeshBatch Palm(Random rng)
    {
        var b = new MeshBatch();
        var height = Range(rng, 9f, 13f);
        var lean = new Vector3(Range(rng, -0.6f, 0.6f), 0, Range(rng, -0.6f, 0.6f));
        // A trunk in three pieces, bending a little as it rises.
        Vector3 At(float f) => new Vector3(0, height * f, 0) + lean * (f * f);
        // Two segments meet at half height with the same radius, 0.2. At squares its fraction, so
        // the joint has moved by a quarter of the lean and the top by all of it, which makes the
        // upper piece slant more.
        for (var k = 0; k < 2; k++)
            Trunk(b, At(k / 2f), At((k + 1) / 2f), MathUtil.Lerp(0.24f, 0.16f, k / 2f), MathUtil.Lerp(0.24f, 0.16f, (k + 1) / 2f), 5, PlantTextures.PalmBark, Color.White);
        var top = At(1);
        // The crown shaft: a short green-brown collar the fronds spring from.
        Trunk(b, top, top + new Vector3(0, 0.6f, 0), 0.2f, 0.1f, 5, PlantTextures.PalmBark, new Color(0.75f, 0.8f, 0.55f));
        var fronds = 6;
        for (var k = 0; k < fronds; k++)
        {
            // Six fronds stand 60 degrees apart, each off by up to 12, so neighbours keep at least
            // 36 degrees between them.
            var yaw = (k + Range(rng, -0.2f, 0.2f)) / fronds * MathF.Tau;
            var dir = new Vector3(MathF.Cos(yaw), 0, MathF.Sin(yaw));
            var side = Vector3.Cross(Vector3.UnitY, dir);
            var reach = Range(rng, 3f, 3.8f);
            var lift = Range(rng, 0.3f, 0.9f);
            var droop = Range(rng, 1.2f, 2.2f);
            Frond(b, top + new Vector3(0, 0.3f, 0), dir, side, reach, lift, droop);
        }
        return b;
    }

    /// <summary>A frond: out and up from the crown, then drooping to a point; both faces drawn.</summary>
    private static void Frond(MeshBatch b, Vector3 root, Vector3 dir, Vector3 side, float reach, float lift, float droop)
    {
        // With reach 3.4, lift 0.6 and droop 1.7, the middle lies 1.7 out and 0.6 up, and the tip
        // 3.4 out and 1.1 below the root. Palm's ranges keep droop above lift, so the tip ends
        // lower than the root.
        var mid = root + dir * (reach * 0.5f) + Vector3.UnitY * lift;
        var tip = root + dir * reach - Vector3.UnitY * (droop - lift);
        const float w0 = 0.12f, w1 = 0.55f;
        var (v0, v1) = PlantTextures.Frond;
        var vm = (v0 + v1) * 0.5f;
        var pts = new[] { root - side * w0, root + side * w0, mid + side * w1, mid - side * w1, tip };
        var uvs = new[] { new Vector2(0.02f, v0), new Vector2(0.02f, v1), new Vector2(0.5f, v1), new Vector2(0.5f, v0), new Vector2(0.98f, vm) };
        var up = Vector3.Normalize(Vector3.Cross(mid - root, side) * -1);
        // The sign of the cross product is settled here, so that up is the lit side whichever way
        // side points.
        if (up.Y < 0) up = -up;
        var green = new Color(0.95f, 1f, 0.9f);
        // Each face needs its own five vertices because the normals are opposite; the reversed
        // normal also makes Triangle reverse the winding.
        foreach (var n in new[] { up, -up })
        {
            var i = new int[5];
            for (var k = 0; k < 5; k++) i[k] = b.Vertex(pts[k], n, uvs[k], n.Y > 0 ? green : green * new Color(0.8f, 0.8f, 0.8f));
            b.Triangle(i[0], i[1], i[2]);
            b.Triangle(i[0], i[2], i[3]);
            b.Triangle(i[3], i[2], i[4]);
        }
    }

    /// <summary>
    /// An open tapering tube with level rings, even when it leans, and no caps. It needs at least
    /// three sides: with two, d0 and d1 cancel and the normal is undefined. The bark rows run once
    /// over the length, with rows.To at the lower end a.
    /// </summary>
    private static void Trunk(MeshBatch b, Vector3 a, Vector3 e, float ra, float re, int sides, (float From, float To) rows, Color c)
    {
        for (var k = 0; k < sides; k++)
        {
            var a0 = k / (float)sides * MathF.Tau;
            var a1 = (k + 1) / (float)sides * MathF.Tau;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var n = Vector3.Normalize(d0 + d1);
            var u0 = k / (float)sides;
            var u1 = (k + 1) / (float)sides;
            b.Quad(a + d0 * ra, a + d1 * ra, e + d1 * re, e + d0 * re, n,
                new(u0, rows.To), new(u1, rows.To), new(u1, rows.From), new(u0, rows.From), c);
        }
    }

    private static MeshBatch Blob(Random rng, Vector3 size, float jitter, Color c)
    {
        var b = new MeshBatch();
        AddBlob(b, rng, new Vector3(0, size.Y * 0.8f, 0), size, jitter, c, tiled: true, coarse: true);
        return b;
    }

    private static readonly Vector3[] IcoVertices = MakeIco();
    /// <summary>
    /// Each three numbers are a face and index the vertices in the order MakeIco lists them, so the
    /// two must change together.
    /// </summary>
    private static readonly int[] IcoFaces =
    [
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    ];

    // A bush needs less: a dome of two rings of five round a top, its open bottom on the ground.
    private static readonly Vector3[] DomeVertices = MakeDome();
    private static readonly int[] DomeFaces = MakeDomeFaces();

    private static Vector3[] MakeDome()
    {
        var v = new List<Vector3> { Vector3.UnitY };
        // The lower ring is turned by half a step, 36 degrees, to sit between the upper points.
        // Its y of -0.35 is below AddBlob's -0.3 limit, so the whole rim is levelled and darkened.
        foreach (var (y, r, turn) in new[] { (0.55f, 0.83f, 0f), (-0.35f, 0.94f, 0.5f) })
            for (var k = 0; k < 5; k++)
            {
                var a = (k + turn) / 5 * MathF.Tau;
                v.Add(new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r));
            }
        return [.. v];
    }

    private static int[] MakeDomeFaces()
    {
        var f = new List<int>();
        for (var k = 0; k < 5; k++)
        {
            // Vertex 0 is the top, 1 to 5 the upper ring and 6 to 10 the lower. The % 5 closes the
            // ring: for k = 4, u0 = 5 is joined to u1 = 1 and l0 = 10 to l1 = 6.
            int u0 = 1 + k, u1 = 1 + (k + 1) % 5, l0 = 6 + k, l1 = 6 + (k + 1) % 5;
            f.AddRange([0, u0, u1, u0, l0, u1, u1, l0, l1]);
        }
        return [.. f];
    }

    private static Vector3[] MakeIco()
    {
        var t = (1 + MathF.Sqrt(5)) / 2;
        Vector3[] v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0), new(0, -1, t), new(0, 1, t),
            new(0, -1, -t), new(0, 1, -t), new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        // AddBlob uses these as directions and normals as well as points, so they need unit
        // length.
        return v.Select(Vector3.Normalize).ToArray();
    }

    /// <summary>A lumpy icosahedron: shared, softly rounded normals so the leaves read as a mass, not facets.</summary>
    private static void AddBlob(MeshBatch b, Random rng, Vector3 centre, Vector3 size, float jitter, Color c, (float From, float To)? rows = null, bool tiled = false, bool coarse = false)
    {
        var (v0, v1) = rows ?? PlantTextures.Foliage;
        var vertices = coarse ? DomeVertices : IcoVertices;
        var faces = coarse ? DomeFaces : IcoFaces;
        var idx = new int[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var d = vertices[i];
            // The jitter is drawn per vertex, and faces share vertices, so the lumps open no
            // cracks.
            var r = 1 + Range(rng, -jitter, jitter);
            var p = centre + d * size * r;
            // The underside is flattened and darker, as the shade under a canopy.
            if (d.Y < -0.3f) p.Y = centre.Y - size.Y * 0.55f;
            var shade = d.Y < -0.3f ? 0.7f : 1f;
            // Bushes tile their own texture freely; the tree atlas must stay inside its foliage rows.
            var uv = rows is null && tiled
                ? new Vector2((d.X + d.Z) * size.X * 0.35f, (d.Y - d.X * 0.3f) * size.Y * 0.45f)
                : new Vector2(0.5f + d.X * 0.45f, MathUtil.Lerp(v0, v1, 0.5f + d.Z * 0.45f));
            // The normal follows the smooth shape tipped upwards, not the jittered surface. In the
            // atlas case v stays within 0.043 to 0.457, inside the foliage rows.
            idx[i] = b.Vertex(p, Vector3.Normalize(d + new Vector3(0, 0.3f, 0)), uv, c * new Color(shade, shade, shade));
        }
        for (var f = 0; f < faces.Length; f += 3) b.Triangle(idx[faces[f]], idx[faces[f + 1]], idx[faces[f + 2]]);
    }
}
