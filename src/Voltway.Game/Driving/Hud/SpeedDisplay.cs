using System.Globalization;
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Vehicles;

namespace Voltway.Game.Driving.Hud;

/// <summary>The player car's speed, whole, in the unit the settings chose.</summary>
public sealed class SpeedDisplay : Component
{
    public Label? Speed;
    public Label? Unit;
    private DrivingControls? _settings;

    /// <summary>The runtime's driving settings unless others are given.</summary>
    public DrivingControls Settings { get => _settings ??= DrivingControls.Of(Runtime); set => _settings = value; }

    private int _shown = -1;

    protected override void OnLateUpdate()
    {
        var kmh = VehicleRegistry.Of(Runtime).ActivePlayerCar?.SpeedKmh ?? 0;
        var speed = (int)MathF.Round(Settings.ToDisplaySpeed(kmh));
        // The text only changes when the number does, not every frame.
        if (speed != _shown && Speed is not null)
        {
            _shown = speed;
            Speed.Text = speed.ToString(CultureInfo.InvariantCulture);
        }
        if (Unit is not null) Unit.Text = Settings.UnitName;
    }
}
