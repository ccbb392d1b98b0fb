using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Vehicles;

/// <summary>
/// An on-screen steering wheel: dragging around its centre turns it (clockwise steers right) up
/// to <see cref="MaxAngle"/>; let go, it returns to centre. Turns its own object to show the
/// angle. Works in <see cref="SteeringMode.SteeringWheel"/>.
/// </summary>
public sealed class SteeringWheelControl : Component, IPointerHandler
{
    // Drags this close to the centre give no usable angle.
    private const float DeadRadius = 8;

    private bool _held;
    private Vector2 _last;
    private bool _active;

    public CarController? Car { get; set; }
    private DrivingControls? _settings;

    /// <summary>The runtime's driving settings unless others are given.</summary>
    public DrivingControls Settings { get => _settings ??= DrivingControls.Of(Runtime); set => _settings = value; }

    /// <summary>Wheel turn for full lock, in degrees.</summary>
    public float MaxAngle { get; set; } = 270;

    /// <summary>Degrees per second back to centre after release.</summary>
    public float ReturnSpeed { get; set; } = 540;

    /// <summary>Degrees, clockwise positive.</summary>
    public float Angle { get; private set; }

    public float Steer => MaxAngle > 0 ? Angle / MaxAngle : 0;

    public bool IsHeld => _held;

    private Vector2 Centre => GameObject.RectTransform is { } rt ? rt.WorldPointOf(new Vector2(0.5f, 0.5f)) : new Vector2(Transform.Position.X, Transform.Position.Y);

    public void OnPointerDown(PointerEvent e)
    {
        _held = true;
        _last = e.CanvasPosition;
    }

    public void OnPointerDrag(PointerEvent e)
    {
        if (!_held) return;
        var centre = Centre;
        var from = _last - centre;
        var to = e.CanvasPosition - centre;
        if (to.Length() < DeadRadius) return;
        _last = e.CanvasPosition;
        if (from.Length() < DeadRadius) return;
        var turn = MathUtil.WrapSigned((MathF.Atan2(to.Y, to.X) - MathF.Atan2(from.Y, from.X)) * MathUtil.Rad2Deg);
        // Canvas Y points up, so a clockwise drag lowers the angle.
        Angle = Math.Clamp(Angle - turn, -MaxAngle, MaxAngle);
    }

    public void OnPointerUp(PointerEvent e) => _held = false;

    protected override void OnUpdate()
    {
        if (!_held) Angle = MathUtil.MoveTowards(Angle, 0, ReturnSpeed * Time.DeltaTime);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Angle * MathUtil.Deg2Rad);
        if (Settings.Mode != SteeringMode.SteeringWheel) return;
        if (Angle != 0 || _active) Apply(Steer);
        _active = Angle != 0;
    }

    protected override void OnDisable()
    {
        _held = false;
        Angle = 0;
        if (_active) Apply(0);
        _active = false;
    }

    private void Apply(float value)
    {
        if ((Car ?? VehicleRegistry.Of(Runtime).ActivePlayerCar) is { } car) car.SteerInput = value;
    }
}
