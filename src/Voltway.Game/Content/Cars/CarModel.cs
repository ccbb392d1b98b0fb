/*
 * Turns a car's shape, stats and wheel choice into game objects that can be spawned repeatedly.
 * The constructor fetches content cached by shape and index, creates this model's own materials,
 * and hands Spawn to the template as its factory. Mesh work then passes through two lazy stages:
 * Built holds one mesh per surface and is cached statically, while Merged combines those meshes
 * with this model's materials. Prepare forces only the first stage, so the first Spawn still pays
 * for merging and the far model. Spawn assembles the hierarchy in a fixed order: colliders,
 * controller, body, moving nodes, wheels, callipers, plates, then level of detail.
 */
using System.Numerics;
using System.Collections.Concurrent;
using Voltway.Engine;
using Voltway.Engine.Physics;
using Voltway.Engine.Rendering;
using Voltway.Engine.UI;
using Voltway.Game.Content.Plates;
using Voltway.Game.Content.Wheels;
using Voltway.Game.Garage;
using Voltway.Vehicles;

namespace Voltway.Game.Content.Cars;

/// <summary>
/// One car model of the catalogue: its record (materials, lamp textures, save keys, stats) and the
/// template the vehicle package spawns. Meshes are built once, on the first spawn of the shape in
/// any runtime, and every copy shares them; the record's materials belong to the model's runtime.
/// </summary>
public sealed class CarModel
{
    /// <summary>The plate text a new copy shows until the tuning screen writes the saved one.</summary>
    public const string DefaultPlateText = "Vantorell";

    /// <summary>
    /// Applied only to the controller's power in Spawn; the record keeps horsepower. A 400 hp car
    /// drives with 400 * 0.7457 = 298.28 kW.
    /// </summary>
    private const float HorsepowerToKilowatts = 0.7457f;

    /// <summary>
    /// The same Lazy instance that sits in SharedContent, so whichever model reads it first builds
    /// the meshes for the others with the same key.
    /// </summary>
    private readonly Lazy<Built> _built;
    private readonly WheelCatalogueRow _defaultWheel;
    private readonly Material _seat;
    private readonly CarMaterials _materials;
    /// <summary>
    /// Kept per model rather than in SharedContent, because merging binds the meshes to materials
    /// that belong to this instance.
    /// </summary>
    private readonly Lazy<Merged> _merged;
    private readonly Lazy<CarGeometry> _farGeometry;

    // The meshes merged by material, with this runtime's materials: one renderer for the body, one
    // per moving part, and the far model.
    private sealed record Merged((Mesh Mesh, Material[] Materials) Body, (Mesh Mesh, Material[] Materials)[] Nodes, FarCarModel Far);

    // Meshes and pictures never change once made, so every runtime's model of a car shares them.
    private static readonly ConcurrentDictionary<(CarShape Shape, int Index), Lazy<Shared>> SharedContent = new();

    /// <summary>
    /// The lamp textures and seat normal map are made as soon as the entry is created; the two
    /// inner Lazies put off the costly geometry until something reads them.
    /// </summary>
    private sealed record Shared(LampTextures Lamps, Texture SeatNormal, Lazy<Built> Built, Lazy<CarGeometry> FarGeometry);

    /// <summary>
    /// Nodes keeps the order of the geometry's node list. Merge produces its array in that same
    /// order and Spawn pairs the two by index, so neither may be sorted or filtered alone.
    /// </summary>
    private sealed record Built((CarSurface Surface, Mesh Mesh)[] Meshes, (CarNode Node, (CarSurface Surface, Mesh Mesh)[] Meshes)[] Nodes,
        CarGeometry Geometry, Mesh CalliperRight, Mesh CalliperLeft);

    /// <summary>
    /// The assignment order matters: CreateProp reads Index, Shape, Stats, Lamps and _defaultWheel,
    /// so all of them must be set before Prop is. A defaultWheel outside the catalogue's list fails
    /// here, not at spawn.
    /// </summary>
    public CarModel(int index, CarShape shape, CarStats stats, WheelCatalogue wheels, int defaultWheel, CarMaterials materials)
    {
        _materials = materials;
        Index = index;
        Shape = shape;
        Stats = stats;
        _defaultWheel = wheels.Wheels[defaultWheel];
        // GetOrAdd may run its factory more than once when threads race, but only the stored Lazy
        // is handed back, so CreateShared runs once per key. CarShape has no equality of its own,
        // so sharing needs the same shape instance; an equal-looking copy gets its own entry.
        var shared = SharedContent.GetOrAdd((shape, index), k => new Lazy<Shared>(() => CreateShared(k.Shape, k.Index))).Value;
        Lamps = shared.Lamps;
        _seat = CarMaterials.Lit($"{shape.Name} Seats", shape.Seats, 0.4f, 0f);
        _seat.SetTexture(ShaderProperty.BumpMap, shared.SeatNormal);
        _seat.SetTextureScale(ShaderProperty.MainTex, new Vector2(3, 3));
        Prop = CreateProp(defaultWheel);
        _built = shared.Built;
        _farGeometry = shared.FarGeometry;
        // Only wraps the method. Merge reads Prop through MaterialFor and reads the two shared
        // Lazies, and it runs at the first spawn.
        _merged = new Lazy<Merged>(Merge);
        Template = new Prefab(shape.Name, Spawn);
    }

    public int Index { get; }
    public CarShape Shape { get; }
    public CarStats Stats { get; }
    public CarProp Prop { get; }
    public LampTextures Lamps { get; }
    public Prefab Template { get; }

    /// <summary>Builds the meshes now (on any thread) rather than at the first spawn.</summary>
    public void Prepare() => _ = _built.Value;

    private CarProp CreateProp(int defaultWheel)
    {
        var s = Shape;
        var t = Lamps;
        // Prefix of the identifier strings below: index 3 gives "Car3 Paint" and "Car3 Battery".
        // Renumbering a model changes all of them, so values stored under the old names would no
        // longer be found.
        var key = $"Car{Index}";
        var red = new Color(1f, 0.05f, 0.03f);
        return new CarProp
        {
            MainColor = Paint(),
            Headlights = CarMaterials.Lamp($"{s.Name} Headlights", new Color(0.95f, 0.95f, 0.95f), new Color(1.3f, 1.27f, 1.2f), false, t.HeadLight, t.HeadLightEmission),
            HeadlightsLines = CarMaterials.Lamp($"{s.Name} Light Strip", new Color(0.8f, 0.82f, 0.86f), new Color(1.2f, 1.32f, 1.5f), true),
            BrakeLights = CarMaterials.Lamp($"{s.Name} Brake Lights", new Color(0.6f, 0.05f, 0.05f), red * new Color(1.6f, 1.6f, 1.6f), false, t.BrakeLight),
            Buttons = CarMaterials.Lamp($"{s.Name} Buttons", new Color(0.02f, 0.025f, 0.035f), s.Accent, true),
            BrakeLightTexture = t.BrakeLight,
            BackLightEmission = t.BackLightEmission,
            FrontLightTexture = t.FrontLight,
            FrontLightEmissionTexture = t.FrontLightEmission,
            HeadLightTexture = t.HeadLight,
            HeadLightEmissionTexture = t.HeadLightEmission,
            BackSignalTexture = t.BackSignal,
            BackLightNormal = t.BackLightNormal,
            AmbientTexture = t.Ambient,
            AmbientEmissionTexture = t.AmbientEmission,
            FrontSignalLeft = FrontSignal("Left"),
            FrontSignalRight = FrontSignal("Right"),
            CentralSignalLeft = SideSignal("Left"),
            CentralSignalRight = SideSignal("Right"),
            BackSignalLeft = RearSignal("Left"),
            BackSignalRight = RearSignal("Right"),
            Ambient = CarMaterials.Lamp($"{s.Name} Ambient", new Color(0.1f, 0.1f, 0.12f), s.Accent, s.AmbientLights, t.Ambient, t.AmbientEmission),
            RimMaterial = _defaultWheel.WheelColor,
            BackLights = TailLights(),
            fuelTankIdentifier = $"{key} Battery",
            WheelIndex = defaultWheel,
            PaintIndex = 1,
            WheelModelIdenti = $"{key} Wheel Model",
            CarPaintInd = $"{key} Paint",
            CarMetalicInd = $"{key} Metalic",
            RimPaintIdentifier = $"{key} Rim Paint",
            BrakeCalliperColorInden = $"{key} Brake Calliper",
            WindowsInd = $"{key} Windows",
            AmbientLights = s.AmbientLights,
            WheelsScale = new Vector3(s.TyreWidth / WheelDimensions.TyreWidth, s.WheelRadius / WheelDimensions.TyreRadius, s.WheelRadius / WheelDimensions.TyreRadius),
            power = Stats.Power,
            Torque = Stats.Torque,
            TopSpeed = Stats.TopSpeed,
            Weight = Stats.Weight,
        };

        // Called once per side, so left and right are separate materials and one can be lit
        // without touching the other. The same holds for the side and rear signals.
        Material FrontSignal(string side) =>
            CarMaterials.Lamp($"{s.Name} Front Signal {side}", new Color(0.85f, 0.83f, 0.8f), Color.White, false, t.FrontLight, t.FrontLightEmission);
        Material SideSignal(string side) =>
            CarMaterials.Lamp($"{s.Name} Side Signal {side}", new Color(0.9f, 0.5f, 0.06f), CarMaterials.SignalYellow, false);
        // The one signal picture serves as both base texture and emission texture, unlike the
        // front signals, which have a separate emission picture.
        Material RearSignal(string side) =>
            CarMaterials.Lamp($"{s.Name} Rear Signal {side}", new Color(0.5f, 0.06f, 0.05f), red, false, t.BackSignal, t.BackSignal);
    }

    private Material Paint()
    {
        // Gloss to start with, the paint type every car's first run saves.
        var m = CarMaterials.Lit($"{Shape.Name} Paint", Shape.Paint, 1f, 0.16f);
        return m;
    }

    /// <summary>
    /// Reads Lamps, so it may run only after the constructor has set them. The relief goes on top
    /// of the lamp material at a strength of 0.6.
    /// </summary>
    private Material TailLights()
    {
        var t = Lamps;
        var m = CarMaterials.Lamp($"{Shape.Name} Back Lights", new Color(0.85f, 0.12f, 0.1f), new Color(1.25f, 0.07f, 0.05f), true, t.BrakeLight, t.BackLightEmission);
        m.SetTexture(ShaderProperty.BumpMap, t.BackLightNormal);
        m.SetFloat(ShaderProperty.BumpScale, 0.6f);
        return m;
    }

    /// <summary>
    /// Used for the body, the moving nodes and the far model alike, so a surface looks up the same
    /// material at every distance. The last arm catches whatever is not listed: a new CarSurface
    /// value without its own arm would silently be drawn with the ambient light material.
    /// </summary>
    private Material MaterialFor(CarSurface surface) => surface switch
    {
        CarSurface.Paint => Prop.MainColor!,
        CarSurface.GlossBlack => _materials.GlossBlack,
        CarSurface.MatteBlack => _materials.MatteBlack,
        CarSurface.Grille => _materials.Grille,
        CarSurface.Chrome => _materials.Chrome,
        CarSurface.PanelGap => _materials.PanelGap,
        CarSurface.Interior => _materials.Interior,
        CarSurface.Headliner => _materials.Headliner,
        CarSurface.Screen => _materials.NavigationScreen,
        CarSurface.Cluster => _materials.ClusterScreen,
        CarSurface.MirrorGlass => _materials.MirrorGlass,
        CarSurface.Trim => _materials.Trim,
        CarSurface.Seat => _seat,
        CarSurface.Glass => _materials.Windows,
        CarSurface.Headlight => Prop.Headlights!,
        CarSurface.Strip => Prop.HeadlightsLines!,
        CarSurface.FrontSignalLeft => Prop.FrontSignalLeft!,
        CarSurface.FrontSignalRight => Prop.FrontSignalRight!,
        CarSurface.SideSignalLeft => Prop.CentralSignalLeft!,
        CarSurface.SideSignalRight => Prop.CentralSignalRight!,
        CarSurface.TailLight => Prop.BackLights!,
        CarSurface.RearSignalLeft => Prop.BackSignalLeft!,
        CarSurface.RearSignalRight => Prop.BackSignalRight!,
        CarSurface.BrakeLight => Prop.BrakeLights!,
        CarSurface.Buttons => Prop.Buttons!,
        CarSurface.Skin => _materials.Skin,
        CarSurface.Clothes => _materials.Clothes,
        CarSurface.Hair => _materials.Hair,
        _ => Prop.Ambient!,
    };

    private static Shared CreateShared(CarShape shape, int index)
    {
        // The index enters the noise call as 3 + index, so the seat relief depends on it as well
        // as on the shape; that is why the cache key holds both. The leather picture itself serves
        // only as the height source for the normal map.
        var leather = TextureFactory.Noise(128, 48, new Color(0.85f, 0.85f, 0.85f), Color.White, 2, 3 + index, "Leather");
        return new Shared(new LampTextures(shape.Name, shape.LampStyle), TextureFactory.NormalMapFromHeight(leather, 1.2f), new Lazy<Built>(() => Build(shape)),
            new Lazy<CarGeometry>(() => new CarGeometry(shape, coarse: true)));
    }

    private static Built Build(CarShape shape)
    {
        // Works from the shape alone and touches no material or runtime object, which is what
        // allows the result to be shared between runtimes.
        var geometry = new CarGeometry(shape);
        var nodes = geometry.Nodes.Select(n => (n, n.Meshes(shape.Name))).ToArray();
        return new Built(geometry.Meshes().ToArray(), nodes, geometry, Calliper(mirrored: false), Calliper(mirrored: true));
    }

    /// <summary>The calliper of a wheel at scale 1, in the wheel's space, gripping the disc behind and above the axle.</summary>
    private static Mesh Calliper(bool mirrored)
    {
        const float alpha = 35f * MathF.PI / 180;
        // Unit vector from the axle to the calliper, 35 degrees above straight back: about (0,
        // 0.574, -0.819). At 0.158 m out, the calliper's centre lies about 0.091 m above the axle
        // and 0.129 m behind it.
        var radial = new Vector3(0, MathF.Sin(alpha), -MathF.Cos(alpha));
        // The right-hand wheel's face looks toward -X; the disc sits just inboard of the centre.
        var x = mirrored ? -0.028f : 0.028f;
        // Matrices apply left to right here, so the box is turned about its own centre before it
        // is moved. The turn of 35 - 90 = -55 degrees brings the box's Y axis onto the radial
        // direction, which leaves its 0.14 m side running along the disc's rim. Swapping the
        // factors would swing the offset round the axle as well.
        var place = Matrix4x4.CreateRotationX(alpha - MathF.PI / 2) * Matrix4x4.CreateTranslation(new Vector3(x, 0, 0) + radial * 0.158f);
        return new MeshBuilder().AddRoundedBox(new Vector3(0.072f, 0.062f, 0.14f), 0.022f, 2, place).Build("Brake Calliper");
    }

    private Merged Merge()
    {
        var built = _built.Value;
        var plain = _materials.Plain;
        var name = Shape.Name;
        var body = MeshMerger.Merge($"{name} Body", built.Meshes.Select(m => new MergePart(m.Mesh, MaterialFor(m.Surface))), plain);
        // One merged mesh per node, in the order of built.Nodes, each still in its node's own
        // space so that it can move with the node's object.
        var nodes = built.Nodes.Select(n => MeshMerger.Merge($"{name} {n.Node.Name}", n.Meshes.Select(m => new MergePart(m.Mesh, MaterialFor(m.Surface))), plain)).ToArray();

        // The far model, from the coarse skin: everything in car space, the moving parts where they rest.
        var coarse = _farGeometry.Value;
        // Car-space placement of each node seen so far, by name. The geometry must list a parent
        // before its children, or the lookup in the loop throws.
        var places = new Dictionary<string, Matrix4x4>();
        var parts = coarse.Meshes().Select(m => (m.Surface, m.Mesh, Matrix4x4.Identity)).ToList();
        foreach (var node in coarse.Nodes)
        {
            var place = Matrix4x4.CreateFromQuaternion(node.Rotation) * Matrix4x4.CreateTranslation(node.Position);
            // The local placement comes first and the parent's second, which carries the node from
            // its own space through the parent's into car space. The parent's entry is already
            // fully resolved, so chains of any depth work.
            if (node.Parent is { } parent) place *= places[parent];
            // Stored before the steering wheel is skipped below, so a node attached to it would
            // still find its parent.
            places[node.Name] = place;
            // The steering wheel is lost behind the glass at that distance.
            if (node.Name != CarPartNames.SteeringWheel) parts.AddRange(node.Meshes(name).Select(m => (m.Surface, m.Mesh, place)));
        }
        var wheels = WheelPlaces().Select(w => Matrix4x4.CreateScale(Prop.WheelsScale) * Matrix4x4.CreateTranslation(w.Position));
        var face = PlateFace(PlateStyle.European);
        // Each plate face is lifted along its own +Z, turned to the body's normal, then moved to
        // its mount. Both lifts end up along the normal: 0.012 + 0.0075 = 0.0195 m off the body,
        // matching the label's position in Plates. The far model uses the European face whichever
        // plate set is active.
        var plates = new[] { built.Geometry.FrontPlate, built.Geometry.RearPlate }.Select(p =>
            (face, Matrix4x4.CreateTranslation(0, 0, PlateFaceLift) * Matrix4x4.CreateFromQuaternion(Facing(p.Normal)) * Matrix4x4.CreateTranslation(p.Position + p.Normal * PlateLift)));
        var far = FarCarModel.Build($"{name} Far", parts, MaterialFor, _materials, Prop.RimMaterial!, wheels, plates);
        return new Merged(body, nodes, far);
    }

    /// <summary>
    /// Single source of wheel positions for both the near and far models. Left is +X, and the
    /// centre sits one wheel radius up, so the tyre meets the ground at y = 0. With the default
    /// shape, WheelFL is at (0.8, 0.34, 1.35) and WheelRR at (-0.8, 0.34, -1.35). Spawn cuts the
    /// first five letters off these names, so they must keep the "Wheel" prefix.
    /// </summary>
    private IEnumerable<(string Name, bool Front, bool Left, Vector3 Position)> WheelPlaces()
    {
        var s = Shape;
        foreach (var (name, front, left) in new[] { ("WheelFL", true, true), ("WheelFR", true, false), ("WheelRL", false, true), ("WheelRR", false, false) })
            yield return (name, front, left, new Vector3(left ? s.TrackHalf : -s.TrackHalf, s.WheelRadius, front ? s.FrontAxle : s.RearAxle));
    }

    // ---- spawning --------------------------------------------------------------------------

    private GameObject Spawn(GameRuntime rt)
    {
        var built = _built.Value;
        var s = Shape;
        var root = rt.CreateObject(s.Name);
        root.Tag = "Car";
        root.AddComponent(new Rigidbody { Mass = Stats.Weight });
        // The belt height divides the two colliders. The lower box spans from 0.22 m above the
        // ground up to the belt: a belt of 0.9 gives a height of 0.68 centred at 0.56. The box
        // starts clear of the ground, leaving the space beneath it open.
        var belt = built.Geometry.Cabin.Belt(0).Y;
        root.AddComponent(new BoxCollider
        {
            Size = new Vector3(s.HalfWidth * 1.9f, belt - 0.22f, s.Length * 0.97f),
            Center = new Vector3(0, (belt + 0.22f) * 0.5f, (s.FrontZ + s.RearZ) * 0.5f),
        });
        // The cabin box stands directly on the lower one, from the belt up to the roof edge. It is
        // narrower, and covers only 80% of the distance between the windscreen base and the rear
        // glass base, since the glass slopes inward.
        root.AddComponent(new BoxCollider
        {
            Size = new Vector3(s.HalfWidth * 1.5f, s.RoofHeight, (s.WindscreenBase - s.RearGlassBase) * 0.8f),
            Center = new Vector3(0, belt + s.RoofHeight * 0.5f, (s.WindscreenBase + s.RearGlassBase) * 0.5f),
        });
        var car = root.AddComponent(new CarController
        {
            Power = Stats.Power * HorsepowerToKilowatts,
            Torque = Stats.Torque,
            TopSpeed = Stats.TopSpeed,
            DriverEye = built.Geometry.DriverEye,
        });

        var merged = _merged.Value;
        AddRenderer(rt.CreateObject("Body", root), merged.Body);
        // The parts that move on their own: steering wheel, driver, spoiler.
        var placed = new Dictionary<string, GameObject>();
        for (var i = 0; i < built.Nodes.Length; i++)
        {
            var node = built.Nodes[i].Node;
            // The parent's object must already be in placed, so this loop relies on the same
            // parent-first order as Merge.
            var go = rt.CreateObject(node.Name, node.Parent is { } parent ? placed[parent] : root);
            go.Transform.LocalPosition = node.Position;
            go.Transform.LocalRotation = node.Rotation;
            // The renderer goes on a child, leaving the node's own object as a bare pivot under
            // its looked-up name.
            AddRenderer(rt.CreateObject("Parts", go), merged.Nodes[i]);
            placed[node.Name] = go;
        }

        foreach (var (name, front, left, position) in WheelPlaces())
        {
            var visual = rt.CreateObject(name, root);
            visual.Transform.LocalPosition = position;
            var model = rt.Instantiate(_defaultWheel.Wheel.Template, visual.Transform);
            var scale = Prop.WheelsScale;
            // Negating X mirrors the wheel model for the left side, so one template serves both
            // sides with its face outward: a scale of (1, 1, 1) becomes (-1, 1, 1).
            model.Transform.LocalScale = left ? scale with { X = -scale.X } : scale;
            // Front wheels steer and rear wheels take the handbrake. The rear wheels are powered
            // on every car, the front ones only with all-wheel drive.
            car.Wheels.Add(new CarWheel
            {
                Name = name,
                LocalPosition = position,
                Radius = s.WheelRadius,
                Steered = front,
                Powered = Stats.AllWheelDrive || !front,
                Handbrake = !front,
                Visual = visual.Transform,
            });
        }
        // After the controller, so the callipers follow the wheels it has just placed.
        foreach (var w in car.Wheels)
        {
            // "WheelFL" loses its first five letters and gives "CalliperFL". The object hangs
            // under the root rather than under the wheel's visual, so it does not inherit the
            // wheel's rotation.
            var calliper = rt.CreateObject("Calliper" + w.Name[5..], root);
            calliper.Transform.LocalPosition = w.LocalPosition;
            calliper.Transform.LocalScale = Prop.WheelsScale;
            calliper.AddComponent(new MeshRenderer { Mesh = w.IsLeft ? built.CalliperLeft : built.CalliperRight }).Materials.Add(_materials.BrakeCalliper);
            calliper.AddComponent(new CalliperMount { Car = car, WheelName = w.Name });
        }

        // Both plate sets are built for each copy and handed to the holder below; only the
        // European one starts active, so changing style means toggling the groups rather than
        // rebuilding them.
        var eu = Plates(rt, root, built.Geometry, PlateStyle.European);
        var us = Plates(rt, root, built.Geometry, PlateStyle.US);
        us.SetActive(false);

        var probe = rt.CreateObject("Reflection", root);
        probe.Transform.LocalPosition = new Vector3(0, 0.8f, (s.FrontZ + s.RearZ) * 0.5f);
        // The box reaches 0.75 m past the car on each side and at each end. The default shape is
        // 1.84 m wide and 4.35 m long, which gives 3.34 by 5.85 m.
        probe.AddComponent(new ReflectionProbe { Size = new Vector3(s.HalfWidth * 2 + 1.5f, 3.2f, s.Length + 1.5f) });

        rt.CreateObject("Hitch", root).Transform.LocalPosition = CarExtras.HitchPoint(s);
        // Each copy receives this model's one Prop, so changing a material through it is a change
        // for the model, not for a single car.
        root.AddComponent(new CarPropHolder { CarPropeites = Prop, EuropeanPlates = eu, USPlates = us });
        CarLod.Attach(rt, root, merged.Far, Prop);
        return root;
    }

    // Each spawn gets its own list: the cluster display gives its car a material of its own.
    private static void AddRenderer(GameObject go, (Mesh Mesh, Material[] Materials) merged) =>
        go.AddComponent(new MeshRenderer { Mesh = merged.Mesh }).Materials.AddRange(merged.Materials);

    /// <summary>
    /// Filled together with PlateBoards and guarded by a lock on this dictionary, so both must be
    /// accessed only through PlateMeshes. A style found here is taken to have a board too.
    /// </summary>
    private static readonly Dictionary<PlateStyle, Mesh> PlateFaces = new();
    private static readonly Dictionary<PlateStyle, Mesh> PlateBoards = new();

    // A plate stands this far off the body, and its face this far in front of its board.
    private const float PlateLift = 0.012f, PlateFaceLift = 0.0075f;

    private static Mesh PlateFace(PlateStyle style) => PlateMeshes(style).Face;

    private static (Mesh Face, Mesh Board) PlateMeshes(PlateStyle style)
    {
        // Models of different runtimes share these static dictionaries, and a plain Dictionary
        // does not tolerate a write alongside other access.
        lock (PlateFaces)
        {
            if (!PlateFaces.TryGetValue(style, out var face))
            {
                var size = PlatePainter.Size(style);
                PlateFaces[style] = face = Quad(size);
                // The board is 0.02 m larger than the face in each direction, leaving a 0.01 m rim
                // all round. Its thickness of 0.012 m puts the front at 0.006 m, just behind the
                // face at 0.0075 m.
                PlateBoards[style] = new MeshBuilder().AddRoundedBox(new Vector3(size.X + 0.02f, size.Y + 0.02f, 0.012f), 0.006f, 1).Build("Plate Board");
            }
            return (face, PlateBoards[style]);
        }
    }

    private GameObject Plates(GameRuntime rt, GameObject root, CarGeometry g, PlateStyle style)
    {
        var group = rt.CreateObject(style == PlateStyle.European ? "EuropeanPlates" : "USPlates", root);
        var (face, board) = PlateMeshes(style);
        foreach (var (name, (point, normal)) in new[] { ("Front Plate", g.FrontPlate), ("Rear Plate", g.RearPlate) })
        {
            var plate = rt.CreateObject(name, group);
            plate.Transform.LocalPosition = point + normal * PlateLift;
            plate.Transform.LocalRotation = Facing(normal);
            plate.AddComponent(new MeshRenderer { Mesh = board }).Materials.Add(_materials.GlossBlack);
            var label = rt.CreateObject(name + " Text", plate);
            label.Tag = "Car Plate Text";
            label.Transform.LocalPosition = new Vector3(0, 0, PlateFaceLift);
            // Each label gets a fresh material, unlike the board's shared one, so a picture set on
            // one plate does not appear on the others.
            label.AddComponent(new MeshRenderer { Mesh = face, CastShadows = false }).Materials.Add(CarMaterials.Lit($"{style} Plate", Color.White, 0.55f, 0f));
            label.AddComponent(new Label { Text = DefaultPlateText, RaycastTarget = false });
            label.AddComponent(new PlateText { Style = style });
        }
        return group;
    }

    /// <summary>A rotation that turns +Z to <paramref name="normal"/>, keeping +Y up.</summary>
    private static Quaternion Facing(Vector3 normal)
    {
        // The normal must be neither zero nor vertical: the cross product with +Y would then
        // vanish and normalising it would give NaN.
        var f = Vector3.Normalize(normal);
        var x = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f));
        var y = Vector3.Cross(f, x);
        // The rows are the images of the X, Y and Z axes, as row vectors require. A normal of +Z
        // gives the identity; -Z gives x = (-1, 0, 0) and y = (0, 1, 0), a half turn about Y, so
        // the rear plate stays upright.
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1)));
    }

    /// <summary>A flat rectangle facing +Z whose texture reads left to right along +X, seen from the front.</summary>
    private static Mesh Quad(Vector2 size)
    {
        var b = new MeshBuilder();
        float w = size.X * 0.5f, h = size.Y * 0.5f;
        // V is 1 along the bottom edge and 0 along the top, so the picture's first row lands at
        // the top of the plate.
        var a = b.AddVertex(new Vector3(-w, -h, 0), Vector3.UnitZ, new Vector2(0, 1));
        var c = b.AddVertex(new Vector3(w, -h, 0), Vector3.UnitZ, new Vector2(1, 1));
        var d = b.AddVertex(new Vector3(w, h, 0), Vector3.UnitZ, new Vector2(1, 0));
        var e = b.AddVertex(new Vector3(-w, h, 0), Vector3.UnitZ, new Vector2(0, 0));
        // Both triangles run counter-clockwise seen from +Z, in agreement with the vertex normals;
        // reversing one would turn that half to face the body.
        b.AddTriangle(a, c, d);
        b.AddTriangle(a, d, e);
        return b.Build("Plate Face");
    }
}
