/*
 * Paints a model's lamp textures once, in the constructor, and then only exposes them. Each
 * painter works in fractions of its picture, so sizes can change without moving the shapes. A main
 * picture and its emission map have to line up, so they come from the same code run twice: Head
 * and AmbientLine take a lit flag, Segments takes other colours, and Tail and TailGlow share
 * TailShapes. The style chooses the head and tail layouts; signals, ridges and the ambient line
 * are alike for every style.
 */
using Voltway.Engine;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.Cars;

/// <summary>
/// The lamp pictures of a model: what each lamp looks like unlit (main textures) and which parts of
/// it glow (emission maps, grey so the material's emission colour decides the light). Laid out with
/// u running from the inboard end of a lamp to its outboard end.
/// </summary>
public sealed class LampTextures
{
    private static readonly Color Housing = new(0.07f, 0.075f, 0.085f);
    private static readonly Color Chrome = new(0.62f, 0.64f, 0.68f);
    private static readonly Color Led = new(0.8f, 0.82f, 0.85f);
    private static readonly Color Lens = new(0.03f, 0.035f, 0.04f);
    /// <summary>
    /// Full white in an emission map passes the material's emission colour on at full strength; the
    /// greys used elsewhere dim it, and Dark keeps a spot from glowing.
    /// </summary>
    private static readonly Color Glow = Color.White;
    private static readonly Color Dark = Color.Black;

    public LampTextures(string model, LampStyle style)
    {
        HeadLight = Head(style, lit: false).ToTexture($"{model} Head Light");
        HeadLightEmission = Head(style, lit: true).ToTexture($"{model} Head Light Emission");
        // The same count of 5 in both calls keeps the glowing segments on top of the painted ones.
        FrontLight = Segments(Housing, Chrome, 5).ToTexture($"{model} Front Light");
        FrontLightEmission = Segments(Dark, Glow, 5).ToTexture($"{model} Front Light Emission");
        BrakeLight = Tail(style).ToTexture($"{model} Brake Light");
        BackLightEmission = TailGlow(style).ToTexture($"{model} Back Light Emission");
        // The ridges serve only as a height picture from which the normal map is derived.
        BackLightNormal = TextureFactory.NormalMapFromHeight(TailRidges().ToTexture($"{model} Back Light Ridges"), 3f, $"{model} Back Light Normal");
        BackSignal = Segments(new Color(0.1f, 0.05f, 0.05f), new Color(0.85f, 0.8f, 0.78f), 6).ToTexture($"{model} Back Signal");
        Ambient = AmbientLine(lit: false).ToTexture($"{model} Ambient");
        AmbientEmission = AmbientLine(lit: true).ToTexture($"{model} Ambient Emission");
    }

    public Texture HeadLight { get; }
    public Texture HeadLightEmission { get; }
    public Texture FrontLight { get; }
    public Texture FrontLightEmission { get; }
    public Texture BrakeLight { get; }
    public Texture BackLightEmission { get; }
    public Texture BackLightNormal { get; }
    public Texture BackSignal { get; }
    public Texture Ambient { get; }
    public Texture AmbientEmission { get; }

    /// <summary>
    /// Draws the unlit lamp or its emission map. Both passes go through the same switch, so a shape
    /// moved there moves in both; only colours and the fittings that do not glow depend on lit.
    /// </summary>
    private static TexturePainter Head(LampStyle style, bool lit)
    {
        var p = new TexturePainter(256, 96, lit ? Dark : Housing);
        if (!lit)
        {
            // The recess and its shading come before the switch, so the light guides and
            // projectors painted later keep their own colours.
            p.Rect(0.02f, 0.06f, 0.98f, 0.94f, 0.25f, new Color(0.12f, 0.125f, 0.135f));
            p.Shade(1.25f, 0.75f);
        }
        var strip = lit ? Glow : Led;
        void Projector(float x, float y, float r)
        {
            if (lit)
            {
                // The glowing disc, at 0.72 of the radius, stays inside the unlit lens at 0.78, so
                // the chrome rim remains dark.
                p.Circle(x, y, r * 0.72f, new Color(0.85f, 0.87f, 0.9f));
                return;
            }
            p.Circle(x, y, r, Chrome);
            p.Circle(x, y, r * 0.78f, Lens);
            // The highlight's centre is about 0.32 r from the middle and its radius 0.22 r, so it
            // ends near 0.54 r, well within the lens.
            p.Circle(x - r * 0.12f, y - r * 0.3f, r * 0.22f, new Color(0.7f, 0.72f, 0.75f), 0.8f);
        }
        switch (style)
        {
            case LampStyle.Slim:
                p.Rect(0.04f, 0.12f, 0.97f, 0.26f, 0.5f, strip);
                for (var k = 0; k < 3; k++)
                {
                    // Projector centres fall at 0.42, 0.6 and 0.78; with frames 0.14 wide, 0.04 is
                    // left between them.
                    var x = 0.42f + k * 0.18f;
                    if (lit) p.Rect(x - 0.055f, 0.44f, x + 0.055f, 0.8f, 0.2f, new Color(0.8f, 0.82f, 0.85f));
                    else
                    {
                        p.Rect(x - 0.07f, 0.4f, x + 0.07f, 0.84f, 0.25f, Chrome);
                        p.Rect(x - 0.055f, 0.45f, x + 0.055f, 0.79f, 0.2f, Lens);
                    }
                }
                break;
            case LampStyle.Ring:
                foreach (var x in new[] { 0.32f, 0.68f })
                {
                    Projector(x, 0.52f, 0.26f);
                    p.Ring(x, 0.52f, 0.34f, 0.06f, strip);
                }
                break;
            case LampStyle.Blade:
                p.Rect(0.05f, 0.14f, 0.96f, 0.26f, 0.5f, strip);
                p.Rect(0.2f, 0.42f, 0.93f, 0.52f, 0.5f, strip);
                p.Rect(0.38f, 0.68f, 0.9f, 0.78f, 0.5f, strip);
                break;
            // Hook lands here, as would any style without a case of its own.
            default:
                p.Line(0.22f, 0.16f, 0.9f, 0.16f, 0.1f, strip);
                p.Line(0.9f, 0.16f, 0.9f, 0.84f, 0.1f, strip);
                p.Line(0.9f, 0.84f, 0.6f, 0.84f, 0.1f, strip);
                Projector(0.45f, 0.55f, 0.24f);
                break;
        }
        return p;
    }

    /// <summary>
    /// Order matters: the guides cover the ridges, and the final shading then falls across guides
    /// and lens alike.
    /// </summary>
    private static TexturePainter Tail(LampStyle style)
    {
        var p = new TexturePainter(256, 96, new Color(0.3f, 0.015f, 0.02f));
        p.Rect(0.02f, 0.08f, 0.98f, 0.92f, 0.3f, new Color(0.55f, 0.03f, 0.04f));
        p.Ridges(14, 0.12f);
        var line = new Color(0.85f, 0.12f, 0.1f);
        TailShapes(p, style, line);
        p.Shade(1.15f, 0.8f);
        return p;
    }

    private static TexturePainter TailGlow(LampStyle style)
    {
        // A faint glow over the whole lens, the light guides bright.
        var p = new TexturePainter(256, 96, new Color(0.16f, 0.16f, 0.16f));
        TailShapes(p, style, Glow);
        return p;
    }

    /// <summary>
    /// The one place where tail light guides are laid out, so the red picture and its glow cannot
    /// drift apart.
    /// </summary>
    private static void TailShapes(TexturePainter p, LampStyle style, Color c)
    {
        switch (style)
        {
            case LampStyle.Slim:
                p.Rect(0.02f, 0.16f, 0.98f, 0.3f, 0.5f, c);
                p.Rect(0.55f, 0.55f, 0.95f, 0.66f, 0.5f, c);
                break;
            case LampStyle.Ring:
                p.Ring(0.32f, 0.5f, 0.3f, 0.09f, c);
                p.Ring(0.7f, 0.5f, 0.3f, 0.09f, c);
                break;
            case LampStyle.Blade:
                // Each blade starts 0.08 further outboard than the last, from 0.05 to 0.29, while
                // all end at 0.97, giving a stepped inboard edge.
                for (var k = 0; k < 4; k++) p.Rect(0.05f + k * 0.08f, 0.16f + k * 0.19f, 0.97f, 0.26f + k * 0.19f, 0.5f, c);
                break;
            default:
                p.Line(0.1f, 0.2f, 0.88f, 0.2f, 0.1f, c);
                p.Line(0.88f, 0.2f, 0.88f, 0.8f, 0.1f, c);
                p.Line(0.88f, 0.8f, 0.3f, 0.8f, 0.1f, c);
                break;
        }
    }

    private static TexturePainter TailRidges()
    {
        var p = new TexturePainter(128, 64, new Color(0.5f, 0.5f, 0.5f));
        p.Ridges(10, 0.6f);
        return p;
    }

    /// <summary>A signal lamp's row of light segments, filling most of the lens so a lit lamp reads as one block.</summary>
    private static TexturePainter Segments(Color back, Color segment, int count)
    {
        var p = new TexturePainter(128, 32, back);
        // The row spans 0.03 to 0.97. With 5 segments each cell is 0.188 wide and the first block
        // runs from about 0.041 to 0.207, leaving 12% of a cell between blocks.
        var w = 0.94f / count;
        for (var k = 0; k < count; k++)
        {
            var x = 0.03f + k * w;
            p.Rect(x + w * 0.06f, 0.12f, x + w * 0.94f, 0.88f, 0.15f, segment);
        }
        return p;
    }

    private static TexturePainter AmbientLine(bool lit)
    {
        var p = new TexturePainter(64, 16, lit ? Dark : new Color(0.05f, 0.05f, 0.06f));
        if (lit)
        {
            // The dim halo goes down first; painted after the bright core it would cover it.
            p.Rect(0, 0.3f, 1, 0.7f, 0.5f, new Color(0.35f, 0.35f, 0.35f));
            p.Rect(0, 0.42f, 1, 0.58f, 0.5f, Glow);
        }
        else
        {
            p.Rect(0, 0.38f, 1, 0.62f, 0.5f, new Color(0.5f, 0.52f, 0.55f));
        }
        return p;
    }
}
