using System.Globalization;
using System.Runtime.CompilerServices;
using Voltway.Engine;
using Voltway.Engine.Storage;
using Voltway.Engine.UI;
using Voltway.Game.Profile;
using Voltway.Vehicles;

namespace Voltway.Game.Garage;

/// <summary>
/// Which cars the player owns, and the garage buttons for the car on show: drive and tune when it
/// is owned, watch an advertisement when it is offered by one, otherwise buy with money or coins.
/// Car i is owned when entry i of the ownership array equals i, so a zero-filled array owns car 0.
/// </summary>
public sealed class CarSelection : Component
{
    public CarCatalogue? carCatalogue;
    public CarCarousel? carSelection;
    public GameObject? SelectButton;
    public GameObject? BuyButtons;
    public GameObject? CoinsBuyButton;
    public GameObject? WatchAd;
    public GameObject? tuningButton;
    public int[] OwnedCars = [];
    public Label? PriceMoneyText;
    public Label? PriceCoinsText;

    private SaveStore Store => Runtime.Store;

    // Before the first purchase or grant there is no "Cars": the array set up with the scene stays.
    protected override void OnStart() => Run(LoadOwnedCars());

    private async Task LoadOwnedCars()
    {
        OwnedCars = await Store.LoadAsync<int[]>(SaveKeys.Cars);
        CheckCarOwn();
    }

    /// <summary>Shows the prices of the car on show and the buttons that fit whether it is owned, offered or for sale.</summary>
    public void CheckCarOwn()
    {
        var i = InView;
        var row = Row(i);
        if (PriceMoneyText is not null) PriceMoneyText.Text = Price(row.CarPrice);
        if (PriceCoinsText is not null) PriceCoinsText.Text = Price(row.CarPriceCoins);
        if (!HasEntry(i)) return;

        if (OwnedCars[i] == i)
        {
            BuyButtons?.SetActive(false);
            SelectButton?.SetActive(true);
            tuningButton?.SetActive(true);
            WatchAd?.SetActive(false);
        }
        else if (row.unlocked)
        {
            WatchAd?.SetActive(true);
            BuyButtons?.SetActive(false);
            SelectButton?.SetActive(false);
            tuningButton?.SetActive(false);
        }
        else
        {
            SelectButton?.SetActive(false);
            BuyButtons?.SetActive(true);
            tuningButton?.SetActive(false);
            WatchAd?.SetActive(false);
        }
        CoinsBuyButton?.SetActive(row.CarPriceCoins != 0);
    }

    public Task BuyWithMoney() => Buy(SaveKeys.Money, coins: false);

    public Task BuyWithCoins() => Buy(SaveKeys.Coins, coins: true);

    /// <summary>
    /// Buys the car on show when the balance covers the price (an equal balance does). The car is
    /// saved as owned before the balance is reloaded and saved less the price.
    /// </summary>
    private async Task Buy(string balanceKey, bool coins)
    {
        var i = InView;
        var row = Row(i);
        var price = coins ? row.CarPriceCoins : row.CarPrice;
        if (await Store.LoadAsync<int>(balanceKey) < price) return;
        if (!HasEntry(i)) return;
        OwnedCars[i] = i;
        await Store.SaveAsync(SaveKeys.Cars, OwnedCars);
        var balance = await Store.LoadAsync<int>(balanceKey);
        await Store.SaveAsync(balanceKey, balance - price);
        CheckCarOwn();
    }

    /// <summary>Grants car <paramref name="index"/> for free (advertisement, daily reward); the buttons refreshed are the car on show's.</summary>
    public async Task BuyCarIndex(int index)
    {
        if (!HasEntry(index)) return;
        OwnedCars[index] = index;
        await Store.SaveAsync(SaveKeys.Cars, OwnedCars);
        CheckCarOwn();
    }

    /// <summary>Forgets the saved ownerships; the ones in memory stay until the scene ends.</summary>
    public Task ClearCarsOwn() => Store.DeleteAsync(SaveKeys.Cars);

    private int InView => Need(carSelection).selectedIndex;

    /// <summary>The prices of the car on show.</summary>
    public CarPriceRow RowInView => Row(InView);

    private CarPriceRow Row(int index)
    {
        var prices = Need(carCatalogue).Prices;
        if (index < 0 || index >= prices.Count) throw new InvalidOperationException($"The car catalogue has no car {index}.");
        return prices[index];
    }

    /// <summary>An index outside the ownership array ends the operation before anything is saved.</summary>
    private bool HasEntry(int index) => index >= 0 && index < OwnedCars.Length;

    private static string Price(int value) => string.Format(CultureInfo.CurrentCulture, "{0:N0}", value);

    private static T Need<T>(T? value, [CallerArgumentExpression(nameof(value))] string? what = null) where T : class =>
        value ?? throw new InvalidOperationException($"{nameof(CarSelection)}.{what} is not set.");
}
