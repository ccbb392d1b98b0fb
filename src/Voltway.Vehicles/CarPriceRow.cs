namespace Voltway.Vehicles;

/// <summary>What a car in the catalogue costs, and whether it is offered through an advertisement.</summary>
public sealed class CarPriceRow
{
    public int CarPrice { get; set; }

    /// <summary>0 means it cannot be bought with coins.</summary>
    public int CarPriceCoins { get; set; }

    /// <summary>True: a car not yet owned is offered through the car advertisement instead of the buy buttons.</summary>
    public bool unlocked { get; set; } = true;
}
