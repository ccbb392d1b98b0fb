/*
 * Converts a colour between red, green, blue and hue, saturation, value. FromColor drops alpha, so
 * ToColor takes it from the caller.
 */
namespace Voltway.Engine.UI;

/// <summary>A colour as hue, saturation and value, each 0..1 (hue 0 and 1 are both red).</summary>
public readonly record struct Hsv(float H, float S, float V)
{
    public static Hsv FromColor(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var delta = max - min;
        var s = max <= 0 ? 0 : delta / max;
        // Greys and black have no hue; returning 0 here also avoids dividing by zero below.
        if (delta <= 0) return new Hsv(0, s, max);
        float h;
        if (max == c.R) h = (c.G - c.B) / delta;
        else if (max == c.G) h = 2 + (c.B - c.R) / delta;
        else h = 4 + (c.R - c.G) / delta;
        h /= 6;
        // Reds leaning to blue come out negative: (1, 0, 0.5) gives -0.5 / 6, wrapped to about
        // 0.917.
        if (h < 0) h += 1;
        return new Hsv(h, s, max);
    }

    public Color ToColor(float alpha = 1)
    {
        var h = (H - MathF.Floor(H)) * 6; // 0..6, six sectors round the colour wheel
        // The remainder folds 6, reachable when a tiny negative hue rounds up, back to sector 0.
        var sector = (int)h % 6;
        var f = h - MathF.Floor(h);
        var p = V * (1 - S);
        var q = V * (1 - S * f);
        var t = V * (1 - S * (1 - f));
        return sector switch
        {
            0 => new Color(V, t, p, alpha),
            1 => new Color(q, V, p, alpha),
            2 => new Color(p, V, t, alpha),
            3 => new Color(p, q, V, alpha),
            4 => new Color(t, p, V, alpha),
            _ => new Color(V, p, q, alpha),
        };
    }
}
