using Voltway.Engine;
using Voltway.Engine.Storage;
using Voltway.Engine.UI;
using Voltway.Game.Profile;
using static Voltway.Game.Garage.TuningUI;

namespace Voltway.Game.Company;

/// <summary>
/// The company upgrades: three storage steps, each raising the capacity and the saved payday
/// amount, and the charging station, bought once. Both are paid from the wallet.
/// </summary>
public sealed class UpgradeManager : Component
{
    public const int FirstPrice = 80000;
    public const int ChargingStationPrice = 500000;
    public const int LastStep = 3;

    /// <summary>Steps 1 to 3; the step reached before any purchase (0) writes nothing.</summary>
    public static readonly IReadOnlyList<StorageStep> Steps =
    [
        new(100, 60000, "300k", 300000, "Upgrade storage to : 150"),
        new(150, 75000, "500k", 500000, "Upgrade storage to : 200"),
        // The last step hides the buy control, so its price is never offered.
        new(200, 85000, "800k", 2500000, "You have the maximum storage"),
    ];

    public Label? Price;
    public Label? Description;
    public int price = FirstPrice;
    public int StorageIndex;
    public BussinesMenu? bussinesMenu;
    /// <summary>The wallet the purchases are paid from.</summary>
    public MoneyHud? moneyHud;
    public GameObject? BuyButtonStorage;
    public GameObject? VerifyButtonStorage;
    /// <summary>The charging station in the world.</summary>
    public GameObject? ChargeStation;
    public GameObject? BuyButton;
    public GameObject? VerifyButton;

    private SaveStore Store => Runtime.Store;

    protected override void OnStart() => Run(StartUpgrades());

    /// <summary>Restores the step reached, if any, and the charging station whatever the step.</summary>
    private async Task StartUpgrades()
    {
        if (await Store.ExistsAsync(SaveKeys.StorageIndex))
        {
            StorageIndex = Math.Min(await Store.LoadAsync<int>(SaveKeys.StorageIndex), LastStep);
            await SetStorage();
        }
        await CheckChargingStationUpgrade();
    }

    /// <summary>Buys the next step with the wallet; too little money does nothing.</summary>
    public async Task BuyStorage()
    {
        var wallet = Need(moneyHud);
        if (await Store.LoadAsync<int>(SaveKeys.Money) < price) return;
        var paid = price;
        StorageIndex++;
        await Store.SaveAsync(SaveKeys.StorageIndex, StorageIndex);
        await SetStorage();
        await Store.SaveAsync(SaveKeys.Money, wallet.Money - paid);
    }

    /// <summary>Applies the step reached: the capacity is saved before the gauge reloads it.</summary>
    public async Task SetStorage()
    {
        if (StorageIndex is < 1 or > LastStep) return;
        var step = Steps[StorageIndex - 1];
        await Store.SaveAsync(SaveKeys.MaximumStorage, step.Capacity);
        await Store.SaveAsync(SaveKeys.Payday, step.Payday);
        Need(Price).Text = step.PriceText;
        price = step.NextPrice;
        Need(Description).Text = step.Description;
        await Need(bussinesMenu).UpdateCurrentStorage();
        if (StorageIndex != LastStep) return;
        Need(BuyButtonStorage).SetActive(false);
        Need(VerifyButtonStorage).SetActive(true);
    }

    /// <summary>Buys the charging station with the wallet; too little money does nothing.</summary>
    public async Task BuyChargingStation()
    {
        var wallet = Need(moneyHud);
        if (await Store.LoadAsync<int>(SaveKeys.Money) < ChargingStationPrice) return;
        await Store.SaveAsync(SaveKeys.ChargingStation, true);
        ShowChargingStation(true);
        await Store.SaveAsync(SaveKeys.Money, wallet.Money - ChargingStationPrice);
    }

    /// <summary>Shows the station as owned or not; nothing saved yet leaves the scene as it is.</summary>
    public async Task CheckChargingStationUpgrade() =>
        ShowChargingStation(await Store.LoadAsync<bool>(SaveKeys.ChargingStation));

    private void ShowChargingStation(bool owned)
    {
        Need(ChargeStation).SetActive(owned);
        Need(BuyButton).SetActive(!owned);
        Need(VerifyButton).SetActive(owned);
    }
}
