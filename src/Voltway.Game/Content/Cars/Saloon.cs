/*
 * Describes the saloon's body as data: fixed proportions, curves, lamps and trim go into a new
 * CarShape, and nothing here builds a mesh. The short Shape() passes its own name, blue paint and
 * an empty livery to the longer overload, which holds the figures. PoliceCar calls that overload
 * directly with white paint and two black panels, so an edit to the proportions changes both cars.
 * Livery decals are spread in at the end of BlackTrim, after the built-in ones, and an empty array
 * adds none. No state is kept, so a caller that wants to share one shape must hold on to it, as
 * PoliceCar does with a Lazy.
 */
using System.Numerics;
using Voltway.Engine;
using static Voltway.Game.Content.Cars.Decals;

namespace Voltway.Game.Content.Cars;

/// <summary>A long, low four-door saloon with a fastback roof and a light bar across the nose.</summary>
public static class Saloon
{
    /// <summary>
    /// Supplies only name, paint and livery, so the rules for the rest lie in the overload it
    /// calls. Lengths are z, forward positive, from midway between the axles: 2.9 / 2 + 0.92 gives
    /// the nose at 2.37 and -(2.9 / 2 + 1.0) the tail at -2.45, where the four body curves end.
    /// Change the wheelbase or an overhang and those end points must follow. Side cuts run front to
    /// rear and need one more section than cuts, here three and four. The last cut leans forward as
    /// it rises: halfway up, SideCut.At(0.5) gives -1.15 + 0.35 × 0.5 = -0.975.
    /// </summary>
    public static CarShape Shape() => Shape("Saloon", Color.FromHex("#2451B5"), []);

    /// <summary>The saloon under another name and paint, with extra black panels over the paint (a livery).</summary>
    public static CarShape Shape(string name, Color paint, Decal[] livery) => new()
    {
        Name = name,
        WheelBase = 2.9f,
        FrontOverhang = 0.92f,
        RearOverhang = 1.0f,
        HalfWidth = 0.94f,
        WheelRadius = 0.36f,
        TyreWidth = 0.245f,
        TrackHalf = 0.8f,
        Bottom = new Curve((-2.45f, 0.17f), (2.37f, 0.16f)),
        Belly = new Curve((-2.45f, 0.63f), (-1.45f, 0.64f), (0f, 0.58f), (1.45f, 0.58f), (2.37f, 0.48f)),
        Top = new Curve((-2.45f, 0.88f), (-2.1f, 0.94f), (-1.7f, 0.96f), (-1.2f, 0.95f), (0.6f, 0.91f), (1.2f, 0.88f), (1.8f, 0.82f), (2.37f, 0.75f)),
        Width = new Curve((-2.45f, 0.92f), (-1.45f, 1f), (0f, 0.975f), (1.45f, 0.995f), (2.37f, 0.94f)),
        NoseRound = 0.5f,
        TailRound = 0.36f,
        PlanExponent = 2.9f,
        NoseDrop = 0.17f,
        NoseLift = 0.1f,
        NoseRake = 0.12f,
        TailRake = 0.06f,
        FrontBumpers = [new BumperStrip(0.27f, 0.045f, 0.028f, 0.75f, CarSurface.GlossBlack)],
        RearBumpers = [new BumperStrip(0.34f, 0.04f, 0.018f, 0.5f, CarSurface.GlossBlack)],
        TailDrop = 0.05f,
        TailExponent = 3.6f,
        UpperExponent = 6.5f,
        CreaseHeight = 0.78f,
        LowerExponent = 5f,
        BeltIndex = 0,
        Cladding = 1,
        TumbleHome = 13f,
        WindscreenBase = 1.2f,
        RoofFront = 0.28f,
        RoofRear = -0.45f,
        RearGlassBase = -1.72f,
        RoofHeight = 0.5f,
        RoofArc = 0.03f,
        WindscreenCurve = 0.75f,
        RearGlassCurve = 0.55f,
        SideCuts = [new SideCut(-0.22f, -0.27f), new SideCut(-0.3f, -0.35f), new SideCut(-1.15f, -0.8f)],
        SideSections = [SideSection.Glass, SideSection.Black, SideSection.Glass, SideSection.Paint],
        ChromeWindowLine = true,
        CabinFront = 1.0f,
        CabinRear = -1.45f,
        FloorHeight = 0.28f,
        FrontSeatZ = -0.1f,
        RearSeatZ = -0.95f,
        SeatHeight = 0.52f,
        AmbientLights = true,
        Accent = new Color(0.35f, 0.55f, 1f),
        Paint = paint,
        Seats = new Color(0.55f, 0.36f, 0.22f),
        LampStyle = LampStyle.Slim,
        FrontPlateHeight = 0.38f,
        RearPlateHeight = 0.6f,
        Lamps =
        [
            Lamp(LampKind.Headlight, Quad(ProjectionView.Front, 0.48f, 0.6f, 0.9f, 0.625f, 0.93f, 0.7f, 0.48f, 0.675f, 28)),
            Lamp(LampKind.Strip, Line(ProjectionView.Front, 0, 0.676f, 0.5f, 0.676f, 0.01f)),
            Lamp(LampKind.FrontSignal, Quad(ProjectionView.Front, 0.58f, 0.515f, 0.9f, 0.535f, 0.905f, 0.608f, 0.58f, 0.588f, 28)),
            Lamp(LampKind.TailLight, Quad(ProjectionView.Rear, 0.5f, 0.82f, 0.9f, 0.83f, 0.92f, 0.9f, 0.5f, 0.885f, 28)),
            Lamp(LampKind.TailLight, Line(ProjectionView.Rear, 0, 0.87f, 0.5f, 0.87f, 0.012f)),
            Lamp(LampKind.RearSignal, Quad(ProjectionView.Rear, 0.56f, 0.715f, 0.9f, 0.725f, 0.905f, 0.812f, 0.56f, 0.805f, 28)),
            Lamp(LampKind.BrakeLight, Rect(ProjectionView.Rear, 0, 0.985f, 0.22f, 0.995f)),
        ],
        Grilles =
        [
            Rect(ProjectionView.Front, 0, 0.25f, 0.58f, 0.37f),
            Quad(ProjectionView.Front, 0.7f, 0.29f, 0.86f, 0.31f, 0.87f, 0.43f, 0.7f, 0.41f, 20),
        ],
        BlackTrim =
        [
            Rect(ProjectionView.Rear, 0, 0.22f, 0.72f, 0.33f),
            Rect(ProjectionView.Top, 0, 1.24f, 0.72f, 1.3f),
            Rect(ProjectionView.Side, -1.04f, 0.15f, 1.04f, 0.24f),
            .. livery,
        ],
        PanelGaps =
        [
            Line(ProjectionView.Side, 1.0f, 0.3f, 1.1f, 0.89f),
            Line(ProjectionView.Side, -0.25f, 0.28f, -0.23f, 0.92f),
            Line(ProjectionView.Side, -1.0f, 0.3f, -1.07f, 0.68f),
            Line(ProjectionView.Side, -1.07f, 0.68f, -1.2f, 0.93f),
            Line(ProjectionView.Side, 1.0f, 0.3f, -1.0f, 0.3f, 0.005f),
            Line(ProjectionView.Top, 0.62f, 1.21f, 0.74f, 2.2f),
        ],
        DoorHandles = [new Vector2(0.3f, 0.82f), new Vector2(-0.72f, 0.84f)],
    };
}
