namespace Voltway.Game.Content.City;

internal enum BuildingStyle
{
    /// <summary>Glass and steel, in tiers, downtown.</summary>
    Tower,

    /// <summary>Stone-coloured offices and flats of a few storeys.</summary>
    Block,

    /// <summary>A bungalow with a pitched tiled roof.</summary>
    House,

    /// <summary>Metal-clad sheds of the industrial areas.</summary>
    Shed,
}
