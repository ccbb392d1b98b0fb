using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.Cars;

/// <summary>
/// Paints textures from soft-edged shapes laid out in UV units (0..1 across, 0..1 down), so lamp
/// graphics read the same at any texture size.
/// </summary>
public sealed class TexturePainter
{
    private readonly Vector4[] _px;

    public TexturePainter(int width, int height, Color background)
    {
        Width = width;
        Height = height;
        _px = new Vector4[width * height];
        Clear(background);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Starts the picture over in one colour, so a painter can be reused.</summary>
    public void Clear(Color background) => Array.Fill(_px, background.ToVector4());

    /// <summary>Blends <paramref name="color"/> in by a coverage computed from a signed distance in pixels (negative inside).</summary>
    private void Shape(float x0, float y0, float x1, float y1, Func<float, float, float> distancePx, Color color, float opacity = 1)
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0 * Width) - 2), ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1 * Width) + 2);
        int iy0 = Math.Max(0, (int)MathF.Floor(y0 * Height) - 2), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1 * Height) + 2);
        var c = color.ToVector4();
        for (var y = iy0; y <= iy1; y++)
        for (var x = ix0; x <= ix1; x++)
        {
            var d = distancePx(x + 0.5f, y + 0.5f);
            var cover = Math.Clamp(0.5f - d, 0, 1) * opacity * c.W;
            if (cover <= 0) continue;
            ref var p = ref _px[y * Width + x];
            p = new Vector4(Vector3.Lerp(new Vector3(p.X, p.Y, p.Z), new Vector3(c.X, c.Y, c.Z), cover), p.W + (1 - p.W) * cover);
        }
    }

    public void Rect(float x0, float y0, float x1, float y1, float radius, Color color, float opacity = 1)
    {
        float cx = (x0 + x1) * 0.5f * Width, cy = (y0 + y1) * 0.5f * Height;
        float hx = (x1 - x0) * 0.5f * Width, hy = (y1 - y0) * 0.5f * Height;
        var r = MathF.Min(radius * Height, MathF.Min(hx, hy));
        Shape(x0, y0, x1, y1, (px, py) =>
        {
            var qx = MathF.Abs(px - cx) - hx + r;
            var qy = MathF.Abs(py - cy) - hy + r;
            var outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
            return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }, color, opacity);
    }

    /// <summary>A circle; the radius is in units of the texture's height so circles stay round.</summary>
    public void Circle(float cx, float cy, float radius, Color color, float opacity = 1)
    {
        float px0 = cx * Width, py0 = cy * Height, r = radius * Height;
        Shape(cx - r / Width, cy - radius, cx + r / Width, cy + radius,
            (px, py) => MathF.Sqrt((px - px0) * (px - px0) + (py - py0) * (py - py0)) - r, color, opacity);
    }

    public void Ring(float cx, float cy, float radius, float thickness, Color color, float opacity = 1)
    {
        float px0 = cx * Width, py0 = cy * Height, r = radius * Height, t = thickness * Height * 0.5f;
        Shape(cx - (r + t) / Width, cy - radius - thickness, cx + (r + t) / Width, cy + radius + thickness,
            (px, py) => MathF.Abs(MathF.Sqrt((px - px0) * (px - px0) + (py - py0) * (py - py0)) - r) - t, color, opacity);
    }

    /// <summary>A line with round ends; the width is in units of the texture's height.</summary>
    public void Line(float ax, float ay, float bx, float by, float width, Color color, float opacity = 1)
    {
        var a = new Vector2(ax * Width, ay * Height);
        var b = new Vector2(bx * Width, by * Height);
        var w = width * Height * 0.5f;
        Shape(MathF.Min(ax, bx) - w / Width, MathF.Min(ay, by) - width, MathF.Max(ax, bx) + w / Width, MathF.Max(ay, by) + width, (px, py) =>
        {
            var p = new Vector2(px, py);
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0, 1);
            return Vector2.Distance(p, a + ab * t) - w;
        }, color, opacity);
    }

    /// <summary>Multiplies every pixel by a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void Shade(float top, float bottom)
    {
        for (var y = 0; y < Height; y++)
        {
            var f = MathUtil.Lerp(top, bottom, y / (float)Math.Max(1, Height - 1));
            for (var x = 0; x < Width; x++)
            {
                ref var p = ref _px[y * Width + x];
                p = new Vector4(p.X * f, p.Y * f, p.Z * f, p.W);
            }
        }
    }

    /// <summary>Horizontal ridges of a moulded lens, added as brightness.</summary>
    public void Ridges(int count, float strength)
    {
        for (var y = 0; y < Height; y++)
        {
            var f = 1 + strength * MathF.Sin(y / (float)Height * count * MathF.Tau);
            for (var x = 0; x < Width; x++)
            {
                ref var p = ref _px[y * Width + x];
                p = new Vector4(p.X * f, p.Y * f, p.Z * f, p.W);
            }
        }
    }

    public Texture ToTexture(string name, WrapMode wrap = WrapMode.Clamp)
    {
        var t = new Texture(Width, Height, name) { Wrap = wrap };
        PaintInto(t);
        return t;
    }

    /// <summary>Copies the picture into a texture of the same size, which then uploads again.</summary>
    public void PaintInto(Texture t)
    {
        if (t.Width != Width || t.Height != Height) throw new ArgumentException($"A {Width}×{Height} picture does not fit a {t.Width}×{t.Height} texture.", nameof(t));
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var p = _px[y * Width + x];
            t.SetPixel(x, y, new Color(p.X, p.Y, p.Z, p.W));
        }
        t.Apply();
    }
}
