using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Game.Content.Wheels;

namespace Voltway.Game.Content.Cars;

/// <summary>
/// Materials every car model of a runtime shares. The window glass and the brake callipers are shared on
/// purpose: the tuning screen tints the one glass and paints the one calliper material of the car in view.
/// Each runtime has its own, made on first use, so what one run's tuning changes no other run sees.
/// </summary>
public sealed class CarMaterials
{
    /// <summary>The signal amber the blinkers flash in.</summary>
    public static readonly Color SignalYellow = new(1f, 235f / 255f, 4f / 255f);

    public static CarMaterials Of(GameRuntime runtime) =>
        runtime.GetService<CarMaterials>() ?? runtime.AddService(new CarMaterials());

    public Material Windows { get; } = Lit("Windows", new Color(0.05f, 0.065f, 0.08f, 0.3f), 1f, 0f, ShaderKind.Transparent);
    public Material BrakeCalliper { get; } = Lit("Brake Calliper", Color.Red, 0.75f, 0.1f);
    public Material GlossBlack { get; } = Lit("Gloss Black", new Color(0.018f, 0.018f, 0.02f), 0.92f, 0f);
    public Material PanelGap { get; } = Lit("Panel Gap", new Color(0.01f, 0.01f, 0.012f), 0.2f, 0f);
    public Material Chrome { get; } = Lit("Chrome", new Color(0.86f, 0.87f, 0.9f), 0.96f, 1f);
    public Material Interior { get; } = Lit("Interior", new Color(0.075f, 0.075f, 0.08f), 0.35f, 0f);
    public Material Trim { get; } = Lit("Interior Trim", new Color(0.16f, 0.16f, 0.17f), 0.55f, 0.3f);
    public Material Rubber { get; } = TyreRubber();
    public Material BrakeDisc { get; } = Lit("Brake Disc", new Color(0.42f, 0.42f, 0.44f), 0.55f, 1f);
    public Material MatteBlack { get; } = BlackPlastic();
    public Material Grille { get; } = Honeycomb();

    // The driver: matte cloth, skin with a little sheen, dark hair.
    public Material Skin { get; } = Lit("Driver Skin", new Color(0.72f, 0.52f, 0.4f), 0.35f, 0f);
    public Material Clothes { get; } = Lit("Driver Clothes", new Color(0.11f, 0.14f, 0.2f), 0.15f, 0f);
    public Material Hair { get; } = Lit("Driver Hair", new Color(0.07f, 0.05f, 0.04f), 0.3f, 0f);

    public Material Headliner { get; } = Lit("Headliner", new Color(0.42f, 0.42f, 0.43f), 0.1f, 0f);
    public Material MirrorGlass { get; } = Lit("Mirror Glass", new Color(0.3f, 0.32f, 0.36f), 0.97f, 1f);
    public Material NavigationScreen { get; } = Screen("Navigation Screen", ScreenTextures.NavigationScreen);
    public Material ClusterScreen { get; } = Screen("Cluster Screen", ScreenTextures.ClusterScreen);

    // What a far car wears where the grain, the honeycomb and the tread are smaller than a pixel:
    // their average colours. Lamp lenses and seats there take their own colour from the vertices.
    public Material FarRubber { get; } = Lit("Far Tyre Rubber", new Color(0.045f, 0.045f, 0.05f), 0.28f, 0f);
    public Material FarPlastic { get; }
    public Material FarGrille { get; }
    public Material FarLens { get; } = Lit("Far Lamp Lens", Color.White, 0.95f, 0.1f);
    public Material FarSeat { get; } = Lit("Far Seat", Color.White, 0.4f, 0f);

    /// <summary>Every untextured material of the car parts that never changes, in one draw.</summary>
    public PlainAtlas Plain { get; }

    public CarMaterials()
    {
        FarPlastic = Lit("Far Black Plastic", MatteBlack.Color * AverageOf(MatteBlack.MainTexture!), 0.3f, 0f);
        FarGrille = Lit("Far Grille", Grille.Color * AverageOf(Grille.MainTexture!), 0.75f, 0.2f);
        Plain = new PlainAtlas("Car Plain", [GlossBlack, PanelGap, Chrome, Interior, Trim, Headliner, MirrorGlass, Skin, Clothes, Hair, BrakeDisc,
            FarRubber, FarPlastic, FarGrille, FarLens, FarSeat]);
    }

    /// <summary>The mean colour of a picture, opaque.</summary>
    public static Color AverageOf(Texture t)
    {
        double r = 0, g = 0, b = 0;
        for (var i = 0; i < t.Pixels.Length; i += 4)
        {
            r += t.Pixels[i];
            g += t.Pixels[i + 1];
            b += t.Pixels[i + 2];
        }
        var n = t.Pixels.Length / 4 * 255.0;
        return new Color((float)(r / n), (float)(g / n), (float)(b / n));
    }

    private static Material TyreRubber()
    {
        var m = Lit("Tyre Rubber", new Color(0.045f, 0.045f, 0.05f), 0.28f, 0f);
        m.SetTexture(ShaderProperty.BumpMap, WheelMeshes.TreadNormal);
        return m;
    }

    private static Material BlackPlastic()
    {
        // Grained plastic for the underside, wheel wells and bumper trim.
        var m = Lit("Black Plastic", new Color(0.05f, 0.05f, 0.055f), 0.3f, 0f);
        var grain = TextureFactory.Noise(128, 32, new Color(0.75f, 0.75f, 0.75f), Color.White, 3, 11, "Plastic Grain");
        m.MainTexture = grain;
        m.SetTexture(ShaderProperty.BumpMap, TextureFactory.NormalMapFromHeight(grain, 1.5f));
        m.SetTextureScale(ShaderProperty.MainTex, new System.Numerics.Vector2(4, 4));
        return m;
    }

    private static Material Honeycomb()
    {
        // A honeycomb of openings, dark behind bright-edged cells.
        var m = Lit("Grille", new Color(0.06f, 0.06f, 0.065f), 0.75f, 0.2f);
        var p = new TexturePainter(128, 128, new Color(0.03f, 0.03f, 0.035f));
        for (var row = 0; row < 9; row++)
        for (var col = 0; col < 9; col++)
        {
            var x = (col + (row % 2) * 0.5f) / 8f;
            var y = row / 8f;
            p.Circle(x, y, 0.05f, new Color(0.55f, 0.56f, 0.6f));
            p.Circle(x, y, 0.036f, new Color(0.01f, 0.01f, 0.012f));
        }
        var tex = p.ToTexture("Grille", WrapMode.Repeat);
        m.MainTexture = tex;
        m.SetTexture(ShaderProperty.BumpMap, TextureFactory.NormalMapFromHeight(tex, 2f));
        m.SetTextureScale(ShaderProperty.MainTex, new System.Numerics.Vector2(10, 3));
        return m;
    }

    /// <summary>A glass screen lit from behind by its picture.</summary>
    private static Material Screen(string name, Texture picture)
    {
        // The picture goes into the emission map, not the main texture, so the base is almost
        // black and the glass shows little but the picture's glow.
        var m = Lit(name, new Color(0.02f, 0.02f, 0.025f), 0.92f, 0f);
        m.SetColor(ShaderProperty.EmissionColor, new Color(0.9f, 0.9f, 0.9f));
        m.SetTexture(ShaderProperty.EmissionMap, picture);
        m.EnableKeyword(ShaderProperty.EmissionKeyword);
        return m;
    }

    /// <summary>
    /// Creates a new material on each call, so a caller that wants to share one must keep the
    /// result. Smoothness comes before metallic, and both are floats: swapping them still compiles.
    /// </summary>
    public static Material Lit(string name, Color color, float smoothness, float metallic, ShaderKind shader = ShaderKind.Lit)
    {
        var m = new Material(name, shader) { Color = color };
        m.SetFloat(ShaderProperty.Smoothness, smoothness);
        m.SetFloat(ShaderProperty.Metallic, metallic);
        return m;
    }

    /// <summary>A lamp: glows in <paramref name="emission"/> while "_EMISSION" is on.</summary>
    public static Material Lamp(string name, Color color, Color emission, bool lit, Texture? main = null, Texture? emissionMap = null)
    {
        var m = Lit(name, color, 0.95f, 0.1f);
        // The emission colour is stored even when lit is false, so the lamp can be switched on
        // later by the keyword alone.
        m.SetColor(ShaderProperty.EmissionColor, emission);
        if (main is not null) m.MainTexture = main;
        if (emissionMap is not null) m.SetTexture(ShaderProperty.EmissionMap, emissionMap);
        if (lit) m.EnableKeyword(ShaderProperty.EmissionKeyword);
        return m;
    }
}
