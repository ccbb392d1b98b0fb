using System.Numerics;
using Color = Voltway.Engine.Color;

namespace Voltway.Raylib.World;

/// <summary>Scene colours are display values; the shaders light in linear space, with a gamma of 2 (see common.glsl).</summary>
internal static class ColorSpace
{
    public static float Linear(float c) => c <= 0 ? 0 : c * c;

    public static Vector3 Linear(Color c) => new(Linear(c.R), Linear(c.G), Linear(c.B));

    public static Vector4 LinearWithAlpha(Color c) => new(Linear(c.R), Linear(c.G), Linear(c.B), c.A);

    public static Raylib_cs.Color ToRaylib(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
