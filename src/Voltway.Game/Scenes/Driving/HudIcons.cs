/*
 * Paints the driving HUD's icons and pictures from geometric shapes and hands them out as shared
 * sprites. A shape is a function of a point, in fractions of the picture with y growing downward,
 * whose value is lower inside than outside, so taking the larger of two values intersects them.
 * White icons mostly go through Paint, while coloured pictures chain Fill calls on their own
 * painter, where a later fill covers an earlier one and the order matters. Painting waits in a
 * Lazy until the matching property is first read.
 */
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Content;
using static Voltway.Game.Content.SpritePainter;

namespace Voltway.Game.Scenes.Driving;

/// <summary>The driving HUD's icons and pictures, painted once per run. White, so an image's colour tints them.</summary>
public static class HudIcons
{
    /// <summary>
    /// Shapes are laid out in fractions, so a change here alters the resolution and leaves the
    /// layout alone. The steering wheel and navigation pictures pass 256 instead.
    /// </summary>
    private const int Size = 128;

    /// <summary>
    /// Box takes a centre and half extents: this one spans x 0 to 0.54 and cuts the circle, which
    /// reaches 0.67, flat at 0.54. The beams start at 0.64, which leaves a gap.
    /// </summary>
    private static readonly Lazy<Sprite> HeadlightIcon = new(() => Paint("headlight", Union(
        // The lamp: a D with its flat side toward the beams.
        Intersect(Circle(0.4f, 0.5f, 0.27f), Box(0.27f, 0.5f, 0.27f, 0.4f)),
        Segment(0.64f, 0.3f, 0.92f, 0.36f, 0.075f), Segment(0.64f, 0.44f, 0.92f, 0.5f, 0.075f),
        Segment(0.64f, 0.58f, 0.92f, 0.64f, 0.075f), Segment(0.64f, 0.72f, 0.92f, 0.78f, 0.075f))));

    private static readonly Lazy<Sprite> LeftArrowIcon = new(() => Paint("signal-left", Arrow(mirror: false)));
    private static readonly Lazy<Sprite> RightArrowIcon = new(() => Paint("signal-right", Arrow(mirror: true)));

    /// <summary>
    /// A triangle's centre lies at top + 2/3 of its height, here 0.06 + 0.533 = 0.593, and the
    /// other three tops are chosen to give the same. Change a height and its top must move by two
    /// thirds of the difference, or the bands become uneven.
    /// </summary>
    private static readonly Lazy<Sprite> HazardIcon = new(() => Paint("hazard", Union(
        // Two rings about the same centre, two thirds of the way down.
        Subtract(Triangle(0.5f, 0.06f, 0.8f), Triangle(0.5f, 0.273f, 0.48f)),
        Subtract(Triangle(0.5f, 0.353f, 0.36f), Triangle(0.5f, 0.476f, 0.176f)))));

    /// <summary>
    /// The boxes remove the left part of each ring, up to x 0.6 and 0.62, so the waves show only to
    /// the right of the horn's mouth at 0.62.
    /// </summary>
    private static readonly Lazy<Sprite> HornIcon = new(() => Paint("horn", Union(
        Polygon((0.1f, 0.4f), (0.28f, 0.4f), (0.62f, 0.18f), (0.62f, 0.82f), (0.28f, 0.6f), (0.1f, 0.6f)),
        Subtract(Ring(0.6f, 0.5f, 0.2f, 0.07f), Box(0.4f, 0.5f, 0.2f, 0.5f)),
        Subtract(Ring(0.6f, 0.5f, 0.33f, 0.07f), Box(0.4f, 0.5f, 0.22f, 0.5f)))));

    private static readonly Lazy<Sprite> CameraIcon = new(() => Paint("camera-view", Union(
        Subtract(Box(0.4f, 0.54f, 0.3f, 0.2f, 0.05f), Circle(0.4f, 0.54f, 0.09f)),
        Polygon((0.72f, 0.47f), (0.94f, 0.34f), (0.94f, 0.74f), (0.72f, 0.61f)),
        Circle(0.25f, 0.24f, 0.09f), Circle(0.48f, 0.24f, 0.09f))));

    /// <summary>
    /// The second gap and arrowhead are the first pair turned half a circle about the ring's centre
    /// (0.5, 0.52): (0.68, 0.36) becomes (0.32, 0.68). The right head points down and the left one
    /// up, so both read as clockwise; move them together.
    /// </summary>
    private static readonly Lazy<Sprite> FlipIcon = new(() => Paint("flip", Union(
        Subtract(Ring(0.5f, 0.52f, 0.3f, 0.1f), Union(Box(0.82f, 0.4f, 0.14f, 0.1f), Box(0.18f, 0.64f, 0.14f, 0.1f))),
        Polygon((0.68f, 0.36f), (0.94f, 0.36f), (0.81f, 0.54f)),
        Polygon((0.32f, 0.68f), (0.06f, 0.68f), (0.19f, 0.5f)))));

    /// <summary>
    /// The two short bars join the stem to the bowl of the P. They sit at 0.37 - 0.13 = 0.24 and
    /// 0.37 + 0.13 = 0.5, the ring's top and bottom, and their half height of 0.055 is half its
    /// width.
    /// </summary>
    private static readonly Lazy<Sprite> SensorIcon = new(() => Paint("parking-sensor", Union(
        Box(0.25f, 0.52f, 0.065f, 0.3f),
        Subtract(Ring(0.34f, 0.37f, 0.13f, 0.11f), Box(0.2f, 0.37f, 0.1f, 0.2f)),
        Box(0.29f, 0.24f, 0.06f, 0.055f), Box(0.29f, 0.5f, 0.06f, 0.055f),
        Arc(0.55f, 0.5f, 0.16f), Arc(0.55f, 0.5f, 0.28f), Arc(0.55f, 0.5f, 0.4f))));

    /// <summary>
    /// The wedge starts at the ring's centre and opens upward, so at the top of the ring (y 0.25)
    /// it clears about 0.144 either side of the stem's axis.
    /// </summary>
    private static readonly Lazy<Sprite> PowerIcon = new(() => Paint("power", Union(
        Subtract(Ring(0.5f, 0.55f, 0.3f, 0.1f), Polygon((0.5f, 0.55f), (0.26f, 0.05f), (0.74f, 0.05f))),
        Segment(0.5f, 0.12f, 0.5f, 0.5f, 0.1f))));

    /// <summary>
    /// The doorway reaches y 0.88, the foot of the walls, so it is open at the bottom. The slats
    /// are narrower than it by 0.04 a side.
    /// </summary>
    private static readonly Lazy<Sprite> GarageIcon = new(() => Paint("garage", Union(
        Subtract(Polygon((0.08f, 0.42f), (0.5f, 0.12f), (0.92f, 0.42f), (0.92f, 0.88f), (0.08f, 0.88f)), Box(0.5f, 0.66f, 0.28f, 0.22f)),
        Box(0.5f, 0.55f, 0.24f, 0.035f), Box(0.5f, 0.66f, 0.24f, 0.035f), Box(0.5f, 0.77f, 0.24f, 0.035f))));

    // Seen from above, nose to the right: the front bar of the sensor display is on that side.
    private static readonly Lazy<Sprite> CarTopIcon = new(() => new SpritePainter(Size)
        .Fill(Union(Box(0.27f, 0.3f, 0.07f, 0.035f, 0.02f), Box(0.27f, 0.7f, 0.07f, 0.035f, 0.02f),
            Box(0.73f, 0.3f, 0.07f, 0.035f, 0.02f), Box(0.73f, 0.7f, 0.07f, 0.035f, 0.02f)), Color.FromHex("#0A0F1F"))
        .Fill(Union(Box(0.5f, 0.5f, 0.42f, 0.19f, 0.09f), Box(0.6f, 0.5f, 0.33f, 0.2f, 0.12f)), Color.White)
        .Fill(Union(Box(0.6f, 0.29f, 0.025f, 0.03f, 0.01f), Box(0.6f, 0.71f, 0.025f, 0.03f, 0.01f)), Color.White)
        .Fill(Polygon((0.55f, 0.37f), (0.66f, 0.34f), (0.66f, 0.66f), (0.55f, 0.63f)), Color.FromHex("#1B2646"))
        .Fill(Polygon((0.26f, 0.38f), (0.33f, 0.39f), (0.33f, 0.61f), (0.26f, 0.62f)), Color.FromHex("#1B2646"))
        .Fill(Box(0.44f, 0.5f, 0.1f, 0.12f, 0.03f), Color.FromHex("#D5DCEC"))
        .ToSprite("car-top"));

    private static readonly Lazy<Sprite> ChevronLeftIcon = new(() => Paint("steer-left", Polygon((0.12f, 0.5f), (0.72f, 0.12f), (0.6f, 0.5f), (0.72f, 0.88f))));
    /// <summary>
    /// These are the left chevron's points turned half a circle, (x, y) to (1 - x, 1 - y). As the
    /// outline is symmetric about y 0.5, that mirrors it while keeping the winding.
    /// </summary>
    private static readonly Lazy<Sprite> ChevronRightIcon = new(() => Paint("steer-right", Polygon((0.88f, 0.5f), (0.28f, 0.88f), (0.4f, 0.5f), (0.28f, 0.12f))));

    /// <summary>
    /// The wider dark ring goes first and shows as an edge around the lighter one. Grips reuse the
    /// lighter ring's measures to stay on the rim, and the hub comes after the spokes to hide where
    /// they meet.
    /// </summary>
    private static readonly Lazy<Sprite> SteeringWheelPicture = new(() => new SpritePainter(256)
        .Fill(Ring(0.5f, 0.5f, 0.42f, 0.13f), Color.FromHex("#1C2233"))
        .Fill(Ring(0.5f, 0.5f, 0.42f, 0.1f), Color.FromHex("#3A4560"))
        // Stitched grips at ten to two, the way the wheel is held.
        .Fill(Intersect(Ring(0.5f, 0.5f, 0.42f, 0.1f), Subtract(Box(0.5f, 0.3f, 0.5f, 0.14f), Box(0.5f, 0.3f, 0.18f, 0.2f))), Color.FromHex("#4C5A7E"))
        .Fill(Union(Segment(0.5f, 0.52f, 0.12f, 0.6f, 0.09f), Segment(0.5f, 0.52f, 0.88f, 0.6f, 0.09f), Segment(0.5f, 0.52f, 0.5f, 0.9f, 0.1f)), Color.FromHex("#2A3350"))
        .Fill(Circle(0.5f, 0.52f, 0.15f), Color.FromHex("#1C2233"))
        .Fill(Circle(0.5f, 0.52f, 0.115f), Color.FromHex("#2E3A5C"))
        .Fill(Box(0.5f, 0.1f, 0.025f, 0.04f), Palette.Accent)
        .ToSprite("steering-wheel"));

    /// <summary>
    /// Seven ridges run from 0.17 to 0.83, centred on 0.5. For another count or spacing, start at
    /// 0.5 - (count - 1) / 2 * spacing.
    /// </summary>
    private static readonly Lazy<Sprite> GasPedalPicture = new(() => new SpritePainter(Size)
        .Fill(Box(0.5f, 0.5f, 0.32f, 0.47f, 0.1f), Color.FromHex("#3A4560"))
        .Fill(Box(0.5f, 0.5f, 0.28f, 0.43f, 0.08f), Color.FromHex("#566389"))
        .Fill(Union(Enumerable.Range(0, 7).Select(i => Box(0.5f, 0.17f + i * 0.11f, 0.2f, 0.022f, 0.02f)).ToArray()), Color.FromHex("#2A3350"))
        .ToSprite("gas-pedal"));

    /// <summary>
    /// The gas pedal's pads with width and height swapped; five ridges run from 0.3 to 0.7.
    /// </summary>
    private static readonly Lazy<Sprite> BrakePedalPicture = new(() => new SpritePainter(Size)
        .Fill(Box(0.5f, 0.5f, 0.47f, 0.32f, 0.1f), Color.FromHex("#3A4560"))
        .Fill(Box(0.5f, 0.5f, 0.43f, 0.28f, 0.08f), Color.FromHex("#566389"))
        .Fill(Union(Enumerable.Range(0, 5).Select(i => Box(0.5f, 0.3f + i * 0.1f, 0.34f, 0.022f, 0.02f)).ToArray()), Color.FromHex("#2A3350"))
        .ToSprite("brake-pedal"));

    private static readonly Lazy<Sprite> NavigationPicture = new(() =>
    {
        var p = new SpritePainter(256).Fill(Box(0.5f, 0.5f, 0.5f, 0.5f), Color.FromHex("#0B1226"));
        var block = Color.FromHex("#131D38");
        // Block centres fall at 0.12, 0.37, 0.62 and 0.87, leaving gaps around 0.25, 0.5 and 0.75
        // for the streets.
        for (var row = 0; row < 4; row++)
        for (var col = 0; col < 4; col++)
            p.Fill(Box(0.12f + col * 0.25f, 0.12f + row * 0.25f, 0.09f, 0.09f, 0.02f), block);
        var road = Color.FromHex("#2B3A63");
        // Streets run from -0.1 to 1.1 so that their ends fall outside the picture. The diagonal
        // crosses blocks, so roads must be painted after them.
        p.Fill(Union(
            Segment(0.25f, -0.1f, 0.25f, 1.1f, 0.05f), Segment(0.5f, -0.1f, 0.5f, 1.1f, 0.05f), Segment(0.75f, -0.1f, 0.75f, 1.1f, 0.05f),
            Segment(-0.1f, 0.25f, 1.1f, 0.25f, 0.05f), Segment(-0.1f, 0.5f, 1.1f, 0.5f, 0.05f), Segment(-0.1f, 0.75f, 1.1f, 0.75f, 0.05f),
            Segment(0f, 0.95f, 0.95f, 0f, 0.07f)), road);
        // The route follows street centre lines, turning at (0.5, 0.5) and (0.75, 0.5); if the
        // streets move, it must move too.
        p.Fill(Union(Segment(0.5f, 0.86f, 0.5f, 0.5f, 0.04f), Segment(0.5f, 0.5f, 0.75f, 0.5f, 0.04f), Segment(0.75f, 0.5f, 0.75f, 0.2f, 0.04f)), Palette.Accent);
        p.Fill(Circle(0.75f, 0.2f, 0.045f), Palette.Danger);
        // Painted last, so the arrow covers the start of the route at y 0.86.
        p.Fill(Polygon((0.5f, 0.8f), (0.45f, 0.92f), (0.5f, 0.89f), (0.55f, 0.92f)), Color.White);
        return p.ToSprite("navigation");
    });

    /// <summary>
    /// The first read paints and later reads return the same Sprite, so its users share one
    /// instance. Lazy also keeps an exception from a failed painting and throws it again on later
    /// reads.
    /// </summary>
    public static Sprite Headlight => HeadlightIcon.Value;
    public static Sprite SignalLeft => LeftArrowIcon.Value;
    public static Sprite SignalRight => RightArrowIcon.Value;
    public static Sprite Hazard => HazardIcon.Value;
    public static Sprite Horn => HornIcon.Value;
    public static Sprite CameraView => CameraIcon.Value;
    public static Sprite Flip => FlipIcon.Value;
    public static Sprite ParkingSensor => SensorIcon.Value;
    public static Sprite Power => PowerIcon.Value;
    public static Sprite Garage => GarageIcon.Value;
    public static Sprite CarTop => CarTopIcon.Value;
    public static Sprite SteerLeft => ChevronLeftIcon.Value;
    public static Sprite SteerRight => ChevronRightIcon.Value;
    public static Sprite SteeringWheel => SteeringWheelPicture.Value;
    public static Sprite GasPedal => GasPedalPicture.Value;
    public static Sprite BrakePedal => BrakePedalPicture.Value;
    public static Sprite Navigation => NavigationPicture.Value;

    private static Sprite Paint(string name, Func<float, float, float> shape) => new SpritePainter(Size).Fill(shape, Color.White).ToSprite(name);

    // ---- shapes the shared painter lacks -------------------------------------------------------

    private static Func<float, float, float> Intersect(Func<float, float, float> a, Func<float, float, float> b) =>
        (x, y) => MathF.Max(a(x, y), b(x, y));

    /// <summary>A turn-signal arrow pointing left, or right when mirrored.</summary>
    private static Func<float, float, float> Arrow(bool mirror)
    {
        var left = Polygon((0.08f, 0.5f), (0.46f, 0.14f), (0.46f, 0.35f), (0.9f, 0.35f), (0.9f, 0.65f), (0.46f, 0.65f), (0.46f, 0.86f));
        // Mirroring samples the left arrow at 1 - x: the point (0.92, 0.5) asks for (0.08, 0.5),
        // the tip.
        return mirror ? (x, y) => left(1 - x, y) : left;
    }

    /// <summary>An upright equilateral triangle with its apex at (cx, top) and the given height.</summary>
    private static Func<float, float, float> Triangle(float cx, float top, float height)
    {
        // Half the side of an equilateral triangle is height / √3: a height of 0.8 gives 0.462, so
        // with cx 0.5 the base runs from 0.038 to 0.962.
        var half = height / MathF.Sqrt(3);
        return Polygon((cx, top), (cx + half, top + height), (cx - half, top + height));
    }

    /// <summary>The right-hand third of a ring, like one wave of a sensor symbol.</summary>
    private static Func<float, float, float> Arc(float cx, float cy, float r)
    {
        // The ring is cut by a wedge that keeps points where |y - cy| is at most x - cx, 45
        // degrees either side of rightward. The factor 0.7071, 1/√2, turns that difference into a
        // distance from the wedge's edge, on the same scale as the coordinates.
        var ring = Ring(cx, cy, r, 0.06f);
        return (x, y) => MathF.Max(ring(x, y), (MathF.Abs(y - cy) - (x - cx)) * 0.7071f);
    }

}
