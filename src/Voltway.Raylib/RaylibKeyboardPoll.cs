/*
 * Forwards key queries to Raylib for RaylibInput.ReadKeys; each NextPressed call takes one press
 * off the queue, so reading consumes it.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Voltway.Raylib;

/// <summary>The open window's keyboard.</summary>
internal sealed class RaylibKeyboardPoll : IKeyboardPoll
{
    public static readonly RaylibKeyboardPoll Instance = new();

    public bool IsDown(KeyboardKey key) => IsKeyDown(key);

    public bool IsReleased(KeyboardKey key) => IsKeyReleased(key);

    public KeyboardKey NextPressed() => (KeyboardKey)GetKeyPressed();
}
