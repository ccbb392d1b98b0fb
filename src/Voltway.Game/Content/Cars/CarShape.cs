using System.Numerics;
using Voltway.Engine;

namespace Voltway.Game.Content.Cars;

/// <summary>
/// Everything that makes one car model look like itself. Lengths in metres; z runs forward from the
/// middle between the axles, y up from the ground, x to the car's left.
/// </summary>
public sealed class CarShape
{
    public required string Name { get; init; }

    // ---- footprint ----
    public float WheelBase { get; init; } = 2.7f;
    public float FrontOverhang { get; init; } = 0.85f;
    public float RearOverhang { get; init; } = 0.8f;
    public float HalfWidth { get; init; } = 0.92f;
    public float WheelRadius { get; init; } = 0.34f;
    public float TyreWidth { get; init; } = 0.235f;

    /// <summary>Wheel centre distance from the middle of the car.</summary>
    public float TrackHalf { get; init; } = 0.8f;

    /// <summary>Gap between the tyre and the arch lip.</summary>
    public float ArchGap { get; init; } = 0.045f;

    // ---- lower body: side view curves over z ----
    public required Curve Bottom { get; init; }

    /// <summary>Height of the widest line of the body (where the side bulges most).</summary>
    public required Curve Belly { get; init; }

    /// <summary>Height of the top at the centre line: bonnet, cabin belt, boot lid or bed rim.</summary>
    public required Curve Top { get; init; }

    /// <summary>Half width along the length as a fraction of <see cref="HalfWidth"/>.</summary>
    public Curve Width { get; init; } = Curve.Constant(1);

    /// <summary>How far the plan view rounds off at the nose and the tail.</summary>
    public float NoseRound { get; init; } = 0.35f;
    public float TailRound { get; init; } = 0.3f;

    /// <summary>Squareness of the plan corners: 2 is elliptical, higher is boxier.</summary>
    public float PlanExponent { get; init; } = 2.6f;

    /// <summary>Squareness of the tail's plan corners; the nose's when unset.</summary>
    public float? TailExponent { get; init; }

    /// <summary>How far the top of the nose (and of the tail) leans back from its foot.</summary>
    public float NoseRake { get; init; }
    public float TailRake { get; init; }

    /// <summary>Radius the top rolls down by at the nose and the tail.</summary>
    public float NoseDrop { get; init; } = 0.1f;
    public float TailDrop { get; init; } = 0.08f;

    /// <summary>How far the underside rises at the nose and the tail.</summary>
    public float NoseLift { get; init; } = 0.08f;
    public float TailLift { get; init; } = 0.1f;

    /// <summary>Squareness of the section above and below the widest line.</summary>
    public float UpperExponent { get; init; } = 4.5f;
    public float LowerExponent { get; init; } = 7f;

    /// <summary>A character line along the side: its height, how far it stands out, and how wide it is.</summary>
    public float CreaseHeight { get; init; }
    public float CreaseDepth { get; init; } = 0.012f;
    public float CreaseWidth { get; init; } = 0.09f;

    /// <summary>Where the side turns into the top, as a fraction of the upper quarter turn.</summary>
    public float ShoulderAt { get; init; } = 0.45f;

    // ---- cabin (the greenhouse) ----
    public float WindscreenBase { get; init; }
    public float RoofFront { get; init; }
    public float RoofRear { get; init; }
    public float RearGlassBase { get; init; }

    /// <summary>Height of the roof edge above the belt.</summary>
    public float RoofHeight { get; init; } = 0.48f;

    /// <summary>How much the roof bows up between its front and rear edge.</summary>
    public float RoofArc { get; init; } = 0.03f;

    /// <summary>Rise of the roof centre above its edges.</summary>
    public float RoofCrown { get; init; } = 0.035f;

    public float RailRadius { get; init; } = 0.08f;

    /// <summary>Inward lean of the side windows in degrees.</summary>
    public float TumbleHome { get; init; } = 16f;

    /// <summary>Bulge of the windscreen (below 1) or of the rear glass profile.</summary>
    public float WindscreenCurve { get; init; } = 0.8f;
    public float RearGlassCurve { get; init; } = 0.8f;

    /// <summary>Which point of the top band the cabin stands on: more is further inboard.</summary>
    public int BeltIndex { get; init; } = 2;

    public RoofStyle Roof { get; init; } = RoofStyle.Paint;

    /// <summary>Lines that split the side windows; the pieces between them are <see cref="SideSections"/>.</summary>
    public SideCut[] SideCuts { get; init; } = [];
    public SideSection[] SideSections { get; init; } = [SideSection.Glass];

    /// <summary>The glass pieces have a surround in chrome rather than black.</summary>
    public bool ChromeWindowLine { get; init; }

    // ---- inside ----
    public float CabinFront { get; init; }
    public float CabinRear { get; init; }
    public float FloorHeight { get; init; } = 0.3f;

    /// <summary>Where the front seat backs meet the cushions, and the height of the cushions.</summary>
    public float FrontSeatZ { get; init; } = -0.15f;
    public float SeatHeight { get; init; } = 0.55f;
    public float RearSeatZ { get; init; } = -1.0f;
    public bool RearSeats { get; init; } = true;
    public bool AmbientLights { get; init; }
    public Color Accent { get; init; } = new(0.25f, 0.6f, 1f);

    /// <summary>Open load bed (pickups): front and rear end and floor height; no bed when the front is not ahead of the rear.</summary>
    public float BedFront { get; init; }
    public float BedRear { get; init; }
    public float BedFloor { get; init; } = 0.75f;

    // ---- details ----
    public LampLayout[] Lamps { get; init; } = [];

    /// <summary>Gloss black patches: diffusers, cladding, cowl panels.</summary>
    public Decal[] BlackTrim { get; init; } = [];

    /// <summary>Black mesh grilles and air intakes.</summary>
    public Decal[] Grilles { get; init; } = [];

    /// <summary>Thin dark lines where the panels meet.</summary>
    public Decal[] PanelGaps { get; init; } = [];
    public Decal[] Chrome { get; init; } = [];

    /// <summary>Door handles (side view, left side; mirrored).</summary>
    public Vector2[] DoorHandles { get; init; } = [];

    /// <summary>Front and rear plate centres in front/rear view (x is ignored: plates sit on the centre line).</summary>
    public float FrontPlateHeight { get; init; } = 0.35f;
    public float RearPlateHeight { get; init; } = 0.55f;

    /// <summary>Rows of the side, up from the sill and round the arches, in black cladding.</summary>
    public int Cladding { get; init; }

    public BumperStrip[] FrontBumpers { get; init; } = [];
    public BumperStrip[] RearBumpers { get; init; } = [];

    public bool RoofRails { get; init; }
    /// <summary>An active spoiler in the boot lid, which the driving scene raises with speed.</summary>
    public bool RearSpoiler { get; init; }

    public Color Paint { get; init; } = Color.White;
    public Color Seats { get; init; } = new(0.08f, 0.08f, 0.09f);
    public LampStyle LampStyle { get; init; } = LampStyle.Slim;

    // ---- derived ----
    public float FrontAxle => WheelBase * 0.5f;
    public float RearAxle => -WheelBase * 0.5f;
    public float FrontZ => FrontAxle + FrontOverhang;
    public float RearZ => RearAxle - RearOverhang;
    public float Length => FrontZ - RearZ;
}
