using System.Numerics;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.Cars;

/// <summary>Parts that stand off the body: wing mirrors with their side repeaters, roof rails, spoiler, aerial, tow ball.</summary>
public static class CarExtras
{
    public static void Build(CarGeometry car)
    {
        var s = car.Shape;
        foreach (var side in new[] { 1f, -1f }) Mirror(car, side);
        if (s.RoofRails) RoofRails(car);
        if (s.RearSpoiler) Spoiler(car);
        Aerial(car);
        TowBall(car);
    }

    /// <summary>Where the tow ball sits, which is also where a trailer couples.</summary>
    public static Vector3 HitchPoint(CarShape s) => new(0, 0.38f, s.RearZ - 0.06f);

    private static void Mirror(CarGeometry car, float side)
    {
        var s = car.Shape;
        var z = s.WindscreenBase - 0.2f;
        var belt = car.Cabin.Belt(z);
        var cap = s.Roof == RoofStyle.Black ? CarSurface.GlossBlack : CarSurface.Paint;
        Matrix4x4 At(Vector3 p) => Matrix4x4.CreateTranslation(p with { X = p.X * side });
        var housing = new Vector3(belt.X + 0.15f, belt.Y + 0.1f, z - 0.03f);
        car.Part(CarSurface.GlossBlack).Add(b => b.AddRoundedBox(new Vector3(0.12f, 0.05f, 0.1f), 0.02f, 1, At(new Vector3(belt.X + 0.05f, belt.Y + 0.05f, z))));
        car.Part(cap).Add(b => b.AddRoundedBox(new Vector3(0.2f, 0.12f, 0.1f), 0.045f, 2,
            Matrix4x4.CreateRotationY(side * 0.12f) * At(housing)));
        car.Part(CarSurface.MirrorGlass).Add(b => b.AddBox(new Vector3(0.17f, 0.09f, 0.004f),
            Matrix4x4.CreateTranslation(0, 0, -0.05f) * Matrix4x4.CreateRotationY(side * 0.12f) * At(housing)));
        var repeater = side > 0 ? CarSurface.SideSignalLeft : CarSurface.SideSignalRight;
        car.Part(repeater).Add(b => b.AddRoundedBox(new Vector3(0.14f, 0.014f, 0.02f), 0.006f, 1,
            Matrix4x4.CreateTranslation(0.01f * side, -0.05f, 0.035f) * Matrix4x4.CreateRotationY(side * 0.12f) * At(housing)));
    }

    private static void RoofRails(CarGeometry car)
    {
        var s = car.Shape;
        var zFront = s.RoofFront - 0.1f;
        var zRear = s.RoofRear + 0.08f;
        const int segments = 10;
        foreach (var side in new[] { 1f, -1f })
        {
            var pts = new Vector3[segments + 1];
            for (var k = 0; k <= segments; k++)
            {
                var z = zFront + (zRear - zFront) * k / segments;
                var edge = car.Cabin.HalfSection(z)[Greenhouse.RoofEdge];
                pts[k] = new Vector3((edge.X - 0.03f) * side, edge.Y + 0.045f, z);
            }
            for (var k = 0; k < segments; k++)
            {
                var a = pts[k];
                var b = pts[k + 1];
                var mid = (a + b) * 0.5f;
                var pitch = MathF.Atan2(b.Y - a.Y, a.Z - b.Z);
                var length = Vector3.Distance(a, b) + 0.01f;
                car.Part(CarSurface.GlossBlack).Add(m => m.AddBox(new Vector3(0.035f, 0.03f, length),
                    Matrix4x4.CreateRotationX(pitch) * Matrix4x4.CreateTranslation(mid)));
            }
            foreach (var foot in new[] { pts[0], pts[segments] })
                car.Part(CarSurface.GlossBlack).Add(m => m.AddBox(new Vector3(0.04f, 0.06f, 0.08f),
                    Matrix4x4.CreateTranslation(foot - new Vector3(0, 0.025f, 0))));
        }
    }

    private static void Spoiler(CarGeometry car)
    {
        var s = car.Shape;
        // Clear of the tail's roll and lean, on the flat of the boot lid.
        var z = s.RearZ + s.TailDrop + s.TailRake + 0.12f;
        var y = car.Body.TopHeight(z, 0);
        var width = car.Body.TopPoint(z, 2).X * 2;
        // A ducktail: rises off the boot lid and ends in a sharp lip at the tail.
        Vector2[] lip = [new(z + 0.16f, y - 0.015f), new(z - 0.05f, y + 0.035f), new(z - 0.09f, y + 0.03f), new(z - 0.06f, y - 0.03f)];
        car.Part(CarSurface.GlossBlack).Add(b => b.AddExtrusion(lip, width, Axis.X, 0.01f));
    }

    private static void Aerial(CarGeometry car)
    {
        var s = car.Shape;
        var z = s.RoofRear + 0.12f;
        var y = car.Cabin.HalfSection(z)[Greenhouse.Half - 1].Y;
        Vector2[] fin = [new(z + 0.09f, y - 0.01f), new(z - 0.07f, y - 0.01f), new(z - 0.06f, y + 0.06f), new(z - 0.02f, y + 0.065f)];
        car.Part(CarSurface.GlossBlack).Add(b => b.AddExtrusion(fin, 0.05f, Axis.X, 0.012f));
    }

    private static void TowBall(CarGeometry car)
    {
        var p = HitchPoint(car.Shape);
        car.Part(CarSurface.MatteBlack).Add(b => b.AddSphere(0.025f, 12, 8, Matrix4x4.CreateTranslation(p + new Vector3(0, 0.03f, 0))));
        car.Part(CarSurface.MatteBlack).Add(b => b.AddCylinder(0.012f, 0.08f, 8, true, Matrix4x4.CreateTranslation(p - new Vector3(0, 0.01f, -0.02f))));
    }
}
