using Voltway.Engine;
using Voltway.Vehicles;

namespace Voltway.Game.Driving.Hud;

/// <summary>Shows the on-screen steering of the chosen mode; the choice can change during a drive (the first-drive panel).</summary>
public sealed class SteeringModeView : Component
{
    public GameObject? Arrows;
    public GameObject? Wheel;
    private DrivingControls? _settings;

    /// <summary>The runtime's driving settings unless others are given.</summary>
    public DrivingControls Settings { get => _settings ??= DrivingControls.Of(Runtime); set => _settings = value; }

    protected override void OnUpdate()
    {
        var mode = Settings.Mode;
        Arrows?.SetActive(mode == SteeringMode.Arrows);
        Wheel?.SetActive(mode == SteeringMode.SteeringWheel);
    }
}
