using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.City;

/// <summary>A float RGBA picture to paint city textures on (row 0 at the top), turned into a <see cref="Texture"/> at the end.</summary>
internal sealed class Pixels
{
    private readonly Vector4[] _px;

    public Pixels(int width, int height, Color fill)
    {
        Width = width;
        Height = height;
        _px = new Vector4[width * height];
        Array.Fill(_px, fill.ToVector4());
    }

    public int Width { get; }
    public int Height { get; }

    public Vector4 this[int x, int y]
    {
        get => _px[Wrap(y, Height) * Width + Wrap(x, Width)];
        set => _px[Wrap(y, Height) * Width + Wrap(x, Width)] = value;
    }

    /// <summary>
    /// The % operator keeps the sign of its left side, hence the second round: with n = 8, -1
    /// becomes 7 and 8 becomes 0.
    /// </summary>
    private static int Wrap(int v, int n) => ((v % n) + n) % n;

    /// <summary>Runs <paramref name="f"/> over every pixel with its coordinates and index.</summary>
    public void Each(Func<int, int, int, Vector4, Vector4> f)
    {
        // Results are stored at once, so an f that reads this same picture sees new values for
        // pixels already visited and old ones for the rest.
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var i = y * Width + x;
            _px[i] = f(x, y, i, _px[i]);
        }
    }

    /// <summary>Paints a rectangle in pixel units (wrapping round the edges), its edges anti-aliased.</summary>
    public void Rect(float x0, float y0, float x1, float y1, Color color, float opacity = 1)
    {
        var c = color.ToVector4();
        for (var y = (int)MathF.Floor(y0); y < MathF.Ceiling(y1); y++)
        {
            // The share of this row that is covered: for y0 = 1.25 and y1 = 3, row 1 counts 0.75
            // and row 2 counts 1.
            var cy = MathF.Min(y + 1, y1) - MathF.Max(y, y0);
            for (var x = (int)MathF.Floor(x0); x < MathF.Ceiling(x1); x++)
            {
                var cx = MathF.Min(x + 1, x1) - MathF.Max(x, x0);
                var a = Math.Clamp(cx * cy, 0, 1) * opacity * c.W;
                if (a <= 0) continue;
                var old = this[x, y];
                this[x, y] = new Vector4(Vector3.Lerp(new Vector3(old.X, old.Y, old.Z), new Vector3(c.X, c.Y, c.Z), a), old.W);
            }
        }
    }

    /// <summary>Multiplies the colour of a rectangle (shadows, stains).</summary>
    public void Shade(float x0, float y0, float x1, float y1, float factor)
    {
        // Touched pixels are multiplied in full, without partial coverage, so the edges are hard.
        for (var y = (int)MathF.Floor(y0); y < MathF.Ceiling(y1); y++)
        for (var x = (int)MathF.Floor(x0); x < MathF.Ceiling(x1); x++)
        {
            var old = this[x, y];
            this[x, y] = new Vector4(old.X * factor, old.Y * factor, old.Z * factor, old.W);
        }
    }

    public void Disc(float cx, float cy, float radius, Color color, float opacity = 1)
    {
        var c = color.ToVector4();
        for (var y = (int)MathF.Floor(cy - radius - 1); y <= cy + radius + 1; y++)
        for (var x = (int)MathF.Floor(cx - radius - 1); x <= cx + radius + 1; x++)
        {
            var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
            // With radius 3, a pixel centre 2.5 away is fully covered, one at 3 by half and one at
            // 3.5 not at all.
            var a = Math.Clamp(radius - d + 0.5f, 0, 1) * opacity * c.W;
            if (a <= 0) continue;
            var old = this[x, y];
            this[x, y] = new Vector4(Vector3.Lerp(new Vector3(old.X, old.Y, old.Z), new Vector3(c.X, c.Y, c.Z), a), old.W);
        }
    }

    public Texture ToTexture(string name, WrapMode wrap = WrapMode.Repeat) =>
        new(Width, Height, ToBytes(), name) { Wrap = wrap, Filter = FilterMode.Trilinear };

    /// <summary>
    /// A texture of <paramref name="paint"/>'s picture, painted now; once uploaded it lets go of its
    /// pixels and paints them again only if something reads them.
    /// </summary>
    public static Texture Repaintable(Func<Pixels> paint, string name, WrapMode wrap = WrapMode.Repeat)
    {
        var p = paint();
        return new Texture(p.Width, p.Height, p.ToBytes(), () => paint().ToBytes(), name) { Wrap = wrap, Filter = FilterMode.Trilinear };
    }

    /// <summary>A texture of <paramref name="like"/>'s size and sampling, painted only when first drawn.</summary>
    public static Texture Deferred(Texture like, Func<Pixels> paint, string name) => Deferred(like.Width, like.Height, like.Wrap, paint, name);

    /// <summary>A trilinear texture of the given size, painted only when first drawn.</summary>
    public static Texture Deferred(int width, int height, WrapMode wrap, Func<Pixels> paint, string name) =>
        new(width, height, () => paint().ToBytes(), name) { Wrap = wrap, Filter = FilterMode.Trilinear };

    private byte[] ToBytes()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < _px.Length; i++)
        {
            var p = _px[i];
            bytes[i * 4] = Byte(p.X);
            bytes[i * 4 + 1] = Byte(p.Y);
            bytes[i * 4 + 2] = Byte(p.Z);
            bytes[i * 4 + 3] = Byte(p.W);
        }
        return bytes;
    }

    /// <summary>
    /// Adding 0.5 rounds to the nearest step, so 0.5 gives 128; values above 1 stop at 255 instead
    /// of overflowing the byte.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>
    /// Only the colour is mixed; the alpha stays that of a.
    /// </summary>
    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => new(Vector3.Lerp(new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, b.Y, b.Z), Math.Clamp(t, 0, 1)), a.W);

    public static Vector4 Rgb(float r, float g, float b, float a = 1) => new(r, g, b, a);
}
