using Raylib_cs;

namespace Voltway.Raylib;

/// <summary>The window's keyboard calls the key reading needs; a test stands in for the window with its own.</summary>
internal interface IKeyboardPoll
{
    bool IsDown(KeyboardKey key);

    /// <summary>Down in the last frame and up now.</summary>
    bool IsReleased(KeyboardKey key);

    /// <summary>The next key of the window's queue of presses since the last frame; Null when it is empty.</summary>
    KeyboardKey NextPressed();
}
