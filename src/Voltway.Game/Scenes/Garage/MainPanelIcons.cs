/*
 * Describes each icon as a function of a point on a unit square, with y growing downward and
 * values below zero inside the shape, and paints it into a sprite. Union and Subtract combine
 * shapes, and each further Fill lays its colour over the earlier ones. Every icon sits in a Lazy,
 * so it is painted when its property is first read and later reads return the same sprite.
 */
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Content;
using static Voltway.Game.Content.SpritePainter;

namespace Voltway.Game.Scenes.Garage;

/// <summary>The car-selection screen's icons, painted once per run.</summary>
public static class MainPanelIcons
{
    private const int Size = 128;

    private static readonly Lazy<Sprite> NextIcon = new(() => Paint("next", p => p.Fill(
        Union(Segment(0.38f, 0.22f, 0.66f, 0.5f, 0.13f), Segment(0.66f, 0.5f, 0.38f, 0.78f, 0.13f)), Color.White)));

    /// <summary>
    /// The next arrow with each x replaced by 1 - x, for example 0.38 becomes 0.62, so a change to
    /// one arrow needs the mirrored change in the other.
    /// </summary>
    private static readonly Lazy<Sprite> PreviousIcon = new(() => Paint("previous", p => p.Fill(
        Union(Segment(0.62f, 0.22f, 0.34f, 0.5f, 0.13f), Segment(0.34f, 0.5f, 0.62f, 0.78f, 0.13f)), Color.White)));

    private static readonly Lazy<Sprite> PlayIcon = new(() => Paint("play", p => p
        .Fill(Circle(0.5f, 0.5f, 0.45f), Color.White)
        .Fill(Rounded(Polygon((0.4f, 0.3f), (0.72f, 0.5f), (0.4f, 0.7f)), 0.03f), Palette.Danger)));

    /// <summary>
    /// Handle, head and jaw opening lie on one diagonal, x + y = 1. The opening is subtracted from
    /// the head alone, before the handle is joined to it.
    /// </summary>
    private static readonly Lazy<Sprite> WrenchIcon = new(() => Paint("wrench", p => p.Fill(Union(
        Segment(0.27f, 0.73f, 0.6f, 0.4f, 0.15f),
        Subtract(Circle(0.66f, 0.34f, 0.2f), Union(Circle(0.78f, 0.22f, 0.11f), Segment(0.78f, 0.22f, 0.95f, 0.05f, 0.22f)))), Color.White)));

    private static readonly Lazy<Sprite> SunIcon = new(() => Paint("sun", p => p.Fill(Union([
        Circle(0.5f, 0.5f, 0.19f),
        .. Enumerable.Range(0, 8).Select(i => Ray(i * 45f, 0.29f, 0.42f, 0.075f))]), Color.White)));

    private static readonly Lazy<Sprite> MoonIcon = new(() => Paint("moon", p => p
        .Fill(Subtract(Circle(0.48f, 0.52f, 0.36f), Circle(0.66f, 0.38f, 0.3f)), Color.White)
        .Fill(Star(0.76f, 0.3f, 0.1f, 0.04f, 4), Color.White)));

    // A scale weight: a trapezoid block under a loop, with "KG" cut out of the block's face.
    private static readonly Lazy<Sprite> WeightIcon = new(() => Paint("weight", p => p.Fill(Subtract(
        Union(
            Rounded(Polygon((0.3f, 0.36f), (0.7f, 0.36f), (0.84f, 0.84f), (0.16f, 0.84f)), 0.04f),
            Ring(0.5f, 0.24f, 0.1f, 0.07f)),
        Union(
            Segment(0.33f, 0.5f, 0.33f, 0.72f, 0.055f), Segment(0.34f, 0.61f, 0.46f, 0.5f, 0.055f), Segment(0.36f, 0.61f, 0.46f, 0.72f, 0.055f),
            Subtract(Ring(0.63f, 0.61f, 0.1f, 0.055f), Box(0.71f, 0.56f, 0.05f, 0.05f)), Segment(0.63f, 0.62f, 0.71f, 0.62f, 0.05f))), Color.White)));

    /// <summary>
    /// The box opens the ring at its upper right and the triangle becomes the arrowhead there. Its
    /// tip is at y = 0.22, level with the top of the ring's radius (0.52 - 0.3), so moving the ring
    /// means moving the triangle too.
    /// </summary>
    private static readonly Lazy<Sprite> TorqueIcon = new(() => Paint("torque", p => p.Fill(Union(
        Subtract(Ring(0.5f, 0.52f, 0.3f, 0.1f), Box(0.8f, 0.3f, 0.22f, 0.2f)),
        Polygon((0.56f, 0.05f), (0.82f, 0.22f), (0.56f, 0.39f)),
        Circle(0.5f, 0.52f, 0.09f)), Color.White)));

    public static Sprite Next => NextIcon.Value;
    public static Sprite Previous => PreviousIcon.Value;

    /// <summary>A white disc with a play mark: the advertisement button's.</summary>
    public static Sprite Play => PlayIcon.Value;

    public static Sprite Wrench => WrenchIcon.Value;
    public static Sprite Sun => SunIcon.Value;
    public static Sprite Moon => MoonIcon.Value;
    public static Sprite Weight => WeightIcon.Value;
    public static Sprite Torque => TorqueIcon.Value;

    private static Sprite Paint(string name, Func<SpritePainter, SpritePainter> paint) => paint(new SpritePainter(Size)).ToSprite(name);

    // ---- shapes the shared painter lacks -------------------------------------------------------

    /// <summary>A sun ray: a short round-ended stroke pointing out from the centre at <paramref name="degrees"/>.</summary>
    private static Func<float, float, float> Ray(float degrees, float from, float to, float thickness)
    {
        // Since y grows downward, angles run clockwise from the right: the sun's ray at 90 degrees
        // goes from (0.5, 0.79) to (0.5, 0.92), below the disc.
        var (sin, cos) = MathF.SinCos(degrees * MathUtil.Deg2Rad);
        return Segment(0.5f + cos * from, 0.5f + sin * from, 0.5f + cos * to, 0.5f + sin * to, thickness);
    }

    /// <summary>
    /// Lowering the distance by the radius moves the zero edge outward, which rounds the corners
    /// but also enlarges the shape: the play mark's tip at x = 0.72 ends near 0.75.
    /// </summary>
    private static Func<float, float, float> Rounded(Func<float, float, float> shape, float radius) =>
        (x, y) => shape(x, y) - radius;
}
