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

    /// <summary>
    /// An active spoiler in the boot lid: a blade in the paint that follows the lid's crown, standing
    /// a few millimetres proud of it when closed, on two black struts hidden under it. The support
    /// (the struts) carries the blade; both are built closed, and the driving scene raises them.
    /// </summary>
    private static void Spoiler(CarGeometry car)
    {
        var s = car.Shape;
        // Clear of the tail's roll and lean, on the flat of the boot lid.
        var z = s.RearZ + s.TailDrop + s.TailRake + 0.12f;
        var origin = new Vector3(0, car.Body.TopHeight(z, 0), z);
        var halfWidth = car.Body.TopPoint(z, 2).X * 0.92f;
        var support = car.Node(CarPartNames.SpoilerSupport, null, origin, Quaternion.Identity);
        var blade = car.Node(CarPartNames.SpoilerLip, CarPartNames.SpoilerSupport, Vector3.Zero, Quaternion.Identity);

        // The blade's section, front to back over the top and back under, as (z, height over the lid):
        // its underside sits in the lid, so only the top shows while it is down.
        Vector2[] section =
        [
            new(0.12f, -0.03f), new(0.125f, 0f), new(0.1f, 0.007f), new(0.02f, 0.011f), new(-0.06f, 0.013f),
            new(-0.085f, 0.016f), new(-0.09f, 0.008f), new(-0.085f, -0.03f),
        ];
        const int columns = 10;
        var pts = new Vector3[columns + 1, section.Length];
        for (var i = 0; i <= columns; i++)
        {
            var x = halfWidth * (2f * i / columns - 1);
            for (var j = 0; j < section.Length; j++)
                pts[i, j] = new Vector3(x, car.Body.TopHeight(z + section[j].X, x) + section[j].Y, z + section[j].X) - origin;
        }
        var nrm = LowerBody.GridNormals(pts, closedRing: true);
        // Which way the grid's normals come out depends on its winding: the top must face up.
        if (nrm[columns / 2, 3].Y < 0)
            for (var i = 0; i <= columns; i++)
            for (var j = 0; j < section.Length; j++)
                nrm[i, j] = -nrm[i, j];
        var paint = blade.Part(CarSurface.Paint);
        paint.Grid(pts, nrm, (i, j) => new Vector2((float)i / columns, (float)j / section.Length), wrapJ: true);
        // End caps, fanned from the middle of each end's section.
        foreach (var (i, outward) in new[] { (0, -Vector3.UnitX), (columns, Vector3.UnitX) })
        {
            var middle = Vector3.Zero;
            for (var j = 0; j < section.Length; j++) middle += pts[i, j] / section.Length;
            var c = paint.Vertex(middle, outward, Vector2.Zero);
            var ring = Enumerable.Range(0, section.Length).Select(j => paint.Vertex(pts[i, j], outward, Vector2.Zero)).ToArray();
            for (var j = 0; j < ring.Length; j++) paint.Tri(c, ring[j], ring[(j + 1) % ring.Length]);
        }

        // Struts: deep enough into the body to stay in it when raised, their tops inside the blade.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * halfWidth * 0.6f;
            var top = car.Body.TopHeight(z, x) - origin.Y;
            support.Part(CarSurface.GlossBlack).Add(b => b.AddBox(new Vector3(0.025f, 0.16f, 0.05f),
                Matrix4x4.CreateTranslation(x, top - 0.08f, 0.01f)));
        }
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
