using System.Numerics;

namespace Voltway.Game.Content.Cars;

/// <summary>
/// A patch pressed onto the body from a view: a quadrilateral of layout points whose texture runs
/// u from A to B and v from A to D, pressed along the view turned by <see cref="Yaw"/> degrees toward
/// the car's left side (to wrap round a corner), and lifted <see cref="Lift"/> metres off the paint.
/// A mirror copy keeps u running from A to B, so one texture reads inboard to outboard on both sides.
/// </summary>
public sealed record Decal(ProjectionView View, Vector2 A, Vector2 B, Vector2 C, Vector2 D)
{
    public float Yaw { get; init; }
    public float Lift { get; init; } = 0.003f;

    /// <summary>Also put a mirror copy on the car's right side.</summary>
    public bool Mirror { get; init; } = true;

    public int Columns { get; init; } = 8;
    public int Rows { get; init; } = 4;

    /// <summary>An axis-aligned rectangle in layout space.</summary>
    public static Decal Rect(ProjectionView view, float x0, float y0, float x1, float y1) =>
        new(view, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1));
}
