/*
 * Describes the SUV as one CarShape initialiser that takes no arguments and gives a fresh object
 * on each call. The body colour is set by Paint, but the roof panel is chosen separately as
 * RoofStyle.Black, so a new paint leaves the roof black. Z positions fall from nose to tail, and
 * the glasshouse keeps that order: windscreen base 1.2, roof front 0.32, roof rear -1.8, rear
 * glass base -2.16. The last two are only 0.36 apart, against 1.27 on the saloon, which makes the
 * tail upright. Several decals overlap on purpose, so move a trim panel together with the chrome
 * or lamp laid over it.
 */
using System.Numerics;
using Voltway.Engine;
using static Voltway.Game.Content.Cars.Decals;

namespace Voltway.Game.Content.Cars;

/// <summary>A tall, square-shouldered SUV on big wheels, with black cladding, roof rails and a floating black roof.</summary>
public static class Suv
{
    /// <summary>
    /// The ends work out at 1.475 + 0.9 = 2.375 and -(1.475 + 0.95) = -2.425, and the body curves
    /// use them rounded outward to 2.38 and -2.43. Four side cuts need five sections: the narrow
    /// pairs, such as -0.2 and -0.29 at the belt, bound the black pillars, and the wide gaps are
    /// glass. Both chrome bars sit inside black trim, for example heights 0.3 to 0.33 within 0.28
    /// to 0.42 at the rear. The rear light line ends at x 0.62, just past the tail lamp's slanted
    /// inner edge, which is at 0.615 at height 1.0, so the two join without a gap.
    /// </summary>
    public static CarShape Shape() => new()
    {
        Name = "SUV",
        WheelBase = 2.95f,
        FrontOverhang = 0.9f,
        RearOverhang = 0.95f,
        HalfWidth = 0.98f,
        WheelRadius = 0.385f,
        TyreWidth = 0.255f,
        TrackHalf = 0.835f,
        ArchGap = 0.05f,
        Bottom = new Curve((-2.43f, 0.27f), (2.38f, 0.25f)),
        Belly = new Curve((-2.43f, 0.78f), (-1.48f, 0.8f), (0f, 0.74f), (1.48f, 0.74f), (2.38f, 0.66f)),
        Top = new Curve((-2.43f, 1.12f), (-1.9f, 1.14f), (0f, 1.1f), (1.2f, 1.04f), (1.8f, 1.0f), (2.38f, 0.94f)),
        Width = new Curve((-2.43f, 0.95f), (-1.48f, 1f), (0f, 0.98f), (1.48f, 1f), (2.38f, 0.95f)),
        NoseRound = 0.42f,
        TailRound = 0.28f,
        PlanExponent = 3.4f,
        TailExponent = 4.5f,
        NoseDrop = 0.13f,
        NoseLift = 0.1f,
        NoseRake = 0.09f,
        TailRake = 0.03f,
        FrontBumpers = [new BumperStrip(0.36f, 0.08f, 0.035f, 0.75f, CarSurface.MatteBlack)],
        RearBumpers = [new BumperStrip(0.42f, 0.08f, 0.03f, 0.55f, CarSurface.MatteBlack)],
        TailDrop = 0.05f,
        TailLift = 0.12f,
        UpperExponent = 7.5f,
        CreaseHeight = 0.92f,
        LowerExponent = 5f,
        BeltIndex = 0,
        TumbleHome = 11f,
        WindscreenBase = 1.2f,
        RoofFront = 0.32f,
        RoofRear = -1.8f,
        RearGlassBase = -2.16f,
        RoofHeight = 0.55f,
        RoofArc = 0.02f,
        WindscreenCurve = 0.8f,
        RearGlassCurve = 0.95f,
        Roof = RoofStyle.Black,
        SideCuts =
        [
            new SideCut(-0.2f, -0.24f), new SideCut(-0.29f, -0.33f),
            new SideCut(-1.18f, -1.12f), new SideCut(-1.28f, -1.22f),
        ],
        SideSections = [SideSection.Glass, SideSection.Black, SideSection.Glass, SideSection.Black, SideSection.Glass],
        Cladding = 2,
        RoofRails = true,
        CabinFront = 1.0f,
        CabinRear = -1.95f,
        FloorHeight = 0.42f,
        FrontSeatZ = -0.05f,
        RearSeatZ = -0.95f,
        SeatHeight = 0.72f,
        AmbientLights = true,
        Accent = new Color(0.95f, 0.55f, 0.2f),
        Paint = Color.FromHex("#E6E9EC"),
        Seats = new Color(0.55f, 0.33f, 0.2f),
        LampStyle = LampStyle.Hook,
        FrontPlateHeight = 0.45f,
        RearPlateHeight = 0.72f,
        Lamps =
        [
            Lamp(LampKind.Headlight, Quad(ProjectionView.Front, 0.5f, 0.7f, 0.9f, 0.72f, 0.93f, 0.8f, 0.5f, 0.79f, 25)),
            Lamp(LampKind.Strip, Line(ProjectionView.Front, 0, 0.765f, 0.5f, 0.765f, 0.012f)),
            Lamp(LampKind.FrontSignal, Quad(ProjectionView.Front, 0.62f, 0.6f, 0.9f, 0.61f, 0.905f, 0.685f, 0.62f, 0.675f, 25)),
            Lamp(LampKind.TailLight, Quad(ProjectionView.Rear, 0.6f, 0.88f, 0.92f, 0.88f, 0.94f, 1.04f, 0.62f, 1.04f, 30)),
            Lamp(LampKind.TailLight, Line(ProjectionView.Rear, 0, 1.0f, 0.62f, 1.0f, 0.014f)),
            Lamp(LampKind.RearSignal, Quad(ProjectionView.Rear, 0.63f, 0.75f, 0.92f, 0.75f, 0.925f, 0.865f, 0.63f, 0.865f, 30)),
            Lamp(LampKind.BrakeLight, Rect(ProjectionView.Rear, 0, 1.62f, 0.22f, 1.635f)),
        ],
        Grilles =
        [
            Rect(ProjectionView.Front, 0, 0.33f, 0.6f, 0.5f),
            Rect(ProjectionView.Front, 0.7f, 0.4f, 0.9f, 0.52f, 20),
        ],
        BlackTrim =
        [
            Rect(ProjectionView.Rear, 0, 0.28f, 0.8f, 0.42f),
            Rect(ProjectionView.Front, 0, 0.27f, 0.72f, 0.33f),
            Rect(ProjectionView.Top, 0, 1.23f, 0.74f, 1.29f),
        ],
        Chrome =
        [
            Rect(ProjectionView.Rear, 0, 0.3f, 0.5f, 0.33f),
            Rect(ProjectionView.Front, 0, 0.28f, 0.5f, 0.31f),
        ],
        PanelGaps =
        [
            Line(ProjectionView.Side, 1.02f, 0.42f, 1.08f, 1.05f),
            Line(ProjectionView.Side, -0.24f, 0.4f, -0.22f, 1.09f),
            Line(ProjectionView.Side, -1.05f, 0.42f, -1.1f, 0.85f),
            Line(ProjectionView.Side, -1.1f, 0.85f, -1.22f, 1.1f),
            Line(ProjectionView.Top, 0.66f, 1.22f, 0.76f, 2.2f),
            Line(ProjectionView.Rear, 0, 0.8f, 0.62f, 0.8f),
        ],
        DoorHandles = [new Vector2(0.25f, 0.98f), new Vector2(-0.78f, 1.0f)],
    };
}
