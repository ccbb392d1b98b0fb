using System.Numerics;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.Cars;

/// <summary>
/// The cabin inside, seen through the glass and from the driver's seat: dashboard with screens,
/// steering wheel, centre console, seats, the driver and, on models that have them, ambient light strips.
/// The driver sits on the car's left (+X).
/// </summary>
public static class CarInterior
{
    public const float DriverX = 0.37f;

    /// <summary>Radius of the steering wheel's rim, to the middle of its grip.</summary>
    public const float RimRadius = 0.185f;

    /// <summary>Radius of the rim's grip, the tube round the rim's middle.</summary>
    private const float RimGrip = 0.017f;

    // The display behind the wheel: over the dash this far behind the cabin's front and this far above the belt;
    // its screen has the picture's proportions.
    private const float ClusterZ = -0.16f;
    private const float ClusterY = 0.08f;
    private const float ClusterTilt = 0.25f;
    private static readonly Vector2 ClusterScreen = new(0.29f, 0.075f);

    /// <summary>Room between the line of sight over the rim and the foot of the speed reading.</summary>
    private const float SightMargin = 0.012f;

    public static void Build(CarGeometry car)
    {
        var s = car.Shape;
        var belt = car.Cabin.Belt(s.CabinFront).Y;
        var halfIn = car.Body.TopPoint(s.CabinFront, s.BeltIndex + 1).X - 0.05f;
        var hip = new Vector3(DriverX, s.SeatHeight, s.FrontSeatZ);
        car.DriverEye = hip + DriverFigure.Eye;
        var wheel = SteeringWheel(car, belt);
        Dashboard(car, belt, halfIn, ClusterRise(car.DriverEye, wheel, s.CabinFront + ClusterZ, belt + ClusterY));
        Console(car);
        Seats(car);
        DriverFigure.Build(car, hip, wheel);
        if (s.AmbientLights) AmbientStrips(car, belt, halfIn);
    }

    /// <param name="rise">How much higher than usual the display behind the wheel stands, so the driver sees it over the rim.</param>
    private static void Dashboard(CarGeometry car, float belt, float halfIn, float rise)
    {
        var s = car.Shape;
        var z0 = s.CabinFront;
        Vector2[] profile =
        [
            new(z0 + 0.3f, s.FloorHeight + 0.25f),
            new(z0 + 0.3f, belt + 0.01f),
            new(z0 - 0.05f, belt + 0.045f),
            new(z0 - 0.22f, belt + 0.03f),
            new(z0 - 0.3f, belt - 0.04f),
            new(z0 - 0.28f, belt - 0.2f),
            new(z0 - 0.12f, s.FloorHeight + 0.25f),
        ];
        car.Part(CarSurface.Interior).Add(b => b.AddExtrusion(profile, halfIn * 2, Axis.X, 0.03f));
        // A strip of brushed trim along the face of the dash.
        car.Part(CarSurface.Trim).Add(b => b.AddRoundedBox(new Vector3(halfIn * 2 - 0.1f, 0.025f, 0.02f), 0.008f, 1,
            Matrix4x4.CreateTranslation(0, belt - 0.06f, z0 - 0.29f)));
        // The centre touch screen stands on the dash, leaning back toward the seats.
        var screen = Matrix4x4.CreateRotationX(-0.3f) * Matrix4x4.CreateTranslation(0, belt + 0.13f, z0 - 0.2f);
        car.Part(CarSurface.GlossBlack).Add(b => b.AddRoundedBox(new Vector3(0.34f, 0.21f, 0.02f), 0.01f, 1, screen));
        car.Part(CarSurface.Screen).Add(b => b.AddPlane(new Vector2(0.31f, 0.18f), 1, 1, null, Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateRotationZ(MathF.PI) * Matrix4x4.CreateTranslation(0, 0, -0.011f) * screen));
        // The driver's display behind the wheel, its housing reaching down to the dash when it stands higher.
        var cluster = Matrix4x4.CreateRotationX(-ClusterTilt) * Matrix4x4.CreateTranslation(DriverX, belt + ClusterY + rise, z0 + ClusterZ);
        var housing = ClusterScreen.Y + 0.025f;
        car.Part(CarSurface.GlossBlack).Add(b => b.AddRoundedBox(new Vector3(ClusterScreen.X + 0.03f, housing + rise, 0.02f), 0.008f, 1,
            Matrix4x4.CreateTranslation(0, -rise * 0.5f, 0) * cluster));
        car.Part(CarSurface.Cluster).Add(b => b.AddPlane(ClusterScreen, 1, 1, null,
            Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateRotationZ(MathF.PI) * Matrix4x4.CreateTranslation(0, 0, -0.011f) * cluster));
        // Air vents across the dash face.
        foreach (var x in new[] { -0.55f, -0.12f, 0.12f, 0.55f })
            if (MathF.Abs(x) < halfIn - 0.1f)
                car.Part(CarSurface.GlossBlack).Add(b => b.AddBox(new Vector3(0.16f, 0.035f, 0.02f),
                    Matrix4x4.CreateTranslation(x, belt - 0.1f, z0 - 0.285f)));
    }

    /// <summary>
    /// The wheel (rim, hub, spokes) as its own object at its centre, turned to face the driver with
    /// its top tipped toward the windscreen, so turning it about its local +Y (down the column)
    /// turns it in the driver's hands. The column stays in the dash. Returns the wheel's place.
    /// </summary>
    private static Matrix4x4 SteeringWheel(CarGeometry car, float belt)
    {
        var s = car.Shape;
        var centre = new Vector3(DriverX, belt - 0.03f, s.CabinFront - 0.44f);
        var tilt = Matrix4x4.CreateRotationX(MathF.PI / 2 + 0.42f);
        var face = tilt * Matrix4x4.CreateTranslation(centre);
        var wheel = car.Node(CarPartNames.SteeringWheel, null, centre, Quaternion.CreateFromRotationMatrix(tilt)).Part(CarSurface.Trim);
        var ring = new List<Vector2>();
        for (var k = 0; k <= 8; k++)
        {
            var t = MathF.Tau * k / 8;
            ring.Add(new Vector2(RimRadius + RimGrip * MathF.Cos(t), RimGrip * MathF.Sin(t)));
        }
        wheel.Add(b => b.AddLathe(ring, 24, 60));
        wheel.Add(b => b.AddCylinder(0.055f, 0.05f, 16, true));
        foreach (var angle in new[] { 0f, -MathF.PI * 0.5f, MathF.PI })
        {
            var spoke = Matrix4x4.CreateTranslation(0.1f, 0, 0) * Matrix4x4.CreateRotationY(angle);
            wheel.Add(b => b.AddRoundedBox(new Vector3(0.14f, 0.02f, 0.035f), 0.008f, 1, spoke));
        }
        // The column into the dash.
        var column = Matrix4x4.CreateTranslation(0, 0.13f, 0) * face;
        car.Part(CarSurface.Interior).Add(b => b.AddCylinder(0.035f, 0.22f, 12, true, column));
        return face;
    }

    /// <summary>
    /// How much the display behind the wheel must rise above <paramref name="usual"/> (at depth
    /// <paramref name="z"/>) for the driver's line of sight over the top of the rim to clear its speed.
    /// </summary>
    private static float ClusterRise(Vector3 eye, Matrix4x4 wheel, float z, float usual)
    {
        // The wheel's -Z runs to the top of the rim.
        var top = Vector3.Transform(new Vector3(0, 0, -(RimRadius + RimGrip)), wheel);
        var sight = eye.Y + (top.Y - eye.Y) * (z - eye.Z) / (top.Z - eye.Z);
        var digitsFoot = (ScreenTextures.SpeedFoot - 0.5f) * ClusterScreen.Y;
        return MathF.Max(0, sight + digitsFoot + SightMargin - usual);
    }

    private static void Console(CarGeometry car)
    {
        var s = car.Shape;
        var zFront = s.CabinFront - 0.15f;
        var zRear = s.FrontSeatZ - 0.05f;
        var length = zFront - zRear;
        var top = s.SeatHeight + 0.05f;
        var box = Matrix4x4.CreateTranslation(0, (s.FloorHeight + top) * 0.5f, (zFront + zRear) * 0.5f);
        car.Part(CarSurface.Interior).Add(b => b.AddRoundedBox(new Vector3(0.22f, top - s.FloorHeight, length), 0.05f, 1, box));
        car.Part(CarSurface.GlossBlack).Add(b => b.AddRoundedBox(new Vector3(0.16f, 0.01f, length * 0.6f), 0.004f, 1,
            Matrix4x4.CreateTranslation(0, top + 0.002f, (zFront + zRear) * 0.5f + length * 0.1f)));
        foreach (var k in new[] { -1, 0, 1 })
            car.Part(CarSurface.Buttons).Add(b => b.AddBox(new Vector3(0.025f, 0.006f, 0.015f),
                Matrix4x4.CreateTranslation(k * 0.045f, top + 0.009f, zFront - 0.08f)));
    }

    private static void Seats(CarGeometry car)
    {
        var s = car.Shape;
        foreach (var x in new[] { DriverX, -DriverX }) Seat(car, new Vector3(x, s.SeatHeight, s.FrontSeatZ), 0.5f, bucket: true);
        if (!s.RearSeats) return;
        var width = MathF.Min(1.25f, (car.Body.TopPoint(s.RearSeatZ, s.BeltIndex + 1).X - 0.12f) * 2);
        Seat(car, new Vector3(0, s.SeatHeight - 0.02f, s.RearSeatZ), width, bucket: false);
    }

    /// <summary>A seat whose cushion meets its back at <paramref name="hip"/>.</summary>
    private static void Seat(CarGeometry car, Vector3 hip, float width, bool bucket)
    {
        var seat = car.Part(CarSurface.Seat);
        var floor = car.Shape.FloorHeight;
        // Cushion, slightly raised at the front, on a base down to the floor.
        var cushion = Matrix4x4.CreateRotationX(-0.1f) * Matrix4x4.CreateTranslation(hip.X, hip.Y - 0.06f, hip.Z + 0.26f);
        seat.Add(b => b.AddRoundedBox(new Vector3(width, 0.13f, 0.5f), 0.05f, 1, cushion));
        car.Part(CarSurface.Interior).Add(b => b.AddBox(new Vector3(width * 0.8f, hip.Y - 0.1f - floor, 0.4f),
            Matrix4x4.CreateTranslation(hip.X, (floor + hip.Y - 0.1f) * 0.5f, hip.Z + 0.25f)));
        // Back, leaning back.
        var back = Matrix4x4.CreateTranslation(0, 0.3f, 0) * Matrix4x4.CreateRotationX(-0.26f) * Matrix4x4.CreateTranslation(hip.X, hip.Y, hip.Z - 0.02f);
        seat.Add(b => b.AddRoundedBox(new Vector3(width * 0.96f, 0.62f, 0.13f), 0.05f, 1, back));
        if (bucket)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                seat.Add(b => b.AddRoundedBox(new Vector3(0.08f, 0.5f, 0.17f), 0.035f, 1,
                    Matrix4x4.CreateTranslation(side * width * 0.46f, 0.27f, 0.03f) * Matrix4x4.CreateRotationX(-0.26f) * Matrix4x4.CreateTranslation(hip.X, hip.Y, hip.Z - 0.02f)));
                seat.Add(b => b.AddRoundedBox(new Vector3(0.08f, 0.1f, 0.45f), 0.035f, 1,
                    Matrix4x4.CreateRotationX(-0.1f) * Matrix4x4.CreateTranslation(hip.X + side * width * 0.46f, hip.Y, hip.Z + 0.26f)));
            }
        }
        var heads = bucket ? new[] { 0f } : new[] { -width * 0.35f, width * 0.35f };
        foreach (var dx in heads)
        {
            var head = Matrix4x4.CreateTranslation(dx, 0.72f, -0.01f) * Matrix4x4.CreateRotationX(-0.26f) * Matrix4x4.CreateTranslation(hip.X, hip.Y, hip.Z - 0.02f);
            seat.Add(b => b.AddRoundedBox(new Vector3(0.27f, 0.17f, 0.11f), 0.045f, 1, head));
        }
    }

    private static void AmbientStrips(CarGeometry car, float belt, float halfIn)
    {
        var s = car.Shape;
        // Along the dash face, then along each door below the window ledge.
        car.Part(CarSurface.Ambient).Add(b => b.AddBox(new Vector3(halfIn * 2 - 0.12f, 0.008f, 0.006f),
            Matrix4x4.CreateTranslation(0, belt - 0.035f, s.CabinFront - 0.3f)));
        var zFront = s.CabinFront - 0.35f;
        var zRear = s.RearSeats ? s.RearSeatZ + 0.1f : s.FrontSeatZ - 0.2f;
        foreach (var side in new[] { -1f, 1f })
        {
            var mid = (zFront + zRear) * 0.5f;
            var x = car.Body.TopPoint(mid, s.BeltIndex + 1).X - 0.04f;
            car.Part(CarSurface.Ambient).Add(b => b.AddBox(new Vector3(0.006f, 0.008f, zFront - zRear),
                Matrix4x4.CreateTranslation(side * x, belt - 0.07f, mid)));
        }
    }
}
