/*
 * Paints sprites by asking a distance function about each pixel centre. The static methods build
 * these functions, which return a negative value inside the shape and a positive one outside, and
 * Union and Subtract combine them. Fill turns the distance into coverage and blends the colour
 * over what is already there, returning the painter so that calls can be chained. ToSprite comes
 * last and converts the buffer to bytes.
 */
using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Game.Content;

/// <summary>
/// Paints small pictures from signed-distance shapes, anti-aliased. Coordinates are in 0..1 with
/// the origin at the top-left.
/// </summary>
public sealed class SpritePainter
{
    /// <summary>
    /// Four floats per pixel, row by row from the top, with colour already multiplied by alpha. It
    /// starts as zeros, which is fully transparent.
    /// </summary>
    private readonly float[] _rgba;

    public SpritePainter(int size)
    {
        Size = size;
        _rgba = new float[size * size * 4];
    }

    public int Size { get; }

    /// <summary>Fills every pixel where <paramref name="distance"/> is negative (inside), blending at the edge.</summary>
    public SpritePainter Fill(Func<float, float, float> distance, Color color)
    {
        // The soft edge is 1.5 pixels wide, whatever the size.
        var aa = 1.5f / Size;
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var u = (x + 0.5f) / Size;
            var v = (y + 0.5f) / Size;
            var d = distance(u, v);
            // Coverage is one half exactly on the outline, 1 from half the edge width inside and 0
            // from half the edge width outside.
            var cover = MathUtil.Clamp01(0.5f - d / aa);
            if (cover <= 0) continue;
            Blend((y * Size + x) * 4, color, cover);
        }
        return this;
    }

    /// <summary>
    /// Puts the new colour over the old one. Half-covered white on an empty pixel stores 0.5 in all
    /// four channels, and ToSprite divides by alpha to get full white back.
    /// </summary>
    private void Blend(int i, Color c, float cover)
    {
        var a = c.A * cover;
        var inv = 1 - a;
        _rgba[i] = c.R * a + _rgba[i] * inv;
        _rgba[i + 1] = c.G * a + _rgba[i + 1] * inv;
        _rgba[i + 2] = c.B * a + _rgba[i + 2] * inv;
        _rgba[i + 3] = a + _rgba[i + 3] * inv;
    }

    /// <summary>
    /// Writes to a new byte array and leaves the buffer as it was. Pixels with zero alpha get
    /// black, which avoids dividing by zero.
    /// </summary>
    public Sprite ToSprite(string name)
    {
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < _rgba.Length; i += 4)
        {
            var a = _rgba[i + 3];
            // Stored premultiplied while painting; the sprite wants straight alpha.
            for (var k = 0; k < 3; k++) bytes[i + k] = (byte)Math.Clamp(a > 0 ? _rgba[i + k] / a * 255f : 0, 0, 255);
            bytes[i + 3] = (byte)Math.Clamp(a * 255f, 0, 255);
        }
        return new Sprite(name, Size, Size, bytes);
    }

    // ---- shapes ---------------------------------------------------------------------------
    public static Func<float, float, float> Circle(float cx, float cy, float r) =>
        (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>
    /// The radius runs to the middle of the band, so half the thickness lies on each side of it.
    /// </summary>
    public static Func<float, float, float> Ring(float cx, float cy, float r, float thickness) =>
        (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - thickness / 2;

    public static Func<float, float, float> Box(float cx, float cy, float hw, float hh, float radius = 0) =>
        (x, y) =>
        {
            // The half sizes include the rounded corners: the box is shrunk by the radius here and
            // grown again by subtracting it at the end.
            var qx = MathF.Abs(x - cx) - hw + radius;
            var qy = MathF.Abs(y - cy) - hh + radius;
            var outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
            return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
        };

    /// <summary>A line segment of the given thickness with round ends.</summary>
    public static Func<float, float, float> Segment(float ax, float ay, float bx, float by, float thickness) =>
        (x, y) =>
        {
            float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
            // Position of the nearest point along the segment, held between 0 and 1, which gives
            // the round ends. The two ends must differ, or the divisor is zero.
            var h = MathUtil.Clamp01((px * dx + py * dy) / (dx * dx + dy * dy));
            var ex = px - dx * h;
            var ey = py - dy * h;
            return MathF.Sqrt(ex * ex + ey * ey) - thickness / 2;
        };

    /// <summary>A regular star with <paramref name="points"/> points.</summary>
    public static Func<float, float, float> Star(float cx, float cy, float outer, float inner, int points) =>
        (x, y) =>
        {
            var dx = x - cx;
            var dy = y - cy;
            // Zero points straight up and angles grow clockwise, so the first tip is at the top.
            var angle = MathF.Atan2(dx, -dy);
            var sector = MathF.PI * 2 / points;
            // The second remainder brings negative angles into range: with five points, -18
            // degrees becomes 54 of 72, or 0.75.
            var a = ((angle % sector) + sector) % sector / sector;
            var t = MathF.Abs(a - 0.5f) * 2; // 1 at the tips, 0 between
            // Squaring curves the sides inwards between the tips. At 0.75 above, t is 0.5 and the
            // edge lies a quarter of the way from inner to outer.
            var edge = inner + (outer - inner) * t * t;
            return MathF.Sqrt(dx * dx + dy * dy) - edge;
        };

    /// <summary>A filled polygon (any winding), by the exact distance to its edges.</summary>
    public static Func<float, float, float> Polygon(params (float X, float Y)[] points) =>
        (x, y) =>
        {
            var d = float.MaxValue;
            var inside = false;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var (ax, ay) = points[j];
                var (bx, by) = points[i];
                float ex = bx - ax, ey = by - ay, wx = x - ax, wy = y - ay;
                var h = MathUtil.Clamp01((wx * ex + wy * ey) / (ex * ex + ey * ey));
                var qx = wx - ex * h;
                var qy = wy - ey * h;
                d = MathF.Min(d, qx * qx + qy * qy);
                // Counts the edges crossed by a ray to the right; an odd count means inside.
                // Comparing both ends with the same ">" counts a shared corner once and skips
                // level edges, so by - ay is not zero here.
                if ((ay > y) != (by > y) && x < ax + (y - ay) / (by - ay) * ex) inside = !inside;
            }
            return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
        };

    /// <summary>
    /// The nearest shape wins. Filling a union blends once, so overlapping soft edges do not build
    /// up as they would with separate fills.
    /// </summary>
    public static Func<float, float, float> Union(params Func<float, float, float>[] shapes) =>
        (x, y) => shapes.Min(s => s(x, y));

    /// <summary>
    /// Negating b swaps its inside and outside, so the larger value is negative only within a and
    /// outside b.
    /// </summary>
    public static Func<float, float, float> Subtract(Func<float, float, float> a, Func<float, float, float> b) =>
        (x, y) => MathF.Max(a(x, y), -b(x, y));
}
