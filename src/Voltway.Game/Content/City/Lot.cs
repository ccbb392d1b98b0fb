namespace Voltway.Game.Content.City;

/// <summary>A piece of a block's inside; the lots of a block cover it without gaps or overlaps.</summary>
internal sealed record Lot(Rect Area, LotUse Use, District District);
