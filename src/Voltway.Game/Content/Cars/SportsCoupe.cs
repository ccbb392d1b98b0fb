/*
 * Describes the sports coupé as a single CarShape initialiser, with its name and red paint fixed
 * inside, so unlike the saloon it takes no livery or other colour. The values depend on one
 * another: body curves share their end points with the wheelbase and overhangs, and the door gaps,
 * handle and window cut are placed to agree along the side. Decals are laid out in the view named
 * by their first argument, with x or z first and height second in the front, rear and side views,
 * but x and z from above. The code holds no state, and each call returns a new shape.
 */
using System.Numerics;
using Voltway.Engine;
using static Voltway.Game.Content.Cars.Decals;

namespace Voltway.Game.Content.Cars;

/// <summary>A low, wide two-seat coupé with a fastback, strong rear haunches and an active spoiler in the boot lid.</summary>
public static class SportsCoupe
{
    /// <summary>
    /// Half the wheelbase is 1.34, so the nose is at 1.34 + 0.98 = 2.32 and the tail at -(1.34 +
    /// 0.92) = -2.26, the ends of all four body curves; move them together. One side cut makes two
    /// sections, glass ahead and paint behind. RearSeats is false, so no RearSeatZ is given. The
    /// single handle at z -0.38 lies inside the door outline, which runs from 0.86 back to -0.6 at
    /// the sill. At the rear, the light line at height 0.685 runs within the black band from 0.63
    /// to 0.72, so shift both if either moves.
    /// </summary>
    public static CarShape Shape() => new()
    {
        Name = "Sports Coupe",
        WheelBase = 2.68f,
        FrontOverhang = 0.98f,
        RearOverhang = 0.92f,
        HalfWidth = 0.97f,
        WheelRadius = 0.355f,
        TyreWidth = 0.265f,
        TrackHalf = 0.82f,
        ArchGap = 0.035f,
        Bottom = new Curve((-2.26f, 0.14f), (2.32f, 0.12f)),
        Belly = new Curve((-2.26f, 0.6f), (-1.34f, 0.62f), (0f, 0.52f), (1.34f, 0.54f), (2.32f, 0.42f)),
        Top = new Curve((-2.26f, 0.86f), (-1.75f, 0.9f), (-1.34f, 0.9f), (0f, 0.84f), (0.95f, 0.82f), (1.5f, 0.74f), (2.32f, 0.66f)),
        Width = new Curve((-2.26f, 0.92f), (-1.34f, 1f), (-0.4f, 0.95f), (0.6f, 0.95f), (1.34f, 0.985f), (2.32f, 0.93f)),
        NoseRound = 0.55f,
        TailRound = 0.36f,
        PlanExponent = 2.6f,
        TailExponent = 3.2f,
        NoseDrop = 0.14f,
        NoseLift = 0.07f,
        NoseRake = 0.14f,
        TailRake = 0.08f,
        FrontBumpers = [new BumperStrip(0.2f, 0.03f, 0.045f, 0.85f, CarSurface.GlossBlack)],
        RearBumpers = [new BumperStrip(0.3f, 0.03f, 0.03f, 0.5f, CarSurface.GlossBlack)],
        TailDrop = 0.06f,
        TailLift = 0.1f,
        UpperExponent = 5f,
        CreaseHeight = 0.66f,
        CreaseDepth = 0.016f,
        LowerExponent = 4.5f,
        BeltIndex = 0,
        TumbleHome = 16f,
        WindscreenBase = 0.95f,
        RoofFront = 0.0f,
        RoofRear = -0.5f,
        RearGlassBase = -1.72f,
        RoofHeight = 0.42f,
        RoofArc = 0.02f,
        WindscreenCurve = 0.7f,
        RearGlassCurve = 0.5f,
        SideCuts = [new SideCut(-0.95f, -0.55f)],
        SideSections = [SideSection.Glass, SideSection.Paint],
        RearSpoiler = true,
        Cladding = 1,
        CabinFront = 0.75f,
        CabinRear = -0.85f,
        FloorHeight = 0.2f,
        FrontSeatZ = -0.3f,
        SeatHeight = 0.38f,
        RearSeats = false,
        AmbientLights = true,
        Accent = new Color(1f, 0.25f, 0.3f),
        Paint = Color.FromHex("#C0141F"),
        Seats = new Color(0.1f, 0.1f, 0.11f),
        LampStyle = LampStyle.Slim,
        FrontPlateHeight = 0.3f,
        RearPlateHeight = 0.55f,
        Lamps =
        [
            Lamp(LampKind.Headlight, Quad(ProjectionView.Front, 0.55f, 0.5f, 0.9f, 0.53f, 0.92f, 0.58f, 0.55f, 0.545f, 30)),
            Lamp(LampKind.Strip, Line(ProjectionView.Front, 0.56f, 0.49f, 0.9f, 0.52f, 0.008f)),
            Lamp(LampKind.FrontSignal, Quad(ProjectionView.Front, 0.62f, 0.395f, 0.9f, 0.425f, 0.905f, 0.49f, 0.62f, 0.46f, 30)),
            Lamp(LampKind.TailLight, Line(ProjectionView.Rear, 0, 0.685f, 0.93f, 0.685f, 0.035f)),
            Lamp(LampKind.RearSignal, Quad(ProjectionView.Rear, 0.6f, 0.565f, 0.9f, 0.565f, 0.905f, 0.664f, 0.6f, 0.664f, 30)),
            Lamp(LampKind.BrakeLight, Rect(ProjectionView.Rear, 0, 0.905f, 0.28f, 0.915f)),
        ],
        Grilles =
        [
            Rect(ProjectionView.Front, 0, 0.2f, 0.45f, 0.33f),
            Quad(ProjectionView.Front, 0.52f, 0.2f, 0.86f, 0.24f, 0.86f, 0.38f, 0.55f, 0.34f, 22),
        ],
        BlackTrim =
        [
            Rect(ProjectionView.Rear, 0, 0.27f, 0.8f, 0.38f),
            Rect(ProjectionView.Rear, 0, 0.63f, 0.9f, 0.72f, 25),
            Rect(ProjectionView.Front, 0, 0.17f, 0.8f, 0.2f),
            Rect(ProjectionView.Side, -0.96f, 0.13f, 0.96f, 0.22f),
        ],
        PanelGaps =
        [
            Line(ProjectionView.Side, 0.86f, 0.26f, 0.92f, 0.8f),
            Line(ProjectionView.Side, -0.6f, 0.26f, -0.72f, 0.85f),
            Line(ProjectionView.Side, 0.86f, 0.26f, -0.6f, 0.26f, 0.005f),
            Line(ProjectionView.Top, 0.6f, 1.0f, 0.72f, 2.1f),
        ],
        DoorHandles = [new Vector2(-0.38f, 0.76f)],
    };
}
