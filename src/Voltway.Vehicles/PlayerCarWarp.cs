using System.Numerics;
using Voltway.Engine;

namespace Voltway.Vehicles;

/// <summary>Moves the active player car, and the trailers hitched to it, for a script's <c>warp</c>.</summary>
public sealed class PlayerCarWarp(GameRuntime runtime)
{
    /// <summary>
    /// Places the player car at the pose, moving forward at <paramref name="speedKmh"/> (0: at
    /// rest), each hitched trailer straight behind it. False when no player car drives.
    /// </summary>
    public bool Warp(Vector3 position, Quaternion rotation, float speedKmh)
    {
        if (VehicleRegistry.Of(runtime).ActivePlayerCar is not { IsPlayerCar: true } car) return false;
        var towed = runtime.FindComponents<TrailerController>().Where(t => t.Car == car).ToList();
        car.Transform.SetPositionAndRotation(position, rotation);
        car.Body.Velocity = car.Transform.Forward * (speedKmh / 3.6f);
        car.Body.AngularVelocity = Vector3.Zero;
        // Hitching again puts each trailer straight behind the car, at the car's speed.
        foreach (var trailer in towed) trailer.Hitch(car);
        return true;
    }
}
