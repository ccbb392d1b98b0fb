using Voltway.Game.Profile;

namespace Voltway.Game.Tests.Company;

/// <summary>The charging station in the world fills the player car's battery while the car stands on it.</summary>
public sealed class ChargingBayTests
{
    [Theory]
    // bought, start speed: charge gained over two seconds
    [InlineData(true, 0, 7.5f, 8.5f)]
    [InlineData(false, 0, 0f, 0.01f)]
    public void A_bought_station_charges_the_car_standing_on_it(bool bought, int kmh, float least, float most)
    {
        using var s = new CompanyStage(keys: [(SaveKeys.ChargingStation, bought)]);
        s.Play($"warp ChargingStation {kmh}\nwait 0.5");
        var tank = s.Drive.Car.FuelTank;
        tank.Level = 50;
        s.Play("wait 2");
        Assert.InRange(tank.Level - 50, least, most);
    }

    [Fact]
    public void A_car_driving_across_the_bay_is_not_charged_and_a_full_battery_stays_full()
    {
        using var s = new CompanyStage(keys: [(SaveKeys.ChargingStation, true)]);
        var tank = s.Drive.Car.FuelTank;
        tank.Level = 50;
        s.Play("warp ChargingStation 30\nframes 6");
        Assert.True(tank.Level <= 50, $"charged to {tank.Level} while passing");
        s.Play("warp ChargingStation\nwait 0.5");
        tank.Level = tank.Capacity;
        s.Play("wait 1");
        Assert.Equal(tank.Capacity, tank.Level);
    }
}
