namespace Voltway.Game.Content.Cars;

/// <summary>Where a decal on the body is drawn from: it is laid out in that view and pressed onto the surface.</summary>
public enum ProjectionView
{
    /// <summary>From the front: layout (x, y), x to the car's left.</summary>
    Front,

    /// <summary>From behind: layout (x, y), x to the car's left.</summary>
    Rear,

    /// <summary>From the car's left side: layout (z, y), z forward. Mirrored copies go on the right.</summary>
    Side,

    /// <summary>From above: layout (x, z).</summary>
    Top,
}
