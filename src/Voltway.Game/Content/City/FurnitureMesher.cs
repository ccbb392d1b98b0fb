using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.City;

/// <summary>
/// Street lamps and traffic signals, merged into the chunks with their lenses lit through the
/// furniture's emission map; the pools of lamplight for the night; and the meshes of the props that
/// keep objects of their own: hydrants and boom gates.
/// </summary>
internal sealed class FurnitureMesher
{
    public const float StreetLampHeight = 8.1f;
    public const float StreetLampReach = 2.1f;
    public const float MotorwayLampHeight = 12f;
    public const float MotorwayLampReach = 3.2f;
    public const float ParkLampHeight = 3.6f;
    public const float BoomPivot = 1.0f;

    private static readonly Color Metal = new(0.5f, 0.52f, 0.54f);
    private static readonly Color DarkMetal = new(0.22f, 0.23f, 0.24f);
    private static readonly Color ParkPaint = new(0.12f, 0.18f, 0.15f);

    private readonly CityMaterials _m;
    private readonly ChunkSet _chunks;
    private readonly Dictionary<LampKind, MeshBatch> _lamps = new();
    private readonly Dictionary<LampKind, MeshBatch> _farLamps = new();

    // Where in the furniture's emission map the lenses sit; everything else maps to its dark pixel.
    private static readonly Vector2 Glow = new(0.375f, 0.5f);
    private static readonly Vector2 RedGlow = new(0.625f, 0.5f);
    private static readonly Vector2 GreenGlow = new(0.875f, 0.5f);

    public const float SignalHeight = 6.2f;
    public const float SignalReach = 5.2f;

    public FurnitureMesher(CityMaterials m, ChunkSet chunks)
    {
        _m = m;
        _chunks = chunks;
        foreach (var far in new[] { false, true })
        {
            var set = far ? _farLamps : _lamps;
            set[LampKind.Street] = StreetLamp(far);
            set[LampKind.Motorway] = MotorwayLamp(far);
            set[LampKind.Park] = ParkLamp(far);
        }
    }

    public static Matrix4x4 Pose(LampPlan lamp) =>
        Matrix4x4.CreateRotationY(lamp.Heading * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(lamp.Foot);

    public void Signals(IEnumerable<PropPlan> signals)
    {
        var pole = Signal(far: false);
        var farPole = Signal(far: true);
        foreach (var s in signals)
        {
            var xf = Matrix4x4.CreateRotationY(s.Heading * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(s.Position);
            _chunks.For(_m.Furniture, s.Position, pole.VertexCount).Add(pole, xf, Color.White);
            _chunks.Far(_m.Furniture, s.Position).Add(farPole, xf, Color.White);
        }
    }

    public void Build(IEnumerable<LampPlan> lamps)
    {
        foreach (var lamp in lamps)
        {
            var mesh = _lamps[lamp.Kind];
            _chunks.For(_m.Furniture, lamp.Foot, mesh.VertexCount).Add(mesh, Pose(lamp), Color.White);
            _chunks.Far(_m.Furniture, lamp.Foot).Add(_farLamps[lamp.Kind], Pose(lamp), Color.White);
        }
    }

    /// <summary>
    /// Pools of light under the lamps, for the night. Each is cut at the kerb: the road part lies
    /// just above the road, the footway part just above the footway, so neither floats.
    /// </summary>
    public void Pools(IEnumerable<LampPlan> lamps)
    {
        foreach (var lamp in lamps)
        {
            var xf = Pose(lamp);
            var batch = _chunks.For(_m.LampPools, lamp.Foot, 16);
            switch (lamp.Kind)
            {
                case LampKind.Street:
                    // The foot stands in the planting strip; the kerb is this far towards the road.
                    var kerb = Parcel.StripMiddle;
                    Pool(batch, xf, new Vector2(0, StreetLampReach), 8f, kerb, float.MaxValue, 0.04f - CityPlanner.Kerb);
                    Pool(batch, xf, new Vector2(0, StreetLampReach), 8f, float.MinValue, kerb, 0.04f);
                    break;
                case LampKind.Motorway:
                    Pool(batch, xf, new Vector2(0, MotorwayLampReach), 9f, float.MinValue, float.MaxValue, 0.04f);
                    Pool(batch, xf, new Vector2(0, -MotorwayLampReach), 9f, float.MinValue, float.MaxValue, 0.04f);
                    break;
                default:
                    Pool(batch, xf, Vector2.Zero, 4.5f, float.MinValue, float.MaxValue, 0.04f);
                    break;
            }
        }
    }

    /// <summary>A square of the pool texture round <paramref name="centre"/> (lamp frame), kept to z between the limits.</summary>
    private static void Pool(MeshBatch batch, Matrix4x4 xf, Vector2 centre, float radius, float zMin, float zMax, float y)
    {
        var x0 = centre.X - radius;
        var x1 = centre.X + radius;
        var z0 = MathF.Max(centre.Y - radius, zMin);
        var z1 = MathF.Min(centre.Y + radius, zMax);
        if (z1 <= z0) return;
        Vector2 Uv(float x, float z) => new((x - centre.X) / (2 * radius) + 0.5f, (z - centre.Y) / (2 * radius) + 0.5f);
        Vector3 P(float x, float z) => Vector3.Transform(new Vector3(x, y, z), xf);
        batch.Quad(P(x0, z0), P(x1, z0), P(x1, z1), P(x0, z1), Vector3.UnitY, Uv(x0, z0), Uv(x1, z0), Uv(x1, z1), Uv(x0, z1), Color.White);
    }

    /// <summary>Where a lamp's light sources sit, in the lamp's own frame (+z along its arm).</summary>
    public static Vector3[] LightPoints(LampKind kind) => kind switch
    {
        LampKind.Street => [new Vector3(0, StreetLampHeight - 0.15f, StreetLampReach)],
        LampKind.Motorway => [new Vector3(0, MotorwayLampHeight - 0.2f, MotorwayLampReach), new Vector3(0, MotorwayLampHeight - 0.2f, -MotorwayLampReach)],
        _ => [new Vector3(0, ParkLampHeight - 0.2f, 0)],
    };

    // ---- lamps ---------------------------------------------------------------------------

    // Far away, where a post is a pixel wide, the feet go and posts have three sides; lenses stay, as they glow.
    private static MeshBatch StreetLamp(bool far)
    {
        var pole = new MeshBatch();
        if (!far) Box(pole, new Vector3(-0.18f, 0, -0.18f), new Vector3(0.18f, 0.5f, 0.18f), DarkMetal);
        Post(pole, far ? 0 : 0.5f, StreetLampHeight, 0.1f, 0.07f, Metal, far);
        // The arm rises a little towards the road.
        Beam(pole, new Vector3(0, StreetLampHeight - 0.1f, 0), new Vector3(0, StreetLampHeight + 0.05f, StreetLampReach - 0.2f), 0.05f, Metal);
        Box(pole, new Vector3(-0.17f, StreetLampHeight - 0.05f, StreetLampReach - 0.4f), new Vector3(0.17f, StreetLampHeight + 0.12f, StreetLampReach + 0.35f), Metal);
        Lens(pole, new Vector3(-0.13f, StreetLampHeight - 0.07f, StreetLampReach - 0.3f), new Vector3(0.13f, StreetLampHeight - 0.05f, StreetLampReach + 0.3f));
        return pole;
    }

    private static MeshBatch MotorwayLamp(bool far)
    {
        var pole = new MeshBatch();
        Post(pole, 0.85f, MotorwayLampHeight, 0.14f, 0.09f, Metal, far);
        foreach (var s in new[] { 1f, -1f })
        {
            Beam(pole, new Vector3(0, MotorwayLampHeight - 0.1f, 0), new Vector3(0, MotorwayLampHeight + 0.15f, s * (MotorwayLampReach - 0.3f)), 0.06f, Metal);
            var z0 = s > 0 ? MotorwayLampReach - 0.5f : -MotorwayLampReach - 0.4f;
            var z1 = s > 0 ? MotorwayLampReach + 0.4f : -MotorwayLampReach + 0.5f;
            Box(pole, new Vector3(-0.2f, MotorwayLampHeight - 0.05f, z0), new Vector3(0.2f, MotorwayLampHeight + 0.15f, z1), Metal);
            Lens(pole, new Vector3(-0.15f, MotorwayLampHeight - 0.07f, z0 + 0.1f), new Vector3(0.15f, MotorwayLampHeight - 0.05f, z1 - 0.1f));
        }
        return pole;
    }

    private static MeshBatch ParkLamp(bool far)
    {
        var pole = new MeshBatch();
        Post(pole, 0, ParkLampHeight - 0.5f, 0.07f, 0.05f, ParkPaint, far);
        if (!far) Box(pole, new Vector3(-0.22f, ParkLampHeight - 0.08f, -0.22f), new Vector3(0.22f, ParkLampHeight + 0.02f, 0.22f), ParkPaint);
        Box(pole, new Vector3(-0.16f, ParkLampHeight - 0.5f, -0.16f), new Vector3(0.16f, ParkLampHeight - 0.08f, 0.16f), new Color(0.9f, 0.88f, 0.8f), Glow);
        return pole;
    }

    /// <summary>
    /// A signal pole with a mast arm along +z. The arm's head faces +x, towards the traffic that the
    /// arm reaches over, and shows green; a head on the pole faces -z, towards the crossing traffic,
    /// and shows red.
    /// </summary>
    private static MeshBatch Signal(bool far)
    {
        var b = new MeshBatch();
        var paint = new Color(0.3f, 0.3f, 0.28f);
        if (!far) Box(b, new Vector3(-0.2f, 0, -0.2f), new Vector3(0.2f, 0.35f, 0.2f), DarkMetal);
        Post(b, far ? 0 : 0.35f, SignalHeight, 0.12f, 0.09f, paint, far);
        Beam(b, new Vector3(0, SignalHeight - 0.35f, 0), new Vector3(0, SignalHeight - 0.2f, SignalReach), 0.06f, paint);
        Head(b, new Vector3(0, SignalHeight - 0.55f, SignalReach - 0.4f), Vector3.UnitX, Vector3.UnitZ, false, far);
        Head(b, new Vector3(0, 3.4f, -0.32f), -Vector3.UnitZ, Vector3.UnitX, true, far);
        return b;
    }

    /// <summary>A three-lamp head hanging below <paramref name="top"/>, its lenses facing <paramref name="face"/>; far away only the lit one shows.</summary>
    private static void Head(MeshBatch b, Vector3 top, Vector3 face, Vector3 side, bool red, bool far)
    {
        var housing = new Color(0.12f, 0.13f, 0.12f);
        var half = side * 0.18f + face * 0.14f;
        var min = Vector3.Min(top - half - Vector3.UnitY * 1.0f, top + half);
        var max = Vector3.Max(top - half - Vector3.UnitY * 1.0f, top + half);
        Box(b, min, max, housing);
        Color[] lit = [new(1f, 0.25f, 0.18f), new(0.35f, 0.28f, 0.12f), new(0.3f, 1f, 0.55f)];
        Color[] dark = [new(0.3f, 0.08f, 0.06f), new(0.3f, 0.22f, 0.08f), new(0.08f, 0.25f, 0.12f)];
        for (var k = 0; k < 3; k++)
        {
            var on = red ? k == 0 : k == 2;
            if (far && !on) continue;
            var centre = top - Vector3.UnitY * (0.2f + k * 0.3f) + face * 0.145f;
            var s = side * 0.11f;
            var u = Vector3.UnitY * 0.11f;
            var uv = on ? (red ? RedGlow : GreenGlow) : default;
            b.Quad(centre - s - u, centre + s - u, centre + s + u, centre - s + u, face, uv, uv, uv, uv, on ? lit[k] : dark[k]);
        }
    }

    private static void Lens(MeshBatch b, Vector3 min, Vector3 max) =>
        b.Quad(new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(max.X, min.Y, max.Z), new(min.X, min.Y, max.Z), -Vector3.UnitY,
            Glow, Glow, Glow, Glow, new Color(0.9f, 0.88f, 0.8f));

    // ---- props ---------------------------------------------------------------------------

    /// <summary>A fire hydrant standing on the origin: barrel, bonnet and two hose outlets.</summary>
    public static Mesh Hydrant()
    {
        var b = new MeshBatch();
        var red = new Color(0.78f, 0.12f, 0.08f);
        var cap = new Color(0.85f, 0.82f, 0.75f);
        Cylinder(b, Vector3.Zero, 0.24f, 0.06f, 8, DarkMetal, Vector3.UnitY);
        Cylinder(b, new Vector3(0, 0.06f, 0), 0.15f, 0.5f, 8, red, Vector3.UnitY);
        Cylinder(b, new Vector3(0, 0.56f, 0), 0.18f, 0.05f, 8, red, Vector3.UnitY);
        Cylinder(b, new Vector3(0, 0.61f, 0), 0.12f, 0.12f, 8, cap, Vector3.UnitY);
        Cylinder(b, new Vector3(0, 0.73f, 0), 0.04f, 0.05f, 5, cap, Vector3.UnitY);
        Cylinder(b, new Vector3(0.12f, 0.38f, 0), 0.06f, 0.12f, 6, cap, Vector3.UnitX);
        Cylinder(b, new Vector3(-0.12f, 0.38f, 0), 0.06f, 0.12f, 6, cap, -Vector3.UnitX);
        Cylinder(b, new Vector3(0, 0.34f, 0.12f), 0.075f, 0.12f, 6, cap, Vector3.UnitZ);
        return b.ToMesh("Hydrant");
    }

    /// <summary>A boom gate's post and motor housing, standing on the origin.</summary>
    public static Mesh BarrierPost()
    {
        var b = new MeshBatch();
        var yellow = new Color(0.9f, 0.72f, 0.1f);
        Box(b, new Vector3(-0.28f, 0, -0.28f), new Vector3(0.28f, 0.08f, 0.28f), DarkMetal);
        Box(b, new Vector3(-0.14f, 0.08f, -0.14f), new Vector3(0.14f, BoomPivot - 0.15f, 0.14f), yellow);
        Box(b, new Vector3(-0.22f, BoomPivot - 0.15f, -0.22f), new Vector3(0.22f, BoomPivot + 0.2f, 0.22f), yellow);
        return b.ToMesh("Barrier Post");
    }

    /// <summary>The boom, red and white, running up local +y from its pivot (turned down across the way to close).</summary>
    public static Mesh Boom(float length)
    {
        var b = new MeshBatch();
        var stripes = Math.Max(2, (int)MathF.Round(length / 0.6f));
        var step = length / stripes;
        for (var k = 0; k < stripes; k++)
        {
            var c = k % 2 == 0 ? new Color(0.85f, 0.1f, 0.08f) : new Color(0.95f, 0.95f, 0.95f);
            Box(b, new Vector3(-0.06f, 0.15f + k * step, -0.05f), new Vector3(0.06f, 0.15f + (k + 1) * step, 0.05f), c);
        }
        return b.ToMesh("Boom");
    }

    // ---- helpers -------------------------------------------------------------------------

    /// <summary>A box with all six faces (undersides of lamp heads show from the street), all at one UV.</summary>
    private static void Box(MeshBatch b, Vector3 min, Vector3 max, Color c, Vector2 uv = default)
    {
        Vector3 P(int i) => new((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        (int A, int B, int C, int D, Vector3 N)[] faces =
        [
            (0, 1, 3, 2, -Vector3.UnitZ), (4, 5, 7, 6, Vector3.UnitZ), (0, 4, 6, 2, -Vector3.UnitX),
            (1, 5, 7, 3, Vector3.UnitX), (0, 1, 5, 4, -Vector3.UnitY), (2, 3, 7, 6, Vector3.UnitY),
        ];
        foreach (var f in faces) b.Quad(P(f.A), P(f.B), P(f.C), P(f.D), f.N, uv, uv, uv, uv, c);
    }

    /// <summary>A tapered upright post of five sides, or of three for the far view.</summary>
    private static void Post(MeshBatch b, float y0, float y1, float r0, float r1, Color c, bool far)
    {
        var sides = far ? 3 : 5;
        for (var k = 0; k < sides; k++)
        {
            var a0 = k / (float)sides * MathF.Tau;
            var a1 = (k + 1) / (float)sides * MathF.Tau;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            b.Quad(d0 * r0 + Vector3.UnitY * y0, d1 * r0 + Vector3.UnitY * y0, d1 * r1 + Vector3.UnitY * y1, d0 * r1 + Vector3.UnitY * y1,
                Vector3.Normalize(d0 + d1), default, default, default, default, c);
        }
    }

    /// <summary>A square beam from a to e.</summary>
    private static void Beam(MeshBatch b, Vector3 a, Vector3 e, float r, Color c)
    {
        var along = Vector3.Normalize(e - a);
        var side = Vector3.Normalize(Vector3.Cross(along, Vector3.UnitY));
        if (float.IsNaN(side.X)) side = Vector3.UnitX;
        var up = Vector3.Cross(side, along);
        Vector3[] dirs = [side, up, -side, -up];
        for (var k = 0; k < 4; k++)
        {
            var d0 = dirs[k] * r + dirs[(k + 1) % 4] * r;
            var d1 = dirs[(k + 1) % 4] * r + dirs[(k + 2) % 4] * r;
            var n = dirs[(k + 1) % 4];
            b.Quad(a + d0, e + d0, e + d1, a + d1, n, default, default, default, default, c);
        }
    }

    /// <summary>A capped cylinder from <paramref name="start"/> along <paramref name="axis"/>.</summary>
    private static void Cylinder(MeshBatch b, Vector3 start, float r, float length, int sides, Color c, Vector3 axis)
    {
        var helper = MathF.Abs(axis.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var u = Vector3.Normalize(Vector3.Cross(axis, helper));
        var w = Vector3.Cross(axis, u);
        var end = start + axis * length;
        var capA = b.Vertex(start, -axis, default, c);
        var capB = b.Vertex(end, axis, default, c);
        for (var k = 0; k < sides; k++)
        {
            var a0 = k / (float)sides * MathF.Tau;
            var a1 = (k + 1) / (float)sides * MathF.Tau;
            var d0 = u * MathF.Cos(a0) + w * MathF.Sin(a0);
            var d1 = u * MathF.Cos(a1) + w * MathF.Sin(a1);
            b.Quad(start + d0 * r, start + d1 * r, end + d1 * r, end + d0 * r, Vector3.Normalize(d0 + d1), default, default, default, default, c);
            var i0 = b.Vertex(end + d0 * r, axis, default, c);
            var i1 = b.Vertex(end + d1 * r, axis, default, c);
            b.Triangle(capB, i0, i1);
            var j0 = b.Vertex(start + d0 * r, -axis, default, c);
            var j1 = b.Vertex(start + d1 * r, -axis, default, c);
            b.Triangle(capA, j1, j0);
        }
    }
}
