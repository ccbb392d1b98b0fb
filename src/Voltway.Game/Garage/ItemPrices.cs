namespace Voltway.Game.Garage;

/// <summary>
/// The price table of the tuning items, by fixed row: 0 wheel model, 1 body paint, 2 rim colour,
/// 3 brake callipers, 4 window tint.
/// </summary>
public sealed class ItemPrices
{
    public ItemPrices1[] ItemPrice = [];
}
