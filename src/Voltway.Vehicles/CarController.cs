using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Audio;
using Voltway.Engine.Physics;

namespace Voltway.Vehicles;

/// <summary>
/// An electric car on ray-cast wheels. Needs a <see cref="Rigidbody"/> and colliders on its
/// object; wheels are found from descendants named "WheelFL", "WheelFR", "WheelRL", "WheelRR"
/// unless <see cref="Wheels"/> is filled first, and the tow hitch from a descendant named "Hitch".
/// </summary>
public sealed class CarController : Component
{
    public const int GearDrive = 0;
    public const int GearNeutral = 1;
    public const int GearReverse = 2;

    private float _steer;
    private float _throttle;
    private float _brake;
    private float _handbrake;
    private float _steerAngle;
    private bool _allowControl;
    private bool _controllable = true;
    private bool _started;
    private Transform? _hitch;
    private AudioSource? _horn;
    private Rigidbody? _body;

    // ---- the car's stats ----------------------------------------------------------------------
    /// <summary>Motor power in kW.</summary>
    public float Power { get; set; } = 150;

    /// <summary>Motor torque in N·m, multiplied by <see cref="GearRatio"/> at the wheels.</summary>
    public float Torque { get; set; } = 350;

    /// <summary>Top speed in km/h: the motor's pull fades to nothing as the car reaches it.</summary>
    public float TopSpeed { get; set; } = 180;

    public float ReverseTopSpeed { get; set; } = 30;
    public float GearRatio { get; set; } = 9;

    /// <summary>Total brake force in N at full pedal; 0 takes about one g for the car's mass.</summary>
    public float BrakeForce { get; set; }

    /// <summary>Rear-wheel handbrake force in N; 0 takes about half a g.</summary>
    public float HandbrakeForce { get; set; }

    /// <summary>Steering lock at walking pace, in degrees.</summary>
    public float MaxSteerAngle { get; set; } = 35;

    /// <summary>At speed the lock shrinks so full steering asks for about this sideways acceleration (m/s²).</summary>
    public float SteerGripLimit { get; set; } = 12;

    /// <summary>How fast the front wheels turn to the asked angle, in degrees per second.</summary>
    public float SteerRate { get; set; } = 200;

    /// <summary>Tyre friction coefficient.</summary>
    public float Grip { get; set; } = 1.1f;

    /// <summary>Cornering force per newton of load per radian of slip.</summary>
    public float CorneringStiffness { get; set; } = 16;

    public float RollingResistance { get; set; } = 0.015f;

    /// <summary>Air drag in N per (m/s)²; capped so the motor can always reach <see cref="TopSpeed"/>.</summary>
    public float DragCoefficient { get; set; } = 0.35f;

    /// <summary>Anti-roll bar rate in N/m; 0 takes 60% of the spring rate.</summary>
    public float AntiRoll { get; set; }

    /// <summary>Centre of mass in the car's space; null puts it at axle height mid-wheelbase, which keeps the car on its wheels.</summary>
    public Vector3? CenterOfMass { get; set; }

    /// <summary>The driver's eye in the car's space, where the interior view sits; null leaves it to the camera's default.</summary>
    public Vector3? DriverEye { get; set; }

    public List<CarWheel> Wheels { get; } = new();

    /// <summary>Where a trailer's coupling hooks on.</summary>
    public Transform? Hitch
    {
        get => _hitch ??= Transform.Descendants().FirstOrDefault(t => t.GameObject.Name == "Hitch");
        set => _hitch = value;
    }

    /// <summary>The battery.</summary>
    public FuelTank FuelTank { get; set; } = new();

    /// <summary>The horn; by default the audio source on the car's object.</summary>
    public AudioSource? Horn
    {
        get => _horn ?? GetComponent<AudioSource>();
        set => _horn = value;
    }

    // ---- driver inputs ------------------------------------------------------------------------
    /// <summary>-1 full left to 1 full right.</summary>
    public float SteerInput
    {
        get => _steer;
        set { if (_allowControl) _steer = Math.Clamp(value, -1, 1); }
    }

    public float ThrottleInput
    {
        get => _throttle;
        set { if (_allowControl) _throttle = MathUtil.Clamp01(value); }
    }

    public float BrakeInput
    {
        get => _brake;
        set { if (_allowControl) _brake = MathUtil.Clamp01(value); }
    }

    public float HandbrakeInput
    {
        get => _handbrake;
        set { if (_allowControl) _handbrake = MathUtil.Clamp01(value); }
    }

    /// <summary>0 drive, 1 neutral, 2 reverse.</summary>
    public int GearDirection { get; set; } = GearDrive;

    // ---- state --------------------------------------------------------------------------------
    public bool EngineRunning { get; private set; }

    /// <summary>The registered player car of its runtime (set through <see cref="VehicleRegistry"/>).</summary>
    public bool IsPlayerCar { get; internal set; }

    /// <summary>
    /// Whether the player's inputs drive the car. Allowing control of an inert car makes it
    /// controllable; taking control away clears the inputs and leaves the car rolling.
    /// </summary>
    public bool AllowControl
    {
        get => _allowControl;
        set
        {
            _allowControl = value;
            if (value) Controllable = true;
            else ClearInputs();
        }
    }

    /// <summary>A car that is not controllable is inert: its body is frozen in place and its wheels rest.</summary>
    public bool Controllable
    {
        get => _controllable;
        set
        {
            _controllable = value;
            if (!value) AllowControl = false;
            if (_started) Body.IsKinematic = !value;
        }
    }

    public Rigidbody Body => _body ??= GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"'{Name}' needs a Rigidbody for its CarController.");

    /// <summary>Speed in km/h: the length of the velocity times 3.6.</summary>
    public float SpeedKmh => Body.Velocity.Length() * 3.6f;

    /// <summary>Speed along the car's nose in m/s, negative when rolling backwards.</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Transform.Forward);

    /// <summary>Share of the motor's rated power in use, 0..1; the battery drains by it.</summary>
    internal float MotorLoad { get; private set; }

    /// <summary>Starts the motor; an empty battery keeps it off.</summary>
    public void StartEngine() => EngineRunning = !FuelTank.IsEmpty;

    public void StopEngine() => EngineRunning = false;

    private void ClearInputs()
    {
        _steer = 0;
        _throttle = 0;
        _brake = 0;
        _handbrake = 0;
    }

    // ---- lifecycle ----------------------------------------------------------------------------
    protected override void OnStart() => Prepare();

    private void Prepare()
    {
        if (_started) return;
        _started = true;
        if (Wheels.Count == 0) Wheels.AddRange(WheelPhysics.Discover(Transform, powered: true));
        Body.IsKinematic = !_controllable;
        Body.CenterOfMass = CenterOfMass ?? DefaultCenterOfMass();
    }

    private Vector3 DefaultCenterOfMass()
    {
        if (Wheels.Count == 0) return Vector3.Zero;
        var y = Wheels.Average(w => w.LocalPosition.Y);
        var z = (Wheels.Max(w => w.LocalPosition.Z) + Wheels.Min(w => w.LocalPosition.Z)) / 2;
        return new Vector3(0, y, z);
    }

    private float Wheelbase => Wheels.Count < 2 ? 2.6f : MathF.Max(0.5f, Wheels.Max(w => w.LocalPosition.Z) - Wheels.Min(w => w.LocalPosition.Z));

    protected override void OnFixedUpdate()
    {
        Prepare();
        if (!_controllable || Wheels.Count == 0) return;
        var dt = Time.FixedDeltaTime;
        var rb = Body;
        var forwardSpeed = ForwardSpeed;

        var target = _steer * SteerLimit(MathF.Abs(forwardSpeed));
        _steerAngle = MathUtil.MoveTowards(_steerAngle, target, SteerRate * dt);
        foreach (var w in Wheels) w.SteerAngle = w.Steered ? _steerAngle : 0;

        var share = rb.Mass / Wheels.Count;
        var antiRoll = AntiRoll > 0 ? AntiRoll : 0.6f * WheelPhysics.SpringOf(Wheels[0], share);
        WheelPhysics.Suspend(PhysicsWorld.Of(Runtime), rb, Transform, Wheels, antiRoll);

        var totalLoad = Wheels.Sum(w => w.Load);
        var motor = MotorForce(forwardSpeed);
        var driven = Wheels.Count(w => w.Powered && w.Load > 0);
        var braked = Wheels.Count(w => w.Handbrake);
        var brakeForce = BrakeForce > 0 ? BrakeForce : rb.Mass * WheelPhysics.Gravity;
        var handbrakeForce = HandbrakeForce > 0 ? HandbrakeForce : rb.Mass * WheelPhysics.Gravity * 0.5f;

        foreach (var w in Wheels)
        {
            var drive = w.Powered && driven > 0 ? motor / driven : 0;
            var brake = totalLoad > 0 ? _brake * brakeForce * w.Load / totalLoad : 0;
            var locked = false;
            var lateral = 1f;
            if (w.Handbrake && _handbrake > 0 && braked > 0)
            {
                brake += _handbrake * handbrakeForce / braked;
                locked = true;
                lateral = MathUtil.Lerp(1, 0.6f, _handbrake);
            }
            WheelPhysics.Tyre(rb, Transform, w, new TyreInput(drive, brake, locked, lateral, Grip, CorneringStiffness, RollingResistance), totalLoad, dt);
            WheelPhysics.Spin(w, dt);
        }

        var velocity = rb.Velocity;
        rb.AddForce(-velocity * velocity.Length() * EffectiveDrag());

        if (MotorLoad > 0) FuelTank.Drain(FuelTank.ConsumptionPerSecond * MotorLoad * dt);
        if (EngineRunning && FuelTank.IsEmpty) StopEngine();
    }

    protected override void OnLateUpdate()
    {
        foreach (var w in Wheels) WheelPhysics.PlaceVisual(Transform, w, _controllable);
    }

    protected override void OnDestroyed() => VehicleRegistry.Of(Runtime).Forget(this);

    // ---- driving model ------------------------------------------------------------------------
    /// <summary>Steering lock for a speed: full at low speed, then what the tyres can turn with.</summary>
    private float SteerLimit(float speed)
    {
        if (speed < 1) return MaxSteerAngle;
        var grip = MathF.Atan(Wheelbase * SteerGripLimit / (speed * speed)) * MathUtil.Rad2Deg + 3;
        return Math.Clamp(grip, 2, MaxSteerAngle);
    }

    private float DriveRadius
    {
        get
        {
            var powered = Wheels.Where(w => w.Powered).ToList();
            return powered.Count > 0 ? powered.Average(w => w.Radius) : 0.34f;
        }
    }

    /// <summary>Pull at the wheels before the top-speed fade: constant torque, then constant power, blended smoothly.</summary>
    private float PeakForce(float speed)
    {
        var torqueLimit = MathF.Max(0, Torque) * GearRatio / DriveRadius;
        var powerLimit = MathF.Max(0, Power) * 1000 / MathF.Max(MathF.Abs(speed), 0.1f);
        if (torqueLimit <= 0 || powerLimit <= 0) return 0;
        var a = torqueLimit * torqueLimit * torqueLimit * torqueLimit;
        var b = powerLimit * powerLimit * powerLimit * powerLimit;
        return torqueLimit * powerLimit / MathF.Pow(a + b, 0.25f);
    }

    /// <summary>Force along the car's nose from the motor (negative in reverse); sets the motor load.</summary>
    private float MotorForce(float forwardSpeed)
    {
        MotorLoad = 0;
        if (!EngineRunning || FuelTank.IsEmpty || GearDirection == GearNeutral || _throttle <= 0) return 0;
        var direction = GearDirection == GearReverse ? -1 : 1;
        var top = (direction > 0 ? TopSpeed : ReverseTopSpeed) / 3.6f;
        var speed = forwardSpeed * direction;
        var force = PeakForce(speed) * TopSpeedFade(speed, top) * _throttle;
        var power = MathF.Max(1, Power * 1000);
        MotorLoad = MathUtil.Clamp01(force * MathF.Max(MathF.Abs(speed), 2) / power);
        return force * direction;
    }

    /// <summary>1 up to 85% of top speed, easing to 0 at top speed and beyond.</summary>
    private static float TopSpeedFade(float speed, float top)
    {
        if (top <= 0) return 0;
        var t = (speed / top - 0.85f) / 0.15f;
        if (t <= 0) return 1;
        if (t >= 1) return 0;
        return 1 - t * t * (3 - 2 * t);
    }

    private float EffectiveDrag()
    {
        var top = TopSpeed / 3.6f;
        if (top <= 0) return DragCoefficient;
        // Drag at top speed stays under 40% of the pull there, so the rated top speed is reachable.
        var cap = 0.4f * PeakForce(top) / (top * top);
        return MathF.Max(0, MathF.Min(DragCoefficient, cap));
    }

    // ---- wheel models -------------------------------------------------------------------------
    /// <summary>
    /// Puts a new instance of <paramref name="wheelModel"/> on each wheel at the model's current
    /// scale, mirrored on the left side, replacing the wheel's previous model. With
    /// <paramref name="fitRadius"/> the wheels take the model's radius.
    /// </summary>
    public static void ReplaceWheelModel(CarController car, WheelModel wheelModel, bool fitRadius)
    {
        car.Prepare();
        var runtime = car.Runtime;
        foreach (var w in car.Wheels)
        {
            if (w.Visual is not { } visual) continue;
            foreach (var child in visual.Children.ToArray()) runtime.Destroy(child.GameObject);
            var model = runtime.Instantiate(wheelModel.Template, visual);
            var scale = wheelModel.LocalScale;
            model.Transform.LocalPosition = Vector3.Zero;
            model.Transform.LocalRotation = Quaternion.Identity;
            model.Transform.LocalScale = w.IsLeft ? scale with { X = -scale.X } : scale;
            w.Model = model;
            if (fitRadius) w.Radius = wheelModel.Radius * MathF.Abs(scale.Y);
        }
    }
}
