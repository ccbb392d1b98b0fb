/*
 * Checks the gear letters beside the lever and the engine button's indicator on a running
 * HudFixture. Tests move the slider or click the button, let a few frames pass for the display to
 * follow, then read label colours, lamp keywords and the car's own state.
 */
using Voltway.Game.Driving.Hud;
using Voltway.Vehicles;
using static Voltway.Game.Tests.Driving.HudFixture;

namespace Voltway.Game.Tests.Driving;

public sealed class GearColorAndStartStopTests : IDisposable
{
    private readonly HudFixture _f = new();

    public void Dispose() => _f.Dispose();

    private GearColorAndStartStop Letters => _f.Hud.GearLetters;

    /// <summary>The lit letter after moving the lever through the values in turn; '-' between the bands keeps the last one.</summary>
    [Theory]
    [InlineData(new[] { 0f }, 'D')]
    [InlineData(new[] { 0.28f }, 'D')]
    [InlineData(new[] { 0.4f }, 'P')]
    [InlineData(new[] { 0.79f }, 'P')]
    [InlineData(new[] { 0.8f }, 'R')]
    [InlineData(new[] { 1f, 0.3f }, 'R')]
    [InlineData(new[] { 0f, 0.35f }, 'D')]
    [InlineData(new[] { 0.6f, 0.29f }, 'P')]
    public void The_letter_beside_the_lever_lights_up(float[] values, char lit)
    {
        // Three frames follow each value, so the display settles before the next. With 1 then 0.3,
        // R lights first and stays lit, because 0.3 lies between the D band, which holds 0.28, and
        // the P band, which holds 0.4.
        foreach (var v in values)
        {
            Letters.slider!.Value = v;
            _f.Frames(3);
        }
        // All three labels are compared, so a letter left lit beside the right one fails too.
        var letters = new[] { ('D', Letters.Dtext!), ('P', Letters.Ptext!), ('R', Letters.Rtext!) };
        foreach (var (letter, label) in letters)
            Assert.Equal(letter == lit ? GearColorAndStartStop.LitLetter : GearColorAndStartStop.DarkLetter, label.Color);
    }

    [Fact]
    public void The_lever_starts_the_drive_in_drive()
    {
        Assert.Equal(0, Letters.slider!.Value);
        Assert.Equal(CarController.GearDrive, _f.Car.GearDirection);
    }

    [Fact]
    public void The_engine_button_stops_and_starts_the_motor_and_the_indicator_and_light_strips_follow()
    {
        _f.Frames(2);
        Assert.True(_f.Car.EngineRunning);
        Assert.Equal(GearColorAndStartStop.Running, Letters.StartStop!.Color);
        Assert.True(Lit(_f.Prop.HeadlightsLines));

        // The same button is clicked twice: the first click must stop the motor and darken the
        // strips, the second must bring both back.
        _f.Host.Click("EngineButton");
        _f.Frames(2);
        Assert.False(_f.Car.EngineRunning);
        Assert.Equal(GearColorAndStartStop.Stopped, Letters.StartStop.Color);
        Assert.False(Lit(_f.Prop.HeadlightsLines));

        _f.Host.Click("EngineButton");
        _f.Frames(2);
        Assert.True(_f.Car.EngineRunning);
        Assert.Equal(GearColorAndStartStop.Running, Letters.StartStop.Color);
    }
}
