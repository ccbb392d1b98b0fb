namespace Voltway.Game.Content.City;

/// <summary>What stands on a lot, and so what its ground is made of.</summary>
internal enum LotUse
{
    Building,
    Plaza,
    Yard,
    Lawn,
    Path,
    Site,
}
