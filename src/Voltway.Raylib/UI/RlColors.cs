/*
 * Converts and blends colours channel by channel, alpha included, rounding to the nearest byte.
 */
using Voltway.Engine;
using RlColor = Raylib_cs.Color;

namespace Voltway.Raylib.UI;

/// <summary>Engine colours (0..1 floats) as the window's 8-bit colours.</summary>
internal static class RlColors
{
    public static RlColor From(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Doesn't clamp t: 0 gives a, 1 gives b.
    /// </summary>
    public static RlColor Lerp(RlColor a, RlColor b, float t) => new(
        (byte)MathF.Round(a.R + (b.R - a.R) * t), (byte)MathF.Round(a.G + (b.G - a.G) * t),
        (byte)MathF.Round(a.B + (b.B - a.B) * t), (byte)MathF.Round(a.A + (b.A - a.A) * t));

    /// <summary>
    /// Clamping first keeps the cast within 0..255; 0.5 becomes 128.
    /// </summary>
    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255);
}
