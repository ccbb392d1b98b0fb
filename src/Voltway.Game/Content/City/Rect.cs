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

    /// <summary>What is left of this rectangle round <paramref name="hole"/>, as up to four rectangles.</summary>
    public IEnumerable<Rect> Minus(Rect hole)
    {
        if (!Overlaps(hole))
        {
            yield return this;
            yield break;
        }
        if (hole.MinZ > MinZ + 0.01f) yield return this with { MaxZ = hole.MinZ };
        if (hole.MaxZ < MaxZ - 0.01f) yield return this with { MinZ = hole.MaxZ };
        var z0 = MathF.Max(MinZ, hole.MinZ);
        var z1 = MathF.Min(MaxZ, hole.MaxZ);
        if (hole.MinX > MinX + 0.01f) yield return new Rect(MinX, z0, hole.MinX, z1);
        if (hole.MaxX < MaxX - 0.01f) yield return new Rect(hole.MaxX, z0, MaxX, z1);
    }

    public override string ToString() => $"[{MinX:0.#}..{MaxX:0.#}] x [{MinZ:0.#}..{MaxZ:0.#}]";
}
