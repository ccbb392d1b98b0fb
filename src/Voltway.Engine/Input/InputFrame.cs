using System.Numerics;

namespace Voltway.Engine.Input;

/// <summary>The raw state a host hands the engine each frame.</summary>
public sealed class InputFrame
{
    /// <summary>Keys held at the moment the frame was gathered.</summary>
    public HashSet<Key> KeysDown { get; } = new();

    /// <summary>
    /// Keys pressed since the last frame, even those already let go again: a tap shorter than a
    /// frame is in here but not in <see cref="KeysDown"/>.
    /// </summary>
    public HashSet<Key> KeysPressed { get; } = new();

    /// <summary>Keys let go since the last frame.</summary>
    public HashSet<Key> KeysReleased { get; } = new();

    /// <summary>Pointer position in window pixels, origin bottom-left, Y up.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    /// <summary>Wheel movement this frame, positive away from the player.</summary>
    public float Scroll { get; set; }

    /// <summary>Gamepad buttons held.</summary>
    public HashSet<PadButton> PadDown { get; } = new();

    /// <summary>Gamepad axes by <see cref="PadAxis"/>: sticks -1..1 with Y up, triggers 0..1.</summary>
    public float[] PadAxes { get; } = new float[Enum.GetValues<PadAxis>().Length];

    /// <summary>Characters typed this frame, in order.</summary>
    public List<char> Typed { get; } = new();
}
