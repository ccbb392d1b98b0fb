using System.Globalization;
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Game.Content.Plates;

namespace Voltway.Game.Content.Cars;

/// <summary>What the cabin's screens show: a navigation map in the middle and the speed in front of the driver.</summary>
public static class ScreenTextures
{
    private static readonly Lazy<Texture> _navigation = new(Navigation);
    /// <summary>
    /// Lazy puts off the call to Cluster until the first read, so ClusterBackground, declared
    /// further down, is already initialised by then.
    /// </summary>
    private static readonly Lazy<Texture> _cluster = new(Cluster);

    public static Texture NavigationScreen => _navigation.Value;
    public static Texture ClusterScreen => _cluster.Value;

    private static Texture Navigation()
    {
        var p = new TexturePainter(256, 150, new Color(0.02f, 0.03f, 0.06f));
        var road = new Color(0.2f, 0.23f, 0.3f);
        (float, float, float, float)[] roads =
        [
            (0.0f, 0.3f, 0.75f, 0.22f), (0.05f, 0.8f, 0.72f, 0.62f), (0.18f, 0.0f, 0.3f, 1f),
            (0.5f, 0.0f, 0.44f, 1f), (0.0f, 0.55f, 0.74f, 0.45f), (0.62f, 0.0f, 0.7f, 1f),
        ];
        foreach (var (ax, ay, bx, by) in roads) p.Line(ax, ay, bx, by, 0.035f, road);
        var route = new Color(0.15f, 0.75f, 1f);
        // The route pieces share end points, and their round ends close the bends. They come after
        // the roads and before the markers, so each layer stays on top of the last.
        p.Line(0.24f, 0.9f, 0.3f, 0.52f, 0.05f, route);
        p.Line(0.3f, 0.52f, 0.46f, 0.49f, 0.05f, route);
        p.Line(0.46f, 0.49f, 0.5f, 0.12f, 0.05f, route);
        p.Circle(0.24f, 0.9f, 0.05f, Color.White);
        p.Circle(0.5f, 0.12f, 0.045f, new Color(1f, 0.35f, 0.3f));
        // A side panel with the battery and a media tile.
        p.Rect(0.76f, 0.05f, 0.98f, 0.95f, 0.08f, new Color(0.06f, 0.08f, 0.13f));
        p.Rect(0.79f, 0.12f, 0.95f, 0.2f, 0.4f, new Color(0.15f, 0.18f, 0.25f));
        // The fill covers 0.12 of the 0.16 wide track, or 75 percent, matching the 0.75 in
        // Cluster's reading.
        p.Rect(0.79f, 0.12f, 0.91f, 0.2f, 0.4f, new Color(0.25f, 0.9f, 0.45f));
        p.Rect(0.79f, 0.32f, 0.95f, 0.62f, 0.1f, new Color(0.35f, 0.2f, 0.55f));
        p.Rect(0.79f, 0.7f, 0.95f, 0.74f, 0.4f, new Color(0.6f, 0.62f, 0.7f));
        p.Rect(0.79f, 0.8f, 0.9f, 0.84f, 0.4f, new Color(0.4f, 0.42f, 0.5f));
        return p.ToTexture("Navigation Screen");
    }

    public const int ClusterWidth = 256, ClusterHeight = 66;

    // The speed, the display's main reading: its digits and their unit under them, each by centre and height in picture units.
    private static readonly Vector2 SpeedCentre = new(0.5f, 0.45f);
    private const float SpeedHeight = 0.5f;
    private static readonly Vector2 UnitCentre = new(0.5f, 0.83f);
    private const float UnitHeight = 0.16f;

    /// <summary>How far down the picture the speed reading comes, to the foot of its unit.</summary>
    public static float SpeedFoot => UnitCentre.Y + UnitHeight * 0.5f;

    private static readonly Color ClusterBackground = new(0.01f, 0.012f, 0.02f);

    private static Texture Cluster()
    {
        var p = new TexturePainter(ClusterWidth, ClusterHeight, ClusterBackground);
        PaintCluster(p, ClusterReading.Of(0, "KM/H", 'P', 0.75f));
        return p.ToTexture("Cluster Screen");
    }

    /// <summary>Paints the display behind the wheel over the whole of <paramref name="p"/>: speed, unit, gear letter and the battery bar.</summary>
    public static void PaintCluster(TexturePainter p, ClusterReading reading)
    {
        p.Clear(ClusterBackground);
        Text(p, Speed(reading), SpeedCentre, SpeedHeight, Color.White, 0.07f);
        Text(p, reading.Unit, UnitCentre, UnitHeight, new Color(0.6f, 0.65f, 0.75f), 0.03f);
        Text(p, reading.Gear.ToString(), new Vector2(0.12f, 0.5f), 0.3f, new Color(0.25f, 0.9f, 0.45f), 0.05f);
        var lit = reading.Low ? new Color(1f, 0.35f, 0.3f) : new Color(0.25f, 0.9f, 0.45f);
        for (var k = 0; k < ClusterReading.BatteryCells; k++)
            p.Rect(0.72f + k * 0.032f, 0.42f, 0.745f + k * 0.032f, 0.58f, 0.2f, k < reading.Cells ? lit : new Color(0.15f, 0.18f, 0.25f));
    }

    private static string Speed(ClusterReading reading) => reading.Speed.ToString(CultureInfo.InvariantCulture);

    /// <summary>Where the display's speed reading (digits and unit) falls, in picture units (0..1 across, 0..1 down).</summary>
    public static (Vector2 Min, Vector2 Max) SpeedBox(ClusterReading reading)
    {
        var (digitsMin, digitsMax) = TextBox(Speed(reading), SpeedCentre, SpeedHeight);
        var (unitMin, unitMax) = TextBox(reading.Unit, UnitCentre, UnitHeight);
        return (Vector2.Min(digitsMin, unitMin), Vector2.Max(digitsMax, unitMax));
    }

    private static (Vector2 Min, Vector2 Max) TextBox(string text, Vector2 centre, float height)
    {
        var half = new Vector2(PlateFont.Measure(text) * height / PlateFont.GlyphHeight * ClusterHeight / ClusterWidth, height) * 0.5f;
        return (centre - half, centre + half);
    }

    private static void Text(TexturePainter p, string text, Vector2 centre, float height, Color color, float stroke)
    {
        var unitY = height / PlateFont.GlyphHeight;
        var unitX = unitY * p.Height / p.Width;
        var x0 = centre.X - PlateFont.Measure(text) * unitX * 0.5f;
        var y0 = centre.Y - height * 0.5f;
        for (var i = 0; i < text.Length; i++)
            foreach (var line in PlateFont.Strokes(text[i]))
                for (var k = 0; k + 1 < line.Length; k++)
                    p.Line(x0 + (i * PlateFont.Advance + line[k].X) * unitX, y0 + line[k].Y * unitY,
                        x0 + (i * PlateFont.Advance + line[k + 1].X) * unitX, y0 + line[k + 1].Y * unitY, stroke, color);
    }
}
