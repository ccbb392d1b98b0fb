/*
 * Paints the menu icons and the two option tiles from distance functions over a unit square, where
 * y grows downward and a value below zero is inside the shape. Paint turns a chain of fills into a
 * sprite, while Option also gives its sprite a border for stretching. Each sprite is held by a
 * Lazy and made on the first read of its property, then shared by later readers. The private
 * helpers at the end move, turn or build shapes, and their results nest freely inside Union and
 * Subtract. Within one icon the order of fills matters, because later colours cover earlier ones.
 */
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Content;
using static Voltway.Game.Content.SpritePainter;

namespace Voltway.Game.Scenes.Garage;

/// <summary>The settings, social and information menus' icons and option backgrounds, painted once per run.</summary>
public static class MenuIcons
{
    private const int Size = 128;
    private const int OptionSize = 96;
    /// <summary>
    /// Must reach past the rounded corners, or stretching would distort them. The outer curve ends
    /// about 30 pixels in (0.01 * 96 inset plus 0.3 * 96 radius) and the inner one also about 30
    /// (0.045 * 96 plus 0.27 * 96), so 34 holds both and leaves 28 pixels in the middle to stretch.
    /// </summary>
    private const int OptionBorder = 34;

    private static readonly Color InstagramPink = Color.FromHex("#E1306C");
    private static readonly Color TiktokCyan = Color.FromHex("#25F4EE");
    private static readonly Color TiktokPink = Color.FromHex("#FE2C55");

    /// <summary>
    /// One tooth is drawn at the top and turned in steps of 45 degrees. It spans y 0.05 to 0.25
    /// while the disc starts at 0.2, and that overlap joins the teeth to the body. The hub hole is
    /// cut after the union.
    /// </summary>
    private static readonly Lazy<Sprite> GearIcon = new(() => Paint("gear", p => p.Fill(
        Subtract(Union([Circle(0.5f, 0.5f, 0.3f), .. Enumerable.Range(0, 8).Select(i => Rotate(Box(0.5f, 0.15f, 0.075f, 0.1f, 0.025f), i * 45f))]),
            Circle(0.5f, 0.5f, 0.12f)), Color.White)));

    private static readonly Lazy<Sprite> InfoIcon = new(() => Paint("info", p => p.Fill(
        Subtract(Circle(0.5f, 0.5f, 0.44f), Union(Circle(0.5f, 0.29f, 0.07f), Box(0.5f, 0.63f, 0.06f, 0.19f, 0.03f))), Color.White)));

    private static readonly Lazy<Sprite> InstagramIcon = new(() => Paint("instagram", p => p
        .Fill(Subtract(Box(0.5f, 0.5f, 0.38f, 0.38f, 0.13f), Box(0.5f, 0.5f, 0.3f, 0.3f, 0.07f)), Color.White)
        .Fill(Ring(0.5f, 0.5f, 0.145f, 0.075f), Color.White)
        .Fill(Circle(0.7f, 0.3f, 0.045f), Color.White)));

    private static readonly Lazy<Sprite> YoutubeIcon = new(() => Paint("youtube", p => p.Fill(
        Subtract(Box(0.5f, 0.5f, 0.44f, 0.31f, 0.12f), Polygon((0.41f, 0.35f), (0.67f, 0.5f), (0.41f, 0.65f))), Color.White)));

    // A note drawn in two offset brand colours under the white one, the way that network's logo looks.
    private static readonly Lazy<Sprite> TiktokIcon = new(() => Paint("tiktok", p => p
        .Fill(Offset(NoteShape, -0.025f, -0.02f), TiktokCyan)
        .Fill(Offset(NoteShape, 0.025f, 0.02f), TiktokPink)
        .Fill(NoteShape, Color.White)));

    /// <summary>
    /// NoteShape is a property that builds its function anew on each read, which costs little here
    /// because the finished sprite is kept.
    /// </summary>
    private static readonly Lazy<Sprite> NoteIcon = new(() => Paint("note", p => p.Fill(NoteShape, Color.White)));

    /// <summary>
    /// The last two lines are the curved parallels. The lower ellipse has its top at y = 0.6 and
    /// its box removes all from 0.73 down, leaving a shallow arc; the upper one mirrors it and
    /// keeps 0.27 to 0.4.
    /// </summary>
    private static readonly Lazy<Sprite> GlobeIcon = new(() => Paint("globe", p => p.Fill(Union(
        Ring(0.5f, 0.5f, 0.37f, 0.07f),
        EllipseRing(0.5f, 0.5f, 0.15f, 0.37f, 0.06f),
        Box(0.5f, 0.5f, 0.37f, 0.03f),
        Subtract(EllipseRing(0.5f, 0.9f, 0.4f, 0.3f, 0.055f), Box(0.5f, 1.05f, 0.5f, 0.32f)),
        Subtract(EllipseRing(0.5f, 0.1f, 0.4f, 0.3f, 0.055f), Box(0.5f, -0.05f, 0.5f, 0.32f))), Color.White)));

    /// <summary>
    /// The shackle is a ring whose lower half is cut away from y = 0.4 down. That box also overlaps
    /// the body, so it has to be subtracted from the ring before the union.
    /// </summary>
    private static readonly Lazy<Sprite> LockIcon = new(() => Paint("lock", p => p.Fill(Union(
        Subtract(Box(0.5f, 0.64f, 0.3f, 0.22f, 0.05f), Union(Circle(0.5f, 0.6f, 0.06f), Box(0.5f, 0.7f, 0.025f, 0.07f))),
        Subtract(Ring(0.5f, 0.4f, 0.17f, 0.07f), Box(0.5f, 0.56f, 0.3f, 0.16f))), Color.White)));

    private static readonly Lazy<Sprite> GamepadIcon = new(() => Paint("gamepad", p => p.Fill(Subtract(
        Union(Box(0.5f, 0.5f, 0.36f, 0.17f, 0.16f), Circle(0.27f, 0.6f, 0.15f), Circle(0.73f, 0.6f, 0.15f)),
        Union(Box(0.3f, 0.52f, 0.1f, 0.032f), Box(0.3f, 0.52f, 0.032f, 0.1f), Circle(0.67f, 0.47f, 0.04f), Circle(0.76f, 0.57f, 0.04f))), Color.White)));

    private static readonly Lazy<Sprite> CloseIcon = new(() => Paint("close", p => p.Fill(
        Union(Segment(0.28f, 0.28f, 0.72f, 0.72f, 0.12f), Segment(0.72f, 0.28f, 0.28f, 0.72f, 0.12f)), Color.White)));

    /// <summary>
    /// The order of fills makes the slash readable: white bars first, then a wide stroke in the
    /// panel colour that clears a gap across them, then the narrower red stroke inside that gap.
    /// </summary>
    private static readonly Lazy<Sprite> NoSignalIcon = new(() => Paint("no-signal", p => p
        .Fill(Union(Arc(0.5f, 0.8f, 0.55f, 0.1f), Arc(0.5f, 0.8f, 0.36f, 0.1f), Arc(0.5f, 0.8f, 0.17f, 0.1f)), Color.White)
        .Fill(Segment(0.18f, 0.2f, 0.84f, 0.86f, 0.17f), Palette.PanelLight)
        .Fill(Segment(0.2f, 0.22f, 0.82f, 0.84f, 0.08f), Palette.Danger)));

    private static readonly Lazy<Sprite> WheelIcon = new(() => Paint("wheel", p => p.Fill(Union(
        Ring(0.5f, 0.5f, 0.36f, 0.1f), Circle(0.5f, 0.5f, 0.1f),
        Segment(0.5f, 0.5f, 0.17f, 0.58f, 0.09f), Segment(0.5f, 0.5f, 0.83f, 0.58f, 0.09f), Segment(0.5f, 0.5f, 0.5f, 0.86f, 0.09f)), Color.White)));

    private static readonly Lazy<Sprite> ArrowsIcon = new(() => Paint("arrows", p => p.Fill(Union(
        Polygon((0.08f, 0.5f), (0.4f, 0.26f), (0.4f, 0.74f)),
        Polygon((0.92f, 0.5f), (0.6f, 0.74f), (0.6f, 0.26f))), Color.White)));

    /// <summary>
    /// The box removes the ring from y = 0.22 down, so just a cap above the turned device remains
    /// as a hint of movement.
    /// </summary>
    private static readonly Lazy<Sprite> TiltIcon = new(() => Paint("tilt", p => p
        .Fill(Rotate(Subtract(Box(0.5f, 0.5f, 0.17f, 0.32f, 0.05f), Box(0.5f, 0.48f, 0.12f, 0.24f, 0.015f)), 24f), Color.White)
        .Fill(Subtract(Ring(0.5f, 0.5f, 0.43f, 0.05f), Box(0.5f, 0.62f, 0.5f, 0.4f)), Color.White.WithAlpha(0.6f))));

    /// <summary>
    /// The dial's ring is cut from y = 0.75 down, which leaves it open at the bottom; needle and
    /// hub share the ring's centre.
    /// </summary>
    private static readonly Lazy<Sprite> GaugeIcon = new(() => Paint("gauge", p => p.Fill(Union(
        Subtract(Ring(0.5f, 0.6f, 0.36f, 0.08f), Box(0.5f, 0.95f, 0.5f, 0.2f)),
        Segment(0.5f, 0.6f, 0.72f, 0.36f, 0.07f), Circle(0.5f, 0.6f, 0.07f)), Color.White)));

    private static readonly Lazy<Sprite> ScreenIcon = new(() => Paint("screen", p => p.Fill(Union(
        Subtract(Box(0.5f, 0.44f, 0.4f, 0.27f, 0.05f), Box(0.5f, 0.44f, 0.33f, 0.2f, 0.02f)),
        Box(0.5f, 0.76f, 0.04f, 0.06f), Box(0.5f, 0.83f, 0.16f, 0.035f, 0.02f)), Color.White)));

    private static readonly Lazy<Sprite> PressedOption = new(() => Option("option-on", Palette.Accent, Color.FromHex("#0F5F78")));
    private static readonly Lazy<Sprite> ReleasedOption = new(() => Option("option-off", Palette.PanelEdge, Color.FromHex("#16204080")));

    public static Sprite Gear => GearIcon.Value;
    public static Sprite Info => InfoIcon.Value;
    public static Sprite Instagram => InstagramIcon.Value;
    public static Sprite Youtube => YoutubeIcon.Value;
    public static Sprite Tiktok => TiktokIcon.Value;
    public static Sprite Note => NoteIcon.Value;
    public static Sprite Globe => GlobeIcon.Value;
    public static Sprite Lock => LockIcon.Value;
    public static Sprite Gamepad => GamepadIcon.Value;
    public static Sprite Close => CloseIcon.Value;
    public static Sprite NoSignal => NoSignalIcon.Value;
    public static Sprite Wheel => WheelIcon.Value;
    public static Sprite Arrows => ArrowsIcon.Value;
    public static Sprite Tilt => TiltIcon.Value;
    public static Sprite Gauge => GaugeIcon.Value;
    public static Sprite Screen => ScreenIcon.Value;

    /// <summary>The background of a chosen option: a lit rounded tile, drawn as a nine-slice.</summary>
    public static Sprite OptionOn => PressedOption.Value;

    /// <summary>The background of an option not chosen.</summary>
    public static Sprite OptionOff => ReleasedOption.Value;

    public static Color InstagramColor => InstagramPink;
    public static Color YoutubeColor => Color.FromHex("#FF1E3C");
    /// <summary>
    /// Nearly black, for the badge; the follow button's outline uses TiktokEdgeColor instead.
    /// </summary>
    public static Color TiktokColor => Color.FromHex("#111111");
    public static Color TiktokEdgeColor => TiktokCyan;

    private static Sprite Paint(string name, Func<SpritePainter, SpritePainter> paint) => paint(new SpritePainter(Size)).ToSprite(name);

    /// <summary>
    /// Fills the rim colour first and a slightly smaller body over it, so what stays visible of the
    /// first fill is a rim of 0.035 * 96, about 3.4 pixels.
    /// </summary>
    private static Sprite Option(string name, Color rim, Color body)
    {
        var painted = new SpritePainter(OptionSize)
            .Fill(Box(0.5f, 0.5f, 0.49f, 0.49f, 0.3f), rim)
            .Fill(Box(0.5f, 0.5f, 0.455f, 0.455f, 0.27f), body)
            .ToSprite(name);
        // The painter's sprite is wrapped in a second one with the same size and pixels, because
        // the nine-slice border is set in the initializer.
        return new Sprite(name, painted.Width, painted.Height, painted.Pixels) { Border = OptionBorder };
    }

    // ---- shapes the shared painter lacks -------------------------------------------------------
    private static Func<float, float, float> NoteShape => Union(
        Subtract(Circle(0.4f, 0.7f, 0.15f), Circle(0.4f, 0.7f, 0.06f)),
        Box(0.51f, 0.43f, 0.045f, 0.29f),
        Segment(0.52f, 0.16f, 0.74f, 0.3f, 0.09f));

    /// <summary>
    /// Sampling at x - dx moves the shape by +dx: with (0.025, 0.02) the point (0.425, 0.72) reads
    /// the note head's centre at (0.4, 0.7), so the copy appears to the right and lower.
    /// </summary>
    private static Func<float, float, float> Offset(Func<float, float, float> shape, float dx, float dy) =>
        (x, y) => shape(x - dx, y - dy);

    /// <summary>The shape turned clockwise on screen by <paramref name="degrees"/> about the centre.</summary>
    private static Func<float, float, float> Rotate(Func<float, float, float> shape, float degrees)
    {
        // Negated because the sampled point is turned back, not the shape forward. At 90 degrees
        // the point (0.85, 0.5) reads the shape at (0.5, 0.15), so what was at the top shows at
        // the right.
        var a = -degrees * MathUtil.Deg2Rad;
        var (sin, cos) = MathF.SinCos(a);
        return (x, y) =>
        {
            var dx = x - 0.5f;
            var dy = y - 0.5f;
            return shape(0.5f + dx * cos - dy * sin, 0.5f + dx * sin + dy * cos);
        };
    }

    /// <summary>
    /// Scales the point so that the ellipse becomes a unit circle, then turns the difference back
    /// into length with the smaller radius. The thickness is therefore exact across the shorter
    /// axis and larger across the longer one: the globe's meridian is 0.06 wide at its sides and
    /// about 0.15 at its top. Both radii must be above zero, as they are divisors.
    /// </summary>
    private static Func<float, float, float> EllipseRing(float cx, float cy, float rx, float ry, float thickness) =>
        (x, y) =>
        {
            var nx = (x - cx) / rx;
            var ny = (y - cy) / ry;
            return MathF.Abs(MathF.Sqrt(nx * nx + ny * ny) - 1) * MathF.Min(rx, ry) - thickness / 2;
        };

    /// <summary>The upper quarter of a ring, like one bar of a signal symbol.</summary>
    private static Func<float, float, float> Arc(float cx, float cy, float r, float thickness)
    {
        var ring = Ring(cx, cy, r, thickness);
        return (x, y) =>
        {
            // Below zero inside a wedge opening 45 degrees to either side of straight up from the
            // centre; 0.7071 turns the difference into the distance from the wedge's edge. Taking
            // the larger of this and the ring keeps points that are inside both. For a centre of
            // (0.5, 0.8), the point (0.9, 0.7) gives (0.4 - 0.1) * 0.7071 = 0.21 and is left out.
            var cone = (MathF.Abs(x - cx) - (cy - y)) * 0.7071f;
            return MathF.Max(ring(x, y), cone);
        };
    }
}
