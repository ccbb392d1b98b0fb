using System.Numerics;

namespace Voltway.Engine.Input;

/// <summary>
/// What the game reads of the keyboard and pointer in the current frame. A key counts as pressed
/// (released) when the host saw it go down (up) since the last frame, or when it is down (up) now
/// and was not (was) before: a tap between two frames is never lost, and a press counts once.
/// </summary>
public sealed class InputState
{
    private HashSet<Key> _down = new();
    private HashSet<Key> _previous = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly List<char> _typed = new();
    private HashSet<PadButton> _padDown = new();
    private HashSet<PadButton> _padPrevious = new();
    private readonly float[] _padAxes = new float[Enum.GetValues<PadAxis>().Length];
    private Touch? _touch;
    private bool _pointerWasDown;
    private Vector2 _lastPointer;
    private double _lastChange;

    /// <summary>
    /// While set the game reads no keys and no gamepad: something above the whole game (an advertisement) has
    /// them. The pointer and the gamepad's menu navigation still reach the interface, whose top layer takes it.
    /// </summary>
    public bool KeysBlocked { get; set; }

    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float Scroll { get; private set; }
    public IReadOnlyList<char> Typed => _typed;

    public bool IsKeyDown(Key key) => _down.Contains(key);
    /// <summary>A key is held, or was tapped since the last frame.</summary>
    public bool AnyKeyDown => _down.Count > 0 || _pressed.Count > 0;
    public bool WasKeyPressed(Key key) => _pressed.Contains(key) || (_down.Contains(key) && !_previous.Contains(key));
    public bool WasKeyReleased(Key key) => _released.Contains(key) || (!_down.Contains(key) && _previous.Contains(key));

    public bool IsPadDown(PadButton button) => !KeysBlocked && _padDown.Contains(button);
    public bool WasPadPressed(PadButton button) => !KeysBlocked && MenuPadPressed(button);
    public bool WasPadReleased(PadButton button) => !KeysBlocked && !_padDown.Contains(button) && _padPrevious.Contains(button);

    /// <summary>A gamepad axis: sticks -1..1 with Y up, triggers 0..1; 0 without a gamepad.</summary>
    public float PadValue(PadAxis axis) => KeysBlocked ? 0 : _padAxes[(int)axis];

    // The interface reads the pad even while the game does not, as it reads the pointer: the top
    // layer (an advertisement with its close button) still takes it.
    internal bool MenuPadPressed(PadButton button) => _padDown.Contains(button) && !_padPrevious.Contains(button);
    internal bool MenuPadDown(PadButton button) => _padDown.Contains(button);
    internal float MenuPadValue(PadAxis axis) => _padAxes[(int)axis];

    /// <summary>
    /// A stick axis with its dead zone cut off, the rest stretched back to 0..1 so that steering
    /// still starts gently at the edge of the zone.
    /// </summary>
    public float PadStick(PadAxis axis, float deadZone)
    {
        var value = PadValue(axis);
        var size = MathF.Abs(value);
        return size <= deadZone ? 0 : MathF.Sign(value) * MathF.Min(1, (size - deadZone) / (1 - deadZone));
    }

    /// <summary>The mouse counts as one finger while its left button is down and on the frame it is let go.</summary>
    public int TouchCount => _touch is null ? 0 : 1;

    public Touch GetTouch(int index) =>
        index == 0 && _touch is { } t ? t : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>-1..1 from two opposing keys.</summary>
    public float Axis(Key negative, Key positive) => (IsKeyDown(positive) ? 1 : 0) - (IsKeyDown(negative) ? 1 : 0);

    internal void Apply(InputFrame frame, double now)
    {
        (_previous, _down) = (_down, _previous);
        _down.Clear();
        _pressed.Clear();
        _released.Clear();
        _typed.Clear();
        (_padPrevious, _padDown) = (_padDown, _padPrevious);
        _padDown.Clear();
        _padDown.UnionWith(frame.PadDown);
        frame.PadAxes.AsSpan().CopyTo(_padAxes);
        if (!KeysBlocked)
        {
            _down.UnionWith(frame.KeysDown);
            _pressed.UnionWith(frame.KeysPressed);
            _released.UnionWith(frame.KeysReleased);
            _typed.AddRange(frame.Typed);
        }
        Scroll = frame.Scroll;

        PointerPosition = frame.PointerPosition;
        PointerDown = frame.PointerDown;
        PointerPressed = frame.PointerDown && !_pointerWasDown;
        PointerReleased = !frame.PointerDown && _pointerWasDown;

        if (PointerPressed)
        {
            _touch = new Touch(0, PointerPosition, Vector2.Zero, 0, TouchPhase.Began);
            _lastPointer = PointerPosition;
            _lastChange = now;
        }
        else if (PointerDown || PointerReleased)
        {
            var delta = PointerPosition - _lastPointer;
            var phase = PointerReleased ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            var sinceChange = (float)(now - _lastChange);
            _touch = new Touch(0, PointerPosition, delta, sinceChange, phase);
            if (delta != Vector2.Zero) _lastChange = now;
            _lastPointer = PointerPosition;
        }
        else
        {
            _touch = null;
        }
        _pointerWasDown = frame.PointerDown;
    }
}
