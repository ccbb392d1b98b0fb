namespace Voltway.Game.Content.Cars;

/// <summary>What the roof panel between the windscreen and the rear glass is made of.</summary>
public enum RoofStyle
{
    Paint,

    /// <summary>Gloss black: the "floating roof" look.</summary>
    Black,

    /// <summary>A panoramic glass roof that shows the cabin from above.</summary>
    Glass,
}
