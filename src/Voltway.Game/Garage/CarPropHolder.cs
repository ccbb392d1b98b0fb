using Voltway.Engine;

namespace Voltway.Game.Garage;

/// <summary>Ties a car object to its model's record and to its two plate groups.</summary>
public sealed class CarPropHolder : Component
{
    public CarProp? CarPropeites;

    /// <summary>Shown when "Car Plate Type" is true.</summary>
    public GameObject? EuropeanPlates;

    /// <summary>Shown when "Car Plate Type" is false.</summary>
    public GameObject? USPlates;
}
