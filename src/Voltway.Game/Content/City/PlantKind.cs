namespace Voltway.Game.Content.City;

internal enum PlantKind
{
    Palm,
    Tree,
    Bush,

    /// <summary>A flowering bush of the second bush material.</summary>
    Shrub,
}
