using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Hosting;
using Voltway.Engine.Input;
using Voltway.Engine.Rendering;
using Voltway.Vehicles;

namespace Voltway.Game.Benchmarks;

/// <summary>
/// Parks extra catalogue cars in view of the camera, so how the frame grows with cars can be
/// measured: in the city two columns along the road ahead of the player's car, in the garage one
/// on each side of the car on show and further pairs behind them, away from the camera. Each scene that comes with a car gets its own, once that car is there.
/// The copies are inert and untagged, so nothing that looks for the player's car finds them.
/// </summary>
public sealed class BenchmarkCars(int count) : IFrameDriver
{
    /// <summary>The city's first row stands this far ahead of the player's car; each next row this much further.</summary>
    public const float CityAhead = 12f, CityRowStep = 9f;

    /// <summary>Half the spacing of the city's two columns, and of the garage's cars side by side.</summary>
    public const float CityColumn = 2.8f, GarageSide = 3.2f;

    /// <summary>How much further from the garage's camera each next pair stands.</summary>
    public const float GarageRowStep = 5.5f;

    private readonly List<CarController> _parked = new();
    private Scene? _scene;

    public int ExitCode => 0;

    public IReadOnlyList<CarController> Parked => _parked;

    public bool BeforeFrame(GameRuntime runtime, InputFrame input, ref float deltaSeconds)
    {
        var scene = runtime.Scenes.Active;
        if (scene == _scene || VehicleRegistry.Of(runtime).ActivePlayerCar is not { } player) return true;
        _scene = scene;
        _parked.Clear();
        var garage = scene?.BuildIndex == Scenes.SceneNames.GarageIndex;
        var templates = CarCatalogue.Of(runtime).Cars;
        // The other models first: the player's own comes round last.
        var start = Math.Max(0, templates.FindIndex(t => t.Name == player.GameObject.Name));
        var at = player.Transform;
        for (var i = 0; i < count; i++)
        {
            var position = garage ? GarageSpot(runtime, at.Position, i) : at.TransformPoint(CitySpot(i));
            var car = VehicleSpawner.SpawnShowroomCar(runtime, templates[(start + 1 + i) % templates.Count], position, at.Rotation);
            car.GameObject.Tag = "Untagged";
            car.GameObject.Name = $"Benchmark Car {i + 1}";
            _parked.Add(car);
        }
        return true;
    }

    public void AfterFrame(GameRuntime runtime, IFrameCapture capture) { }

    private static Vector3 CitySpot(int i) => new(i % 2 == 0 ? -CityColumn : CityColumn, 0, CityAhead + i / 2 * CityRowStep);

    private static Vector3 GarageSpot(GameRuntime runtime, Vector3 shown, int i)
    {
        var eye = Camera.FindMain(runtime)?.Transform.Position ?? shown - Vector3.UnitZ;
        var away = shown - eye;
        away.Y = 0;
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitZ;
        var side = Vector3.Cross(Vector3.UnitY, away);
        return shown + side * (i % 2 == 0 ? -GarageSide : GarageSide) + away * (i / 2 * GarageRowStep);
    }
}
