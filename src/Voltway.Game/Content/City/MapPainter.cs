using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.City;

/// <summary>A top-down picture of the city plan for the map: roads dark, the motorway orange, lawns green, buildings grey.</summary>
internal static class MapPainter
{
    private static readonly Color Land = new(0.42f, 0.5f, 0.36f);
    private static readonly Color Ground = new(0.8f, 0.8f, 0.78f);
    private static readonly Color Road = new(0.2f, 0.21f, 0.24f);
    private static readonly Color Motorway = new(0.95f, 0.62f, 0.2f);
    private static readonly Color Lawn = new(0.46f, 0.66f, 0.38f);
    private static readonly Color Building = new(0.6f, 0.6f, 0.64f);
    private static readonly Color Yard = new(0.7f, 0.68f, 0.6f);

    public const int Size = 1024;

    /// <summary>The ground the square picture covers: the area's longer side each way from its north-east corner.</summary>
    public static Rect Covered(Rect area)
    {
        var side = MathF.Max(area.Width, area.Depth);
        return new Rect(area.MaxX - side, area.MaxZ - side, area.MaxX, area.MaxZ);
    }

    public static Texture Paint(CityPlan plan)
    {
        var p = new Pixels(Size, Size, Land);
        var a = plan.Area;
        var scale = Size / MathF.Max(a.Width, a.Depth);
        // Row 0 is the north (+z) edge. Facing north, +x is on the left (the engine's right is -x),
        // so x runs right to left and the map matches the view of a camera looking straight down.
        void Fill(Rect r, Color c) => p.Rect((a.MaxX - r.MaxX) * scale, (a.MaxZ - r.MaxZ) * scale, (a.MaxX - r.MinX) * scale, (a.MaxZ - r.MinZ) * scale, c);

        Fill(a, Road);
        foreach (var parcel in plan.Parcels) Fill(parcel.Bounds, Ground);
        foreach (var arc in plan.Arcs) Fill(arc.Square, Lawn);
        foreach (var lot in plan.Lots)
            Fill(lot.Area, lot.Use switch
            {
                LotUse.Lawn => Lawn,
                LotUse.Yard or LotUse.Site => Yard,
                LotUse.Building when lot.District == District.Residential => Lawn,
                _ => Ground,
            });
        foreach (var b in plan.Buildings)
        foreach (var t in b.Tiers)
            Fill(t.Footprint, Building);
        for (var i = 0; i + 1 < plan.Motorway.Count; i++)
        {
            var s = plan.Motorway[i];
            var e = plan.Motorway[i + 1];
            var steps = (int)(Vector2.Distance(s, e) * scale) + 1;
            for (var k = 0; k <= steps; k++)
            {
                var q = Vector2.Lerp(s, e, k / (float)steps);
                p.Disc((a.MaxX - q.X) * scale, (a.MaxZ - q.Y) * scale, CityPlanner.MotorwayWidth * 0.5f * scale, Motorway);
            }
        }
        return p.ToTexture("Map", WrapMode.Clamp);
    }
}
