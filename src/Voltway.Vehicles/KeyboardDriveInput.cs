using Voltway.Engine;
using Voltway.Engine.Input;

namespace Voltway.Vehicles;

/// <summary>
/// Drives a car from the keyboard or a gamepad: W/Up or the right trigger accelerate, S/Down or the
/// left trigger brake and then reverse, A/D, Left/Right (eased) or the left stick steer, Space or
/// the west face button the handbrake. The triggers and the stick are analogue. In tilt mode the mouse, held down away from the
/// interface, steers by how far it is from the middle of the screen. It writes the car's inputs
/// only while its keys or the pad are in use, so on-screen controls work beside it.
/// </summary>
public sealed class KeyboardDriveInput : Component
{
    // Below this speed (m/s) the brake key turns into reverse and the gas key back into drive.
    private const float StandstillSpeed = 0.5f;

    /// <summary>Stick travel that steers nothing, so a worn stick that rests off centre keeps the car straight.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>Trigger travel below which the trigger counts as let go.</summary>
    public const float TriggerDeadZone = 0.05f;

    public const PadButton HandbrakeButton = PadButton.West;

    private float _steer;
    private bool _steering;
    private bool _pedals;

    /// <summary>The car to drive: this one, else the car on this object, else the active player car.</summary>
    public CarController? Car { get; set; }

    private DrivingControls? _settings;

    /// <summary>The runtime's driving settings unless others are given.</summary>
    public DrivingControls Settings { get => _settings ??= DrivingControls.Of(Runtime); set => _settings = value; }

    /// <summary>Steering travel per second while a key is held.</summary>
    public float SteerSpeed { get; set; } = 3;

    /// <summary>Steering travel per second back to centre.</summary>
    public float SteerReturnSpeed { get; set; } = 5;

    private CarController? Target => Car ?? GetComponent<CarController>() ?? VehicleRegistry.Of(Runtime).ActivePlayerCar;

    protected override void OnUpdate()
    {
        if (Target is not { AllowControl: true } car) return;
        var input = Runtime.Input;
        var gas = input.IsKeyDown(Key.W) || input.IsKeyDown(Key.Up) ? 1 : Trigger(input, PadAxis.RightTrigger);
        var back = input.IsKeyDown(Key.S) || input.IsKeyDown(Key.Down) ? 1 : Trigger(input, PadAxis.LeftTrigger);
        var handbrake = input.IsKeyDown(Key.Space) || input.IsPadDown(HandbrakeButton);
        var wanted = (input.IsKeyDown(Key.D) || input.IsKeyDown(Key.Right) ? 1f : 0f) - (input.IsKeyDown(Key.A) || input.IsKeyDown(Key.Left) ? 1f : 0f);
        var stick = input.PadStick(PadAxis.LeftX, StickDeadZone);
        if (wanted == 0 && stick != 0)
        {
            // The stick's position is the steering itself, not a key to ease towards.
            _steer = stick;
            car.SteerInput = stick;
            _steering = true;
        }
        else
        {
            if (wanted == 0 && Settings.Mode == SteeringMode.Tilt) wanted = MouseSteer(input);
            var returning = wanted == 0 || MathF.Sign(wanted) != MathF.Sign(_steer);
            _steer = MathUtil.MoveTowards(_steer, wanted, (returning ? SteerReturnSpeed : SteerSpeed) * Time.DeltaTime);
            if (wanted != 0 || _steer != 0 || _steering) car.SteerInput = _steer;
            _steering = wanted != 0 || _steer != 0;
        }

        if (gas == 0 && back == 0 && !handbrake && !_pedals) return;
        _pedals = gas > 0 || back > 0 || handbrake;
        float throttle = 0, brake = 0;
        var speed = car.ForwardSpeed;
        if (gas > 0)
        {
            if (car.GearDirection == CarController.GearReverse && speed < -StandstillSpeed) brake = gas;
            else
            {
                car.GearDirection = CarController.GearDrive;
                throttle = gas;
            }
        }
        else if (back > 0)
        {
            if (car.GearDirection != CarController.GearReverse && speed > StandstillSpeed) brake = back;
            else
            {
                car.GearDirection = CarController.GearReverse;
                throttle = back;
            }
        }
        car.ThrottleInput = throttle;
        car.BrakeInput = brake;
        car.HandbrakeInput = handbrake ? 1 : 0;
    }

    private static float Trigger(InputState input, PadAxis trigger)
    {
        var value = input.PadValue(trigger);
        return value < TriggerDeadZone ? 0 : value;
    }

    private float MouseSteer(InputState input)
    {
        if (!input.PointerDown || Runtime.Ui.PointerCaptured || Runtime.Ui.PointerOverUi) return 0;
        var half = Runtime.Screen.Width / 2f;
        return half <= 0 ? 0 : Math.Clamp((input.PointerPosition.X - half) / half, -1, 1);
    }
}
