using Voltway.Game.Driving;
using Voltway.Vehicles;

namespace Voltway.Game.Ads;

/// <summary>Charges the empty battery to 60 and starts the motor again for an advertisement watched to its end.</summary>
public sealed class FuelEmptyRewardAD() : RewardedAd("Battery_Reward")
{
    public const int Charge = 60;

    public BatterySave? Batterysave;

    /// <summary>The charge is saved and read back through the battery, so the save comes first.</summary>
    protected override async Task GetReward()
    {
        var battery = Need(Batterysave);
        await Runtime.Store.SaveAsync(Need(battery.CarPropieties).fuelTankIdentifier, Charge);
        await battery.UpdateCarFuel();
        Need(battery.FuelOutPanel).SetActive(false);
        if (VehicleRegistry.Of(Runtime).ActivePlayerCar is { } car)
        {
            car.StartEngine();
            car.AllowControl = true;
        }
    }
}
