using System.Numerics;

namespace Voltway.Game.Content.Cars;

/// <summary>Short-hands for laying out a model's lamps and trim.</summary>
public static class Decals
{
    /// <summary>A thin strip from a to b in layout space.</summary>
    public static Decal Line(ProjectionView view, Vector2 a, Vector2 b, float width = 0.007f, bool mirror = true)
    {
        var d = Vector2.Normalize(b - a);
        var n = new Vector2(-d.Y, d.X) * (width * 0.5f);
        return new Decal(view, a - n, b - n, b + n, a + n) { Mirror = mirror, Columns = 12, Rows = 1, Lift = 0.0025f };
    }

    public static Decal Line(ProjectionView view, float x0, float y0, float x1, float y1, float width = 0.007f, bool mirror = true) =>
        Line(view, new Vector2(x0, y0), new Vector2(x1, y1), width, mirror);

    /// <summary>A lamp or panel whose four corners are given inboard-bottom, outboard-bottom, outboard-top, inboard-top.</summary>
    public static Decal Quad(ProjectionView view, float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3, float yaw = 0) =>
        new(view, new Vector2(x0, y0), new Vector2(x1, y1), new Vector2(x2, y2), new Vector2(x3, y3)) { Yaw = yaw, Columns = 10, Rows = 4 };

    public static Decal Rect(ProjectionView view, float x0, float y0, float x1, float y1, float yaw = 0, bool mirror = true) =>
        Decal.Rect(view, x0, y0, x1, y1) with { Yaw = yaw, Mirror = mirror, Columns = 10, Rows = 3 };

    public static LampLayout Lamp(LampKind kind, Decal place) => new(kind, place);
}
