using System.Numerics;
using Voltway.Engine;

namespace Voltway.Game.Content.City;

/// <summary>
/// The window grid every facade is drawn with: 8 bays by 8 storeys, the left four bays punched
/// windows in a pale wall, the right four a glass curtain wall. The emission map lights some of the
/// windows for the night; the gloss map makes glass shine and walls matte. Facades are pale so the
/// vertex tint of each building shows.
/// </summary>
internal static class FacadeTextures
{
    public const int Bays = 8;
    public const int Storeys = 8;
    private const int Size = 1024;
    private const int Cell = Size / Bays;

    private static bool Curtain(int bay) => bay >= Bays / 2;

    /// <summary>Where the glass of a cell is, in cell pixels.</summary>
    private static (int X0, int Y0, int X1, int Y1) GlassOf(int bay) =>
        Curtain(bay) ? (4, 4, Cell - 4, 92) : (30, 24, 98, 90);

    public static Pixels Facade()
    {
        var dirt = ValueNoise.Field(Size, Size, 8, 8, 4, 301);
        var grain = ValueNoise.Field(Size, Size, 256, 256, 1, 302);
        var p = new Pixels(Size, Size, Color.White);
        p.Each((x, y, i, _) =>
        {
            var bay = x / Cell;
            var storey = y / Cell;
            var cx = x % Cell;
            var cy = y % Cell;
            var (gx0, gy0, gx1, gy1) = GlassOf(bay);
            var wall = 0.88f + (dirt[i] - 0.5f) * 0.14f + (grain[i] - 0.5f) * 0.05f;
            var inGlass = cx >= gx0 && cx < gx1 && cy >= gy0 && cy < gy1;
            var h = ValueNoise.Hash(bay, storey, 303);
            if (Curtain(bay))
            {
                if (!inGlass)
                {
                    // Mullions and the spandrel panel below each storey's glass.
                    var mullion = cx < gx0 || cx >= gx1 || cy < gy0;
                    var t = mullion ? 0.62f : 0.44f + (grain[i] - 0.5f) * 0.04f;
                    return new Vector4(t, t, t * 1.02f, 1);
                }
                var f = (cy - gy0) / (float)(gy1 - gy0);
                var streak = MathF.Max(0, MathF.Sin((cx * 0.7f + cy) * 0.045f + h * 6)) * 0.08f;
                var g = Vector3.Lerp(new Vector3(0.26f, 0.34f, 0.44f), new Vector3(0.46f, 0.56f, 0.64f), f) * (0.85f + h * 0.3f) + new Vector3(streak);
                if (cx % 64 < 2) g *= 0.75f;
                return new Vector4(g, 1);
            }
            if (!inGlass)
            {
                var t = wall;
                if (cy >= gy1 && cy < gy1 + 5 && cx >= gx0 - 4 && cx < gx1 + 4) t = 0.98f;
                else if (cy >= gy1 + 5 && cy < gy1 + 8 && cx >= gx0 - 4 && cx < gx1 + 4) t *= 0.8f;
                else if (cx >= gx0 - 4 && cx < gx1 + 4 && cy >= gy0 - 4 && cy < gy1) t *= 0.55f;
                return new Vector4(0.95f * t, 0.93f * t, 0.89f * t, 1);
            }
            var v = (cy - gy0) / (float)(gy1 - gy0);
            var glass = Vector3.Lerp(new Vector3(0.14f, 0.18f, 0.24f), new Vector3(0.3f, 0.36f, 0.43f), v) * (0.8f + h * 0.4f);
            if (cy < gy0 + 5) glass *= 0.6f;
            if (MathF.Abs(cx - (gx0 + gx1) / 2f) < 1.5f) glass = new Vector3(0.35f);
            // Some rooms have their curtains half drawn.
            if (h > 0.78f && v < 0.45f) glass = new Vector3(0.62f, 0.55f, 0.45f) * (0.8f + (grain[i] - 0.5f) * 0.2f);
            return new Vector4(glass, 1);
        });
        return p;
    }

    /// <summary>Lit windows: warm homes and cooler offices, lit rooms in runs along the storeys.</summary>
    public static Pixels Emission()
    {
        var p = new Pixels(Size, Size, Color.Black);
        var grain = ValueNoise.Field(Size, Size, 64, 64, 2, 311);
        var lit = new bool[Bays, Storeys];
        var colour = new Vector3[Bays, Storeys];
        for (var s = 0; s < Storeys; s++)
        for (var b = 0; b < Bays; b++)
        {
            var curtain = Curtain(b);
            var h = ValueNoise.Hash(b, s, 312);
            // Offices light whole runs of a storey; homes one window here and there.
            var run = ValueNoise.Hash(b / 2, s, 313);
            lit[b, s] = curtain ? run > 0.45f : h > 0.58f;
            var warm = new Vector3(1f, 0.78f, 0.48f);
            var cool = new Vector3(0.82f, 0.9f, 1f);
            var pick = ValueNoise.Hash(b, s, 314);
            var c = curtain ? Vector3.Lerp(cool, new Vector3(0.95f, 0.95f, 0.85f), pick) : Vector3.Lerp(warm, new Vector3(1f, 0.9f, 0.7f), pick);
            colour[b, s] = c * (0.55f + 0.45f * ValueNoise.Hash(b, s, 315));
        }
        p.Each((x, y, i, c) =>
        {
            var bay = x / Cell;
            var storey = y / Cell;
            if (!lit[bay, storey]) return c;
            var (gx0, gy0, gx1, gy1) = GlassOf(bay);
            var cx = x % Cell;
            var cy = y % Cell;
            if (cx < gx0 || cx >= gx1 || cy < gy0 || cy >= gy1) return c;
            var v = (cy - gy0) / (float)(gy1 - gy0);
            var e = colour[bay, storey] * (1.1f - v * 0.45f) * (0.9f + grain[i] * 0.2f);
            if (!Curtain(bay) && MathF.Abs(cx - (gx0 + gx1) / 2f) < 1.5f) e *= 0.2f;
            if (Curtain(bay) && cx % 64 < 2) e *= 0.3f;
            return new Vector4(e, 1);
        });
        return p;
    }

    /// <summary>Alpha scales smoothness: glass shines, walls stay matte.</summary>
    public static Pixels Gloss()
    {
        const int n = 256;
        const int cell = n / Bays;
        var p = new Pixels(n, n, Color.White);
        p.Each((x, y, i, _) =>
        {
            var bay = x / cell;
            var (gx0, gy0, gx1, gy1) = GlassOf(bay);
            var cx = (x % cell) * Cell / cell;
            var cy = (y % cell) * Cell / cell;
            var glass = cx >= gx0 && cx < gx1 && cy >= gy0 && cy < gy1;
            return new Vector4(1, 1, 1, glass ? 1f : 0.12f);
        });
        return p;
    }
}
