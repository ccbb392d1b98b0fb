using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Physics;
using Voltway.Engine.Rendering;
using Voltway.Game.Company;
using Voltway.Game.Content.Cars;
using Voltway.Vehicles;

namespace Voltway.Game.Content.Trailers;

/// <summary>
/// The company's cargo trailer: an open box on two wheels with an A-frame drawbar, in the company's
/// colour, and a stack of crates in the bed that shows once it is loaded. One mesh per material,
/// built once and shared by every copy; the car pulls it by the coupling at the drawbar's tip.
/// </summary>
public static class TrailerModel
{
    /// <summary>The load one delivery carries, in storage units.</summary>
    public const int Capacity = 20;

    public const float Mass = 600;

    /// <summary>The box (its collider too): width, height of the sides above the ground, length.</summary>
    public static readonly Vector3 BoxSize = new(1.9f, 0.95f, 3.4f);
    public static readonly Vector3 BoxCenter = new(0, 0.9f, 0);

    /// <summary>The coupling at the drawbar's tip: at a car's tow-ball height, well clear of the box.</summary>
    public static readonly Vector3 CouplingPoint = new(0, 0.4f, BoxSize.Z / 2 + 1.3f);

    /// <summary>
    /// The stand under the drawbar that holds the nose up while the trailer stands alone (its weight
    /// sits ahead of the axle); hitched and level, it clears the ground by a few centimetres.
    /// </summary>
    public static readonly Vector3 StandPoint = new(0, 0.2f, CouplingPoint.Z - 0.45f);
    public static readonly Vector3 StandSize = new(0.14f, 0.28f, 0.14f);

    public const float WheelRadius = 0.34f;
    public const float WheelTrack = 2.2f;
    private const float WheelWidth = 0.2f;
    private const float BedHeight = 0.5f;
    private const float Wall = 0.05f;

    private static readonly Color Paint = Color.FromHex("#0E7490");
    private static readonly Color Frame = new(0.08f, 0.085f, 0.1f);
    private static readonly Color Wood = new(0.72f, 0.52f, 0.3f);
    private static readonly Color Tyre = new(0.05f, 0.05f, 0.055f);
    private static readonly Color Rim = new(0.75f, 0.77f, 0.8f);

    private sealed record Meshes(Mesh Paint, Mesh Frame, Mesh Crates, Mesh Tyre, Mesh Rim);

    private static readonly Lazy<Meshes> Shared = new(Build);

    public static Prefab Template { get; } = new("Trailer", Spawn);

    private static GameObject Spawn(GameRuntime rt)
    {
        var meshes = Shared.Value;
        var root = rt.CreateObject("Trailer");
        root.Tag = TrailerData.TrailerTag;
        Renderer(rt, root, "Body", meshes.Paint, CarMaterials.Lit("Trailer Paint", Paint, 0.6f, 0.2f));
        Renderer(rt, root, "Chassis", meshes.Frame, CarMaterials.Lit("Trailer Frame", Frame, 0.3f, 0.4f));
        var crates = Renderer(rt, root, "Crates", meshes.Crates, CarMaterials.Lit("Trailer Crates", Wood, 0.15f, 0f));
        crates.SetActive(false);

        var tyre = CarMaterials.Lit("Trailer Tyre", Tyre, 0.1f, 0f);
        var rim = CarMaterials.Lit("Trailer Rim", Rim, 0.7f, 0.8f);
        foreach (var (name, side) in new[] { ("WheelL", 1f), ("WheelR", -1f) })
        {
            var wheel = rt.CreateObject(name, root);
            wheel.Transform.LocalPosition = new Vector3(side * WheelTrack / 2, WheelRadius, -0.2f);
            Renderer(rt, wheel, "Tyre", meshes.Tyre, tyre);
            Renderer(rt, wheel, "Rim", meshes.Rim, rim);
        }
        rt.CreateObject("Coupling", root).Transform.LocalPosition = CouplingPoint;

        root.AddComponent<BoxCollider>(b => { b.Size = BoxSize; b.Center = BoxCenter; });
        var stand = rt.CreateObject("Stand", root);
        stand.AddComponent<BoxCollider>(b => { b.Size = StandSize; b.Center = StandPoint; });
        root.AddComponent<Rigidbody>(rb => { rb.Mass = Mass; rb.CenterOfMass = new Vector3(0, 0.5f, 0.25f); });
        var controller = root.AddComponent(new TrailerController { AutoHitch = false });
        root.AddComponent(new TrailerData { Capacity = Capacity, Crates = crates });
        root.AddComponent(new TrailerHitch { Trailer = controller });
        return root;
    }

    private static GameObject Renderer(GameRuntime rt, GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = rt.CreateObject(name, parent);
        go.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
        return go;
    }

    private static Meshes Build()
    {
        var (w, l) = (BoxSize.X, BoxSize.Z);
        var top = BoxCenter.Y + BoxSize.Y / 2;
        var sides = top - BedHeight;
        var midY = BedHeight + sides / 2;
        var paint = new MeshBuilder()
            .AddBox(new Vector3(w, 0.08f, l), At(0, BedHeight, 0))
            .AddBox(new Vector3(Wall, sides, l), At(w / 2 - Wall / 2, midY, 0))
            .AddBox(new Vector3(Wall, sides, l), At(-w / 2 + Wall / 2, midY, 0))
            .AddBox(new Vector3(w, sides, Wall), At(0, midY, l / 2 - Wall / 2))
            .AddBox(new Vector3(w, sides, Wall), At(0, midY, -l / 2 + Wall / 2));
        // Mudguards over the wheels.
        foreach (var side in new[] { 1f, -1f })
            paint.AddBox(new Vector3(WheelWidth + 0.12f, 0.04f, 0.9f), At(side * WheelTrack / 2, WheelRadius * 2 + 0.1f, -0.2f));

        var frame = new MeshBuilder();
        // The A-frame: two bars from the box's front corners meeting at the coupling.
        var tip = CouplingPoint;
        foreach (var side in new[] { 1f, -1f })
        {
            var from = new Vector3(side * (w / 2 - 0.15f), BedHeight - 0.08f, l / 2);
            frame.AddBox(new Vector3(0.08f, 0.08f, Vector3.Distance(from, tip)), Between(from, tip));
        }
        frame.AddBox(new Vector3(WheelTrack, 0.08f, 0.08f), At(0, WheelRadius, -0.2f));
        frame.AddSphere(0.06f, 12, 8, At(tip.X, tip.Y, tip.Z));
        frame.AddBox(new Vector3(0.12f, 0.1f, 0.3f), At(tip.X, tip.Y + 0.05f, tip.Z - 0.15f));
        frame.AddBox(StandSize, At(StandPoint.X, StandPoint.Y, StandPoint.Z));
        // The rear bumper bar.
        frame.AddBox(new Vector3(w, 0.1f, 0.06f), At(0, BedHeight - 0.05f, -l / 2 - 0.03f));

        var crates = new MeshBuilder();
        const float Crate = 0.6f;
        for (var row = 0; row < 4; row++)
            for (var col = 0; col < 2; col++)
            {
                var x = (col - 0.5f) * (Crate + 0.1f);
                var z = (row - 1.5f) * (Crate + 0.12f);
                crates.AddRoundedBox(new Vector3(Crate, Crate, Crate), 0.03f, 1, At(x, BedHeight + 0.04f + Crate / 2, z));
                if ((row + col) % 2 == 0)
                    crates.AddRoundedBox(new Vector3(Crate, Crate, Crate), 0.03f, 1, At(x, BedHeight + 0.04f + Crate * 1.5f + 0.02f, z));
            }

        // The wheels turn about their X axis: lathe them along Y, then lay them on their side.
        var onSide = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        var tyre = new MeshBuilder().AddCylinder(WheelRadius, WheelWidth, 28, true, onSide);
        var rim = new MeshBuilder().AddCylinder(WheelRadius * 0.62f, WheelWidth + 0.02f, 20, true, onSide);
        return new Meshes(paint.Build("Trailer Paint"), frame.Build("Trailer Frame"), crates.Build("Trailer Crates"),
            tyre.Build("Trailer Tyre"), rim.Build("Trailer Rim"));
    }

    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>A bar's placement: its length along Z laid from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static Matrix4x4 Between(Vector3 a, Vector3 b)
    {
        var d = b - a;
        var yaw = MathF.Atan2(d.X, d.Z);
        var pitch = -MathF.Asin(d.Y / d.Length());
        return Matrix4x4.CreateRotationX(pitch) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation((a + b) / 2);
    }
}
