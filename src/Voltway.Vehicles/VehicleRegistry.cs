using Voltway.Engine;

namespace Voltway.Vehicles;

/// <summary>Which car is the player's in a runtime. Created on first use by <see cref="Of"/>.</summary>
public sealed class VehicleRegistry : IRuntimeSystem
{
    private CarController? _active;

    public static VehicleRegistry Of(GameRuntime runtime) =>
        runtime.GetService<VehicleRegistry>() ?? runtime.AddService(new VehicleRegistry());

    /// <summary>
    /// The car the player drives, or the car on show in the garage. Setting it does not register
    /// the car as the player car; null once that car is destroyed.
    /// </summary>
    public CarController? ActivePlayerCar
    {
        get => Component.IsAlive(_active) ? _active : null;
        set => _active = value;
    }

    /// <summary>Makes the car the registered player car and the active one.</summary>
    public void Register(CarController car)
    {
        if (ActivePlayerCar is { } previous && previous != car) previous.IsPlayerCar = false;
        car.IsPlayerCar = true;
        _active = car;
    }

    /// <summary>Drops the registered player car; no car is active afterwards.</summary>
    public void Deregister()
    {
        if (_active is { } car) car.IsPlayerCar = false;
        _active = null;
    }

    internal void Forget(CarController car)
    {
        if (_active == car) _active = null;
    }

    void IRuntimeSystem.SceneUnloaded(Scene scene)
    {
        if (!Component.IsAlive(_active)) _active = null;
    }
}
