/*
 * Supplies the measurements, body curves and decal lists that define one car model; it holds no
 * state and builds no geometry. Z runs along the car with the nose positive, and the curves end
 * where wheelbase and overhangs put the body's ends: 2.9 / 2 + 0.9 = 2.35 in front and 2.9 / 2 +
 * 1.0 = 2.45 behind. Greenhouse reads the cabin values to raise the roof over the body's top,
 * while lamps, grilles, trim and gaps pass through the Decals helpers, which turn layout
 * coordinates into a Decal. A new wheelbase or overhang therefore means moving the curve ends,
 * trim and gaps as well.
 */
using System.Numerics;
using Voltway.Engine;
using static Voltway.Game.Content.Cars.Decals;

namespace Voltway.Game.Content.Cars;

/// <summary>A long estate: a saloon's nose with the roof carried to an upright tailgate, roof rails and three side windows.</summary>
public static class Estate
{
    /// <summary>
    /// Makes a new CarShape on each call. RearGlassBase, RoofRear, RoofFront and WindscreenBase
    /// must rise in that order, because Greenhouse.Rise divides by their differences; here the rear
    /// glass climbs over 0.4 and the windscreen over 0.9, hence the upright tail. Five side cuts
    /// part the side into six sections, listed front to back, so an added cut needs an added
    /// section. Panel gaps share end points to read as one line: the run at height 0.3 meets both
    /// door gaps at 1.0 and -1.0, and the gap near -0.25 stays within the black pillar between cuts
    /// -0.22 and -0.3.
    /// </summary>
    public static CarShape Shape() => new()
    {
        Name = "Estate",
        WheelBase = 2.9f,
        FrontOverhang = 0.9f,
        RearOverhang = 1.0f,
        HalfWidth = 0.93f,
        WheelRadius = 0.355f,
        TyreWidth = 0.235f,
        TrackHalf = 0.8f,
        Bottom = new Curve((-2.45f, 0.18f), (2.35f, 0.17f)),
        Belly = new Curve((-2.45f, 0.64f), (-1.45f, 0.65f), (0f, 0.6f), (1.45f, 0.59f), (2.35f, 0.5f)),
        Top = new Curve((-2.45f, 0.97f), (-2.0f, 0.99f), (-1.2f, 0.97f), (0.6f, 0.92f), (1.15f, 0.89f), (1.8f, 0.83f), (2.35f, 0.76f)),
        Width = new Curve((-2.45f, 0.94f), (-1.45f, 1f), (0f, 0.975f), (1.45f, 0.995f), (2.35f, 0.94f)),
        NoseRound = 0.48f,
        TailRound = 0.3f,
        PlanExponent = 3f,
        TailExponent = 3.8f,
        NoseDrop = 0.15f,
        NoseLift = 0.09f,
        NoseRake = 0.11f,
        TailRake = 0.03f,
        FrontBumpers = [new BumperStrip(0.27f, 0.045f, 0.026f, 0.75f, CarSurface.GlossBlack)],
        RearBumpers = [new BumperStrip(0.36f, 0.04f, 0.02f, 0.5f, CarSurface.GlossBlack)],
        TailDrop = 0.05f,
        UpperExponent = 6.5f,
        CreaseHeight = 0.78f,
        LowerExponent = 5f,
        BeltIndex = 0,
        Cladding = 1,
        TumbleHome = 13f,
        WindscreenBase = 1.15f,
        RoofFront = 0.25f,
        RoofRear = -1.9f,
        RearGlassBase = -2.3f,
        RoofHeight = 0.5f,
        RoofArc = 0.015f,
        WindscreenCurve = 0.75f,
        RearGlassCurve = 0.9f,
        SideCuts =
        [
            new SideCut(-0.22f, -0.27f), new SideCut(-0.3f, -0.35f),
            new SideCut(-1.12f, -1.1f), new SideCut(-1.2f, -1.18f),
            new SideCut(-2.02f, -1.9f),
        ],
        SideSections = [SideSection.Glass, SideSection.Black, SideSection.Glass, SideSection.Black, SideSection.Glass, SideSection.Paint],
        ChromeWindowLine = true,
        RoofRails = true,
        CabinFront = 0.95f,
        CabinRear = -2.1f,
        FloorHeight = 0.3f,
        FrontSeatZ = -0.1f,
        RearSeatZ = -0.98f,
        SeatHeight = 0.54f,
        Paint = Color.FromHex("#365F52"),
        Seats = new Color(0.78f, 0.74f, 0.68f),
        LampStyle = LampStyle.Blade,
        FrontPlateHeight = 0.36f,
        RearPlateHeight = 0.6f,
        Lamps =
        [
            Lamp(LampKind.Headlight, Quad(ProjectionView.Front, 0.45f, 0.565f, 0.86f, 0.585f, 0.9f, 0.65f, 0.45f, 0.625f, 28)),
            Lamp(LampKind.Strip, Line(ProjectionView.Front, 0.46f, 0.55f, 0.86f, 0.57f, 0.009f)),
            Lamp(LampKind.FrontSignal, Quad(ProjectionView.Front, 0.58f, 0.455f, 0.86f, 0.465f, 0.865f, 0.535f, 0.58f, 0.525f, 28)),
            Lamp(LampKind.TailLight, Quad(ProjectionView.Rear, 0.58f, 0.7f, 0.88f, 0.72f, 0.91f, 0.96f, 0.66f, 0.96f, 30)),
            Lamp(LampKind.TailLight, Line(ProjectionView.Rear, 0, 0.9f, 0.62f, 0.9f, 0.01f)),
            Lamp(LampKind.RearSignal, Quad(ProjectionView.Rear, 0.61f, 0.585f, 0.88f, 0.6f, 0.885f, 0.695f, 0.61f, 0.68f, 30)),
            Lamp(LampKind.BrakeLight, Rect(ProjectionView.Rear, 0, 1.41f, 0.2f, 1.425f)),
        ],
        Grilles =
        [
            Rect(ProjectionView.Front, 0, 0.26f, 0.56f, 0.4f),
            Rect(ProjectionView.Front, 0, 0.47f, 0.32f, 0.56f),
        ],
        BlackTrim =
        [
            Rect(ProjectionView.Rear, 0, 0.2f, 0.72f, 0.32f),
            Rect(ProjectionView.Top, 0, 1.19f, 0.7f, 1.25f),
            Rect(ProjectionView.Side, -1.04f, 0.15f, 1.04f, 0.24f),
        ],
        Chrome =
        [
            Line(ProjectionView.Front, 0, 0.47f, 0.32f, 0.47f, 0.008f),
            Line(ProjectionView.Rear, 0, 0.35f, 0.6f, 0.35f, 0.008f),
        ],
        PanelGaps =
        [
            Line(ProjectionView.Side, 1.0f, 0.3f, 1.06f, 0.88f),
            Line(ProjectionView.Side, -0.25f, 0.28f, -0.23f, 0.93f),
            Line(ProjectionView.Side, -1.0f, 0.3f, -1.06f, 0.68f),
            Line(ProjectionView.Side, -1.06f, 0.68f, -1.17f, 0.94f),
            Line(ProjectionView.Side, 1.0f, 0.3f, -1.0f, 0.3f, 0.005f),
            Line(ProjectionView.Top, 0.62f, 1.18f, 0.72f, 2.15f),
            Line(ProjectionView.Rear, 0, 0.64f, 0.6f, 0.64f),
        ],
        DoorHandles = [new Vector2(0.3f, 0.83f), new Vector2(-0.72f, 0.85f)],
    };
}
