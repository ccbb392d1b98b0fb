using System.Numerics;

namespace Voltway.Game.Content.Cars;

/// <summary>
/// The cabin above the belt: a loft from the windscreen base to the rear glass base whose sections
/// rise from the body's top to the roof. Each half section is the belt point, the rail point where the
/// side glass ends, a rounded rail up to the roof edge and the crowned roof to the centre. The side
/// between belt and rail is not lofted: it is filled with glass and pillar pieces between side cuts.
/// </summary>
public sealed class Greenhouse
{
    public const int StepsRail = 4;
    public const int StepsRoof = 7;

    /// <summary>Points per half section: belt, then the rail corner, then the roof.</summary>
    public const int Half = 2 + StepsRail + StepsRoof;

    /// <summary>Index of the roof edge, where the roof band starts.</summary>
    public const int RoofEdge = 1 + StepsRail;

    private readonly CarShape _s;
    private readonly LowerBody _body;

    public Greenhouse(CarShape shape, LowerBody body)
    {
        _s = shape;
        _body = body;
        Stations = PlaceStations();
        var ring = 2 * Half - 1;
        Points = new Vector3[Stations.Length, ring];
        for (var i = 0; i < Stations.Length; i++)
        {
            var half = HalfSection(Stations[i]);
            for (var r = 0; r < ring; r++)
            {
                var right = r >= Half;
                var p = half[right ? ring - 1 - r : r];
                Points[i, r] = new Vector3(right ? -p.X : p.X, p.Y, Stations[i]);
            }
        }
        Normals = LowerBody.GridNormals(Points, closedRing: false);
        FlipIfInward();
    }

    public float[] Stations { get; }

    /// <summary>[station, ring]: the ring runs from the left belt over the roof to the right belt.</summary>
    public Vector3[,] Points { get; }
    public Vector3[,] Normals { get; }

    public int Ring => 2 * Half - 1;

    /// <summary>Height of the roof edge above the belt at z.</summary>
    public float Rise(float z)
    {
        var s = _s;
        if (z >= s.WindscreenBase || z <= s.RearGlassBase) return 0;
        if (z > s.RoofFront)
        {
            var t = (s.WindscreenBase - z) / (s.WindscreenBase - s.RoofFront);
            return s.RoofHeight * MathF.Pow(t, s.WindscreenCurve);
        }
        if (z < s.RoofRear)
        {
            var t = (z - s.RearGlassBase) / (s.RoofRear - s.RearGlassBase);
            return s.RoofHeight * MathF.Pow(t, s.RearGlassCurve);
        }
        var v = (s.RoofFront - z) / (s.RoofFront - s.RoofRear);
        return s.RoofHeight + s.RoofArc * 4 * v * (1 - v);
    }

    /// <summary>The belt point (where the cabin stands on the body) at z, sunk a little into the top.</summary>
    public Vector2 Belt(float z)
    {
        var p = _body.TopPoint(z, _s.BeltIndex);
        return new Vector2(p.X, p.Y - 0.01f);
    }

    /// <summary>The rail point: top of the side glass at z.</summary>
    public Vector2 Rail(float z)
    {
        var b = Belt(z);
        var g = Rise(z);
        var r = MathF.Min(_s.RailRadius, 0.85f * g);
        var h = g - r;
        return new Vector2(b.X - h * MathF.Tan(_s.TumbleHome * MathF.PI / 180), b.Y + h);
    }

    public Vector2[] HalfSection(float z)
    {
        var pts = new Vector2[Half];
        var b = Belt(z);
        var g = Rise(z);
        var r = MathF.Min(_s.RailRadius, 0.85f * g);
        var rail = Rail(z);
        pts[0] = b;
        pts[1] = rail;
        var cx = rail.X - r;
        for (var k = 1; k <= StepsRail; k++)
        {
            var phi = MathF.PI * 0.5f * k / StepsRail;
            pts[1 + k] = new Vector2(cx + r * MathF.Cos(phi), rail.Y + r * MathF.Sin(phi));
        }
        var edge = pts[RoofEdge];
        var tau = Math.Clamp(g / MathF.Max(_s.RoofHeight, 1e-3f), 0, 1);
        var lidCrown = _body.TopHeight(z, 0) - (b.Y + 0.01f);
        var crown = _s.RoofCrown * tau + lidCrown * (1 - tau);
        for (var k = 1; k <= StepsRoof; k++)
        {
            var x = edge.X * (1 - (float)k / StepsRoof);
            var f = edge.X > 1e-5f ? x / edge.X : 0;
            pts[RoofEdge + k] = new Vector2(x, edge.Y + crown * (1 - f * f));
        }
        return pts;
    }

    /// <summary>A point of the side between belt (v 0) and rail (v 1) at z, on the car's left.</summary>
    public Vector3 Side(float z, float v)
    {
        var b = Belt(z);
        var r = Rail(z);
        var p = Vector2.Lerp(b, r, v);
        return new Vector3(p.X, p.Y, z);
    }

    private float[] PlaceStations()
    {
        var s = _s;
        var list = new List<float>();
        void Span(float a, float b, int n, bool includeEnd)
        {
            for (var k = 0; k < n + (includeEnd ? 1 : 0); k++) list.Add(a + (b - a) * k / n);
        }
        Span(s.RearGlassBase, s.RoofRear, 7, false);
        Span(s.RoofRear, s.RoofFront, Math.Max(4, (int)MathF.Ceiling((s.RoofFront - s.RoofRear) / 0.12f)), false);
        Span(s.RoofFront, s.WindscreenBase, 8, true);
        return list.ToArray();
    }

    /// <summary>Turns the normals out should the ring's direction have made them point into the cabin.</summary>
    private void FlipIfInward()
    {
        var mid = Stations.Length / 2;
        var top = Normals[mid, Half - 1];
        if (top.Y >= 0) return;
        for (var i = 0; i < Normals.GetLength(0); i++)
        for (var j = 0; j < Normals.GetLength(1); j++)
            Normals[i, j] = -Normals[i, j];
    }
}
