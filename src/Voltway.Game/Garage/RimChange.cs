using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Engine.Storage;
using Voltway.Engine.UI;
using Voltway.Game.Profile;
using Voltway.Vehicles;
using static Voltway.Game.Garage.TuningUI;

namespace Voltway.Game.Garage;

/// <summary>
/// The wheel-model chooser of the tuning screen: steps through the wheel catalogue on the car in
/// view (previews are free), sells the model shown, and keeps the car's rim material on the colour
/// material of the model saved for it. It works on the record the tuning screen is bound to.
/// </summary>
public sealed class RimChange : Component
{
    /// <summary>Long enough for the tuning screen to have loaded the car's saved wheel index.</summary>
    public const float FitDelay = 0.2f;

    public TuningUI? TuningUi;
    public MoneyHud? moneyHud;
    public WheelCatalogue? WheelsData;
    public Label? MoneyText;
    public Label? CoinText;
    public ItemPrices? ItemPrice;
    public GameObject? BuyButons;
    public GameObject? CoinBuyButton;

    private SaveStore Store => Runtime.Store;
    private CarProp Record => Need(Need(TuningUi).CarPropieties);

    protected override void OnStart()
    {
        Run(UpdateCar());
        GetWheelsScale();
        Run(RestoreRimColor());
        Need(TuningUi).SetMoneyPriceText(MoneyText, CoinText, WheelRow);
    }

    /// <summary>Rescales the catalogue to the car in view now and fits its wheel model a moment later.</summary>
    public void updateWheels()
    {
        // The carousel shows its first car before the tuning screen has bound one; the delayed fit
        // reads the record bound by then, so only the rescale waits for a binding.
        if (TuningUi?.CarPropieties is not null) GetWheelsScale();
        Invoke(nameof(UpdateWheels), FitDelay);
    }

    /// <summary>Fits the model at the record's wheel index on the car in view, keeping the car's wheel radius.</summary>
    public void UpdateWheels() =>
        CarController.ReplaceWheelModel(ActiveCar(), Row(Record.WheelIndex).Wheel, fitRadius: false);

    public Task NextWheels() => StepWheels(+1);
    public Task PrevoinsWheels() => StepWheels(-1);

    /// <summary>Shows the next or previous model, wrapping round; a model other than the saved one shows white rims.</summary>
    private async Task StepWheels(int step)
    {
        var prop = Record;
        var count = Need(WheelsData).Count;
        var index = prop.WheelIndex + step;
        if (index >= count) index = 0;
        else if (index < 0) index = count - 1;
        prop.WheelIndex = index;
        GetWheelsScale();
        Run(UpdateCar());
        var saved = await Store.LoadAsync<int>(prop.WheelModelIdenti);
        var row = Row(prop.WheelIndex);
        if (saved != prop.WheelIndex) RimMaterialOf(row).Color = Color.White;
        CarController.ReplaceWheelModel(ActiveCar(), row.Wheel, fitRadius: true);
    }

    public Task BuyWheelModel_money() => BuyWheelModel(coins: false);
    public Task BuyWheelModel_coin() => BuyWheelModel(coins: true);

    /// <summary>Buys the model on show: a balance below the price does nothing; the cached balance less the price is saved.</summary>
    private async Task BuyWheelModel(bool coins)
    {
        var prop = Record;
        // Checked first: without the wallet the model would be saved and never paid for.
        var wallet = Need(moneyHud);
        var prices = Need(ItemPrice).ItemPrice;
        if (prices.Length <= WheelRow) throw new InvalidOperationException("The price table has no wheel-model row.");
        var price = coins ? prices[WheelRow].CoinPirice : prices[WheelRow].MoneyPrice;
        var key = coins ? SaveKeys.Coins : SaveKeys.Money;
        var balance = await Store.LoadAsync<int>(key);
        if (balance < price) return;
        await Store.SaveAsync(prop.WheelModelIdenti, prop.WheelIndex);
        await CheckRimColor();
        Need(BuyButons).SetActive(false);
        await Store.SaveAsync(key, (coins ? wallet.Coins : wallet.Money) - price);
    }

    /// <summary>The buy buttons show only while the model on show is not the saved one.</summary>
    public async Task UpdateCar()
    {
        var prop = Record;
        var saved = await Store.LoadAsync<int>(prop.WheelModelIdenti);
        Need(BuyButons).SetActive(saved != prop.WheelIndex);
    }

    public Task CheckWheelModel() => UpdateCar();

    /// <summary>
    /// The rim material becomes the saved model's colour material and the rim key takes that
    /// material's colour; after a purchase that is the white of the preview.
    /// </summary>
    public async Task CheckRimColor()
    {
        var prop = Record;
        var material = RimMaterialOf(Row(await Store.LoadAsync<int>(prop.WheelModelIdenti)));
        prop.RimMaterial = material;
        await Store.SaveAsync(prop.RimPaintIdentifier, material.Color);
        Need(Need(TuningUi).RimColorPicker).Color = material.Color;
    }

    /// <summary>
    /// At start the saved model's material may not be the one the saved rim colour was just put
    /// on (a fresh run starts from the record's own rim material), so it takes the saved colour
    /// first: rebinding must not save its stale colour over the player's.
    /// </summary>
    private async Task RestoreRimColor()
    {
        var prop = Record;
        var material = RimMaterialOf(Row(await Store.LoadAsync<int>(prop.WheelModelIdenti)));
        if (await Store.ExistsAsync(prop.RimPaintIdentifier))
            material.Color = await Store.LoadAsync<Color>(prop.RimPaintIdentifier);
        await CheckRimColor();
    }

    /// <summary>Every catalogue model takes the scale of the car in view, so later fits use it.</summary>
    public void GetWheelsScale()
    {
        var scale = Record.WheelsScale;
        foreach (var row in Need(WheelsData).Wheels) row.Wheel.LocalScale = scale;
    }

    private WheelCatalogueRow Row(int index)
    {
        var rows = Need(WheelsData).Wheels;
        if (index < 0 || index >= rows.Count) throw new InvalidOperationException($"The wheel catalogue has no model {index}.");
        return rows[index];
    }

    private static Material RimMaterialOf(WheelCatalogueRow row) =>
        row.WheelColor ?? throw new InvalidOperationException($"Wheel model '{row.Wheel.Name}' has no rim material.");

    private CarController ActiveCar() =>
        VehicleRegistry.Of(Runtime).ActivePlayerCar ?? throw new InvalidOperationException("No car is in view.");
}
