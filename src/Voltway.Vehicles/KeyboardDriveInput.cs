using Voltway.Engine;
using Voltway.Engine.Input;

namespace Voltway.Vehicles;

/// <summary>
/// Drives a car from the keyboard: W/Up accelerate, S/Down brake and then reverse, A/D or
/// Left/Right steer (eased), Space the handbrake. In tilt mode the mouse, held down away from the
/// interface, steers by how far it is from the middle of the screen. It writes the car's inputs
/// only while its keys are in use, so on-screen controls work beside it.
/// </summary>
public sealed class KeyboardDriveInput : Component
{
    // Below this speed (m/s) the brake key turns into reverse and the gas key back into drive.
    private const float StandstillSpeed = 0.5f;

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
        var gas = input.IsKeyDown(Key.W) || input.IsKeyDown(Key.Up);
        var back = input.IsKeyDown(Key.S) || input.IsKeyDown(Key.Down);
        var handbrake = input.IsKeyDown(Key.Space);
        var wanted = (input.IsKeyDown(Key.D) || input.IsKeyDown(Key.Right) ? 1f : 0f) - (input.IsKeyDown(Key.A) || input.IsKeyDown(Key.Left) ? 1f : 0f);
        if (wanted == 0 && Settings.Mode == SteeringMode.Tilt) wanted = MouseSteer(input);

        var returning = wanted == 0 || MathF.Sign(wanted) != MathF.Sign(_steer);
        _steer = MathUtil.MoveTowards(_steer, wanted, (returning ? SteerReturnSpeed : SteerSpeed) * Time.DeltaTime);
        if (wanted != 0 || _steer != 0 || _steering) car.SteerInput = _steer;
        _steering = wanted != 0 || _steer != 0;

        if (!gas && !back && !handbrake && !_pedals) return;
        _pedals = gas || back || handbrake;
        float throttle = 0, brake = 0;
        var speed = car.ForwardSpeed;
        if (gas)
        {
            if (car.GearDirection == CarController.GearReverse && speed < -StandstillSpeed) brake = 1;
            else
            {
                car.GearDirection = CarController.GearDrive;
                throttle = 1;
            }
        }
        else if (back)
        {
            if (car.GearDirection != CarController.GearReverse && speed > StandstillSpeed) brake = 1;
            else
            {
                car.GearDirection = CarController.GearReverse;
                throttle = 1;
            }
        }
        car.ThrottleInput = throttle;
        car.BrakeInput = brake;
        car.HandbrakeInput = handbrake ? 1 : 0;
    }

    private float MouseSteer(InputState input)
    {
        if (!input.PointerDown || Runtime.Ui.PointerCaptured || Runtime.Ui.PointerOverUi) return 0;
        var half = Runtime.Screen.Width / 2f;
        return half <= 0 ? 0 : Math.Clamp((input.PointerPosition.X - half) / half, -1, 1);
    }
}
