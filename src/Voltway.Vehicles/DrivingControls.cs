using Voltway.Engine;

namespace Voltway.Vehicles;

/// <summary>
/// The driving settings the player picks: steering mode and speed unit. One per runtime, made on
/// first use; a restart brings back the defaults. Desktops have no tilt sensor, so in
/// <see cref="SteeringMode.Tilt"/> the keyboard and mouse steer.
/// </summary>
public sealed class DrivingControls
{
    public const float MilesPerKilometre = 0.621371f;

    public static DrivingControls Of(GameRuntime runtime) =>
        runtime.GetService<DrivingControls>() ?? runtime.AddService(new DrivingControls());

    public SteeringMode Mode { get; set; } = SteeringMode.Arrows;
    public SpeedUnit Unit { get; set; } = SpeedUnit.KMH;

    /// <summary>"KMH" or "MPH".</summary>
    public string UnitName => Unit.ToString();

    /// <summary>A speed in km/h (as cars report it) in the chosen unit.</summary>
    public float ToDisplaySpeed(float kmh) => ToDisplaySpeed(kmh, Unit);

    public static float ToDisplaySpeed(float kmh, SpeedUnit unit) => unit == SpeedUnit.MPH ? kmh * MilesPerKilometre : kmh;
}
