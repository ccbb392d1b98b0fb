namespace Voltway.Game.Content.City;

/// <summary>
/// A rectangle of raised ground (kerb height) with what each side meets, in the order west (-x),
/// east (+x), south (-z), north (+z).
/// </summary>
internal sealed record Parcel(Rect Bounds, District District, EdgeKind West, EdgeKind East, EdgeKind South, EdgeKind North)
{
    public const float KerbWidth = 0.3f;
    public const float StripWidth = 1.5f;
    public const float FootwayWidth = 2.5f;
    public const float StreetDepth = KerbWidth + StripWidth + FootwayWidth;

    /// <summary>Distance from the outer edge to the middle of the planting strip, where trees and lamps stand.</summary>
    public const float StripMiddle = KerbWidth + StripWidth * 0.5f;

    public static float DepthOf(EdgeKind e) => e switch
    {
        EdgeKind.Street => StreetDepth,
        EdgeKind.Kerb => KerbWidth,
        _ => 0,
    };

    /// <summary>What is left inside the kerbs, strips and footways.</summary>
    public Rect Interior => new(Bounds.MinX + DepthOf(West), Bounds.MinZ + DepthOf(South), Bounds.MaxX - DepthOf(East), Bounds.MaxZ - DepthOf(North));
}
