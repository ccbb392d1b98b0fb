/*
 * Starts a one-car showroom per row and compares the info panel's texts and bars with that car's
 * figures.
 */
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Garage;

public sealed class InfoStatsTests
{
    /// <summary>
    /// Bars count whole hundreds, rounded down: 350 fills 3, 199 fills 1 and 99 none. The speed
    /// unit changes only the label, so 250 stays 250 in MPH, and its bar stays at 2.
    /// </summary>
    [Theory]
    [InlineData(350, 500, 250, 1850, SpeedUnit.KMH, "350 HP", "500 NM", "250KMH", "1850 Kg", 3, 5, 2)]
    [InlineData(99, 1000, 250, 900, SpeedUnit.MPH, "99 HP", "1000 NM", "250MPH", "900 Kg", 0, 10, 2)]
    [InlineData(100, 199, 99, 0, SpeedUnit.KMH, "100 HP", "199 NM", "99KMH", "0 Kg", 1, 1, 0)]
    public void The_panel_shows_the_car_on_show_in_plain_numbers_and_whole_hundreds(
        int power, int torque, int topSpeed, int weight, SpeedUnit unit,
        string powerText, string torqueText, string topSpeedText, string weightText,
        int powerBar, int torqueBar, int topSpeedBar)
    {
        using var g = new ShowroomFixture(h => DrivingControls.Of(h.Runtime).Unit = unit, new TestCar(power, torque, topSpeed, weight)).Start();
        var p = g.Panel;
        Assert.Equal(powerText, p.PowerText.Text);
        Assert.Equal(torqueText, p.TorqueText.Text);
        Assert.Equal(topSpeedText, p.TopSpeedText.Text);
        Assert.Equal(weightText, p.WeightText.Text);
        Assert.Equal(powerBar, p.PowerSlider.Value);
        Assert.Equal(torqueBar, p.TorqueSlider.Value);
        Assert.Equal(topSpeedBar, p.TopSpeedSlider.Value);
        Assert.Same(g.Records[0], g.Stats.CarPropieties);
    }
}
