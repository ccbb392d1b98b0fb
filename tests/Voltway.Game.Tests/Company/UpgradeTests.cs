/*
 * Buys storage steps and the charging station through the company panel, and checks the wallet,
 * the saves and the labels. Each test starts a stage from saved keys, where a null value stands
 * for a key not saved. Purchases need EnterWarehouse first, while what was bought earlier is
 * already applied when the stage is ready. The expected prices come partly from the rows and
 * partly from the upgrade manager's own table.
 */
using Voltway.Engine.UI;
using Voltway.Game.Company;
using Voltway.Game.Profile;

namespace Voltway.Game.Tests.Company;

/// <summary>The storage steps and the charging station: what each purchase costs, saves and shows.</summary>
public sealed class UpgradeTests
{
    /// <summary>
    /// Rows come in pairs around a price: at 80000 the first step is bought, at 79999 nothing
    /// changes. A row describes the panel after the click, so its price and description belong to
    /// the step that follows the one bought.
    /// </summary>
    [Theory]
    // step before, balance, step after, capacity, price label, next price, description
    [InlineData(null, 80000, 1, 100, "300k", 300000, "Upgrade storage to : 150")]
    [InlineData(null, 79999, null, 50, "80k", 80000, "Upgrade storage to : 100")]
    [InlineData(1, 300000, 2, 150, "500k", 500000, "Upgrade storage to : 200")]
    [InlineData(1, 299999, 1, 100, "300k", 300000, "Upgrade storage to : 150")]
    [InlineData(2, 500000, 3, 200, "800k", 2500000, "You have the maximum storage")]
    public void A_storage_step_is_bought_with_the_wallet_once_the_balance_reaches_its_price(
        int? before, int money, int? after, int capacity, string priceText, int nextPrice, string description)
    {
        using var s = new CompanyStage(keys: [(SaveKeys.Money, money), (SaveKeys.StorageIndex, before)]);
        s.EnterWarehouse();
        // Holds the balance left after a purchase, or 0 when none is made. The first step costs
        // FirstPrice, and a later one the NextPrice of the step already owned: with step 1 that is
        // Steps[0], so 300000 - 300000 = 0.
        var paid = after == before ? 0 : money - (before is null ? UpgradeManager.FirstPrice : UpgradeManager.Steps[before.Value - 1].NextPrice);
        s.Play("click StorageBuyButton\nwait 0.1");

        Assert.Equal(after?.ToString(), s.Host.Raw(SaveKeys.StorageIndex));
        Assert.Equal(capacity.ToString(), s.Host.Raw(SaveKeys.MaximumStorage));
        Assert.Equal((after == before ? money : paid).ToString(), s.Host.Raw(SaveKeys.Money));
        Assert.Equal(priceText, s.Host.Get<Label>("StoragePrice").Text);
        Assert.Equal(nextPrice, s.Upgrades.price);
        Assert.Equal(description, s.Host.Get<Label>("StorageUpgradeText").Text);
        Assert.Equal($"0/{capacity}", s.Host.Get<Label>("StorageText").Text);
        // After step 3 nothing is left to buy, so the owned sign takes the button's place.
        Assert.Equal(after != 3, s.Host.Object("StorageBuyButton").ActiveSelf);
        Assert.Equal(after == 3, s.Host.Object("StorageOwned").ActiveSelf);
    }

    [Theory]
    [InlineData(1, 100, 60000)]
    [InlineData(3, 200, 85000)]
    [InlineData(5, 200, 85000)]
    public void The_step_reached_comes_back_at_the_next_drive(int saved, int capacity, int payday)
    {
        using var s = new CompanyStage(keys: [(SaveKeys.StorageIndex, saved)]);
        Assert.Equal(capacity.ToString(), s.Host.Raw(SaveKeys.MaximumStorage));
        Assert.Equal(payday.ToString(), s.Host.Raw(SaveKeys.Payday));
        // A saved step past the last one is cut to it, so 5 gives the capacity and payday of step
        // 3.
        Assert.Equal(Math.Min(saved, UpgradeManager.LastStep), s.Upgrades.StorageIndex);
    }

    /// <summary>
    /// Only the station's own flag decides. A missing flag and a saved false both mean not owned,
    /// and a storage step of 2 does not change either.
    /// </summary>
    [Theory]
    // saved flag, storage step saved, station owned
    [InlineData(null, null, false)]
    [InlineData(false, 2, false)]
    [InlineData(true, 2, true)]
    [InlineData(true, null, true)]
    public void A_bought_charging_station_stands_in_the_world_and_shows_as_owned_whatever_the_storage_step(bool? bought, int? step, bool owned)
    {
        using var s = new CompanyStage(keys: [(SaveKeys.ChargingStation, bought), (SaveKeys.StorageIndex, step)]);
        Assert.Equal(owned, s.Host.Object("ChargeStation").ActiveSelf);
        Assert.Equal(!owned, s.Host.Object("ChargingStationBuyButton").ActiveSelf);
        Assert.Equal(owned, s.Host.Object("ChargingStationOwned").ActiveSelf);
    }

    [Theory]
    [InlineData(500000, true, 0)]
    [InlineData(499999, false, 499999)]
    public void The_charging_station_is_bought_with_the_wallet_for_its_price(int money, bool bought, int left)
    {
        using var s = new CompanyStage(keys: [(SaveKeys.Money, money)]);
        s.EnterWarehouse();
        s.Play("click ChargingStationBuyButton\nwait 0.1");
        // A refused purchase writes no flag at all and leaves the balance as it was, here one
        // short of the price of 500000.
        Assert.Equal(bought ? "true" : null, s.Host.Raw(SaveKeys.ChargingStation));
        Assert.Equal(left.ToString(), s.Host.Raw(SaveKeys.Money));
        Assert.Equal(bought, s.Host.Object("ChargeStation").ActiveSelf);
        Assert.Equal(bought, s.Host.Object("ChargingStationOwned").ActiveSelf);
    }
}
