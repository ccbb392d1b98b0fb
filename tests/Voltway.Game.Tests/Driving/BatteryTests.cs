using Voltway.Game.Profile;
using Voltway.Game.Tests.Support;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Driving;

/// <summary>Each car's battery charge between drives, and what an empty battery does.</summary>
public sealed class BatteryTests
{
    private static float Saved(GameHost h, int car) => float.Parse(h.Raw(DrivingHost.RecordOf(h.Runtime, car).fuelTankIdentifier)!, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Each_car_keeps_its_own_charge_saved_on_quit_and_not_on_the_way_to_the_garage()
    {
        var folder = GameHost.NewFolder();
        try
        {
            // Car 0 is driven down to 42 and the game is closed.
            using (var d = new DrivingHost(folder: folder, car: 0))
            {
                d.Car.FuelTank.Level = 42;
                d.Host.Frames(1);
            }

            using (var d = new DrivingHost(folder: folder, car: 1))
            {
                // Car 1 has never been saved: it keeps its own set-up charge, not car 0's.
                Assert.Equal(new FuelTank().Level, d.Car.FuelTank.Level);
                Assert.Equal(42f, Saved(d.Host, 0));
                d.Car.FuelTank.Level = 17;
                d.Host.Click("GarageButton");
                d.Host.Frames(2);
                Assert.Equal(0, d.Runtime.Scenes.Active!.BuildIndex);
                Assert.Null(d.Host.Raw(DrivingHost.RecordOf(d.Runtime, 1).fuelTankIdentifier));

                // Driving again restores the charge saved last, not the level the car was left at.
                d.Runtime.Scenes.LoadNow("2");
                d.Host.Frames(1);
                Assert.Equal(new FuelTank().Level, d.Car.FuelTank.Level);
                d.Runtime.Prefs.SetInt(SaveKeys.SelectedCarPref, 0);
                d.Runtime.Scenes.LoadNow("1");
                d.Host.Frames(1);
                Assert.Equal(42f, d.Car.FuelTank.Level);
            }
            using (var h = new GameHost(folder, scene: null))
                Assert.Equal(42f, Saved(h, 0));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void An_empty_battery_shows_its_panel_and_the_motor_stops()
    {
        using var d = new DrivingHost(h => h.Save(DrivingHost.RecordOf(h.Runtime, 0).fuelTankIdentifier, 0.11f));
        Assert.Equal(0.11f, d.Car.FuelTank.Level);
        d.Host.Seconds(0.2);
        Assert.False(d.FuelOutPanel.ActiveSelf);

        d.Car.FuelTank.Level = 0.1f;
        d.Host.Seconds(0.1);
        Assert.True(d.FuelOutPanel.ActiveSelf);
        Assert.True(d.Car.EngineRunning, "a charge of 0.1 still drives");

        // Driving on drains the rest: the motor stops and no longer pulls, however hard the pedal is pressed.
        d.Car.ThrottleInput = 1;
        for (var i = 0; i < 60 * 20 && d.Car.EngineRunning; i++) d.Host.Frames(1);
        Assert.Equal(0f, d.Car.FuelTank.Level);
        Assert.False(d.Car.EngineRunning);
        d.Car.StartEngine();
        Assert.False(d.Car.EngineRunning, "an empty battery let the motor start");
        var speed = d.Car.SpeedKmh;
        d.Host.Seconds(1);
        Assert.True(d.Car.SpeedKmh < speed, $"the car sped up from {speed} to {d.Car.SpeedKmh} km/h");
        Assert.True(d.FuelOutPanel.ActiveSelf);
    }
}
