using System.Numerics;

namespace Voltway.Game.Content.Cars;

/// <summary>
/// The body below the windows as a loft of cross-sections along the car. Each half section runs
/// from the centre of the underside out to the inner wall of the wheel well, up the wall, out along
/// the well's ceiling to the arch lip, up the side to the shoulder and across the top to the centre.
/// Away from the wheels the well part folds flat, so every section has the same points and the arches
/// come out as clean curves.
/// </summary>
public sealed class LowerBody
{
    public const int StepsUnder = 3;
    public const int StepsWall = 2;
    public const int StepsCeiling = 2;
    public const int StepsSide = 12;
    public const int StepsTop = 10;

    /// <summary>Points in a half section.</summary>
    public const int Half = 1 + StepsUnder + StepsWall + StepsCeiling + StepsSide + StepsTop;

    /// <summary>Index of the arch lip (end of the well ceiling).</summary>
    public const int Lip = StepsUnder + StepsWall + StepsCeiling;

    /// <summary>Index of the shoulder, where the top band starts.</summary>
    public const int Shoulder = Lip + StepsSide;

    public const int Ring = 2 * Half - 2;

    private readonly CarShape _s;

    public LowerBody(CarShape shape)
    {
        _s = shape;
        Stations = PlaceStations();
        Points = new Vector3[Stations.Length, Ring];
        var ahead = new Vector3[Stations.Length, Ring];
        var behind = new Vector3[Stations.Length, Ring];
        for (var i = 0; i < Stations.Length; i++)
        {
            var z = Stations[i];
            var half = HalfSection(z);
            // Tangents along the car come from the surface itself, a millimetre either way: the
            // stations are too far apart at the nose for differences between them to be smooth.
            var za = MathF.Min(z + 0.001f, shape.FrontZ);
            var zb = MathF.Max(z - 0.001f, shape.RearZ);
            var ha = HalfSection(za);
            var hb = HalfSection(zb);
            for (var r = 0; r < Ring; r++)
            {
                Points[i, r] = ToRing(half, r, z);
                ahead[i, r] = ToRing(ha, r, za);
                behind[i, r] = ToRing(hb, r, zb);
            }
        }
        Normals = GridNormals(Points, closedRing: true, ahead, behind);
    }

    public float[] Stations { get; }
    public Vector3[,] Points { get; }
    public Vector3[,] Normals { get; }

    /// <summary>Half-section index of a ring index and whether it lies on the car's right.</summary>
    public static (int Index, bool Right) HalfIndex(int ring) => ring < Half ? (ring, false) : (Ring - ring, true);

    private Vector3 ToRing(Vector2[] half, int r, float z)
    {
        var (j, right) = HalfIndex(r);
        var p = half[j];
        return new Vector3(right ? -p.X : p.X, p.Y, z - Rake(z, p.Y, half[0].Y, half[^1].Y));
    }

    /// <summary>
    /// How far a point of the section at z and height y leans back (at the nose) or forward (at the
    /// tail): nothing at the foot of the end, the full rake at its top, fading out along the car.
    /// </summary>
    private float Rake(float z, float y, float bottom, float top)
    {
        var s = _s;
        var h = top > bottom ? Math.Clamp((y - bottom) / (top - bottom), 0, 1) : 0;
        h = h * h * (3 - 2 * h);
        const float fade = 0.8f;
        var front = Smooth((z - (s.FrontZ - fade)) / fade);
        var rear = Smooth((s.RearZ + fade - z) / fade);
        return (s.NoseRake * front - s.TailRake * rear) * h;

        static float Smooth(float t)
        {
            t = Math.Clamp(t, 0, 1);
            return t * t * (3 - 2 * t);
        }
    }

    private readonly record struct Section(float W, float YBottom, float YBelly, float YTop, float Upper, float Lower);

    private Section At(float z)
    {
        var s = _s;
        var w = s.HalfWidth * s.Width[z] * EndFactor(z);
        var top = s.Top[z] - Roll(z, s.FrontZ - s.NoseDrop, s.NoseDrop, forward: true) - Roll(z, s.RearZ + s.TailDrop, s.TailDrop, forward: false);
        var bottom = s.Bottom[z] + Roll(z, s.FrontZ - s.NoseLift, s.NoseLift, forward: true) + Roll(z, s.RearZ + s.TailLift, s.TailLift, forward: false);
        var belly = Math.Clamp(s.Belly[z], bottom + 0.02f, top - 0.03f);
        return new Section(w, bottom, belly, top, s.UpperExponent, s.LowerExponent);
    }

    /// <summary>Plan-view rounding toward the ends: 1 in the middle, 0 at the very nose and tail.</summary>
    private float EndFactor(float z)
    {
        var s = _s;
        var q = 0f;
        var exponent = s.PlanExponent;
        if (z > s.FrontZ - s.NoseRound) q = (z - (s.FrontZ - s.NoseRound)) / s.NoseRound;
        else if (z < s.RearZ + s.TailRound)
        {
            q = (s.RearZ + s.TailRound - z) / s.TailRound;
            exponent = s.TailExponent ?? s.PlanExponent;
        }
        if (q <= 0) return 1;
        // The curve is vertical at the very end; snap so the last section closes the body.
        if (q >= 0.9999f) return 0;
        return MathF.Pow(1 - MathF.Pow(q, exponent), 1 / exponent);
    }

    /// <summary>A quarter-circle roll of <paramref name="radius"/> starting at <paramref name="from"/>.</summary>
    private static float Roll(float z, float from, float radius, bool forward)
    {
        if (radius <= 0) return 0;
        var d = forward ? z - from : from - z;
        if (d <= 0) return 0;
        var q = MathF.Min(d / radius, 1);
        return radius * (1 - MathF.Sqrt(1 - q * q));
    }

    /// <summary>The section's outline from the bottom centre (u 0) through the widest point (u 1) to the top centre (u 2).</summary>
    private static Vector2 Outline(in Section c, float u)
    {
        if (u <= 1)
        {
            var theta = (1 - u) * MathF.PI * 0.5f;
            var x = c.W * Pow(MathF.Cos(theta), 2 / c.Lower);
            var y = c.YBelly - (c.YBelly - c.YBottom) * Pow(MathF.Sin(theta), 2 / c.Lower);
            return new Vector2(x, y);
        }
        else
        {
            var theta = (u - 1) * MathF.PI * 0.5f;
            var x = c.W * Pow(MathF.Cos(theta), 2 / c.Upper);
            var y = c.YBelly + (c.YTop - c.YBelly) * Pow(MathF.Sin(theta), 2 / c.Upper);
            return new Vector2(x, y);
        }
    }

    /// <summary>Height of the upper outline at a distance <paramref name="x"/> from the centre.</summary>
    private static float UpperY(in Section c, float x)
    {
        if (c.W <= 1e-6f) return c.YTop;
        var f = MathF.Min(x / c.W, 1);
        return c.YBelly + (c.YTop - c.YBelly) * MathF.Pow(MathF.Max(0, 1 - MathF.Pow(f, c.Upper)), 1 / c.Upper);
    }

    private static float Pow(float v, float e) => v <= 0 ? 0 : MathF.Pow(v, e);

    /// <summary>
    /// Height of the wheel-arch lip at z, or minus infinity away from the wheels. Round over the
    /// tyre, with the ends eased down into the sill so the arch has no sharp step at its foot.
    /// </summary>
    public float ArchHeight(float z)
    {
        var ra = _s.WheelRadius + _s.ArchGap;
        const float ease = 0.06f;
        var best = float.NegativeInfinity;
        foreach (var axle in new[] { _s.FrontAxle, _s.RearAxle })
        {
            var d = MathF.Abs(z - axle);
            if (d >= ra + ease) continue;
            var c = MathF.Min(d, ra);
            var round = _s.WheelRadius + MathF.Sqrt(ra * ra - c * c);
            var k = Math.Clamp((ra + ease - d) / (2 * ease), 0, 1);
            k = k * k * (3 - 2 * k);
            var sill = _s.Bottom[z];
            best = MathF.Max(best, sill + (round - sill) * k);
        }
        return best;
    }

    public float WellInner => _s.TrackHalf - _s.TyreWidth * 0.5f - 0.05f;

    /// <summary>The left half of the section at z: <see cref="Half"/> points from the bottom centre to the top centre.</summary>
    public Vector2[] HalfSection(float z)
    {
        var c = At(z);
        var pts = new Vector2[Half];
        // Solved on the unit-width outline so a section that has shrunk to nothing at the nose keeps
        // its points in the same places.
        var unit = c with { W = 1 };
        var ratio = c.W > 1e-5f ? MathF.Min(WellInner / c.W, 0.8f) : 0.8f;
        var uIn = Solve(u => Outline(unit, u).X, ratio, 0, 1);
        var pIn = Outline(c, uIn);
        var yWell = MathF.Max(pIn.Y, ArchHeight(z));
        var uShoulder = 1 + _s.ShoulderAt;
        var uLip = yWell > pIn.Y + 1e-5f ? Solve(u => Outline(c, u).Y, yWell, uIn, uShoulder - 0.05f) : uIn;
        var lip = Outline(c, uLip);

        var k = 0;
        for (var i = 0; i <= StepsUnder; i++) pts[k++] = Outline(c, uIn * i / StepsUnder);
        for (var i = 1; i <= StepsWall; i++) pts[k++] = new Vector2(pIn.X, pIn.Y + (yWell - pIn.Y) * i / StepsWall);
        for (var i = 1; i <= StepsCeiling; i++) pts[k++] = new Vector2(pIn.X + (lip.X - pIn.X) * i / StepsCeiling, yWell);
        // The lip point itself is on the outline; the ceiling's last point above is the same.
        pts[k - 1] = lip;
        for (var i = 1; i <= StepsSide; i++) pts[k++] = Crease(Outline(c, uLip + (uShoulder - uLip) * i / StepsSide), z);
        var shoulder = pts[k - 1];
        for (var i = 1; i <= StepsTop; i++)
        {
            var x = shoulder.X * (1 - (float)i / StepsTop);
            pts[k++] = new Vector2(x, UpperY(c, x));
        }
        return pts;
    }

    /// <summary>Pushes a side point out where it lies on the character line, which fades out toward the ends.</summary>
    private Vector2 Crease(Vector2 p, float z)
    {
        var s = _s;
        if (s.CreaseHeight <= 0 || p.X <= 0) return p;
        var across = 1 - MathF.Abs(p.Y - s.CreaseHeight) / s.CreaseWidth;
        if (across <= 0) return p;
        var front = Math.Clamp((s.FrontZ - 0.2f - z) / 0.5f, 0, 1);
        var rear = Math.Clamp((z - s.RearZ - 0.15f) / 0.4f, 0, 1);
        return p with { X = p.X + s.CreaseDepth * across * front * rear * EndFactor(z) };
    }

    /// <summary>A point of the top band at z: <paramref name="index"/> steps in from the shoulder.</summary>
    public Vector2 TopPoint(float z, int index) => HalfSection(z)[Shoulder + index];

    /// <summary>Height of the top surface at z and a distance x from the centre.</summary>
    public float TopHeight(float z, float x) => UpperY(At(z), MathF.Abs(x));

    /// <summary>Bisection for f(u) = target on a rising f.</summary>
    private static float Solve(Func<float, float> f, float target, float lo, float hi)
    {
        if (f(hi) <= target) return hi;
        if (f(lo) >= target) return lo;
        for (var it = 0; it < 40; it++)
        {
            var mid = (lo + hi) * 0.5f;
            if (f(mid) < target) lo = mid;
            else hi = mid;
        }
        return (lo + hi) * 0.5f;
    }

    /// <summary>
    /// Stations along the car, spaced by how fast the section changes (denser at the nose, the tail
    /// and the arches), with the z values where materials change placed exactly.
    /// </summary>
    private float[] PlaceStations()
    {
        var s = _s;
        const int samples = 1200;
        var z = new float[samples + 1];
        var cost = new float[samples + 1];
        Section? prev = null;
        var prevArch = 0f;
        for (var i = 0; i <= samples; i++)
        {
            z[i] = s.RearZ + s.Length * i / samples;
            var c = At(z[i]);
            var arch = MathF.Max(ArchHeight(z[i]), 0);
            if (prev is { } p)
            {
                var dz = z[i] - z[i - 1];
                var d = MathF.Sqrt(dz * dz + 9 * Sq(c.W - p.W) + Sq(c.YTop - p.YTop) + Sq(c.YBottom - p.YBottom) + 4 * Sq(arch - prevArch));
                cost[i] = cost[i - 1] + d * (arch > 0 ? 1.6f : 1f);
            }
            prev = c;
            prevArch = arch;
        }
        const int count = 50;
        var list = new List<float>();
        var j = 0;
        for (var n = 0; n <= count; n++)
        {
            var target = cost[samples] * n / count;
            while (j < samples && cost[j + 1] < target) j++;
            var t = j < samples ? (target - cost[j]) / MathF.Max(cost[j + 1] - cost[j], 1e-9f) : 0;
            list.Add(j < samples ? z[j] + (z[j + 1] - z[j]) * Math.Clamp(t, 0, 1) : z[samples]);
        }
        var keys = new List<float> { s.WindscreenBase, s.RearGlassBase, s.CabinFront, s.CabinRear };
        if (s.BedFront > s.BedRear) keys.AddRange([s.BedFront, s.BedRear]);
        foreach (var key in keys)
        {
            if (key <= s.RearZ || key >= s.FrontZ) continue;
            var nearest = 0;
            for (var n = 1; n < list.Count; n++)
                if (MathF.Abs(list[n] - key) < MathF.Abs(list[nearest] - key)) nearest = n;
            if (nearest > 0 && nearest < list.Count - 1 && MathF.Abs(list[nearest] - key) < 0.025f) list[nearest] = key;
            else list.Add(key);
        }
        list.Sort();
        list[0] = s.RearZ;
        list[^1] = s.FrontZ;
        return list.ToArray();

        static float Sq(float v) => v * v;
    }

    /// <summary>Vertex normals of a grid surface [along, around] from central differences, outward.</summary>
    public static Vector3[,] GridNormals(Vector3[,] p, bool closedRing, Vector3[,]? ahead = null, Vector3[,]? behind = null)
    {
        int ni = p.GetLength(0), nj = p.GetLength(1);
        var n = new Vector3[ni, nj];
        for (var i = 0; i < ni; i++)
        for (var j = 0; j < nj; j++)
        {
            var di = ahead is not null && behind is not null ? ahead[i, j] - behind[i, j] : Distinct(p, i, j, alongStations: true, closedRing);
            var dj = Distinct(p, i, j, alongStations: false, closedRing);
            var c = Vector3.Cross(dj, di);
            n[i, j] = c.LengthSquared() > 1e-20f ? Vector3.Normalize(c) : Vector3.UnitY;
        }
        return n;
    }

    /// <summary>Difference between the nearest distinct neighbours on either side.</summary>
    private static Vector3 Distinct(Vector3[,] p, int i, int j, bool alongStations, bool closedRing)
    {
        int ni = p.GetLength(0), nj = p.GetLength(1);
        var here = p[i, j];
        Vector3 Get(int k) => alongStations ? p[Math.Clamp(k, 0, ni - 1), j] : p[i, closedRing ? ((k % nj) + nj) % nj : Math.Clamp(k, 0, nj - 1)];
        var limit = alongStations ? ni : nj / 2;
        Vector3 a = here, b = here;
        for (var k = 1; k < limit; k++)
        {
            a = Get((alongStations ? i : j) + k);
            if (Vector3.DistanceSquared(a, here) > 1e-8f) break;
        }
        for (var k = 1; k < limit; k++)
        {
            b = Get((alongStations ? i : j) - k);
            if (Vector3.DistanceSquared(b, here) > 1e-8f) break;
        }
        return a - b;
    }
}
