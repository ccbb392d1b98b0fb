/*
 * Supplies the pickup's measurements and surface details as plain data, with no geometry built
 * here. Shape fills a new CarShape on each call, and the Quad, Line, Rect and Lamp helpers come
 * from the static import of Decals. A LowerBody given the shape reads the curves, end roundings,
 * wheel sizes and cabin and bed positions to loft the body below the windows. Lengths are in
 * metres, with z growing from the tail towards the nose and y upwards. Many values describe the
 * same places on the car, so moving one usually means moving its neighbours too.
 */
using System.Numerics;
using Voltway.Engine;
using static Voltway.Game.Content.Cars.Decals;

namespace Voltway.Game.Content.Cars;

/// <summary>A crew-cab pickup: flat bonnet, upright cab, open load bed and a light bar across the nose.</summary>
public static class Pickup
{
    /// <summary>
    /// The curve keys end at the body's ends: half the wheelbase, 1.65, plus the overhangs gives
    /// 2.6 at the nose and -2.75 at the tail, so a new wheelbase or overhang needs new keys.
    /// LowerBody takes the wheel well's inner wall from the track: 0.85 - 0.275 / 2 - 0.05 =
    /// 0.6625, and the arch radius is 0.41 + 0.06 = 0.47. BedFront must stay greater than BedRear,
    /// or LowerBody places no exact stations at the bed's ends. TailExponent replaces PlanExponent
    /// over the last 0.18 before the tail, which keeps the rear corners squarer than the nose.
    /// </summary>
    public static CarShape Shape() => new()
    {
        Name = "Pickup",
        WheelBase = 3.3f,
        FrontOverhang = 0.95f,
        RearOverhang = 1.1f,
        HalfWidth = 1.0f,
        WheelRadius = 0.41f,
        TyreWidth = 0.275f,
        TrackHalf = 0.85f,
        ArchGap = 0.06f,
        Bottom = new Curve((-2.75f, 0.34f), (2.6f, 0.3f)),
        Belly = new Curve((-2.75f, 0.88f), (0f, 0.84f), (1.65f, 0.84f), (2.6f, 0.78f)),
        Top = new Curve((-2.75f, 1.17f), (-1.2f, 1.17f), (0f, 1.16f), (1.35f, 1.12f), (2.0f, 1.08f), (2.6f, 1.03f)),
        Width = new Curve((-2.75f, 0.98f), (-1.65f, 1f), (0f, 0.98f), (1.65f, 1f), (2.6f, 0.97f)),
        NoseRound = 0.36f,
        TailRound = 0.18f,
        PlanExponent = 4f,
        TailExponent = 6f,
        NoseDrop = 0.1f,
        NoseLift = 0.12f,
        NoseRake = 0.05f,
        FrontBumpers = [new BumperStrip(0.46f, 0.14f, 0.05f, 0.55f, CarSurface.MatteBlack), new BumperStrip(0.36f, 0.05f, 0.03f, 0.45f, CarSurface.Chrome)],
        RearBumpers = [new BumperStrip(0.5f, 0.16f, 0.06f, 0.35f, CarSurface.MatteBlack)],
        TailDrop = 0.03f,
        TailLift = 0.1f,
        UpperExponent = 9f,
        LowerExponent = 6f,
        BeltIndex = 0,
        TumbleHome = 9f,
        WindscreenBase = 1.38f,
        RoofFront = 0.55f,
        RoofRear = -0.92f,
        RearGlassBase = -1.02f,
        RoofHeight = 0.56f,
        RoofArc = 0.01f,
        WindscreenCurve = 0.85f,
        RearGlassCurve = 1f,
        SideCuts = [new SideCut(-0.16f, -0.19f), new SideCut(-0.25f, -0.28f)],
        SideSections = [SideSection.Glass, SideSection.Black, SideSection.Glass],
        Cladding = 2,
        CabinFront = 1.15f,
        CabinRear = -0.92f,
        FloorHeight = 0.5f,
        FrontSeatZ = 0f,
        RearSeatZ = -0.72f,
        SeatHeight = 0.8f,
        BedFront = -1.12f,
        BedRear = -2.64f,
        BedFloor = 0.72f,
        Paint = Color.FromHex("#C4521F"),
        Seats = new Color(0.12f, 0.12f, 0.13f),
        LampStyle = LampStyle.Blade,
        FrontPlateHeight = 0.68f,
        RearPlateHeight = 0.62f,
        Lamps =
        [
            Lamp(LampKind.Headlight, Quad(ProjectionView.Front, 0.55f, 0.8f, 0.93f, 0.8f, 0.95f, 0.9f, 0.55f, 0.9f, 22)),
            Lamp(LampKind.Strip, Line(ProjectionView.Front, 0, 0.915f, 0.93f, 0.915f, 0.016f)),
            Lamp(LampKind.FrontSignal, Quad(ProjectionView.Front, 0.66f, 0.7f, 0.93f, 0.7f, 0.935f, 0.785f, 0.66f, 0.785f, 22)),
            Lamp(LampKind.TailLight, Quad(ProjectionView.Rear, 0.8f, 0.7f, 0.96f, 0.7f, 0.97f, 1.1f, 0.84f, 1.1f, 35)),
            Lamp(LampKind.TailLight, Line(ProjectionView.Rear, 0, 1.08f, 0.8f, 1.08f, 0.014f)),
            Lamp(LampKind.RearSignal, Quad(ProjectionView.Rear, 0.72f, 0.595f, 0.96f, 0.595f, 0.965f, 0.692f, 0.72f, 0.692f, 35)),
            Lamp(LampKind.BrakeLight, Rect(ProjectionView.Rear, 0, 1.66f, 0.24f, 1.68f)),
        ],
        Grilles =
        [
            Rect(ProjectionView.Front, 0, 0.56f, 0.62f, 0.8f),
        ],
        BlackTrim =
        [
            Rect(ProjectionView.Front, 0, 0.32f, 0.9f, 0.4f),
            Rect(ProjectionView.Rear, 0, 0.34f, 0.94f, 0.5f),
            Rect(ProjectionView.Top, 0, 1.41f, 0.78f, 1.47f),
        ],
        Chrome =
        [
            Line(ProjectionView.Rear, 0, 0.98f, 0.5f, 0.98f, 0.01f),
        ],
        PanelGaps =
        [
            Line(ProjectionView.Side, 1.12f, 0.5f, 1.2f, 1.12f),
            Line(ProjectionView.Side, -0.2f, 0.48f, -0.18f, 1.15f),
            Line(ProjectionView.Side, -1.0f, 0.5f, -1.04f, 1.15f),
            Line(ProjectionView.Side, -1.1f, 0.55f, -1.1f, 1.16f),
            Line(ProjectionView.Top, 0.72f, 1.4f, 0.8f, 2.45f),
            Line(ProjectionView.Rear, 0, 0.55f, 0.76f, 0.55f),
        ],
        DoorHandles = [new Vector2(0.28f, 1.04f), new Vector2(-0.62f, 1.05f)],
    };
}
