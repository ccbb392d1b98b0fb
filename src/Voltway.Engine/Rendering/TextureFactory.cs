/*
 * Builds textures pixel by pixel, from plain colour rules or from lattice noise. The noise path
 * runs from Noise or Asphalt through Fbm, which sums octaves of ValueNoise, down to Hash, which
 * gives each lattice point a fixed value. Tiling rests on one rule: a whole number of lattice
 * cells spans the texture and their indices wrap at that number. Pixels are written before a
 * texture is returned, so nothing here calls Apply; code that edits one later has to.
 */
using System.Numerics;

namespace Voltway.Engine.Rendering;

/// <summary>Textures made in code. Noise-based ones tile seamlessly, so they can repeat across roads and walls.</summary>
public static class TextureFactory
{
    public static Texture Solid(Color color, int size = 4, string name = "Solid")
    {
        var t = new Texture(size, size, name);
        t.Fill(color);
        return t;
    }

    public static Texture Checker(int size, int cells, Color a, Color b, string name = "Checker")
    {
        var t = new Texture(size, size, name) { Filter = FilterMode.Bilinear };
        // Integer division sets the square size, so the count can differ from cells: size 10 with
        // 4 cells gives 2-pixel squares, five across. The two Max calls prevent a division by zero
        // here and a zero square size in the loop.
        var cell = Math.Max(1, size / Math.Max(1, cells));
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
            t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        return t;
    }

    /// <summary>A gradient from <paramref name="from"/> (top, or left) to <paramref name="to"/> (bottom, or right).</summary>
    public static Texture Gradient(int width, int height, Color from, Color to, bool horizontal = false, string name = "Gradient")
    {
        var t = new Texture(width, height, name) { Filter = FilterMode.Bilinear, Wrap = WrapMode.Clamp };
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            // Dividing by the size minus one makes the last pixel exactly the end colour: five
            // pixels get 0, 0.25, 0.5, 0.75 and 1. A single pixel would divide zero by zero, so it
            // takes the start colour.
            var f = horizontal ? (width > 1 ? x / (width - 1f) : 0) : (height > 1 ? y / (height - 1f) : 0);
            t.SetPixel(x, y, Color.Lerp(from, to, f));
        }
        return t;
    }

    /// <summary>Fractal noise between two colours; <paramref name="frequency"/> is the number of noise cells across the texture.</summary>
    public static Texture Noise(int size, int frequency, Color low, Color high, int octaves = 4, int seed = 0, string name = "Noise")
    {
        var t = new Texture(size, size, name);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
            t.SetPixel(x, y, Color.Lerp(low, high, Fbm(x / (float)size, y / (float)size, frequency, octaves, seed)));
        return t;
    }

    /// <summary>Road asphalt: large worn patches, fine grain and scattered light stones; alpha is a gloss mask (tar is smoother).</summary>
    public static Texture Asphalt(int size = 512, int seed = 7, Color? baseColor = null, string name = "Asphalt")
    {
        var b = baseColor ?? new Color(0.19f, 0.19f, 0.2f);
        var t = new Texture(size, size, name);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            float u = x / (float)size, v = y / (float)size;
            var patches = Fbm(u, v, 4, 3, seed);
            var grain = Fbm(u, v, 64, 2, seed + 1);
            var speck = Hash(x, y, seed + 2);
            var tone = 0.78f + patches * 0.4f + (grain - 0.5f) * 0.35f;
            if (speck > 0.985f) tone += 0.55f;
            else if (speck < 0.02f) tone -= 0.3f;
            // Tar fades in where the patch noise is low: 0.42 or more gives none, 0.17 or less
            // gives full tar, which darkens the tone by 35% and lifts alpha from 0.35 to 1.
            var tar = MathUtil.Clamp01((0.42f - patches) * 4f);
            tone *= 1 - tar * 0.35f;
            t.SetPixel(x, y, new Color(b.R * tone, b.G * tone, b.B * tone, 0.35f + tar * 0.65f));
        }
        return t;
    }

    /// <summary>A tangent-space normal map (OpenGL style: green up along +V) from the brightness of a height texture.</summary>
    public static Texture NormalMapFromHeight(Texture height, float strength = 2f, string? name = null)
    {
        int w = height.Width, h = height.Height;
        var heights = new float[w * h];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var c = height.GetPixel(x, y);
            heights[y * w + x] = c.R * 0.299f + c.G * 0.587f + c.B * 0.114f;
        }
        var t = new Texture(w, h, name ?? height.Name + " Normal") { Filter = height.Filter, Wrap = height.Wrap };
        // Neighbours wrap round the edges (x = -1 reads column w - 1), so a tiling height texture
        // gives a tiling normal map.
        float H(int x, int y) => heights[((y + h) % h) * w + (x + w) % w];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var dx = (H(x + 1, y) - H(x - 1, y)) * 0.5f * strength;
            var dy = (H(x, y + 1) - H(x, y - 1)) * 0.5f * strength;
            // Equal neighbours give (0, 0, 1), stored as bytes 128, 128, 255; larger differences
            // or strength tilt the normal away from the rise.
            var n = Vector3.Normalize(new Vector3(-dx, -dy, 1));
            t.SetPixel(x, y, new Color(n.X * 0.5f + 0.5f, n.Y * 0.5f + 0.5f, n.Z * 0.5f + 0.5f));
        }
        return t;
    }

    /// <summary>Tileable fractal value noise in 0..1 at (u, v) in 0..1.</summary>
    public static float Fbm(float u, float v, int frequency, int octaves, int seed)
    {
        var sum = 0f;
        var amp = 0.5f;
        var norm = 0f;
        var f = Math.Max(1, frequency);
        for (var o = 0; o < Math.Max(1, octaves); o++)
        {
            // The period doubles with the frequency, so each octave still wraps at u or v = 1.
            // Dividing by the summed weights keeps the result in 0..1: three octaves weigh 0.5,
            // 0.25 and 0.125, together 0.875.
            sum += ValueNoise(u * f, v * f, f, seed + o * 131) * amp;
            norm += amp;
            amp *= 0.5f;
            f *= 2;
        }
        return sum / norm;
    }

    /// <summary>
    /// Blends the four surrounding lattice values. The smoothing curve is level at 0 and 1, so
    /// neighbouring cells join without a crease.
    /// </summary>
    private static float ValueNoise(float x, float y, int period, int seed)
    {
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        var fx = x - xi;
        var fy = y - yi;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float L(int i, int j) => Hash(((i % period) + period) % period, ((j % period) + period) % period, seed);
        var a = MathUtil.Lerp(L(xi, yi), L(xi + 1, yi), fx);
        var b = MathUtil.Lerp(L(xi, yi + 1), L(xi + 1, yi + 1), fx);
        return MathUtil.Lerp(a, b, fy);
    }

    /// <summary>A repeatable pseudo-random value in 0..1 for a lattice point.</summary>
    private static float Hash(int x, int y, int seed)
    {
        // Overflow is part of the mixing: x = 6 already exceeds the int range, and checked
        // arithmetic would throw.
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
