using System.Numerics;
using Voltway.Engine;

namespace Voltway.Game.Content.Cars;

/// <summary>A long, low four-door saloon with a fastback roof.</summary>
public static class Saloon
{
    public static CarShape Shape() => new()
    {
        Name = "Saloon",
        WheelBase = 2.9f,
        FrontOverhang = 0.9f,
        RearOverhang = 0.98f,
        HalfWidth = 0.94f,
        WheelRadius = 0.35f,
        TrackHalf = 0.81f,
        Bottom = new Curve((-2.4f, 0.2f), (2.4f, 0.18f)),
        Belly = new Curve((-2.4f, 0.64f), (-1.4f, 0.66f), (0f, 0.62f), (1.8f, 0.6f), (2.4f, 0.56f)),
        Top = new Curve((-2.43f, 0.86f), (-1.9f, 0.98f), (-1.3f, 1.0f), (-0.9f, 0.98f), (0.75f, 0.93f), (0.95f, 0.9f), (1.6f, 0.82f), (2.35f, 0.72f)),
        Width = new Curve((-2.43f, 0.9f), (-1.45f, 1f), (0f, 0.98f), (1.45f, 1f), (2.35f, 0.95f)),
        NoseRound = 0.42f,
        TailRound = 0.34f,
        PlanExponent = 3.2f,
        NoseDrop = 0.08f,
        TailDrop = 0.07f,
        UpperExponent = 5.5f,
        LowerExponent = 5f,
        BeltIndex = 1,
        TumbleHome = 12f,
        WindscreenBase = 0.82f,
        RoofFront = -0.05f,
        RoofRear = -0.75f,
        RearGlassBase = -1.55f,
        RoofHeight = 0.46f,
        RoofArc = 0.03f,
        WindscreenCurve = 0.75f,
        RearGlassCurve = 0.7f,
        SideCuts = [new SideCut(-0.12f, -0.16f), new SideCut(-0.2f, -0.24f), new SideCut(-1.0f, -0.85f)],
        SidePieces = [SidePiece.Glass, SidePiece.Black, SidePiece.Glass, SidePiece.Paint],
        ChromeWindowLine = true,
        CabinFront = 0.55f,
        CabinRear = -1.35f,
        FloorHeight = 0.32f,
        Paint = Color.FromHex("#1F3A93"),
    };
}
