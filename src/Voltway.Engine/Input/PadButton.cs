namespace Voltway.Engine.Input;

/// <summary>
/// Buttons of a standard gamepad, named by place: the four face buttons by compass point (South is
/// A on most pads), the shoulders, the stick presses and the two small middle buttons.
/// </summary>
public enum PadButton
{
    South, East, West, North,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder,
    LeftStick, RightStick,
    Back, Start,
}
