using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Vehicles;

/// <summary>An on-screen gas or brake pedal: its input rises to 1 while held and falls back when let go.</summary>
public sealed class PedalControl : Component, IPointerHandler
{
    private bool _active;

    public PedalKind Kind { get; set; } = PedalKind.Gas;

    /// <summary>The car it works; by default the active player car.</summary>
    public CarController? Car { get; set; }

    /// <summary>Input gained per second while held.</summary>
    public float PressSpeed { get; set; } = 6;

    /// <summary>Input lost per second after release.</summary>
    public float ReleaseSpeed { get; set; } = 10;

    public bool IsPressed { get; private set; }

    /// <summary>0..1.</summary>
    public float Input { get; private set; }

    public void OnPointerDown(PointerEvent e) => IsPressed = true;
    public void OnPointerUp(PointerEvent e) => IsPressed = false;

    protected override void OnUpdate()
    {
        Input = MathUtil.MoveTowards(Input, IsPressed ? 1 : 0, (IsPressed ? PressSpeed : ReleaseSpeed) * Time.DeltaTime);
        if (Input > 0 || _active) Apply(Input);
        _active = Input > 0;
    }

    protected override void OnDisable()
    {
        IsPressed = false;
        Input = 0;
        if (_active) Apply(0);
        _active = false;
    }

    private void Apply(float value)
    {
        if ((Car ?? VehicleRegistry.Of(Runtime).ActivePlayerCar) is not { } car) return;
        if (Kind == PedalKind.Gas) car.ThrottleInput = value;
        else car.BrakeInput = value;
    }
}
