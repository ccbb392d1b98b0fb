using System.Globalization;
using System.Runtime.CompilerServices;
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Vehicles;

namespace Voltway.Game.Garage;

/// <summary>The stats panel: power, torque, top speed and weight of the car on show, three of them as bars.</summary>
public sealed class InfoStats : Component
{
    public CarPropHolder? CarpropHolder;
    public CarProp? CarPropieties;
    public Label? PowerText;
    public Label? TorqueText;
    public Label? TopSpeedText;
    public Label? WeightText;
    public VehicleRegistry? sceneManager;
    public Slider? PowerSlider;
    public Slider? TorqueSlider;
    public Slider? TopSpeedSlider;

    protected override void OnStart() => UpdateCarStats();

    /// <summary>Shows the stats of the active car, which in the garage is the one the carousel shows.</summary>
    public void UpdateCarStats()
    {
        var car = Need(Need(sceneManager).ActivePlayerCar, "the active car");
        CarpropHolder = Need(car.GetComponent<CarPropHolder>(), $"the {nameof(CarPropHolder)} of '{car.Name}'");
        CarPropieties = Need(CarpropHolder.CarPropeites);
        var stats = CarPropieties;

        Need(PowerText).Text = Plain(stats.power) + " HP";
        Need(TorqueText).Text = Plain(stats.Torque) + " NM";
        // The unit only changes what is shown: the record's top speed is printed as it is.
        Need(TopSpeedText).Text = Plain(stats.TopSpeed) + DrivingControls.Of(Runtime).UnitName;
        Need(WeightText).Text = Plain(stats.Weight) + " Kg";

        // Whole hundreds: a power of 350 fills three steps of the bar.
        Need(PowerSlider).Value = stats.power / 100;
        Need(TorqueSlider).Value = stats.Torque / 100;
        Need(TopSpeedSlider).Value = stats.TopSpeed / 100;
    }

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static T Need<T>(T? value, [CallerArgumentExpression(nameof(value))] string? what = null) where T : class =>
        value ?? throw new InvalidOperationException($"{nameof(InfoStats)}: {what} is not set.");
}
