/*
 * Describes one short car as plain data: a single method fills a CarShape with sizes, curves along
 * z, cabin stations, colours and decals, and other classes turn it into geometry. The numbers
 * depend on each other without any check here. Half the wheelbase plus an overhang gives each end
 * of the curves, 1.36 + 0.82 = 2.18 at the nose and 1.36 + 0.62 = 1.98 at the tail. The dark side
 * strip, from -0.97 to 0.94, stops short of the tyres, whose inner edges lie at 1.36 - 0.345 =
 * 1.015 from the middle.
 */
using System.Numerics;
using Voltway.Engine;
using static Voltway.Game.Content.Cars.Decals;

namespace Voltway.Game.Content.Cars;

/// <summary>A compact five-door hatchback: short nose, tall glasshouse, black floating roof, round lamps.</summary>
public static class Hatchback
{
    /// <summary>
    /// Each call returns a separate CarShape. Greenhouse.Rise lifts the roof edge from these
    /// values: halfway up the rear glass, at z -1.57, it gives 0.53 * 0.5^0.9, about 0.28, and in
    /// the middle of the roof 0.53 + 0.02 = 0.55. Three side cuts leave four side sections, so the
    /// two lists must grow together. Neighbouring lamps are stacked with a small space between
    /// them: the rear signal's top at 0.832 lies just under the tail light's bottom at 0.84. Line
    /// and Rect mirror by default, which is why centred shapes such as the grille start at x 0 and
    /// give one half only.
    /// </summary>
    public static CarShape Shape() => new()
    {
        Name = "Hatchback",
        WheelBase = 2.72f,
        FrontOverhang = 0.82f,
        RearOverhang = 0.62f,
        HalfWidth = 0.9f,
        WheelRadius = 0.345f,
        TyreWidth = 0.225f,
        TrackHalf = 0.775f,
        Bottom = new Curve((-1.98f, 0.18f), (2.18f, 0.16f)),
        Belly = new Curve((-1.98f, 0.64f), (-1.36f, 0.64f), (0f, 0.6f), (1.36f, 0.58f), (2.18f, 0.5f)),
        Top = new Curve((-1.98f, 1.0f), (-1.6f, 1.02f), (0f, 0.97f), (1.05f, 0.93f), (1.6f, 0.86f), (2.18f, 0.8f)),
        Width = new Curve((-1.98f, 0.95f), (-1.36f, 1f), (0f, 0.975f), (1.36f, 0.99f), (2.18f, 0.94f)),
        NoseRound = 0.45f,
        TailRound = 0.28f,
        PlanExponent = 2.8f,
        TailExponent = 4f,
        NoseDrop = 0.15f,
        NoseLift = 0.08f,
        NoseRake = 0.1f,
        TailRake = 0.05f,
        FrontBumpers = [new BumperStrip(0.25f, 0.045f, 0.025f, 0.7f, CarSurface.GlossBlack)],
        RearBumpers = [new BumperStrip(0.36f, 0.05f, 0.02f, 0.45f, CarSurface.GlossBlack)],
        TailDrop = 0.05f,
        TailLift = 0.08f,
        UpperExponent = 6f,
        CreaseHeight = 0.8f,
        LowerExponent = 5f,
        BeltIndex = 0,
        Cladding = 1,
        TumbleHome = 12f,
        WindscreenBase = 1.05f,
        RoofFront = 0.2f,
        RoofRear = -1.3f,
        RearGlassBase = -1.84f,
        RoofHeight = 0.53f,
        RoofArc = 0.02f,
        WindscreenCurve = 0.8f,
        RearGlassCurve = 0.9f,
        Roof = RoofStyle.Black,
        SideCuts = [new SideCut(-0.24f, -0.29f), new SideCut(-0.32f, -0.37f), new SideCut(-1.16f, -1.0f)],
        SideSections = [SideSection.Glass, SideSection.Black, SideSection.Glass, SideSection.Black],
        CabinFront = 0.85f,
        CabinRear = -1.55f,
        FloorHeight = 0.3f,
        FrontSeatZ = -0.1f,
        RearSeatZ = -0.92f,
        SeatHeight = 0.56f,
        Accent = new Color(0.2f, 0.85f, 0.95f),
        Paint = Color.FromHex("#12A3B4"),
        Seats = new Color(0.16f, 0.17f, 0.19f),
        LampStyle = LampStyle.Ring,
        FrontPlateHeight = 0.36f,
        RearPlateHeight = 0.6f,
        Lamps =
        [
            Lamp(LampKind.Headlight, Quad(ProjectionView.Front, 0.48f, 0.53f, 0.82f, 0.55f, 0.84f, 0.66f, 0.48f, 0.64f, 25)),
            Lamp(LampKind.Strip, Line(ProjectionView.Front, 0, 0.6f, 0.47f, 0.6f, 0.012f)),
            Lamp(LampKind.FrontSignal, Quad(ProjectionView.Front, 0.54f, 0.44f, 0.83f, 0.455f, 0.835f, 0.525f, 0.54f, 0.51f, 25)),
            Lamp(LampKind.TailLight, Quad(ProjectionView.Rear, 0.55f, 0.84f, 0.88f, 0.84f, 0.9f, 0.98f, 0.55f, 0.98f, 30)),
            Lamp(LampKind.TailLight, Line(ProjectionView.Rear, 0, 0.93f, 0.55f, 0.93f, 0.012f)),
            Lamp(LampKind.RearSignal, Quad(ProjectionView.Rear, 0.57f, 0.748f, 0.88f, 0.748f, 0.89f, 0.832f, 0.57f, 0.832f, 30)),
            Lamp(LampKind.BrakeLight, Rect(ProjectionView.Rear, 0, 1.5f, 0.2f, 1.515f)),
        ],
        Grilles =
        [
            Rect(ProjectionView.Front, 0, 0.24f, 0.5f, 0.36f),
        ],
        BlackTrim =
        [
            Rect(ProjectionView.Rear, 0, 0.2f, 0.7f, 0.33f),
            Rect(ProjectionView.Top, 0, 1.08f, 0.66f, 1.13f),
            Rect(ProjectionView.Side, -0.97f, 0.15f, 0.94f, 0.24f),
        ],
        PanelGaps =
        [
            Line(ProjectionView.Side, 0.92f, 0.3f, 0.98f, 0.93f),
            Line(ProjectionView.Side, -0.28f, 0.28f, -0.26f, 0.96f),
            Line(ProjectionView.Side, -0.95f, 0.3f, -1.0f, 0.7f),
            Line(ProjectionView.Side, -1.0f, 0.7f, -1.12f, 0.97f),
            Line(ProjectionView.Side, 0.92f, 0.3f, -0.95f, 0.3f, 0.005f),
            Line(ProjectionView.Top, 0.6f, 1.08f, 0.7f, 2.0f),
            Line(ProjectionView.Rear, 0, 0.74f, 0.6f, 0.74f),
        ],
        DoorHandles = [new Vector2(0.2f, 0.86f), new Vector2(-0.75f, 0.88f)],
    };
}
