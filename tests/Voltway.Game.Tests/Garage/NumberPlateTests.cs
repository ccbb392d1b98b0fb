
/*
 * Follows the number plate's text and style from the tuning screen to the car and the store. Each
 * test builds its own fixture, seeding saved values first where the starting state matters.
 */
namespace Voltway.Game.Tests.Garage;

public sealed class NumberPlateTests
{
    [Fact]
    public void Typed_plate_text_shows_as_typed_on_the_previews_and_in_capitals_on_the_car_and_in_the_store()
    {
        using var f = new TuningFixture().Start().Open();

        // The text is typed through a script command; the input field itself ends up in capitals
        // while both previews keep the lower case.
        var (code, output) = f.Host.Script("type CarPlateInput \"ab12\"");

        Assert.True(code == 0, output);
        Assert.Equal("ab12", f.Tuning.EuropeanPlate!.Text);
        Assert.Equal("ab12", f.Tuning.USPlate!.Text);
        Assert.Equal("AB12", f.Tuning.CarPlateInput!.Text);
        Assert.Equal("AB12", f.PlateLabel(0, european: true).Text);
        Assert.Equal("AB12", f.Load<string>("Car Plate"));
    }

    [Theory]
    [InlineData("USPlateButton", false)]
    [InlineData("EuropeanPlateButton", true)]
    public void A_plate_style_button_shows_its_plates_on_the_car_and_saves_the_style(string button, bool european)
    {
        // Saves the opposite style first, so the click has to change something for the test to
        // pass.
        using var f = new TuningFixture(h => h.Save("Car Plate Type", !european)).Start().Open();

        f.Host.Click(button);

        Assert.Equal(european, f.Tuning.europeanPlateOn);
        Assert.Equal(european, f.Load<bool>("Car Plate Type"));
        Assert.Equal(european, f.Holder().EuropeanPlates!.ActiveSelf);
        Assert.Equal(!european, f.Holder().USPlates!.ActiveSelf);
    }

    [Fact]
    public void A_start_with_a_plate_text_but_no_plate_style_writes_the_first_plate_back()
    {
        // The screen is never opened, so the saved text is replaced during the start itself.
        using var f = new TuningFixture(h => h.Save("Car Plate", "MINE 1")).Start();

        Assert.Equal("Vantorell", f.Load<string>("Car Plate"));
        Assert.True(f.Load<bool>("Car Plate Type"));
    }
}
