using System.Numerics;

namespace Voltway.Game.Content.City;

/// <summary>An axis-aligned rectangle on the ground plane (x across, z along), in metres.</summary>
public readonly record struct Rect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public Vector2 Center => new((MinX + MaxX) * 0.5f, (MinZ + MaxZ) * 0.5f);
    public float Area => Math.Max(0, Width) * Math.Max(0, Depth);

    public static Rect FromCenter(Vector2 center, Vector2 size) =>
        new(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, center.X + size.X * 0.5f, center.Y + size.Y * 0.5f);

    public Rect Shrink(float d) => new(MinX + d, MinZ + d, MaxX - d, MaxZ - d);

    public bool Contains(Vector2 p) => p.X >= MinX && p.X <= MaxX && p.Y >= MinZ && p.Y <= MaxZ;

    /// <summary>True when the two share some area (touching edges do not count).</summary>
    public bool Overlaps(Rect o) => MinX < o.MaxX && MaxX > o.MinX && MinZ < o.MaxZ && MaxZ > o.MinZ;

    public override string ToString() => $"[{MinX:0.#}..{MaxX:0.#}] x [{MinZ:0.#}..{MaxZ:0.#}]";
}
