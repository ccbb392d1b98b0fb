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
        foreach (var (native, key) in KeyMap.Pairs)
            if (IsKeyDown(native)) frame.KeysDown.Add(key);

        // The engine's pointer has its origin at the bottom-left with Y up.
        var mouse = GetMousePosition();
        frame.PointerPosition = new Vector2(mouse.X, GetScreenHeight() - mouse.Y);
        frame.PointerDown = IsMouseButtonDown(MouseButton.Left);
        frame.Scroll = GetMouseWheelMove();

        for (var cp = GetCharPressed(); cp != 0; cp = GetCharPressed())
            frame.Typed.AddRange(char.ConvertFromUtf32(cp));
        return frame;
    }
}
