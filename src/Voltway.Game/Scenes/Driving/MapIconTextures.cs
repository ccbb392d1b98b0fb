/*
 * Paints the map markers in code, without image files. Reading a property runs its lazy field's
 * factory, which layers shapes on a painter and passes the result through Paint to become a
 * texture. Place markers go through Badge first, so they share one disc and differ in colour and
 * glyph; the two arrows are layered directly. Each texture is then kept in its static field and
 * handed to every later reader.
 */
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Game.Content;
using static Voltway.Game.Content.SpritePainter;

namespace Voltway.Game.Scenes.Driving;

/// <summary>The pictures on the maps: a round badge per kind of place, and the player car's arrow. Painted once, shared for the run.</summary>
public static class MapIconTextures
{
    /// <summary>
    /// Width and height of the painter's canvas; shape coordinates are fractions of it, with y
    /// growing downward, so 0.5 is the middle.
    /// </summary>
    private const int Size = 64;

    private static readonly Lazy<Texture> WarehouseIcon = new(() => Badge("warehouse", Color.FromHex("#2F6FE0"),
        Union(Polygon((0.22f, 0.46f), (0.5f, 0.24f), (0.78f, 0.46f)), Subtract(Box(0.5f, 0.6f, 0.24f, 0.16f), Box(0.5f, 0.66f, 0.1f, 0.1f)))));

    private static readonly Lazy<Texture> LoadPointIcon = new(() => Badge("load point", Color.FromHex("#E07A1F"),
        Subtract(Box(0.5f, 0.5f, 0.22f, 0.22f, 0.03f), Union(Segment(0.34f, 0.34f, 0.66f, 0.66f, 0.05f), Segment(0.66f, 0.34f, 0.34f, 0.66f, 0.05f)))));

    /// <summary>
    /// Each stroke starts where the previous one ended, which joins the three into one zigzag bolt.
    /// </summary>
    private static readonly Lazy<Texture> ChargingIcon = new(() => Badge("charging", Color.FromHex("#22A05A"),
        Union(Segment(0.58f, 0.2f, 0.4f, 0.52f, 0.09f), Segment(0.4f, 0.52f, 0.62f, 0.48f, 0.09f), Segment(0.62f, 0.48f, 0.44f, 0.8f, 0.09f))));

    private static readonly Lazy<Texture> PoliceIcon = new(() => Badge("police", Color.FromHex("#C8323C"),
        Star(0.5f, 0.52f, 0.28f, 0.13f, 5)));

    private static readonly Lazy<Texture> SpeedCameraIcon = new(() => Badge("speed camera", Color.FromHex("#7A4FD0"),
        Subtract(Union(Box(0.5f, 0.54f, 0.24f, 0.16f, 0.04f), Box(0.5f, 0.34f, 0.09f, 0.05f)), Circle(0.5f, 0.55f, 0.08f))));

    /// <summary>
    /// The dark arrow goes first and the smaller white one over it, leaving a dark outline.
    /// </summary>
    private static readonly Lazy<Texture> CarArrowIcon = new(() => Paint("car arrow", new SpritePainter(Size)
        .Fill(Polygon((0.5f, 0.02f), (0.93f, 0.95f), (0.5f, 0.74f), (0.07f, 0.95f)), Color.FromHex("#0B1226"))
        .Fill(Polygon((0.5f, 0.16f), (0.8f, 0.82f), (0.5f, 0.64f), (0.2f, 0.82f)), Color.White)));

    /// <summary>
    /// The halves meet along x = 0.5, from the tip at 0.16 to the notch at 0.64.
    /// </summary>
    private static readonly Lazy<Texture> PoliceCarArrowIcon = new(() => Paint("police car arrow", new SpritePainter(Size)
        .Fill(Polygon((0.5f, 0.02f), (0.93f, 0.95f), (0.5f, 0.74f), (0.07f, 0.95f)), Color.White)
        .Fill(Polygon((0.5f, 0.16f), (0.5f, 0.64f), (0.2f, 0.82f)), Color.FromHex("#E0202A"))
        .Fill(Polygon((0.5f, 0.16f), (0.8f, 0.82f), (0.5f, 0.64f)), Color.FromHex("#2050F0"))));

    /// <summary>
    /// Callers share this one instance, so changing it changes every marker that uses it.
    /// </summary>
    public static Texture Warehouse => WarehouseIcon.Value;
    public static Texture LoadPoint => LoadPointIcon.Value;
    public static Texture ChargingStation => ChargingIcon.Value;
    public static Texture PoliceChase => PoliceIcon.Value;
    public static Texture SpeedCamera => SpeedCameraIcon.Value;

    /// <summary>Points to the top of the picture: the way the car faces.</summary>
    public static Texture CarArrow => CarArrowIcon.Value;

    /// <summary>A police car's arrow: half red, half blue, pointing the way it drives.</summary>
    public static Texture PoliceCarArrow => PoliceCarArrowIcon.Value;

    /// <summary>
    /// Order matters, as later fills cover earlier ones: radius 0.48 less 0.41 leaves a white rim
    /// of 0.07, and holes cut in the glyph show the badge colour.
    /// </summary>
    private static Texture Badge(string name, Color color, Func<float, float, float> glyph) => Paint(name, new SpritePainter(Size)
        .Fill(Circle(0.5f, 0.5f, 0.48f), Color.White)
        .Fill(Circle(0.5f, 0.5f, 0.41f), color)
        .Fill(glyph, Color.White));

    private static Texture Paint(string name, SpritePainter painter)
    {
        var sprite = painter.ToSprite(name);
        // Clamping keeps edge samples from picking up the opposite side of the picture.
        return new Texture(sprite.Width, sprite.Height, sprite.Pixels, "Map " + name) { Wrap = WrapMode.Clamp };
    }
}
