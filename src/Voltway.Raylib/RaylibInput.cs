using System.Numerics;
using Raylib_cs;
using Voltway.Engine.Input;
using static Raylib_cs.Raylib;

namespace Voltway.Raylib;

/// <summary>Reads the window's keyboard and mouse into the frame the engine expects.</summary>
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

        for (var cp = GetCharPressed(); cp != 0; cp = GetCharPressed())
            frame.Typed.AddRange(char.ConvertFromUtf32(cp));
        return frame;
    }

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
