using Voltway.Engine;
using Voltway.Game.Garage;
using Voltway.Vehicles;
using static Voltway.Game.Garage.TuningUI;

namespace Voltway.Game.Driving;

/// <summary>
/// Puts the player car's saved battery charge back when the driving scene starts and shows the
/// empty-battery panel while the charge is at or below <see cref="EmptyLevel"/>.
/// </summary>
public sealed class BatterySave : Component
{
    public const float EmptyLevel = 0.1f;

    public CarPropHolder? CarpropHolder;
    public CarProp? CarPropieties;
    public VehicleRegistry? sceneManager;
    public GameObject? FuelOutPanel;

    protected override void OnStart() => Run(UpdateCarFuel());

    protected override void OnFixedUpdate()
    {
        if (Need(sceneManager).ActivePlayerCar is { } car && car.FuelTank.Level <= EmptyLevel)
            Need(FuelOutPanel).SetActive(true);
    }

    /// <summary>
    /// Loads the active player car's charge from its battery key. A car never saved keeps the charge
    /// it was spawned with; its record is taken either way, for the battery reward.
    /// </summary>
    public async Task UpdateCarFuel()
    {
        if (Need(sceneManager).ActivePlayerCar is not { } car) return;
        CarpropHolder = car.GameObject.GetComponentInParent<CarPropHolder>()
            ?? throw new InvalidOperationException($"'{car.Name}' has no CarPropHolder.");
        CarPropieties = Need(CarpropHolder.CarPropeites);
        car.FuelTank.Level = await Runtime.Store.LoadAsync<float>(CarPropieties.fuelTankIdentifier);
    }
}
