using System.Numerics;
using Voltway.Engine;

namespace Voltway.Game.Content.City;

/// <summary>Footways, concrete, grass, snow and the other ground and wall surfaces, each tiling every <c>…Tile</c> metres.</summary>
internal static class SurfaceTextures
{
    public const float PavingTile = 6f;
    public const float GrassPavingTile = 2.4f;
    public const float ConcreteTile = 4f;
    public const float GrassTile = 6f;
    public const float Grass2Tile = 10f;
    public const float SnowTile = 5f;
    public const float CladdingTile = 4f;
    public const float RoofTile = 3f;

    /// <summary>Pixels a side of <see cref="Snow"/>.</summary>
    public const int SnowSize = 512;

    /// <summary>Footway: pale concrete flags 1.5 m square with dark joints, each a slightly different shade.</summary>
    public static Pixels Paving()
    {
        const int n = 512;
        const int flags = 4;
        var stain = ValueNoise.Field(n, n, 6, 6, 4, 101);
        var grain = ValueNoise.Field(n, n, 128, 128, 1, 102);
        var p = new Pixels(n, n, Color.White);
        var cell = n / flags;
        p.Each((x, y, i, _) =>
        {
            var fx = x % cell;
            var fy = y % cell;
            var shade = 0.93f + (ValueNoise.Hash(x / cell, y / cell, 103) - 0.5f) * 0.1f;
            var t = shade * (0.9f + (stain[i] - 0.5f) * 0.22f + (grain[i] - 0.5f) * 0.08f);
            var joint = fx < 2 || fy < 2;
            if (joint) t *= 0.62f;
            else if (fx < 4 || fy < 4) t *= 0.93f;
            return new Vector4(0.74f * t, 0.72f * t, 0.68f * t, 1);
        });
        return p;
    }

    /// <summary>Grass pavers: a concrete lattice with grass growing in its openings.</summary>
    public static Pixels GrassPaving()
    {
        const int n = 256;
        const int cells = 8;
        var grass = Grass(n, 5, 111, new Vector3(0.27f, 0.36f, 0.17f));
        var mottle = ValueNoise.Field(n, n, 8, 8, 3, 112);
        var p = new Pixels(n, n, Color.White);
        var cell = n / cells;
        p.Each((x, y, i, _) =>
        {
            var fx = (x % cell) / (float)cell;
            var fy = (y % cell) / (float)cell;
            var hole = fx > 0.16f && fx < 0.84f && fy > 0.16f && fy < 0.84f;
            if (hole)
            {
                var edge = MathF.Min(MathF.Min(fx - 0.16f, 0.84f - fx), MathF.Min(fy - 0.16f, 0.84f - fy));
                var g = grass[x, y];
                return edge < 0.04f ? (g * 0.7f) with { W = 1 } : g;
            }
            var t = 0.85f + (mottle[i] - 0.5f) * 0.25f;
            return new Vector4(0.66f * t, 0.65f * t, 0.62f * t, 1);
        });
        return p;
    }

    /// <summary>Smooth concrete with faint trowel marks, stains and a joint every 2 m.</summary>
    public static Pixels Concrete()
    {
        const int n = 512;
        var mottle = ValueNoise.Field(n, n, 5, 5, 5, 121);
        var grain = ValueNoise.Field(n, n, 160, 160, 1, 122);
        var p = new Pixels(n, n, Color.White);
        p.Each((x, y, i, _) =>
        {
            var t = 0.88f + (mottle[i] - 0.5f) * 0.28f + (grain[i] - 0.5f) * 0.07f;
            if (x % (n / 2) < 2 || y % (n / 2) < 2) t *= 0.7f;
            return new Vector4(0.7f * t, 0.69f * t, 0.66f * t, 1);
        });
        return p;
    }

    public static Pixels Lawn() => Grass(512, 6, 131, new Vector3(0.3f, 0.4f, 0.18f));

    /// <summary>The hills: dry, golden California grass with darker scrub.</summary>
    public static Pixels DryGrass()
    {
        const int n = 512;
        var patches = ValueNoise.Field(n, n, 4, 4, 4, 141);
        var scrub = ValueNoise.Field(n, n, 12, 12, 3, 142);
        var blades = ValueNoise.Field(n, n, 128, 128, 2, 143);
        var p = new Pixels(n, n, Color.White);
        p.Each((x, y, i, _) =>
        {
            var gold = new Vector3(0.62f, 0.55f, 0.3f);
            var green = new Vector3(0.34f, 0.4f, 0.2f);
            var c = Vector3.Lerp(gold, green, MathUtil.Clamp01((patches[i] - 0.35f) * 2.2f));
            if (scrub[i] > 0.62f) c = Vector3.Lerp(c, new Vector3(0.22f, 0.27f, 0.14f), MathUtil.Clamp01((scrub[i] - 0.62f) * 6));
            c *= 0.82f + blades[i] * 0.36f;
            return new Vector4(c, 1);
        });
        return p;
    }

    /// <summary>Fresh snow: white, faintly blue in its hollows, with a glint here and there.</summary>
    public static Pixels Snow()
    {
        const int n = SnowSize;
        var drift = ValueNoise.Field(n, n, 4, 4, 5, 151);
        var grain = ValueNoise.Field(n, n, 96, 96, 2, 152);
        var p = new Pixels(n, n, Color.White);
        p.Each((x, y, i, _) =>
        {
            var t = 0.84f + drift[i] * 0.14f + (grain[i] - 0.5f) * 0.06f;
            if (ValueNoise.Hash(x, y, 153) > 0.997f) t = 1;
            return new Vector4(t * 0.95f, t * 0.97f, t, 1);
        });
        return p;
    }

    /// <summary>Gloss map for rain: alpha 1 in the puddles, low on the rest.</summary>
    public static Pixels Puddles()
    {
        const int n = 512;
        var blobs = ValueNoise.Field(n, n, 5, 5, 4, 161);
        var p = new Pixels(n, n, Color.White);
        p.Each((x, y, i, _) =>
        {
            var wet = 0.45f + MathUtil.Clamp01((blobs[i] - 0.58f) * 7) * 0.55f;
            return new Vector4(1, 1, 1, wet);
        });
        return p;
    }

    /// <summary>A pool of lamplight: white, its alpha falling off smoothly from the middle to nothing at the rim.</summary>
    public static Pixels Pool()
    {
        const int n = 128;
        var p = new Pixels(n, n, Color.White);
        p.Each((x, y, i, _) =>
        {
            var dx = (x + 0.5f) / n * 2 - 1;
            var dy = (y + 0.5f) / n * 2 - 1;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            var a = MathUtil.Clamp01(1 - r);
            return new Vector4(1, 1, 1, a * a * (3 - 2 * a));
        });
        return p;
    }

    /// <summary>Profiled metal cladding for the sheds: vertical ribs, pale so the walls' tint shows.</summary>
    public static Pixels Cladding()
    {
        const int n = 256;
        var dirt = ValueNoise.Field(n, n, 4, 4, 4, 171);
        var p = new Pixels(n, n, Color.White);
        p.Each((x, y, i, _) =>
        {
            var rib = (x % 16) / 16f;
            var t = rib < 0.25f ? 1.05f : rib < 0.35f ? 0.78f : rib < 0.85f ? 0.92f : 0.84f;
            t *= 0.9f + (dirt[i] - 0.5f) * 0.2f;
            // Streaks run down from each panel's top.
            t *= 1 - MathUtil.Clamp01((dirt[(i + n * 7) % (n * n)] - 0.6f) * 2) * (y % 128) / 128f * 0.15f;
            return new Vector4(0.9f * t, 0.91f * t, 0.92f * t, 1);
        });
        return p;
    }

    /// <summary>Clay roof tiles in rows, each tile a slightly different burn.</summary>
    public static Pixels RoofTiles()
    {
        const int n = 256;
        var weather = ValueNoise.Field(n, n, 6, 6, 3, 181);
        var p = new Pixels(n, n, Color.White);
        const int rows = 8, cols = 10;
        var rh = n / (float)rows;
        var cw = n / (float)cols;
        p.Each((x, y, i, _) =>
        {
            var row = (int)(y / rh);
            var fy = y / rh - row;
            var shift = row % 2 == 0 ? 0 : cw * 0.5f;
            var col = (int)((x + shift) / cw);
            var fx = (x + shift) / cw - col;
            var burn = 0.85f + (ValueNoise.Hash(col, row, 182) - 0.5f) * 0.3f;
            var curve = 0.78f + 0.32f * MathF.Sin(fx * MathF.PI);
            var lip = fy > 0.82f ? 0.62f : 1f;
            var t = burn * curve * lip * (0.9f + (weather[i] - 0.5f) * 0.3f);
            return new Vector4(0.72f * t, 0.36f * t, 0.24f * t, 1);
        });
        return p;
    }

    /// <summary>Lawn grass: mixed greens in blades and clumps; <paramref name="cells"/> is the clump scale.</summary>
    public static Pixels Grass(int n, int cells, int seed, Vector3 baseColour)
    {
        var clumps = ValueNoise.Field(n, n, cells, cells, 4, seed);
        var blades = ValueNoise.Field(n, n, n / 3, n / 3, 1, seed + 1);
        var tint = ValueNoise.Field(n, n, cells * 2, cells * 2, 2, seed + 2);
        var p = new Pixels(n, n, Color.White);
        p.Each((x, y, i, _) =>
        {
            var c = baseColour * (0.72f + clumps[i] * 0.5f) * (0.78f + blades[i] * 0.44f);
            // Drier, yellower patches, as lawns get under the Californian sun.
            c = Vector3.Lerp(c, c * new Vector3(1.3f, 1.15f, 0.75f), MathUtil.Clamp01((tint[i] - 0.5f) * 2.5f));
            return new Vector4(c, 1);
        });
        return p;
    }
}
