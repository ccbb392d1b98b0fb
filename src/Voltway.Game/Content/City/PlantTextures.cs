using System.Numerics;
using Voltway.Engine;

namespace Voltway.Game.Content.City;

/// <summary>
/// Leaves and bark. The tree texture is an atlas the plant meshes map into by rows: broadleaf
/// foliage on top, then a palm frond, then broadleaf bark and palm bark.
/// </summary>
internal static class PlantTextures
{
    public static readonly (float From, float To) Foliage = (0.02f, 0.48f);
    public static readonly (float From, float To) Frond = (0.52f, 0.73f);
    public static readonly (float From, float To) Bark = (0.77f, 0.86f);
    public static readonly (float From, float To) PalmBark = (0.89f, 0.98f);

    /// <summary>Dense leaves: dark hollows and lit clusters.</summary>
    public static Pixels Leaves(int n, int seed, Vector3 dark, Vector3 light)
    {
        var clusters = ValueNoise.Field(n, n, 6, 6, 4, seed);
        var leaves = ValueNoise.Field(n, n, 48, 48, 2, seed + 1);
        var p = new Pixels(n, n, Color.White);
        p.Each((x, y, i, _) =>
        {
            var t = MathUtil.Clamp01(clusters[i] * 0.7f + leaves[i] * 0.6f - 0.15f);
            var c = Vector3.Lerp(dark, light, t * t);
            if (leaves[i] > 0.72f) c *= 1.15f;
            return new Vector4(c, 1);
        });
        return p;
    }

    public static Pixels Bushes() => Leaves(256, 201, new Vector3(0.07f, 0.16f, 0.06f), new Vector3(0.36f, 0.55f, 0.22f));

    /// <summary>Flowering bushes: glossy leaves with magenta blooms, as bougainvillea over LA walls.</summary>
    public static Pixels Buches2()
    {
        var p = Leaves(256, 211, new Vector3(0.06f, 0.14f, 0.07f), new Vector3(0.28f, 0.48f, 0.2f));
        var blooms = ValueNoise.Field(256, 256, 10, 10, 3, 212);
        var petals = ValueNoise.Field(256, 256, 64, 64, 1, 213);
        p.Each((x, y, i, c) =>
        {
            var f = MathUtil.Clamp01((blooms[i] - 0.5f) * 4) * MathUtil.Clamp01((petals[i] - 0.45f) * 5);
            return Pixels.Mix(c, Pixels.Rgb(0.86f, 0.18f, 0.52f), f * 0.9f);
        });
        return p;
    }

    public static Pixels Tree()
    {
        const int n = 512;
        var p = new Pixels(n, n, Color.White);
        var foliage = Leaves(n, 221, new Vector3(0.06f, 0.15f, 0.05f), new Vector3(0.38f, 0.56f, 0.2f));
        var streaks = ValueNoise.Field(n, n, 24, 3, 3, 222);
        var rings = ValueNoise.Field(n, n, 8, 40, 2, 223);
        p.Each((x, y, i, _) =>
        {
            var v = (y + 0.5f) / n;
            var u = (x + 0.5f) / n;
            if (v < 0.5f) return foliage[x, y];
            if (v < 0.75f)
            {
                // A frond along u: the rib in the middle, leaflets slanting out towards the tip.
                var across = (v - 0.5f) / 0.25f * 2 - 1;
                var a = MathF.Abs(across);
                var leaflet = MathF.Abs(((u * 22 - a * 2.2f) % 1 + 1) % 1 - 0.5f) * 2;
                var c = new Vector3(0.2f, 0.36f, 0.12f) * (0.7f + 0.5f * (1 - leaflet)) * (1 - a * 0.35f);
                if (a < 0.07f) c = new Vector3(0.45f, 0.44f, 0.25f);
                return new Vector4(c, 1);
            }
            if (v < 0.875f)
            {
                var t = 0.7f + streaks[i] * 0.5f;
                return new Vector4(new Vector3(0.33f, 0.27f, 0.21f) * t, 1);
            }
            var ring = MathF.Abs(((v - 0.875f) * 8 * 14 + rings[i] * 0.6f) % 1 - 0.5f) * 2;
            var r = 0.75f + 0.35f * ring;
            return new Vector4(new Vector3(0.5f, 0.42f, 0.32f) * r * (0.85f + streaks[i] * 0.3f), 1);
        });
        return p;
    }

    /// <summary>The same leaves under snow: white where it settles, the leaves showing through in hollows.</summary>
    public static Pixels Snowed(Pixels dry, int seed, float cover, (float From, float To)? onlyRows = null)
    {
        var drift = ValueNoise.Field(dry.Width, dry.Height, 8, 8, 4, seed);
        var result = new Pixels(dry.Width, dry.Height, Color.White);
        result.Each((x, y, i, _) =>
        {
            var c = dry[x, y];
            var v = (y + 0.5f) / dry.Height;
            if (onlyRows is { } rows && (v < rows.From || v > rows.To)) return c;
            var f = MathUtil.Clamp01((drift[i] - (1 - cover)) * 3.5f + 0.35f);
            var white = 0.88f + drift[i] * 0.1f;
            return Pixels.Mix(c, Pixels.Rgb(white * 0.96f, white * 0.98f, white), f);
        });
        return result;
    }
}
