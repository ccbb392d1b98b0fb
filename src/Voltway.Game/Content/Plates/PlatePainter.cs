/*
 * Draws a number plate's artwork and lettering on the CPU and copies the pixels into a texture.
 * PlateText calls Create once per label and then Paint on that same texture whenever the text
 * changes. Paint builds a fresh TexturePainter each time, layers the shapes from back to front and
 * hands each caption to Text, which turns PlateFont's strokes into lines. Positions are fractions
 * of the plate, so they hold at either style's pixel size.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Game.Content.Cars;

namespace Voltway.Game.Content.Plates;

/// <summary>Paints a number plate with its text, for the plate labels on the cars.</summary>
public static partial class PlatePainter
{
    public static readonly (int Width, int Height) EuropeanSize = (520, 110);
    public static readonly (int Width, int Height) USSize = (366, 183);

    /// <summary>Plate size in metres.</summary>
    public static Vector2 Size(PlateStyle style) => style == PlateStyle.European ? new Vector2(0.52f, 0.11f) : new Vector2(0.305f, 0.152f);

    /// <summary>
    /// Paint and Create both take their size from here, which keeps a created texture matched to
    /// what is painted into it.
    /// </summary>
    public static (int Width, int Height) Pixels(PlateStyle style) => style == PlateStyle.European ? EuropeanSize : USSize;

    /// <summary>
    /// Matches from "&lt;" to the next "&gt;", so "&lt;b&gt;AB 12&lt;/b&gt;" becomes "AB 12"; a
    /// "&lt;" that is never closed stays in the text.
    /// </summary>
    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tags();

    /// <summary>The text a label shows, without rich-text tags.</summary>
    public static string Plain(string text) => Tags().Replace(text, "");

    /// <summary>Paints the plate into <paramref name="target"/> (which must have the style's pixel size).</summary>
    public static void Paint(PlateStyle style, string text, Texture target)
    {
        var (w, h) = Pixels(style);
        var p = new TexturePainter(w, h, new Color(0.1f, 0.1f, 0.1f));
        var ink = new Color(0.06f, 0.06f, 0.07f);
        if (style == PlateStyle.European)
        {
            p.Rect(0.004f, 0.02f, 0.996f, 0.98f, 0.12f, new Color(0.95f, 0.95f, 0.93f));
            p.Rect(0.012f, 0.08f, 0.11f, 0.92f, 0.08f, new Color(0.05f, 0.2f, 0.62f));
            for (var k = 0; k < 12; k++)
            {
                var a = MathF.Tau * k / 12;
                // The x offset is scaled by h / w to keep the ring round on a wide plate: 0.17 *
                // 110 / 520 is about 0.036, so the centres run from 0.025 to 0.097, inside the
                // blue band.
                p.Circle(0.061f + 0.17f * MathF.Cos(a) * h / w, 0.36f + 0.17f * MathF.Sin(a), 0.028f, new Color(1f, 0.84f, 0.1f));
            }
            Text(p, "EV", 0.061f, 0.78f, 0.07f, 0.18f, Color.White, 0.04f);
            // Centred right of the middle: at full width it spans 0.135 to 0.975, clear of the
            // band that ends at 0.11.
            Text(p, text, 0.555f, 0.5f, 0.84f, 0.66f, ink, 0.085f);
        }
        else
        {
            p.Rect(0.005f, 0.01f, 0.995f, 0.99f, 0.08f, new Color(0.96f, 0.96f, 0.97f));
            p.Rect(0.02f, 0.03f, 0.98f, 0.36f, 0.05f, new Color(0.86f, 0.9f, 0.97f), 0.6f);
            Text(p, "CALIFORNIA", 0.5f, 0.17f, 0.7f, 0.17f, new Color(0.78f, 0.1f, 0.12f), 0.035f);
            Text(p, text, 0.5f, 0.58f, 0.9f, 0.42f, new Color(0.05f, 0.1f, 0.3f), 0.065f);
            Text(p, "ZERO EMISSION", 0.5f, 0.89f, 0.5f, 0.08f, new Color(0.05f, 0.1f, 0.3f), 0.018f);
            foreach (var x in new[] { 0.25f, 0.75f })
                foreach (var y in new[] { 0.12f, 0.88f })
                    p.Circle(x, y, 0.03f, new Color(0.6f, 0.62f, 0.65f));
        }
        Copy(p.ToTexture("plate"), target);
    }

    public static Texture Create(PlateStyle style, string text)
    {
        var (w, h) = Pixels(style);
        var t = new Texture(w, h, $"{style} Plate") { Wrap = WrapMode.Clamp, Filter = FilterMode.Trilinear };
        Paint(style, text, t);
        return t;
    }

    /// <summary>
    /// Draws a line of text centred on (cx, cy), fitted into maxWidth by maxHeight (UV units), with
    /// strokes <paramref name="stroke"/> thick (in units of the plate's height).
    /// </summary>
    internal static void Text(TexturePainter p, string text, float cx, float cy, float maxWidth, float maxHeight, Color color, float stroke)
    {
        text = Plain(text).Trim();
        if (text.Length == 0) return;
        var aspect = p.Width / (float)p.Height;
        // Grid units to UV: height first, narrowed when the line would be too wide.
        var unitY = maxHeight / PlateFont.GlyphHeight;
        // Dividing by the aspect makes a grid unit equally long in pixels both ways, so glyphs
        // keep their proportions until the width limit applies.
        var unitX = unitY / aspect;
        var width = PlateFont.Measure(text) * unitX;
        if (width > maxWidth)
        {
            // Only the horizontal unit shrinks: long text gets narrower glyphs at full height. The
            // width is then set to the limit so that the centring below still holds.
            unitX *= maxWidth / width;
            width = maxWidth;
        }
        var x0 = cx - width * 0.5f;
        var y0 = cy - maxHeight * 0.5f;
        for (var i = 0; i < text.Length; i++)
        {
            foreach (var line in PlateFont.Strokes(text[i]))
            {
                // Each stroke is a polyline drawn as segments between neighbouring points, so one
                // with a single point draws nothing.
                for (var k = 0; k + 1 < line.Length; k++)
                {
                    var a = line[k];
                    var b = line[k + 1];
                    p.Line(x0 + (i * PlateFont.Advance + a.X) * unitX, y0 + a.Y * unitY,
                        x0 + (i * PlateFont.Advance + b.X) * unitX, y0 + b.Y * unitY, stroke, color);
                }
            }
        }
    }

    private static void Copy(Texture from, Texture to)
    {
        // The shorter length bounds the copy, so a target of another size raises no error here,
        // but its rows only line up if the widths match.
        Array.Copy(from.Pixels, to.Pixels, Math.Min(from.Pixels.Length, to.Pixels.Length));
        to.Apply();
    }
}
