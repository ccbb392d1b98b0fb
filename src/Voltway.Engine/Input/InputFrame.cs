using System.Numerics;

namespace Voltway.Engine.Input;

/// <summary>The raw state a host hands the engine each frame.</summary>
public sealed class InputFrame
{
    public HashSet<Key> KeysDown { get; } = new();

    /// <summary>Pointer position in window pixels, origin bottom-left, Y up.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    /// <summary>Wheel movement this frame, positive away from the player.</summary>
    public float Scroll { get; set; }

    /// <summary>Characters typed this frame, in order.</summary>
    public List<char> Typed { get; } = new();
}
