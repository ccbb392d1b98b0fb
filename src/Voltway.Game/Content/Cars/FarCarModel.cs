using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Game.Content.Wheels;

namespace Voltway.Game.Content.Cars;

/// <summary>
/// What a car shows far from the camera, as one mesh: the body and cabin shell, the driver and the
/// spoiler where they rest, the seats, plain drums for wheels and pale plates, with the grained, honeycombed
/// and treaded parts in their average colours and the lamps as coloured lenses. A lamp that is lit
/// draws once more, with its own material, just in front of its lens. Materials are the car's own,
/// so paint, tint and rim colour follow the tuning.
/// </summary>
public sealed class FarCarModel
{
    /// <summary>How far a lit lamp stands out of its lens, so the two never fight over the same depth.</summary>
    public const float LampLift = 0.03f;

    // Segments round a far wheel; its rim face covers this share of the tyre's radius.
    private const int WheelSegments = 12;
    private const float RimShare = WheelDimensions.RimRadius / WheelDimensions.TyreRadius;

    private static readonly CarSurface[] LampSurfaces =
    [
        CarSurface.Headlight, CarSurface.Strip, CarSurface.FrontSignalLeft, CarSurface.FrontSignalRight, CarSurface.SideSignalLeft,
        CarSurface.SideSignalRight, CarSurface.TailLight, CarSurface.RearSignalLeft, CarSurface.RearSignalRight, CarSurface.BrakeLight,
    ];

    // The shell: what shows from outside, the cabin lining included so the glass does not look into nothing.
    private static readonly CarSurface[] ShellSurfaces =
    [
        CarSurface.Paint, CarSurface.GlossBlack, CarSurface.MatteBlack, CarSurface.Grille, CarSurface.Chrome, CarSurface.PanelGap,
        CarSurface.MirrorGlass, CarSurface.Interior, CarSurface.Headliner, CarSurface.Glass, CarSurface.Skin, CarSurface.Clothes, CarSurface.Hair,
    ];

    // The outside skin: seen from above its underside, so a far camera, which is never under a car, sees none of it.
    private static readonly CarSurface[] SkinSurfaces =
        [CarSurface.Paint, CarSurface.GlossBlack, CarSurface.MatteBlack, CarSurface.Grille, CarSurface.Chrome, CarSurface.PanelGap];

    // Faces turned further down than this are left out of the skin.
    private const float DownFacing = -0.5f;

    // Behind the glass: seats, the driver and the roof lining keep one corner per cell of this size, in metres.
    private static readonly CarSurface[] CabinSurfaces = [CarSurface.Seat, CarSurface.Skin, CarSurface.Clothes, CarSurface.Hair, CarSurface.Headliner];
    private const float CabinCell = 0.07f;

    private static readonly Lazy<(Mesh Tyre, Mesh Rim)> Wheel = new(BuildWheel);

    private FarCarModel(Mesh mesh, Material[] materials, int rimSlot, (Mesh Mesh, Material Lamp)[] lamps)
    {
        Mesh = mesh;
        Materials = materials;
        RimSlot = rimSlot;
        Lamps = lamps;
    }

    public Mesh Mesh { get; }
    public Material[] Materials { get; }

    /// <summary>The sub-mesh the wheel faces draw with: the rim material of the wheels fitted.</summary>
    public int RimSlot { get; }

    /// <summary>Each lamp's mesh in front of its lens, with the lamp's material.</summary>
    public (Mesh Mesh, Material Lamp)[] Lamps { get; }

    /// <summary>
    /// The far model from the car's still meshes by material slot, the parts that move on their own
    /// where they rest (in car space), the wheel places and the plate faces.
    /// </summary>
    public static FarCarModel Build(string name, IEnumerable<(CarSurface Surface, Mesh Mesh, Matrix4x4 Place)> parts, Func<CarSurface, Material> materialFor,
        CarMaterials materials, Material rim, IEnumerable<Matrix4x4> wheels, IEnumerable<(Mesh Face, Matrix4x4 Place)> plates)
    {
        var merge = new List<MergePart>();
        var lamps = new List<(Mesh, Material)>();
        foreach (var (surface, full, place) in parts)
        {
            var material = materialFor(surface);
            var mesh = Array.IndexOf(CabinSurfaces, surface) >= 0 ? Clustered(full, CabinCell) : full;
            if (Array.IndexOf(LampSurfaces, surface) >= 0)
            {
                var lens = material.Color * (material.MainTexture is { } picture ? CarMaterials.AverageOf(picture) : Color.White);
                merge.Add(new MergePart(mesh, materials.FarLens, place, lens with { A = 1 }));
                lamps.Add((Lifted(mesh, place, $"{name} {surface}"), material));
            }
            else if (surface == CarSurface.Seat)
            {
                // The seats fill the cabin seen through the glass.
                merge.Add(new MergePart(mesh, materials.FarSeat, place, material.Color with { A = 1 }));
            }
            else if (Array.IndexOf(ShellSurfaces, surface) >= 0)
            {
                var far = surface switch
                {
                    CarSurface.MatteBlack => materials.FarPlastic,
                    CarSurface.Grille => materials.FarGrille,
                    _ => material,
                };
                merge.Add(new MergePart(Array.IndexOf(SkinSurfaces, surface) >= 0 ? WithoutUnderside(mesh, place) : mesh, far, place));
            }
        }
        foreach (var wheel in wheels)
        {
            merge.Add(new MergePart(Wheel.Value.Tyre, materials.FarRubber, wheel));
            merge.Add(new MergePart(Wheel.Value.Rim, rim, wheel));
        }
        foreach (var (face, place) in plates) merge.Add(new MergePart(face, materials.FarLens, place, new Color(0.85f, 0.85f, 0.85f)));

        var (merged, slots) = MeshMerger.Merge(name, merge, materials.Plain);
        return new FarCarModel(merged, slots, Array.IndexOf(slots, rim), lamps.ToArray());
    }

    private static Mesh WithoutUnderside(Mesh mesh, Matrix4x4 place)
    {
        var kept = new List<int>(mesh.Indices.Length);
        var mirrored = place.GetDeterminant() < 0;
        for (var t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (Vector3.Transform(mesh.Positions[mesh.Indices[t]], place), Vector3.Transform(mesh.Positions[mesh.Indices[t + 1]], place),
                Vector3.Transform(mesh.Positions[mesh.Indices[t + 2]], place));
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() > 0 && (mirrored ? -n.Y : n.Y) / n.Length() < DownFacing) continue;
            kept.AddRange([mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]]);
        }
        return new Mesh(mesh.Name)
        {
            Positions = mesh.Positions, Normals = mesh.Normals, Uvs = mesh.Uvs, Tangents = mesh.Tangents, Indices = kept.ToArray(),
        };
    }

    /// <summary>
    /// The mesh with its corners gathered per cubic cell onto the first corner met in it; triangles
    /// left without area go. Every corner kept lies on the surface.
    /// </summary>
    private static Mesh Clustered(Mesh mesh, float cell)
    {
        var first = new Dictionary<(int, int, int), int>();
        var map = new int[mesh.VertexCount];
        for (var i = 0; i < map.Length; i++)
        {
            var p = mesh.Positions[i] / cell;
            var key = ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), (int)MathF.Floor(p.Z));
            if (!first.TryGetValue(key, out map[i])) first[key] = map[i] = i;
        }
        var kept = new List<int>();
        for (var t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            int a = map[mesh.Indices[t]], b = map[mesh.Indices[t + 1]], c = map[mesh.Indices[t + 2]];
            if (a == b || b == c || a == c) continue;
            kept.AddRange([a, b, c]);
        }
        return new Mesh(mesh.Name)
        {
            Positions = mesh.Positions, Normals = mesh.Normals, Uvs = mesh.Uvs, Tangents = mesh.Tangents, Indices = kept.ToArray(),
        };
    }

    private static Mesh Lifted(Mesh mesh, Matrix4x4 place, string name)
    {
        var (lifted, _) = MeshMerger.Merge(name, [new MergePart(mesh, new Material(name), place)], null);
        var positions = lifted.Positions;
        for (var i = 0; i < positions.Length; i++) positions[i] += lifted.Normals[i] * LampLift;
        lifted.MarkChanged();
        return lifted;
    }

    /// <summary>A drum the size of the model tyre, the axle along X: the tread and sidewalls, and the two rim faces.</summary>
    private static (Mesh Tyre, Mesh Rim) BuildWheel()
    {
        const float r = WheelDimensions.TyreRadius, h = WheelDimensions.TyreWidth * 0.5f;
        var tyre = new MeshPart();
        var rim = new MeshPart();
        Vector3 Round(int k, float radius, float x)
        {
            var a = k * MathF.Tau / WheelSegments;
            return new Vector3(x, MathF.Sin(a) * radius, MathF.Cos(a) * radius);
        }
        for (var k = 0; k < WheelSegments; k++)
        {
            var n0 = Vector3.Normalize(Round(k, 1, 0));
            var n1 = Vector3.Normalize(Round(k + 1, 1, 0));
            tyre.Quad(tyre.Vertex(Round(k, r, -h), n0, Vector2.Zero), tyre.Vertex(Round(k, r, h), n0, Vector2.Zero),
                tyre.Vertex(Round(k + 1, r, h), n1, Vector2.Zero), tyre.Vertex(Round(k + 1, r, -h), n1, Vector2.Zero));
            foreach (var side in new[] { -1f, 1f })
            {
                var n = new Vector3(side, 0, 0);
                tyre.Quad(tyre.Vertex(Round(k, r, side * h), n, Vector2.Zero), tyre.Vertex(Round(k, r * RimShare, side * h), n, Vector2.Zero),
                    tyre.Vertex(Round(k + 1, r * RimShare, side * h), n, Vector2.Zero), tyre.Vertex(Round(k + 1, r, side * h), n, Vector2.Zero));
                rim.Tri(rim.Vertex(new Vector3(side * h, 0, 0), n, Vector2.Zero), rim.Vertex(Round(k, r * RimShare, side * h), n, Vector2.Zero),
                    rim.Vertex(Round(k + 1, r * RimShare, side * h), n, Vector2.Zero));
            }
        }
        return (tyre.Build("Far Tyre"), rim.Build("Far Rim"));
    }
}
