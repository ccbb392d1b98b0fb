using System.Numerics;
using Voltway.Engine;

namespace Voltway.Vehicles;

/// <summary>
/// Moves its object (the camera, tagged "MainCamera") after the car: chase, interior, far chase
/// or top view, picked by <see cref="ViewCount"/>. In <see cref="ShowroomMode"/> it orbits
/// <see cref="OrbitTarget"/> at the yaw, pitch and distance other components set.
/// </summary>
public sealed class FollowCamera : Component
{
    public const int ViewChase = 0;
    public const int ViewInterior = 1;
    public const int ViewFarChase = 2;
    public const int ViewTop = 3;
    public const int Views = 4;

    private int _view;
    private bool _snap = true;
    private Transform? _lastTarget;
    private CarController? _lastCar;
    private Vector3 _heading = Vector3.UnitZ;
    private float _yaw;
    private float _pitch;
    private float _distance;
    private bool _showroom;

    /// <summary>What to follow; by default the active player car.</summary>
    public Transform? Target { get; set; }

    /// <summary>0 chase, 1 interior, 2 far chase, 3 top.</summary>
    public int ViewCount
    {
        get => _view;
        set
        {
            var v = ((value % Views) + Views) % Views;
            if (v == _view) return;
            _view = v;
            _snap = true;
        }
    }

    public void NextView() => ViewCount = _view + 1;

    public float ChaseDistance { get; set; } = 6;
    public float ChaseHeight { get; set; } = 2.2f;
    public float FarChaseDistance { get; set; } = 11;
    public float FarChaseHeight { get; set; } = 4;

    /// <summary>Height above the car's origin the chase views look at.</summary>
    public float LookHeight { get; set; } = 1;

    /// <summary>Driver's eye in the car's space (+X is the car's left) for a car that does not give its own <see cref="CarController.DriverEye"/>.</summary>
    public Vector3 InteriorOffset { get; set; } = new(0.37f, 1.15f, 0.05f);

    /// <summary>Degrees the interior view looks down from the car's forward, so the wheel and dash show below the road.</summary>
    public float InteriorPitch { get; set; } = 14;

    public float TopHeight { get; set; } = 18;
    public float TopBack { get; set; } = 6;

    /// <summary>How quickly the chase views catch up, per second.</summary>
    public float FollowSharpness { get; set; } = 6;

    // ---- showroom orbit ----
    public bool ShowroomMode
    {
        get => _showroom;
        set
        {
            if (_showroom == value) return;
            _showroom = value;
            _snap = true;
        }
    }

    public Vector3 OrbitTarget { get; set; }

    /// <summary>Degrees about the vertical; 0 looks along +Z.</summary>
    public float OrbitYaw { get; set; } = 30;

    /// <summary>Degrees down from level.</summary>
    public float OrbitPitch { get; set; } = 12;

    public float OrbitDistance { get; set; } = 6;
    public float OrbitSharpness { get; set; } = 8;

    protected override void OnLateUpdate()
    {
        var dt = Time.DeltaTime;
        if (_showroom) Orbit(dt);
        else Follow(dt);
    }

    private void Orbit(float dt)
    {
        var k = _snap ? 1 : 1 - MathF.Exp(-OrbitSharpness * dt);
        _yaw += MathUtil.WrapSigned(OrbitYaw - _yaw) * k;
        _pitch += (OrbitPitch - _pitch) * k;
        _distance += (OrbitDistance - _distance) * k;
        _snap = false;
        var rotation = MathUtil.FromEulerDegrees(new Vector3(_pitch, _yaw, 0));
        Transform.SetPositionAndRotation(OrbitTarget - Vector3.Transform(Vector3.UnitZ, rotation) * _distance, rotation);
    }

    private void Follow(float dt)
    {
        var target = Target ?? VehicleRegistry.Of(Runtime).ActivePlayerCar?.Transform;
        if (target is null || target.GameObject.IsDestroyed) return;
        if (target != _lastTarget)
        {
            _lastTarget = target;
            _lastCar = target.GameObject.GetComponent<CarController>();
            _snap = true;
        }

        if (_view == ViewInterior)
        {
            // Sits in the car: no lag, or the cabin would swim around the eye.
            Transform.SetPositionAndRotation(target.TransformPoint(_lastCar?.DriverEye ?? InteriorOffset),
                target.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, InteriorPitch * MathUtil.Deg2Rad));
            _snap = false;
            return;
        }

        var flat = target.Forward with { Y = 0 };
        if (flat.LengthSquared() > 1e-4f) _heading = Vector3.Normalize(flat);
        var focus = target.Position + Vector3.UnitY * LookHeight;
        var desired = _view switch
        {
            ViewFarChase => target.Position - _heading * FarChaseDistance + Vector3.UnitY * FarChaseHeight,
            ViewTop => target.Position - _heading * TopBack + Vector3.UnitY * TopHeight,
            _ => target.Position - _heading * ChaseDistance + Vector3.UnitY * ChaseHeight,
        };
        var position = _snap ? desired : Vector3.Lerp(Transform.Position, desired, 1 - MathF.Exp(-FollowSharpness * dt));
        _snap = false;
        Transform.SetPositionAndRotation(position, LookRotation(focus - position));
    }

    /// <summary>A rotation whose forward (+Z) points along <paramref name="direction"/>, keeping Y up.</summary>
    internal static Quaternion LookRotation(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-8f) return Quaternion.Identity;
        var forward = Vector3.Normalize(direction);
        var up = MathF.Abs(forward.Y) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
        var x = Vector3.Normalize(Vector3.Cross(up, forward));
        var y = Vector3.Cross(forward, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
