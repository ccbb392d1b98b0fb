using System.Numerics;
using Voltway.Engine;

namespace Voltway.Game.Content.City;

/// <summary>
/// The road surfaces. Each texture spans one carriageway's whole width across u and repeats along v;
/// the sizes in metres are what the road meshes lay them out with.
/// </summary>
internal static class RoadTextures
{
    public static readonly Vector2 TwoLaneSize = new(StreetLine.TwoLaneWidth, 28);
    public static readonly Vector2 OneLaneSize = new(StreetLine.OneLaneWidth, 16);
    public static readonly Vector2 MotorwaySize = new(CityPlanner.MotorwayWidth, 28);

    /// <summary>Crossings: u repeats every 4 m; v holds a 3 m zebra band above 5 m of plain asphalt.</summary>
    public static readonly Vector2 CrossingSize = new(4, 8);
    public const float ZebraShare = 3f / 8f;

    private static readonly Color Yellow = new(0.86f, 0.68f, 0.16f);
    private static readonly Color White = new(0.9f, 0.9f, 0.88f);
    private static readonly Color Gutter = new(0.56f, 0.55f, 0.52f);

    public static Pixels TwoLane()
    {
        var size = TwoLaneSize;
        var p = Asphalt(512, 1024, size, 11);
        var m = new Marker(p, size);
        m.Gutters();
        m.Line(size.X / 2 - 0.17f, 0.11f, Yellow);
        m.Line(size.X / 2 + 0.17f, 0.11f, Yellow);
        m.Dashes(3.5f, 0.12f, White, 7, 2.5f);
        m.Dashes(10.5f, 0.12f, White, 7, 2.5f);
        Wear(p, size, [1.75f, 5.25f, 8.75f, 12.25f], 12);
        return p;
    }

    public static Pixels OneLane()
    {
        var size = OneLaneSize;
        var p = Asphalt(256, 512, size, 21);
        var m = new Marker(p, size);
        m.Gutters();
        m.Dashes(size.X / 2, 0.11f, Yellow, 8, 3f);
        Wear(p, size, [2f, 6f], 22);
        return p;
    }

    /// <summary>Motorway: pale concrete slabs with joints, lane lines and yellow lines either side of the median.</summary>
    public static Pixels Motorway()
    {
        var size = MotorwaySize;
        var p = Asphalt(512, 1024, size, 31, new Vector3(0.5f, 0.5f, 0.48f), 0.6f);
        // Transverse joints between the slabs.
        for (var k = 0; k < 6; k++)
        {
            var y = k * p.Height / 6f;
            p.Shade(0, y, p.Width, y + 1.6f, 0.72f);
        }
        var m = new Marker(p, size);
        m.Line(0.3f, 0.15f, White);
        m.Line(size.X - 0.3f, 0.15f, White);
        m.Dashes(3.55f, 0.15f, White, 14, 4.5f);
        m.Dashes(size.X - 3.55f, 0.15f, White, 14, 4.5f);
        m.Line(6.55f, 0.12f, Yellow);
        m.Line(7.45f, 0.12f, Yellow);
        // The median strip between the yellow lines is rougher, darker concrete.
        var x0 = 6.65f / size.X * p.Width;
        var x1 = 7.35f / size.X * p.Width;
        p.Shade(x0, 0, x1, p.Height, 0.78f);
        Wear(p, size, [1.9f, 5.1f, 8.9f, 12.1f], 32, 0.9f);
        return p;
    }

    public static Pixels Crossings()
    {
        var size = CrossingSize;
        var p = Asphalt(512, 1024, size, 41);
        var ppu = p.Width / size.X;
        var band = ZebraShare * p.Height;
        // Bars along the traffic, 0.5 m wide every metre across.
        for (var k = 0; k < 4; k++)
        {
            var x0 = (k + 0.25f) * ppu;
            p.Rect(x0, band * 0.07f, x0 + 0.5f * ppu, band * 0.93f, White, 0.93f);
        }
        Worn(p, 0, band, 42);
        return p;
    }

    /// <summary>Snow over a road: packed white with the wheel tracks of each lane worn through to wet asphalt.</summary>
    public static Pixels Snowed(Pixels dry, Vector2 size, float[] tracks, int seed)
    {
        var snow = ValueNoise.Field(dry.Width, dry.Height, 6, (int)(6 * size.Y / size.X), 5, seed);
        var drift = ValueNoise.Field(dry.Width, dry.Height, 2, (int)(2 * size.Y / size.X), 3, seed + 1);
        var grain = ValueNoise.Field(dry.Width, dry.Height, 96, (int)(96 * size.Y / size.X), 1, seed + 2);
        var result = new Pixels(dry.Width, dry.Height, Color.White);
        result.Each((x, y, i, _) =>
        {
            var u = (x + 0.5f) / dry.Width * size.X;
            var track = 0f;
            foreach (var t in tracks)
            {
                var d = MathF.Min(MathF.Abs(u - t + 0.75f), MathF.Abs(u - t - 0.75f));
                track = MathF.Max(track, 1 - MathUtil.Clamp01((d - 0.1f) / 0.22f));
            }
            // Tracks are packed grey slush rather than bare road, and come and go along the road.
            var cover = MathUtil.Clamp01(0.95f - track * (0.25f + 0.35f * drift[i]) + (snow[i] - 0.5f) * 0.4f);
            var wet = Pixels.Mix(dry[x, y] * 0.6f, Pixels.Rgb(0.5f, 0.51f, 0.53f), 0.45f);
            var white = 0.86f + snow[i] * 0.12f + (grain[i] - 0.5f) * 0.06f;
            var snowColour = Pixels.Rgb(white * 0.97f, white * 0.98f, white, 1);
            return Pixels.Mix(wet with { W = 1 }, snowColour, cover);
        });
        return result;
    }

    // ---- helpers ------------------------------------------------------------------------

    /// <summary>Fine-grained asphalt with worn patches, tar seams and light stones.</summary>
    public static Pixels Asphalt(int width, int height, Vector2 metres, int seed, Vector3? tone = null, float contrast = 1)
    {
        var b = tone ?? new Vector3(0.27f, 0.27f, 0.28f);
        var cx = Math.Max(1, (int)(metres.X / 2.5f));
        var cy = Math.Max(1, (int)(metres.Y / 2.5f));
        var patches = ValueNoise.Field(width, height, cx, cy, 3, seed);
        var grain = ValueNoise.Field(width, height, (int)(metres.X * 12), (int)(metres.Y * 12), 2, seed + 1);
        var p = new Pixels(width, height, Color.White);
        p.Each((x, y, i, _) =>
        {
            var t = 0.82f + (patches[i] - 0.5f) * 0.45f * contrast + (grain[i] - 0.5f) * 0.4f * contrast;
            var speck = ValueNoise.Hash(x, y, seed + 5);
            if (speck > 0.992f) t += 0.5f;
            else if (speck < 0.012f) t -= 0.25f;
            return new Vector4(b * t, 1);
        });
        return p;
    }

    /// <summary>Darker, smoother bands where tyres run, and a little oil down the middle of each lane.</summary>
    private static void Wear(Pixels p, Vector2 size, float[] lanes, int seed, float depth = 1)
    {
        var n = ValueNoise.Field(p.Width, p.Height, 4, (int)(4 * size.Y / size.X), 3, seed);
        // Both bands depend only on the distance across the road: work them out once per column.
        var tyre = new float[p.Width];
        var oil = new float[p.Width];
        for (var x = 0; x < p.Width; x++)
        {
            var u = (x + 0.5f) / p.Width * size.X;
            foreach (var lane in lanes)
            {
                var d = MathF.Abs(u - lane);
                tyre[x] += MathF.Exp(-MathF.Pow((d - 0.85f) / 0.35f, 2));
                oil[x] += MathF.Exp(-MathF.Pow(d / 0.3f, 2));
            }
        }
        p.Each((x, y, i, c) =>
        {
            var f = 1 - (tyre[x] * 0.08f + oil[x] * MathUtil.Clamp01((n[i] - 0.45f) * 3) * 0.2f) * depth;
            return new Vector4(c.X * f, c.Y * f, c.Z * f, c.W);
        });
    }

    /// <summary>Paint rubbed off in places across rows <paramref name="y0"/>..<paramref name="y1"/>.</summary>
    private static void Worn(Pixels p, float y0, float y1, int seed)
    {
        var n = ValueNoise.Field(p.Width, p.Height, 16, 32, 3, seed);
        var asphalt = Asphalt(p.Width, p.Height, CrossingSize, seed + 9);
        for (var y = (int)y0; y < (int)y1; y++)
        for (var x = 0; x < p.Width; x++)
        {
            var rub = MathUtil.Clamp01((n[y * p.Width + x] - 0.62f) * 4);
            if (rub > 0) p[x, y] = Pixels.Mix(p[x, y], asphalt[x, y], rub * 0.8f);
        }
    }

    /// <summary>Paints lines in metres across the road onto a texture of <paramref name="size"/> metres.</summary>
    private sealed class Marker(Pixels p, Vector2 size)
    {
        private readonly float _ppx = p.Width / size.X;
        private readonly float _ppy = p.Height / size.Y;
        private readonly float[] _wear = ValueNoise.Field(p.Width, p.Height, 8, (int)(8 * size.Y / size.X), 3, 99);

        public void Line(float at, float width, Color c) => Band(at, width, 0, size.Y, c);

        public void Dashes(float at, float width, Color c, float period, float dash)
        {
            for (var y = 0f; y < size.Y - 0.01f; y += period) Band(at, width, y, y + dash, c);
        }

        /// <summary>The concrete gutters along both kerbs.</summary>
        public void Gutters()
        {
            p.Rect(0, 0, 0.32f * _ppx, p.Height, Gutter);
            p.Rect(p.Width - 0.32f * _ppx, 0, p.Width, p.Height, Gutter);
            p.Shade(0.32f * _ppx - 1, 0, 0.32f * _ppx, p.Height, 0.6f);
            p.Shade(p.Width - 0.32f * _ppx, 0, p.Width - 0.32f * _ppx + 1, p.Height, 0.6f);
        }

        private void Band(float at, float width, float from, float to, Color c)
        {
            var x0 = (at - width / 2) * _ppx;
            var x1 = (at + width / 2) * _ppx;
            for (var y = (int)(from * _ppy); y < (int)(to * _ppy); y++)
            {
                var w = _wear[(y % p.Height) * p.Width + Math.Clamp((int)x0, 0, p.Width - 1)];
                var opacity = 0.95f - MathUtil.Clamp01((w - 0.55f) * 2.5f) * 0.55f;
                p.Rect(x0, y, x1, y + 1, c, opacity);
            }
        }
    }
}
