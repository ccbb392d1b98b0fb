using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Voltway.Raylib.UI;

/// <summary>
/// How the vertices of a shape are coloured and textured: a vertical gradient and texture
/// coordinates both follow the position inside <see cref="Area"/>. Texture 0 paints untextured.
/// </summary>
internal readonly struct ShapePaint(Rectangle area, RlColor top, RlColor bottom, uint texture, Rectangle uv)
{
    public Rectangle Area { get; } = area;
    public uint Texture { get; } = texture;

    public RlColor ColorAt(Vector2 p) =>
        Area.Height <= 0 ? top : RlColors.Lerp(top, bottom, Math.Clamp((p.Y - Area.Y) / Area.Height, 0, 1));

    public Vector2 UvAt(Vector2 p) => Area.Width <= 0 || Area.Height <= 0
        ? new Vector2(uv.X, uv.Y)
        : new Vector2(uv.X + (p.X - Area.X) / Area.Width * uv.Width, uv.Y + (p.Y - Area.Y) / Area.Height * uv.Height);
}
