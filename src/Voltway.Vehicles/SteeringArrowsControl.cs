using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Vehicles;

/// <summary>
/// Left and right steering arrows: put it on the parent of the two arrow images; a press left of
/// its centre steers left, right of it steers right. Steering eases in and back to centre.
/// Works in <see cref="SteeringMode.Arrows"/>.
/// </summary>
public sealed class SteeringArrowsControl : Component, IPointerHandler
{
    private bool _active;

    public CarController? Car { get; set; }
    private DrivingControls? _settings;

    /// <summary>The runtime's driving settings unless others are given.</summary>
    public DrivingControls Settings { get => _settings ??= DrivingControls.Of(Runtime); set => _settings = value; }
    public float SteerSpeed { get; set; } = 3;
    public float ReturnSpeed { get; set; } = 5;

    /// <summary>-1 left arrow held, 1 right arrow held, 0 none.</summary>
    public int HeldDirection { get; private set; }

    /// <summary>-1..1.</summary>
    public float Steer { get; private set; }

    public void OnPointerDown(PointerEvent e) => HeldDirection = SideOf(e.CanvasPosition);
    public void OnPointerDrag(PointerEvent e) => HeldDirection = SideOf(e.CanvasPosition);
    public void OnPointerUp(PointerEvent e) => HeldDirection = 0;

    private int SideOf(Vector2 canvas)
    {
        var centre = GameObject.RectTransform is { } rt ? rt.WorldPointOf(new Vector2(0.5f, 0.5f)).X : Transform.Position.X;
        return canvas.X < centre ? -1 : 1;
    }

    protected override void OnUpdate()
    {
        var wanted = Settings.Mode == SteeringMode.Arrows ? HeldDirection : 0;
        var returning = wanted == 0 || MathF.Sign(wanted) != MathF.Sign(Steer);
        Steer = MathUtil.MoveTowards(Steer, wanted, (returning ? ReturnSpeed : SteerSpeed) * Time.DeltaTime);
        if (Steer != 0 || _active) Apply(Steer);
        _active = Steer != 0;
    }

    protected override void OnDisable()
    {
        HeldDirection = 0;
        Steer = 0;
        if (_active) Apply(0);
        _active = false;
    }

    private void Apply(float value)
    {
        if ((Car ?? VehicleRegistry.Of(Runtime).ActivePlayerCar) is { } car) car.SteerInput = value;
    }
}
