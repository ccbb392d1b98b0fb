using System.Numerics;

namespace Voltway.Game.Content.Cars;

/// <summary>
/// A plain, low-poly driver on the driver's seat, leaning into the seat back with both hands on the
/// wheel at ten to two: a few hundred triangles, as every copy of the car draws them. The figure is
/// one object at the hip point; the wheel turns under the hands.
/// </summary>
public static class DriverFigure
{
    /// <summary>The seat back's lean, which the torso follows.</summary>
    private const float Lean = 0.26f;

    private const int LimbSides = 5;

    /// <summary>The torso's frame: leaning back with the seat, its back on the seat back's face.</summary>
    private static readonly Matrix4x4 TorsoLean = Matrix4x4.CreateRotationX(-Lean) * Matrix4x4.CreateTranslation(0, 0, -0.02f);

    private const float Chest = 0.18f;

    private static readonly Vector3 HeadCentre = Torso(0.71f, 0.015f);

    /// <summary>
    /// The driver's eye from the hip point: level with the eyes and just in front of the face, so the
    /// interior view looks out past the figure's own head.
    /// </summary>
    public static readonly Vector3 Eye = HeadCentre + new Vector3(0, 0.02f, 0.12f);

    private static Vector3 Torso(float y, float z = 0) => Vector3.Transform(new Vector3(0, y, Chest + z), TorsoLean);

    public static void Build(CarGeometry car, Vector3 hip, Matrix4x4 wheel)
    {
        var s = car.Shape;
        var driver = car.Node(CarPartNames.Driver, null, hip, Quaternion.Identity);
        var cloth = driver.Part(CarSurface.Clothes);
        var skin = driver.Part(CarSurface.Skin);
        var hair = driver.Part(CarSurface.Hair);

        Vector2[] body = [new(0, 0.02f), new(0.15f, 0.04f), new(0.165f, 0.22f), new(0.2f, 0.42f), new(0.16f, 0.52f), new(0.055f, 0.56f)];
        cloth.Add(b => b.AddLathe(body, 8, 50, Matrix4x4.CreateScale(1, 1, 0.55f) * Matrix4x4.CreateTranslation(0, 0, Chest) * TorsoLean));
        skin.Add(b => b.AddCylinder(0.048f, 0.12f, 6, false, Matrix4x4.CreateTranslation(Torso(0.59f))));

        // The head stays upright whatever the lean; the hair covers its top and back.
        var head = Matrix4x4.CreateScale(0.86f, 1.05f, 0.95f) * Matrix4x4.CreateTranslation(HeadCentre);
        skin.Add(b => b.AddSphere(0.1f, 8, 5, head));
        var cap = new List<Vector2>();
        foreach (var degrees in new[] { -5f, 30f, 62f, 90f })
        {
            var a = degrees * MathF.PI / 180;
            cap.Add(new Vector2(0.113f * MathF.Cos(a), 0.113f * MathF.Sin(a)));
        }
        hair.Add(b => b.AddLathe(cap, 8, 60, Matrix4x4.CreateRotationX(-0.5f) * head));

        // Arms from the shoulders to the rim, elbows down and out; hands in skin.
        foreach (var side in new[] { 1f, -1f })
        {
            var shoulder = Torso(0.47f) + new Vector3(side * 0.17f, 0, 0);
            const float ten = 25f * MathF.PI / 180;
            // On the wheel: +x to the driver's left, -z to the top of the rim, -y toward the driver.
            var grip = Vector3.Transform(new Vector3(side * CarInterior.RimRadius * MathF.Cos(ten), -0.01f, -CarInterior.RimRadius * MathF.Sin(ten)), wheel) - hip;
            var elbow = Vector3.Lerp(shoulder, grip, 0.5f) + new Vector3(side * 0.07f, -0.1f, 0);
            Limb(cloth, shoulder, elbow, 0.047f);
            Limb(cloth, elbow, grip, 0.04f);
            skin.Add(b => b.AddBox(new Vector3(0.05f, 0.09f, 0.07f), Along(elbow, grip, grip)));

            // Legs along the cushion, then down to the pedals under the dash.
            var seat = new Vector3(side * 0.1f, 0.07f, 0.06f);
            var knee = new Vector3(side * 0.1f, 0.13f, 0.44f);
            var foot = new Vector3(side * 0.11f, s.FloorHeight - hip.Y + 0.07f, MathF.Min(0.72f, s.CabinFront - 0.3f - hip.Z));
            Limb(cloth, seat, knee, 0.075f);
            Limb(cloth, knee, foot, 0.055f);
        }
    }

    /// <summary>A capped cylinder from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static void Limb(MeshPart part, Vector3 a, Vector3 b, float radius) =>
        part.Add(m => m.AddCylinder(radius, Vector3.Distance(a, b), LimbSides, true, Along(a, b, (a + b) * 0.5f)));

    /// <summary>Turns local +Y along a→b and moves the origin to <paramref name="at"/>.</summary>
    private static Matrix4x4 Along(Vector3 a, Vector3 b, Vector3 at)
    {
        var d = Vector3.Normalize(b - a);
        var axis = Vector3.Cross(Vector3.UnitY, d);
        var turn = axis.LengthSquared() < 1e-8f
            ? (d.Y > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(d.Y, -1, 1)));
        return Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at);
    }
}
