using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Vehicles;

/// <summary>
/// The on-screen gear selector: a lever dragged along its own height, value 0 at the bottom
/// (drive) to 1 at the top (reverse), neutral between. Let go, it snaps to the gear it is in.
/// It can mirror a <see cref="Scrollbar"/> that shows the lever, and follows gear changes made
/// elsewhere (the keyboard).
/// </summary>
public sealed class GearLever : Component, IPointerHandler
{
    private bool _held;
    private bool _mirroring;
    private Scrollbar? _lever;

    public CarController? Car { get; set; }

    /// <summary>0..1 along the lever.</summary>
    public float Value { get; private set; }

    /// <summary>0 drive, 1 neutral, 2 reverse.</summary>
    public int Direction { get; private set; } = CarController.GearDrive;

    /// <summary>A scrollbar that shows the lever; dragging either moves both.</summary>
    public Scrollbar? Lever
    {
        get => _lever;
        set
        {
            _lever = value;
            value?.OnValueChanged.AddListener(v => { if (!_mirroring && _lever == value) SetValue(v); });
        }
    }

    /// <summary>
    /// The gear a lever position selects. Between the bands (0.28..0.4) the gear stays as it was,
    /// so a lever resting near a boundary does not flicker.
    /// </summary>
    public static int DirectionFor(float value, int current) => value switch
    {
        <= 0.28f => CarController.GearDrive,
        >= 0.8f => CarController.GearReverse,
        >= 0.4f => CarController.GearNeutral,
        _ => current,
    };

    public static float RestValueOf(int direction) => direction switch
    {
        CarController.GearReverse => 1,
        CarController.GearNeutral => 0.6f,
        _ => 0,
    };

    public void SetValue(float value)
    {
        Value = MathUtil.Clamp01(value);
        var direction = DirectionFor(Value, Direction);
        if (direction != Direction)
        {
            Direction = direction;
            if (TargetCar is { } car) car.GearDirection = direction;
        }
        Mirror();
    }

    public void OnPointerDown(PointerEvent e)
    {
        _held = true;
        SetFromPointer(e.CanvasPosition);
    }

    public void OnPointerDrag(PointerEvent e) => SetFromPointer(e.CanvasPosition);

    public void OnPointerUp(PointerEvent e)
    {
        _held = false;
        SetValue(RestValueOf(Direction));
    }

    private void SetFromPointer(Vector2 canvas)
    {
        if (GameObject.RectTransform is not { } rt) return;
        var local = Transform.InverseTransformPoint(new Vector3(canvas, 0));
        var (min, size) = rt.LocalRect;
        if (size.Y > 0) SetValue((local.Y - min.Y) / size.Y);
    }

    private CarController? TargetCar => Car ?? VehicleRegistry.Of(Runtime).ActivePlayerCar;

    protected override void OnUpdate()
    {
        if (_held || TargetCar is not { } car || car.GearDirection == Direction) return;
        Direction = car.GearDirection;
        Value = RestValueOf(Direction);
        Mirror();
    }

    private void Mirror()
    {
        if (_lever is null || _lever.IsDestroyed) return;
        _mirroring = true;
        try { _lever.Value = Value; }
        finally { _mirroring = false; }
    }
}
