namespace Voltway.Game.Content.City;

/// <summary>What a block is built up with.</summary>
internal enum District
{
    Downtown,
    Midtown,
    Residential,
    Industrial,
    Park,
}
