/*
 * Pairs gamepad buttons by position, so the bottom face button is South whatever its label.
 * RaylibInput.ReadPad walks the table each frame and adds the engine button for each one held; a
 * button without a row is not reported.
 */
using Raylib_cs;
using Voltway.Engine.Input;

namespace Voltway.Raylib;

/// <summary>Raylib's gamepad buttons for the engine's.</summary>
internal static class PadMap
{
    /// <summary>
    /// LeftTrigger1 and RightTrigger1 are the shoulder buttons; ReadPad reads the analogue triggers
    /// as axes instead.
    /// </summary>
    public static readonly (GamepadButton Native, PadButton Button)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.South),
        (GamepadButton.RightFaceRight, PadButton.East),
        (GamepadButton.RightFaceLeft, PadButton.West),
        (GamepadButton.RightFaceUp, PadButton.North),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp),
        (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DpadRight),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftThumb, PadButton.LeftStick),
        (GamepadButton.RightThumb, PadButton.RightStick),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.MiddleRight, PadButton.Start),
    ];
}
