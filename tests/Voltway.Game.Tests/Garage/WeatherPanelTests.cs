/*
 * Checks the garage's weather panel: which toggle is on after the scene starts, and what a click
 * saves and lights. Each test builds a host without a scene, saves a weather number if it needs
 * one and then loads the garage, so the panel finds that number when it starts. The number is the
 * toggle's position, so the names array, the saved value and the panel's own toggle list have to
 * share one order.
 */
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Driving.Weather;
using Voltway.Game.Scenes.Garage;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Garage;

public sealed class WeatherPanelTests : IDisposable
{
    private static readonly string[] Names = ["WeatherClear", "WeatherRain", "WeatherSnow"];

    /// <summary>
    /// Set by Garage and disposed after the test; xUnit creates a new instance of the class for
    /// every test, so hosts aren't shared.
    /// </summary>
    private GameHost? _host;

    public void Dispose() => _host?.Dispose();

    /// <summary>The garage after its first frames, with "Weather" saved first when given.</summary>
    private GameHost Garage(int? saved = null)
    {
        _host = new GameHost(scene: null);
        if (saved is { } w) _host.Save("Weather", w);
        // Has to come after the save, since the panel takes up the saved weather as the scene
        // starts.
        _host.Runtime.Scenes.LoadNow("0");
        return _host.Frames(3);
    }

    /// <summary>Only the toggle at <paramref name="chosen"/> is on and lit with a dark icon; the others are plain with white icons.</summary>
    private void AssertChosen(int chosen)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            var on = i == chosen;
            var toggle = _host!.Get<Toggle>(Names[i]);
            var image = _host.Get<Image>(Names[i]);
            Assert.Equal(on, toggle.IsOn);
            Assert.Same(on ? WeatherPanelBuilder.PressSprite : WeatherPanelBuilder.NonPressSprite, image.Sprite);
            Assert.Equal(on ? new Color(0, 173, 255, 1) : Color.White, image.Color);
            Assert.Equal(on ? Color.Black : Color.White, _host.Get<Image>(Names[i] + "Icon").Color);
        }
    }

    [Fact]
    public void The_first_garage_start_saves_clear_weather_and_switches_the_clear_toggle_on()
    {
        var host = Garage();

        Assert.Equal("0", host.Raw("Weather"));
        AssertChosen(0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_later_start_switches_on_the_saved_weather_and_keeps_it(int saved)
    {
        var host = Garage(saved);

        Assert.Equal(saved.ToString(System.Globalization.CultureInfo.InvariantCulture), host.Raw("Weather"));
        AssertChosen(saved);
    }

    [Fact]
    public void An_unknown_saved_value_switches_every_toggle_off_and_stays_saved()
    {
        // 5 lies outside the positions 0 to 2, so no toggle matches. The value is kept, whereas a
        // missing one is replaced by 0.
        var host = Garage(5);

        Assert.Equal("5", host.Raw("Weather"));
        Assert.All(Names, n => Assert.False(host.Get<Toggle>(n).IsOn));
    }

    [Theory]
    [InlineData("WeatherRain", 1)]
    [InlineData("WeatherSnow", 2)]
    [InlineData("WeatherClear", 0)]
    public void Choosing_a_weather_saves_its_position_and_lights_only_its_own_tile(string name, int position)
    {
        // Starts from a weather other than the one clicked: 2 for clear, 0 for rain and snow.
        // Otherwise the click would land on a toggle that is already on and prove nothing.
        var host = Garage(position == 0 ? 2 : 0);

        host.Click(name);

        Assert.Equal(position.ToString(System.Globalization.CultureInfo.InvariantCulture), host.Raw("Weather"));
        AssertChosen(position);
        Assert.Same(host.Get<WatherSelect>("WeatherPanel").toggles[position], host.Get<Toggle>(name));
    }
}
