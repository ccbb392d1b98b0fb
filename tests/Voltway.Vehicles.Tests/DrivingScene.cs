using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Input;
using Voltway.Engine.Physics;
using Voltway.Engine.UI;

namespace Voltway.Vehicles.Tests;

/// <summary>A headless runtime with a long flat road (top at y = 0, 10 km each way along Z) and a small test car template.</summary>
internal sealed class DrivingScene
{
    public const float Frame = 1f / 60f;

    public DrivingScene()
    {
        Runtime = new GameRuntime(new RuntimeOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "voltway-vehicles-" + Guid.NewGuid().ToString("N")),
            Headless = true,
        });
        Runtime.Log.EchoLevel = null;
        var ground = Runtime.CreateObject("Road");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(2000, 1, 20000);
    }

    public GameRuntime Runtime { get; }

    /// <summary>A 1500 kg hatchback: 1.8 x 0.7 x 4.2 m body, four 0.34 m wheels, a hitch behind the bumper.</summary>
    public static Prefab Car(float power = 150, float torque = 350, float topSpeed = 180) => new("Test Car", rt =>
    {
        var root = rt.CreateObject("Car");
        root.Tag = "Car";
        root.AddComponent<BoxCollider>(b => { b.Size = CarBox; b.Center = CarBoxCenter; });
        root.AddComponent<Rigidbody>(rb => rb.Mass = 1500);
        foreach (var (name, x, z) in new[] { ("WheelFL", 0.8f, 1.3f), ("WheelFR", -0.8f, 1.3f), ("WheelRL", 0.8f, -1.3f), ("WheelRR", -0.8f, -1.3f) })
            rt.CreateObject(name, root).Transform.LocalPosition = new Vector3(x, 0.34f, z);
        rt.CreateObject("Hitch", root).Transform.LocalPosition = new Vector3(0, 0.55f, -2.4f);
        root.AddComponent<CarController>(c => { c.Power = power; c.Torque = torque; c.TopSpeed = topSpeed; });
        return root;
    });

    /// <summary>A 600 kg box trailer on two wheels with its coupling 0.7 m ahead of the box.</summary>
    public static Prefab Trailer() => new("Test Trailer", rt =>
    {
        var root = rt.CreateObject("Trailer");
        root.Tag = "Trailer";
        root.AddComponent<BoxCollider>(b => { b.Size = TrailerBox; b.Center = TrailerBoxCenter; });
        root.AddComponent<Rigidbody>(rb => { rb.Mass = 600; rb.CenterOfMass = new Vector3(0, 0.45f, 0.2f); });
        rt.CreateObject("WheelL", root).Transform.LocalPosition = new Vector3(0.85f, 0.34f, -0.3f);
        rt.CreateObject("WheelR", root).Transform.LocalPosition = new Vector3(-0.85f, 0.34f, -0.3f);
        rt.CreateObject("Coupling", root).Transform.LocalPosition = new Vector3(0, 0.55f, 2.2f);
        root.AddComponent<TrailerController>();
        return root;
    });

    public static readonly Vector3 CarBox = new(1.8f, 0.7f, 4.2f);
    public static readonly Vector3 CarBoxCenter = new(0, 0.75f, 0);
    public static readonly Vector3 TrailerBox = new(1.8f, 1.0f, 3.0f);
    public static readonly Vector3 TrailerBoxCenter = new(0, 0.9f, 0);

    /// <summary>An on-screen control of <paramref name="size"/> canvas units at <paramref name="at"/> from the screen centre.</summary>
    public T Control<T>(Vector2 at, float size = 300) where T : Component, new()
    {
        _canvas ??= Runtime.CreateObject("Canvas", ui: true);
        if (_canvas.GetComponent<Canvas>() is null) _canvas.AddComponent<Canvas>();
        var go = Runtime.CreateObject(typeof(T).Name, _canvas.Transform, ui: true);
        go.RectTransform!.Place(new Vector2(0.5f, 0.5f), at, new Vector2(size, size));
        go.AddComponent<Image>();
        return go.AddComponent<T>();
    }

    private GameObject? _canvas;

    /// <summary>One frame with the pointer at a screen point, held or not.</summary>
    public void Pointer(Vector2 screen, bool down) => Runtime.Tick(Frame, new InputFrame { PointerPosition = screen, PointerDown = down });

    public Vector2 ScreenCentreOf(Component c) => Runtime.Ui.ScreenCenterOf(c.GameObject) ?? throw new InvalidOperationException("not on a canvas");

    public CarController SpawnCar(Prefab? template = null, float height = 0.05f) =>
        VehicleSpawner.SpawnPlayerCar(Runtime, template ?? Car(), new Vector3(0, height, 0), Quaternion.Identity);

    /// <summary>Runs whole frames; <paramref name="each"/> sees the scene after every frame.</summary>
    public void Run(float seconds, Action? each = null, InputFrame? input = null)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(Frame, input);
            each?.Invoke();
        }
    }

    /// <summary>Runs until <paramref name="done"/> holds or the time is up; returns the seconds it took.</summary>
    public float RunUntil(Func<bool> done, float limit, Action? each = null)
    {
        var t = 0f;
        while (t < limit && !done())
        {
            Runtime.Tick(Frame);
            t += Frame;
            each?.Invoke();
        }
        return t;
    }
}
