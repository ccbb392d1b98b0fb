using System.Numerics;

namespace Voltway.Game.Content.City;

/// <summary>
/// The street side of a parcel, from <paramref name="A"/> to <paramref name="B"/> along its outer
/// edge; <paramref name="Out"/> points at the road.
/// </summary>
internal sealed record Frontage(Vector2 A, Vector2 B, Vector2 Out, RoadKind Road, District District)
{
    public float Length => Vector2.Distance(A, B);
    public Vector2 Along => Vector2.Normalize(B - A);

    /// <summary>A point <paramref name="t"/> metres along, <paramref name="inset"/> metres in from the kerb edge.</summary>
    public Vector2 At(float t, float inset) => A + Along * t - Out * inset;

    /// <summary>Degrees about y that turn +z to face the road.</summary>
    public float Heading => MathF.Atan2(Out.X, Out.Y) * 180f / MathF.PI;
}
