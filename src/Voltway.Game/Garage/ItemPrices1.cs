namespace Voltway.Game.Garage;

/// <summary>One row of the tuning price table.</summary>
public sealed class ItemPrices1
{
    public int MoneyPrice;

    /// <summary>0: the item cannot be bought with coins and its coin button is hidden.</summary>
    public int CoinPirice;
}
