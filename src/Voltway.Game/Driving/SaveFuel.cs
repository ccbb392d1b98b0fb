using Voltway.Engine;
using Voltway.Game.Garage;
using Voltway.Vehicles;
using static Voltway.Game.Garage.TuningUI;

namespace Voltway.Game.Driving;

/// <summary>Keeps the battery charge of one given car: loads it at start, saves it when a control asks.</summary>
public sealed class SaveFuel : Component
{
    public CarProp? Carprop;
    public CarController? Car;

    protected override void OnStart() => Run(LoadFuel());

    private async Task LoadFuel()
    {
        var prop = Need(Carprop);
        var car = Need(Car);
        car.FuelTank.Level = await Runtime.Store.LoadAsync<float>(prop.fuelTankIdentifier);
    }

    public async Task Savefuel()
    {
        var prop = Need(Carprop);
        await Runtime.Store.SaveAsync(prop.fuelTankIdentifier, Need(Car).FuelTank.Level);
    }
}
