using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Input;
using Voltway.Engine.Physics;
using Voltway.Engine.Rendering;
using Voltway.Game.Garage;
using Voltway.Game.Scenes.Driving;
using Voltway.Game.Tests.Support;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Driving;

/// <summary>
/// The driving HUD over a plain box car standing on a flat floor at the origin, nose along +Z,
/// with a record of its own (fresh lamp materials, so no test sees another's lamp state). The car
/// box is 4.2 m long, so the bumpers and their sensors sit just beyond z = ±2.1. Started on creation.
/// </summary>
internal sealed class HudFixture : IDisposable
{
    /// <summary>
    /// Half the 4.2 m box; both the collider in Template and the wall distance in Wall derive from
    /// it, so they stay in step.
    /// </summary>
    public const float HalfLength = 2.1f;

    public HudFixture(bool ambientLights = true)
    {
        Host = new GameHost(scene: null);
        var rt = Host.Runtime;
        var floor = rt.CreateObject("Floor");
        // The slab is 1 m thick, so a centre at -0.5 puts its top at y = 0.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxCollider { Size = new Vector3(200, 1, 200) });

        Prop = NewProp(ambientLights);
        Car = VehicleSpawner.SpawnPlayerCar(rt, Template(Prop), Vector3.Zero, Quaternion.Identity);
        var eye = rt.CreateObject("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent(new Camera());
        FollowCamera = eye.AddComponent(new FollowCamera());
        var canvas = new Content.UiFactory(rt).Canvas("Canvas").Transform;
        Hud = HudBuilder.Build(rt, canvas, Car.GameObject, FollowCamera);
        Host.Frames(1);
    }

    public GameHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public CarProp Prop { get; }
    public CarController Car { get; }
    public FollowCamera FollowCamera { get; }
    public DrivingHud Hud { get; }

    public T Get<T>(string name) where T : class => Host.Get<T>(name);
    public GameObject Object(string name) => Host.Object(name);

    public GameHost Frames(int n = 1) => Host.Frames(n);

    /// <summary>
    /// Holds the key for one frame and releases it in the next, so pressing the same key again
    /// counts as a new press.
    /// </summary>
    public void PressKey(Key key)
    {
        Runtime.Tick(1 / 60f, Keys(key));
        Runtime.Tick(1 / 60f);
    }

    /// <summary>One frame in which the host saw the key go down and up again since the frame before.</summary>
    public void TapKey(Key key)
    {
        var input = new InputFrame();
        input.KeysPressed.Add(key);
        input.KeysReleased.Add(key);
        Runtime.Tick(1 / 60f, input);
    }

    public static InputFrame Keys(params Key[] keys)
    {
        var input = new InputFrame();
        input.KeysDown.UnionWith(keys);
        return input;
    }

    /// <summary>A static wall across the car's path, its near face <paramref name="gap"/> metres beyond the given bumper.</summary>
    public GameObject Wall(float gap, bool front = true)
    {
        const float thickness = 0.2f;
        // The bumper is taken as 2.12 m from the origin. A gap of 1 in front gives a centre at
        // 2.12 + 1 + 0.1 = 3.22 and a near face at 3.12; the sign mirrors this for the rear.
        var z = (HalfLength + 0.02f + gap + thickness / 2) * (front ? 1 : -1);
        var wall = Runtime.CreateObject(front ? "FrontWall" : "RearWall");
        wall.Transform.Position = new Vector3(0, 0.6f, z);
        wall.AddComponent(new BoxCollider { Size = new Vector3(4, 1.2f, thickness) });
        return wall;
    }

    /// <summary>
    /// Reads the emission keyword, which is separate from the colour Glow returns: a lamp can have
    /// a glow colour set and still be unlit.
    /// </summary>
    public static bool Lit(Material? lamp) => lamp!.IsKeywordEnabled(ShaderProperty.EmissionKeyword);

    public static Color Glow(Material? lamp) => lamp!.GetColor(ShaderProperty.EmissionColor);

    public void Dispose() => Host.Dispose();

    private static CarProp NewProp(bool ambientLights)
    {
        // Makes a new material on each call, so switching one lamp cannot light another.
        static Material Lamp(string name) => new(name) { Color = Color.White };
        return new CarProp
        {
            Headlights = Lamp("Headlights"),
            HeadlightsLines = Lamp("Light Strip"),
            Buttons = Lamp("Buttons"),
            Ambient = Lamp("Ambient"),
            BackLights = Lamp("Back Lights"),
            FrontSignalLeft = Lamp("Front Signal Left"),
            FrontSignalRight = Lamp("Front Signal Right"),
            CentralSignalLeft = Lamp("Side Signal Left"),
            CentralSignalRight = Lamp("Side Signal Right"),
            BackSignalLeft = Lamp("Rear Signal Left"),
            BackSignalRight = Lamp("Rear Signal Right"),
            AmbientLights = ambientLights,
        };
    }

    private static Prefab Template(CarProp prop) => new("Box Car", rt =>
    {
        var root = rt.CreateObject("Box Car");
        root.Tag = "Car";
        root.AddComponent(new Rigidbody { Mass = 1500 });
        // Centred at half its height, so the box's underside is level with the car's origin and
        // rests on the floor when spawned at zero.
        root.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.2f, HalfLength * 2), Center = new Vector3(0, 0.6f, 0) });
        root.AddComponent(new CarController());
        // Holds the given record itself, not a copy, so tests see lamp changes through the
        // fixture's Prop.
        root.AddComponent(new CarPropHolder { CarPropeites = prop });
        return root;
    });
}
