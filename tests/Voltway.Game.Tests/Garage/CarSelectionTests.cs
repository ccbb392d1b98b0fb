/*
 * Drives the showroom through its real buttons and checks what is owned, what is paid and which
 * buttons show. Each test builds its own garage from the four cars below, brings a car into view
 * with the next arrow, then buys it by click or grants it through BuyCarIndex. Results are read
 * back from the store as well as from the screen, so a purchase that only changes one of them
 * fails.
 */
using Voltway.Engine.Diagnostics;
using Voltway.Game.Profile;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Garage;

public sealed class CarSelectionTests
{
    // 0 owned by the zero-filled array; 1 offered by the advertisement; 2 and 3 for sale, 3 not for coins.
    private static readonly TestCar[] Cars =
    [
        new(),
        new(Price: 30000, Coins: 60, Unlocked: true),
        new(Price: 25000, Coins: 50, Unlocked: false),
        new(Price: 12000, Coins: 0, Unlocked: false),
    ];

    /// <summary>
    /// The seed runs after the default balances, so a test can replace 20,000 money or 10 coins by
    /// saving the same key again.
    /// </summary>
    private static ShowroomFixture Garage(Action<GameHost>? seed = null) =>
        new ShowroomFixture(host =>
        {
            host.Save(SaveKeys.Money, 20000);
            host.Save(SaveKeys.Coins, 10);
            seed?.Invoke(host);
        }, Cars).Start();

    /// <summary>
    /// Null means nothing was ever saved, which the tests must tell apart from a saved array of
    /// zeros.
    /// </summary>
    private static int[]? SavedCars(ShowroomFixture g) =>
        g.Host.Raw(SaveKeys.Cars) is null ? null : g.Runtime.Store.LoadAsync<int[]>(SaveKeys.Cars).Result;

    private static int Balance(ShowroomFixture g, string key) => g.Runtime.Store.LoadAsync<int>(key).Result;

    /// <summary>
    /// Clicks until the index matches, so the index must be one of the cars or the loop never ends.
    /// If the car is already in view there is no click, and the buttons are not refreshed.
    /// </summary>
    private static void Show(ShowroomFixture g, int index)
    {
        while (g.Carousel.selectedIndex != index) g.Host.Click("NextCarButton");
    }

    [Fact]
    public void Without_saved_ownership_car_0_is_owned_and_the_arrows_bring_each_cars_buttons()
    {
        using var g = Garage();
        Assert.Equal("drive tune", g.Buttons); // the bar's own state: nothing refreshed it yet
        Assert.Null(SavedCars(g));

        var seen = new List<string>();
        // Four clicks from car 0 visit 1, 2 and 3 and then wrap round to 0, now with its buttons
        // refreshed.
        for (var i = 0; i < Cars.Length; i++)
        {
            g.Host.Click("NextCarButton");
            seen.Add($"{g.Carousel.selectedIndex}: {g.Buttons} | {g.Panel.PriceMoneyText.Text} {g.Panel.PriceCoinsText.Text}");
        }
        Assert.Equal(
        [
            "1: ad | 30,000 60",
            "2: money coins | 25,000 50",
            "3: money | 12,000 0",
            "0: drive tune | 0 0",
        ], seen);
    }

    [Theory]
    [InlineData("BuyWithMoneyButton", SaveKeys.Money, 25000, SaveKeys.Coins, 10)]
    [InlineData("BuyWithCoinsButton", SaveKeys.Coins, 50, SaveKeys.Money, 20000)]
    public void Paying_exactly_the_price_buys_the_car_and_leaves_nothing(string button, string paid, int price, string other, int untouched)
    {
        using var g = Garage(host => host.Save(paid, price));
        Show(g, 2);
        g.Host.Click(button);

        Assert.Equal(0, Balance(g, paid));
        Assert.Equal(untouched, Balance(g, other));
        // An owned car's entry holds the car's own index, so buying car 2 gives 0, 0, 2, 0. Entry
        // 0 reads 0 either way, which is why car 0 counts as owned from the start.
        Assert.Equal(new[] { 0, 0, 2, 0 }, SavedCars(g));
        Assert.Equal("drive tune", g.Buttons);
    }

    [Theory]
    [InlineData("BuyWithMoneyButton", SaveKeys.Money, 24999)]
    [InlineData("BuyWithCoinsButton", SaveKeys.Coins, 49)]
    public void One_short_of_the_price_buys_nothing(string button, string paid, int balance)
    {
        using var g = Garage(host => host.Save(paid, balance));
        Show(g, 2);
        g.Host.Click(button);

        Assert.Equal(balance, Balance(g, paid));
        Assert.Null(SavedCars(g));
        Assert.Equal("money coins", g.Buttons);
    }

    [Fact]
    public void A_car_without_a_coin_price_never_shows_the_coin_button()
    {
        using var g = Garage(host => host.Save(SaveKeys.Money, 12000));
        Show(g, 2);
        // With two buttons up, the money button sits left of the middle; this contrasts with the
        // centred position checked for car 3.
        Assert.True(g.Host.Object("BuyWithMoneyButton").RectTransform!.AnchoredPosition.X < 0);
        Show(g, 3);
        g.Host.Frames(1);
        Assert.Equal("money", g.Buttons);
        Assert.Equal(0, g.Host.Object("BuyWithMoneyButton").RectTransform!.AnchoredPosition.X); // alone, in the middle of the bar

        g.Host.Click("BuyWithMoneyButton");
        Assert.Equal("drive tune", g.Buttons);
        Assert.False(g.Host.Object("BuyWithCoinsButton").ActiveSelf);
        Assert.Equal("0", g.Panel.PriceCoinsText.Text);
    }

    [Fact]
    public void Granting_the_advertised_car_in_view_makes_it_drivable_for_free()
    {
        using var g = Garage();
        Show(g, 1);
        Assert.Equal("ad", g.Buttons);

        // The grant takes no payment: the wallet holds 20,000, less than the car's price of
        // 30,000, and stays at 20,000.
        GameHost.Done(g.Selection.BuyCarIndex(1));
        Assert.Equal("drive tune", g.Buttons);
        Assert.Equal(new[] { 0, 1, 0, 0 }, SavedCars(g));
        Assert.Equal(20000, Balance(g, SaveKeys.Money));
    }

    [Fact]
    public void Granting_a_car_not_in_view_saves_it_but_leaves_the_buttons_of_the_car_in_view()
    {
        using var g = Garage();
        Show(g, 1);
        GameHost.Done(g.Selection.BuyCarIndex(2));

        Assert.Equal(new[] { 0, 0, 2, 0 }, SavedCars(g));
        Assert.Equal("ad", g.Buttons);
        // The grant did not redraw car 1's buttons, but moving on to car 2 reads the new
        // ownership.
        g.Host.Click("NextCarButton");
        Assert.Equal("drive tune", g.Buttons);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    public void A_grant_outside_the_ownership_array_stops_without_saving(int index)
    {
        // Indices 4 and -1 lie just past either end of the four-entry array. The grant must end
        // quietly: nothing saved, no button changed and no error logged.
        using var g = Garage();
        Show(g, 1);
        GameHost.Done(g.Selection.BuyCarIndex(index));

        Assert.Null(SavedCars(g));
        Assert.Equal("ad", g.Buttons);
        Assert.DoesNotContain(g.Runtime.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Saved_ownership_is_loaded_at_start_and_a_purchase_keeps_it()
    {
        using var g = Garage(host =>
        {
            // The saved preference opens the garage on car 2, so no arrow click is needed. Buying
            // it takes 25,000 from 30,000 and must leave car 1's entry as loaded.
            host.Save(SaveKeys.Cars, new[] { 0, 1, 0, 0 });
            host.Save(SaveKeys.Money, 30000);
            host.Runtime.Prefs.SetInt(SaveKeys.SelectedCarPref, 2);
        });
        Assert.Equal("money coins", g.Buttons);

        g.Host.Click("BuyWithMoneyButton");
        Assert.Equal(new[] { 0, 1, 2, 0 }, SavedCars(g));
        Assert.Equal(5000, Balance(g, SaveKeys.Money));
    }
}
