using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Services.Minimap;
using Voltway.Vehicles;

namespace Voltway.Game.Driving.Challenges;

/// <summary>
/// Drives a police car after the player's car: along the shortest way over the road graph while the
/// car is far, straight at it once it is close and in sight. Slows for bends, steers away from what
/// its feelers touch, backs out when stuck and is put back on the road when it lies on its side or
/// has fallen far behind out of sight. Each car of a chase takes its own <see cref="Slot"/>: one aims
/// at the car, the others at the road ahead of it and beside it, so they close in from several sides.
/// </summary>
public sealed partial class PolicePursuit : Component
{
    /// <summary>A little under the player's top speed: a clean line gets away, a mistake does not.</summary>
    public const float TopSpeedShare = 0.92f;

    /// <summary>Closer than this and seen, the car leaves the roads and heads straight for the player.</summary>
    public const float SightRange = 70f;

    /// <summary>Seconds at a standstill with the pedal down before the car backs out.</summary>
    public const float StuckSeconds = 2f;

    public const float ReverseSeconds = 1.4f;

    /// <summary>The route is planned again this often: the player's car keeps moving.</summary>
    public const float ReplanSeconds = 0.5f;

    /// <summary>Farther than this and unseen for <see cref="LostSeconds"/>: put back on a road nearer the player.</summary>
    public const float LostDistance = 230f;

    public const float LostSeconds = 4f;

    /// <summary>Where a lost car comes back: this far behind the player, out of the view ahead.</summary>
    public const float RejoinDistance = 120f;

    /// <summary>Seconds on its side or roof before the car is put back on the road.</summary>
    public const float FlippedSeconds = 1.5f;

    /// <summary>Slowest speed for a sharp bend, km/h.</summary>
    public const float BendKmh = 32f;

    public WaypointGraph? Roads;

    /// <summary>This car's place in the chase: 0 chases the car, 1 cuts ahead of it, 2 comes from beside.</summary>
    public int Slot;

    private readonly List<int> _path = new();
    private RouteSearch? _search;
    private CarController? _car;
    private CarController? _target;
    private int _next;
    private float _replan;
    private float _stuck;
    private float _reversing;
    private float _lost;
    private float _flipped;
    private float _lastSteer;

    /// <summary>Whether the car last drove straight at the player (it was close and in sight).</summary>
    public bool Closing { get; private set; }

    /// <summary>How many times the car was put back on the road.</summary>
    public int Rejoins { get; private set; }

    public CarController Car => _car ??= GetComponent<CarController>() ?? throw new InvalidOperationException($"'{Name}' has no CarController.");

    protected override void OnStart()
    {
        if (Roads is not null) _search = new RouteSearch(Roads);
        _target = VehicleRegistry.Of(Runtime).ActivePlayerCar;
        if (_target is null) return;
        // As quick off the mark as the player's car for its weight, a little slower at the top.
        var weight = Car.Body.Mass / MathF.Max(1, _target.Body.Mass);
        Car.Power = _target.Power * weight;
        Car.Torque = _target.Torque * weight;
        Car.TopSpeed = _target.TopSpeed * TopSpeedShare;
    }

    protected override void OnFixedUpdate()
    {
        var car = Car;
        if (_target is null || !IsAlive(_target))
        {
            _target = VehicleRegistry.Of(Runtime).ActivePlayerCar;
            if (_target is null)
            {
                Hold(car);
                return;
            }
        }
        var dt = Time.FixedDeltaTime;
        if (Recover(car, dt)) return;

        var position = car.Transform.Position;
        var targetPosition = _target.Transform.Position;
        var distance = Flat(targetPosition - position).Length();
        var seen = distance < SightRange && InSight(position, targetPosition, distance);
        Closing = seen;
        Vector3 aim;
        float wantKmh;
        if (seen)
        {
            aim = Intercept(distance);
            wantKmh = car.TopSpeed;
        }
        else
        {
            aim = RouteAim(car, dt, out wantKmh);
        }
        _lost = !seen && distance > LostDistance ? _lost + dt : 0;
        if (_lost > LostSeconds)
        {
            PutBack(car);
            return;
        }
        Drive(car, aim, wantKmh, dt);
    }

    private static void Hold(CarController car)
    {
        car.ThrottleInput = 0;
        car.BrakeInput = 1;
    }

    /// <summary>Backing out and getting back on the wheels; true while they take over the controls.</summary>
    private bool Recover(CarController car, float dt)
    {
        _flipped = car.Transform.Up.Y < 0.35f ? _flipped + dt : 0;
        if (_flipped > FlippedSeconds)
        {
            PutBack(car);
            return true;
        }
        if (_reversing <= 0) return false;
        _reversing -= dt;
        car.GearDirection = CarController.GearReverse;
        car.ThrottleInput = 0.8f;
        car.BrakeInput = 0;
        // Backing up with the wheel the other way turns the nose out of what it hit.
        car.SteerInput = -_lastSteer;
        if (_reversing <= 0) car.GearDirection = CarController.GearDrive;
        return true;
    }

    private void Drive(CarController car, Vector3 aim, float wantKmh, float dt)
    {
        var toAim = SteerTowards(car, aim);
        var steer = Math.Clamp(toAim + Avoidance(car), -1, 1);
        var kmh = car.ForwardSpeed * 3.6f;
        // A target behind the car: turn on the spot rather than race away from it.
        if (MathF.Abs(toAim) > 0.95f) wantKmh = MathF.Min(wantKmh, BendKmh);
        car.GearDirection = CarController.GearDrive;
        car.SteerInput = steer;
        _lastSteer = steer;
        if (kmh < wantKmh - 3)
        {
            car.ThrottleInput = 1;
            car.BrakeInput = 0;
        }
        else if (kmh > wantKmh + 4)
        {
            car.ThrottleInput = 0;
            car.BrakeInput = Math.Clamp((kmh - wantKmh) / 25f, 0.2f, 1f);
        }
        else
        {
            car.ThrottleInput = 0.35f;
            car.BrakeInput = 0;
        }
        _stuck = car.ThrottleInput > 0.5f && MathF.Abs(car.ForwardSpeed) < 1f ? _stuck + dt : 0;
        if (_stuck > StuckSeconds)
        {
            _stuck = 0;
            _reversing = ReverseSeconds;
        }
    }

    /// <summary>-1 full left to 1 full right, for a point in the world.</summary>
    private static float SteerTowards(CarController car, Vector3 aim)
    {
        var local = Vector3.Transform(aim - car.Transform.Position, Quaternion.Inverse(car.Transform.Rotation));
        // The car's left is +x, and a turn to the left is a negative steer.
        var angle = MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg;
        return Math.Clamp(-angle / 30f, -1, 1);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
