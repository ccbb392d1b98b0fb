namespace Voltway.Game.Content.City;

/// <summary>One box of a building, from <paramref name="Base"/> to <paramref name="Top"/> over its footprint.</summary>
internal readonly record struct BuildingTier(Rect Footprint, float Base, float Top);
