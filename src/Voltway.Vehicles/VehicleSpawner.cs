using System.Numerics;
using Voltway.Engine;

namespace Voltway.Vehicles;

/// <summary>Builds cars from their templates, as the player's car or as an inert showroom copy.</summary>
public static class VehicleSpawner
{
    /// <summary>
    /// Builds <paramref name="template"/> at a pose. The template's root (or a child) carries the
    /// <see cref="CarController"/>. A car that is not controllable is frozen and takes no input.
    /// </summary>
    public static CarController Spawn(GameRuntime runtime, Prefab template, Vector3 position, Quaternion rotation,
        bool registerAsPlayerCar, bool controllable, bool engineRunning)
    {
        var root = runtime.Instantiate(template);
        root.Transform.SetPositionAndRotation(position, rotation);
        var car = root.GetComponentInChildren<CarController>(includeInactive: true)
            ?? throw new InvalidOperationException($"Template '{template.Name}' has no CarController.");
        car.Controllable = controllable;
        car.AllowControl = controllable;
        if (registerAsPlayerCar) VehicleRegistry.Of(runtime).Register(car);
        if (engineRunning) car.StartEngine();
        else car.StopEngine();
        return car;
    }

    /// <summary>The car the player drives: registered, controllable, engine running.</summary>
    public static CarController SpawnPlayerCar(GameRuntime runtime, Prefab template, Vector3 position, Quaternion rotation) =>
        Spawn(runtime, template, position, rotation, true, true, true);

    /// <summary>A car to look at: not registered, frozen, engine off.</summary>
    public static CarController SpawnShowroomCar(GameRuntime runtime, Prefab template, Vector3 position, Quaternion rotation) =>
        Spawn(runtime, template, position, rotation, false, false, false);
}
