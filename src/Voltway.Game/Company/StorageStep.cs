namespace Voltway.Game.Company;

/// <summary>
/// One storage upgrade: the capacity and payday amount it saves, and the price label, price and
/// description of the upgrade after it.
/// </summary>
public sealed record StorageStep(int Capacity, int Payday, string PriceText, int NextPrice, string Description);
