namespace Voltway.Game.Content.City;

/// <summary>One straight street of the grid: along z at x = <paramref name="Offset"/> when north-south, along x at z = Offset otherwise.</summary>
internal sealed record StreetLine(bool NorthSouth, float Offset, RoadKind Kind)
{
    public const float TwoLaneWidth = 14f;
    public const float OneLaneWidth = 8f;

    public float Width => Kind == RoadKind.TwoLane ? TwoLaneWidth : OneLaneWidth;
    public float Half => Width * 0.5f;
}
