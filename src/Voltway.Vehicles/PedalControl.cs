using Voltway.Engine;
using Voltway.Engine.Input;
using Voltway.Engine.UI;

namespace Voltway.Vehicles;

/// <summary>
/// An on-screen gas or brake pedal: its input rises to 1 while held and falls back when let go.
/// On a desktop its keys and its gamepad trigger count as a foot on it for what the pedal shows (its input), while the
/// keyboard's and pad's own driving works the car, with its braking and reversing.
/// </summary>
public sealed class PedalControl : Component, IPointerHandler
{
    private bool _active;
    private float _pointer;
    private float _keys;

    public PedalKind Kind { get; set; } = PedalKind.Gas;

    /// <summary>The car it works; by default the active player car.</summary>
    public CarController? Car { get; set; }

    /// <summary>Input gained per second while held.</summary>
    public float PressSpeed { get; set; } = 6;

    /// <summary>Input lost per second after release.</summary>
    public float ReleaseSpeed { get; set; } = 10;

    /// <summary>Keys that press the pedal for its input (W and Up for the gas pedal); none by default.</summary>
    public Key[] Keys { get; set; } = [];

    /// <summary>A gamepad trigger that presses the pedal for its input as deep as it is pulled; none by default.</summary>
    public PadAxis? Trigger { get; set; }

    public bool IsPressed { get; private set; }

    /// <summary>0..1: the pointer's or the keys' press, whichever is deeper.</summary>
    public float Input => MathF.Max(_pointer, _keys);

    public void OnPointerDown(PointerEvent e) => IsPressed = true;
    public void OnPointerUp(PointerEvent e) => IsPressed = false;

    protected override void OnUpdate()
    {
        _pointer = Follow(_pointer, IsPressed);
        _keys = Follow(_keys, KeyHeld());
        if (Trigger is { } trigger) _keys = MathF.Max(_keys, Runtime.Input.PadValue(trigger));
        // Only the pointer writes the car: the keys' driving is the keyboard input's.
        if (_pointer > 0 || _active) Apply(_pointer);
        _active = _pointer > 0;
    }

    private float Follow(float level, bool held) =>
        MathUtil.MoveTowards(level, held ? 1 : 0, (held ? PressSpeed : ReleaseSpeed) * Time.DeltaTime);

    private bool KeyHeld()
    {
        foreach (var key in Keys)
            if (Runtime.Input.IsKeyDown(key)) return true;
        return false;
    }

    protected override void OnDisable()
    {
        IsPressed = false;
        _pointer = 0;
        _keys = 0;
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
