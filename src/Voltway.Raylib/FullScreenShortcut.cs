using Voltway.Engine.Input;

namespace Voltway.Raylib;

/// <summary>F11, or Alt with Enter, switches between the window and full screen.</summary>
internal static class FullScreenShortcut
{
    public static bool Pressed(InputFrame frame) =>
        frame.KeysPressed.Contains(Key.F11)
        || (frame.KeysPressed.Contains(Key.Enter) && (frame.KeysDown.Contains(Key.LeftAlt) || frame.KeysDown.Contains(Key.RightAlt)));
}
