using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Hosting;
using Voltway.Engine.Physics;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Driving;

/// <summary>A bare headless runtime whose scenes the test builds itself, at the build index it needs.</summary>
internal sealed class DrivingStage : IDisposable
{
    public DrivingStage()
    {
        Folder = Path.Combine(Path.GetTempPath(), "voltway-driving-" + Guid.NewGuid().ToString("N"));
        Runtime = new GameRuntime(new RuntimeOptions { DataFolder = Folder, Headless = true });
        Runtime.Log.EchoLevel = null;
    }

    public string Folder { get; }
    public GameRuntime Runtime { get; }

    public void Save<T>(string key, T value) => Runtime.Store.SaveAsync(key, value).GetAwaiter().GetResult();

    /// <summary>
    /// Builds a scene at <paramref name="buildIndex"/> with <paramref name="build"/> and runs its first
    /// frames, up to its first physics step: bodies take a velocity only once that step has made them.
    /// </summary>
    public void Load(int buildIndex, Action<GameRuntime> build)
    {
        Runtime.Scenes.Register(new SceneDefinition(buildIndex, $"Scene {buildIndex}", build));
        Runtime.Scenes.LoadNow(buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Frames(2);
    }

    public void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++) Runtime.Tick(HeadlessHost.FrameTime);
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60 - 1e-3f));

    /// <summary>
    /// A car tagged "Car" without wheels. Inert, it is a kinematic box that goes wherever its
    /// velocity takes it; controllable, it takes steering input (and falls, with no road under it).
    /// </summary>
    public static CarController Car(GameRuntime rt, Vector3 position, bool controllable = false, string tag = "Car")
    {
        var root = rt.CreateObject("Test Car");
        root.Tag = tag;
        root.Transform.Position = position;
        root.AddComponent(new Rigidbody { Mass = 1500 });
        root.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.2f, 4.2f), Center = new Vector3(0, 0.8f, 0) });
        var car = root.AddComponent(new CarController { Controllable = controllable });
        car.AllowControl = controllable;
        return car;
    }

    /// <summary>The slowest speed in metres per second that the vehicle package reports as at least <paramref name="kmh"/>.</summary>
    public static float MetresPerSecond(float kmh)
    {
        var v = kmh / 3.6f;
        while (v * 3.6f < kmh) v = MathF.BitIncrement(v);
        while (MathF.BitDecrement(v) * 3.6f >= kmh) v = MathF.BitDecrement(v);
        return v;
    }

    public void Dispose()
    {
        Runtime.Quit();
        if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
    }
}
