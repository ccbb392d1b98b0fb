using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Game.Menus;

/// <summary>
/// Where a sliding panel lies wholly past an edge of its canvas. The canvas keeps its short side and
/// grows along the long one with the window's shape, so a place just off a 16:9 screen still shows
/// on a taller or a wider one. Each gives the place asked for, or further out where that is not enough.
/// </summary>
public static class OffScreen
{
    /// <summary>The local Y that puts the panel's top at or under the canvas' bottom edge.</summary>
    public static float Below(RectTransform rect, float y) =>
        MathF.Min(y, rect.LocalPosition.Y - (rect.WorldPointOf(Vector2.One).Y + HalfCanvas(rect).Y));

    /// <summary>The local Y that puts the panel's bottom at or over the canvas' top edge.</summary>
    public static float Above(RectTransform rect, float y) =>
        MathF.Max(y, rect.LocalPosition.Y + (HalfCanvas(rect).Y - rect.WorldPointOf(Vector2.Zero).Y));

    /// <summary>The local X that puts the panel's right side at or left of the canvas' left edge.</summary>
    public static float Left(RectTransform rect, float x) =>
        MathF.Min(x, rect.LocalPosition.X - (rect.WorldPointOf(Vector2.One).X + HalfCanvas(rect).X));

    /// <summary>The local X that puts the panel's left side at or right of the canvas' right edge.</summary>
    public static float Right(RectTransform rect, float x) =>
        MathF.Max(x, rect.LocalPosition.X + (HalfCanvas(rect).X - rect.WorldPointOf(Vector2.Zero).X));

    // The canvas' origin is its centre.
    private static Vector2 HalfCanvas(RectTransform rect) =>
        (rect.GameObject.GetComponentInParent<Canvas>() ?? throw new InvalidOperationException($"'{rect.GameObject.Name}' is on no canvas."))
        .RectTransform.Size / 2;
}
