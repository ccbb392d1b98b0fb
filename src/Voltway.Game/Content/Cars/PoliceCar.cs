using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Audio;
using Voltway.Engine.Rendering;
using Voltway.Game.Content.Audio;
using Voltway.Game.Driving.Challenges;
using static Voltway.Game.Content.Cars.Decals;

namespace Voltway.Game.Content.Cars;

/// <summary>
/// The police car: the saloon in black and white with a light bar on the roof, a real car of the
/// vehicle package. Its meshes are built once and shared like a catalogue car's; each runtime has
/// its own model (materials), made on first use. The car is tagged <see cref="Tag"/>, not "Car",
/// so nothing that looks for the player's car finds it.
/// </summary>
public sealed class PoliceCar
{
    public const string Tag = "Police";

    /// <summary>Past the catalogue: the police car's meshes never mix with a catalogue car's.</summary>
    private const int ModelIndex = 100;

    private const int DefaultWheel = 1;

    private static readonly CarStats Stats = new(320, 460, 200, 1850, false);

    // Black doors and wings on a white body; the shape and so the meshes are shared by every run.
    private static readonly Lazy<CarShape> Shape = new(() => Saloon.Shape("Police Saloon", Color.FromHex("#F1F2F4"),
    [
        Rect(ProjectionView.Side, -1.05f, 0.3f, 1.0f, 0.62f),
        Rect(ProjectionView.Top, 0, 1.3f, 0.55f, 2.3f),
    ]));

    private static readonly Lazy<(Mesh Base, Mesh Lens)> BarMeshes = new(() => (
        new MeshBuilder().AddRoundedBox(new Vector3(1.16f, 0.07f, 0.3f), 0.03f, 2).Build("Light Bar"),
        new MeshBuilder().AddRoundedBox(new Vector3(0.5f, 0.09f, 0.24f), 0.035f, 2).Build("Light Bar Lens")));

    private readonly CarModel _model;

    private PoliceCar(GameCatalogues catalogues) =>
        _model = new CarModel(ModelIndex, Shape.Value, Stats, catalogues.Wheels, DefaultWheel, catalogues.Materials);

    public static PoliceCar Of(GameRuntime runtime) =>
        runtime.GetService<PoliceCar>() ?? runtime.AddService(new PoliceCar(GameCatalogues.Of(runtime)));

    /// <summary>Builds the meshes now (on any thread) rather than at the first chase.</summary>
    public void Prepare() => _model.Prepare();

    /// <summary>
    /// A template of the police car for one scene: it carries what the chase needs on it (the contact
    /// report, the lights and siren) plus <paramref name="dress"/>, the scene's own additions.
    /// With <paramref name="streetLamp"/> the flashes light the street (at night).
    /// </summary>
    public Prefab Template(bool streetLamp, Action<GameObject> dress) => new("Police Car", rt =>
    {
        var root = rt.Instantiate(_model.Template);
        root.Name = "Police Car";
        root.Tag = Tag;
        root.AddComponent(new PoliceCarTrigger());
        root.AddComponent(new PoliceColider());
        LightBar(rt, root, streetLamp);
        dress(root);
        return root;
    });

    private void LightBar(GameRuntime rt, GameObject root, bool streetLamp)
    {
        var (baseMesh, lensMesh) = BarMeshes.Value;
        var materials = CarMaterials.Of(rt);
        var bar = rt.CreateObject("Light Bar", root);
        bar.Transform.LocalPosition = new Vector3(0, RoofTop(root) + 0.03f, -0.05f);
        bar.AddComponent(new MeshRenderer { Mesh = baseMesh }).Materials.Add(materials.GlossBlack);
        var red = CarMaterials.Lamp("Police Red Lens", new Color(0.5f, 0.03f, 0.03f), PoliceLights.Red, true);
        var blue = CarMaterials.Lamp("Police Blue Lens", new Color(0.04f, 0.08f, 0.5f), PoliceLights.Blue, true);
        // Red on the driver's side (the car's left is +x), blue on the other.
        foreach (var (name, x, material) in new[] { ("Red Lens", 0.28f, red), ("Blue Lens", -0.28f, blue) })
        {
            var lens = rt.CreateObject(name, bar);
            lens.Transform.LocalPosition = new Vector3(x, 0.07f, 0);
            lens.AddComponent(new MeshRenderer { Mesh = lensMesh, CastShadows = false }).Materials.Add(material);
        }
        Light? lamp = null;
        if (streetLamp)
        {
            var glow = rt.CreateObject("Light Bar Lamp", bar);
            glow.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
            lamp = glow.AddComponent(new Light { Type = LightType.Point, Range = 16, Intensity = 3f, Color = PoliceLights.Red });
        }
        var siren = root.AddComponent(new AudioSource { Clip = SirenSound.Wail, Loop = true, PlayOnStart = true, Volume = 0 });
        root.AddComponent(new PoliceLights { RedLens = red, BlueLens = blue, Lamp = lamp, Siren = siren });
    }

    /// <summary>The top of the painted body: the roof the bar sits on.</summary>
    private float RoofTop(GameObject root)
    {
        var paint = _model.Prop.MainColor;
        var top = 0f;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (r.Mesh is { } mesh && paint is not null && r.Materials.Contains(paint))
                top = MathF.Max(top, mesh.Bounds.Max.Y);
        return top > 0 ? top : 1.4f;
    }
}
