using System.Numerics;
using Raylib_cs;
using Voltway.Engine.Input;
using static Raylib_cs.Raylib;

namespace Voltway.Raylib;

/// <summary>Reads the window's keyboard, mouse and first gamepad into the frame the engine expects.</summary>
internal static class RaylibInput
{
    public static InputFrame Gather()
    {
        var frame = new InputFrame();
        ReadKeys(frame, RaylibKeyboardPoll.Instance);

        // The engine's pointer has its origin at the bottom-left with Y up.
        var mouse = GetMousePosition();
        frame.PointerPosition = new Vector2(mouse.X, GetScreenHeight() - mouse.Y);
        frame.PointerDown = IsMouseButtonDown(MouseButton.Left);
        frame.Scroll = GetMouseWheelMove();

        ReadPad(frame);

        for (var cp = GetCharPressed(); cp != 0; cp = GetCharPressed())
            frame.Typed.AddRange(char.ConvertFromUtf32(cp));
        return frame;
    }

    private static void ReadPad(InputFrame frame)
    {
        const int pad = 0;
        if (!IsGamepadAvailable(pad)) return;
        foreach (var (native, button) in PadMap.Buttons)
            if (IsGamepadButtonDown(pad, native)) frame.PadDown.Add(button);
        // Raylib's sticks point Y down and its triggers rest at -1.
        frame.PadAxes[(int)PadAxis.LeftX] = GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        frame.PadAxes[(int)PadAxis.LeftY] = -GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        frame.PadAxes[(int)PadAxis.RightX] = GetGamepadAxisMovement(pad, GamepadAxis.RightX);
        frame.PadAxes[(int)PadAxis.RightY] = -GetGamepadAxisMovement(pad, GamepadAxis.RightY);
        frame.PadAxes[(int)PadAxis.LeftTrigger] = Trigger(GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger));
        frame.PadAxes[(int)PadAxis.RightTrigger] = Trigger(GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger));
    }

    private static float Trigger(float raw) => Math.Clamp((raw + 1) / 2, 0, 1);

    /// <summary>
    /// Held keys, and every press and release since the last frame. The window compares key states
    /// frame to frame, so a key pressed and let go between two frames shows only in its queue of
    /// presses: such a key is recorded as pressed and released.
    /// </summary>
    public static void ReadKeys(InputFrame frame, IKeyboardPoll keyboard)
    {
        foreach (var (native, key) in KeyMap.Pairs)
        {
            if (keyboard.IsDown(native)) frame.KeysDown.Add(key);
            if (keyboard.IsReleased(native)) frame.KeysReleased.Add(key);
        }
        for (var native = keyboard.NextPressed(); native != KeyboardKey.Null; native = keyboard.NextPressed())
        {
            if (!KeyMap.TryGet(native, out var key)) continue;
            frame.KeysPressed.Add(key);
            if (!frame.KeysDown.Contains(key)) frame.KeysReleased.Add(key);
        }
    }
}
