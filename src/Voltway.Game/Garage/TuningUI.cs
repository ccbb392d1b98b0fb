using System.Globalization;
using System.Runtime.CompilerServices;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Engine.Storage;
using Voltway.Engine.UI;
using Voltway.Game.Profile;

namespace Voltway.Game.Garage;

/// <summary>
/// The garage's tuning screen. It binds to the car in view (the active object tagged "Car"),
/// applies that car's saved look, writes a first-run look for it, previews paint, rim and calliper
/// colours and window tint on the car's materials, sells them, and edits the number plate.
/// Every handler that touches the store ends at its first load of a key that was never written.
/// </summary>
public sealed class TuningUI : Component
{
    public const string CarTag = "Car";
    public const string PlateTextTag = "Car Plate Text";
    public const string FirstPlateText = "Vantorell";

    // Price rows.
    public const int WheelRow = 0;
    public const int PaintRow = 1;
    public const int RimRow = 2;
    public const int BrakeRow = 3;
    public const int WindowRow = 4;

    public const float TintedAlpha = 0.8f;
    public const float ClearAlpha = 0.3f;

    /// <summary>The single-precision square of 0.00001: colours closer than this are the same colour.</summary>
    public const float SameColorLimit = 9.99999944E-11f;

    public CarPropHolder? CarpropHolder;
    public CarProp? CarPropieties;
    public MoneyHud? moneyHud;
    public ItemPrices? ItemPrice;
    public RimChange? Rimchange;
    public GameObject? BrakeColorPanel;
    public ColorPicker? MainColorPicker;
    public ColorPicker? RimColorPicker;
    public ColorPicker? BrakeColorPicker;
    public Material? BrakeCalliper;
    public Material? Windows;
    public GameObject? BuyButtons;
    public GameObject? CoinButButton;
    public GameObject? BuyButtonsWheels;
    public GameObject? BuyButtonsRims;
    public GameObject? BuyButtonsBrake;
    public GameObject? BuyButtonsWindow;
    public InputField? CarPlateInput;
    public Label? EuropeanPlate;
    public Label? USPlate;
    public ReflectionProbe? CarRefection;
    public Label? MoneyAmountText;
    public Label? CoinAmountText;
    public Label? MoneyAmountText_RimColor;
    public Label? CoinAmountText_RimColor;
    public Label? MoneyAmountText_BrakeColor;
    public Label? CoinAmountText_BrakeColor;
    public Label? MoneyAmountText_WindowsColor;
    public Label? CoinAmountText_WindowsColor;
    /// <summary>
    /// Each page's coin-buy button, by the coin price text it shows. Every page has a button of its
    /// own, so a price row hides only its own page's button; a text not listed here uses <see cref="CoinButButton"/>.
    /// </summary>
    public Dictionary<Label, GameObject> CoinButtons = new();
    public List<GameObject> CarPlates = new();
    public bool europeanPlateOn;
    public List<Label> CarPlatesText = new();
    public bool WindowTint;

    /// <summary>The body-colour key of the bound car; null until the first <see cref="UpdateCar"/>.</summary>
    public string? CarColorStr;

    private SaveStore Store => Runtime.Store;

    /// <summary>Two colours are the same when the squared differences, summed in single precision, stay below the limit.</summary>
    public static bool SameColor(Color a, Color b)
    {
        var r = a.R - b.R;
        var g = a.G - b.G;
        var bl = a.B - b.B;
        var al = a.A - b.A;
        // The casts keep every step in single precision, so the boundary is where it is on every machine.
        var sum = (float)((float)((float)((float)(r * r) + (float)(g * g)) + (float)(bl * bl)) + (float)(al * al));
        return sum < SameColorLimit;
    }

    // ---- start ---------------------------------------------------------------------------------

    protected override void OnStart() => Run(StartScreen());

    /// <summary>
    /// The screen's start: first-run look, saved look, wheels, pickers and the paint buy group.
    /// The first two steps fail on their own; a missing key after them ends the start.
    /// </summary>
    private async Task StartScreen()
    {
        Run(CheckCarProps());
        Run(UpdateCar());
        Need(Rimchange).updateWheels();
        var prop = Need(CarPropieties);
        var colorKey = Need(CarColorStr);
        Need(prop.MainColor).Color = await Store.LoadAsync<Color>(colorKey);
        Need(prop.RimMaterial).Color = await Store.LoadAsync<Color>(prop.RimPaintIdentifier);
        Need(BrakeCalliper).Color = await Store.LoadAsync<Color>(prop.BrakeCalliperColorInden);
        Need(MainColorPicker).Color = prop.MainColor!.Color;
        Need(RimColorPicker).Color = prop.RimMaterial!.Color;
        Need(BrakeColorPicker).Color = BrakeCalliper!.Color;
        var saved = await Store.LoadAsync<Color>(colorKey);
        Need(BuyButtons).SetActive(!SameColor(saved, prop.MainColor.Color));
        CarPaintButton(false);
        RimPaintButton(false);
    }

    /// <summary>Writes the first-run look of the bound car, key by key, only where a key is missing.</summary>
    public async Task CheckCarProps()
    {
        if (CarColorStr is not { } colorKey) return; // nothing bound yet: nothing to write for
        var prop = Need(CarPropieties);
        if (!await Store.ExistsAsync(colorKey)) Run(Store.SaveAsync(colorKey, Need(prop.MainColor).Color));
        if (!await Store.ExistsAsync(prop.WheelModelIdenti)) Run(Store.SaveAsync(prop.WheelModelIdenti, prop.WheelIndex));
        if (!await Store.ExistsAsync(prop.RimPaintIdentifier)) Run(Store.SaveAsync(prop.RimPaintIdentifier, Color.White));
        if (!await Store.ExistsAsync(prop.BrakeCalliperColorInden)) Run(Store.SaveAsync(prop.BrakeCalliperColorInden, Color.Red));
        if (!await Store.ExistsAsync(prop.WindowsInd)) Run(Store.SaveAsync(prop.WindowsInd, false));
        if (!await Store.ExistsAsync(SaveKeys.CarPlateType))
        {
            Run(Store.SaveAsync(SaveKeys.CarPlateType, true));
            Run(Store.SaveAsync(SaveKeys.CarPlate, FirstPlateText));
        }
        if (!await Store.ExistsAsync(prop.CarMetalicInd)) Run(Store.SaveAsync(prop.CarMetalicInd, 1));
        if (!await Store.ExistsAsync(SaveKeys.Quality)) Run(Store.SaveAsync(SaveKeys.Quality, 1));
    }

    // ---- the saved look ------------------------------------------------------------------------

    /// <summary>Binds the screen to the car in view and applies its saved look.</summary>
    public async Task UpdateCar()
    {
        if (Runtime.FindWithTag(CarTag) is not { } car) return;
        var holder = car.GetComponent<CarPropHolder>() ?? throw new InvalidOperationException($"'{car.Name}' has no CarPropHolder.");
        var prop = Need(holder.CarPropeites);
        // The three always name the same car: purchases save under CarColorStr what the record shows.
        CarpropHolder = holder;
        CarPropieties = prop;
        CarColorStr = prop.CarPaintInd;
        SetCarTextures();

        Need(prop.MainColor).Color = await Store.LoadAsync<Color>(CarColorStr);
        prop.PaintIndex = await Store.LoadAsync<int>(prop.CarMetalicInd);
        MainPaintTypeChange();
        // Only the index: the wheel chooser swaps the models.
        prop.WheelIndex = await Store.LoadAsync<int>(prop.WheelModelIdenti);
        Need(prop.RimMaterial).Color = await Store.LoadAsync<Color>(prop.RimPaintIdentifier);
        Need(BrakeCalliper).Color = await Store.LoadAsync<Color>(prop.BrakeCalliperColorInden);
        WindowTint = await Store.LoadAsync<bool>(prop.WindowsInd);

        Need(MainColorPicker).Color = prop.MainColor!.Color;
        Need(RimColorPicker).Color = prop.RimMaterial!.Color;
        Need(BrakeColorPicker).Color = BrakeCalliper!.Color;
        await ChangeWindowColor(await Store.LoadAsync<bool>(prop.WindowsInd));

        Run(CheckPlateType());
        CarPlates = Runtime.FindAllWithTag(PlateTextTag).ToList();
        Run(CheckQualityIdexRefletion());
        CarPlatesText = CarPlates.Select(p => p.RequireComponent<Label>()).ToList();
        var input = Need(CarPlateInput);
        input.Text = await Store.LoadAsync<string>(SaveKeys.CarPlate);
        foreach (var label in CarPlatesText) label.Text = input.Text;
    }

    /// <summary>Asks for <see cref="UpdateCar"/> 0.1 s of game time from now.</summary>
    public void CallUpdateAfterTime() => Invoke(nameof(UpdateCar), 0.1f);

    /// <summary>Sets the three pickers back to the saved colours; each raises its change event.</summary>
    public async Task ChangeColorPickerColor()
    {
        var prop = Need(CarPropieties);
        Need(MainColorPicker).Color = await Store.LoadAsync<Color>(Need(CarColorStr));
        Need(RimColorPicker).Color = await Store.LoadAsync<Color>(prop.RimPaintIdentifier);
        Need(BrakeColorPicker).Color = await Store.LoadAsync<Color>(prop.BrakeCalliperColorInden);
    }

    /// <summary>Puts the bound car's lamp textures into its lamp materials.</summary>
    public void SetCarTextures()
    {
        var p = Need(CarPropieties);
        var head = Need(p.Headlights);
        head.MainTexture = p.HeadLightTexture;
        head.SetTexture(ShaderProperty.EmissionMap, p.HeadLightEmissionTexture);
        if (p.AmbientLights)
        {
            var ambient = Need(p.Ambient);
            ambient.MainTexture = p.AmbientTexture;
            ambient.SetTexture(ShaderProperty.EmissionMap, p.AmbientEmissionTexture);
        }
        if (p.BackLights is { } back)
        {
            back.MainTexture = p.BrakeLightTexture;
            back.SetTexture(ShaderProperty.EmissionMap, p.BackLightEmission);
            back.SetTexture(ShaderProperty.BumpMap, p.BackLightNormal);
        }
        if (p.BrakeLights is { } brake) brake.MainTexture = p.BrakeLightTexture;
        foreach (var signal in new[] { Need(p.BackSignalLeft), Need(p.BackSignalRight) })
        {
            signal.MainTexture = p.BackSignalTexture;
            signal.SetTexture(ShaderProperty.EmissionMap, p.BackSignalTexture);
        }
        foreach (var signal in new[] { Need(p.FrontSignalLeft), Need(p.FrontSignalRight) })
        {
            signal.MainTexture = p.FrontLightTexture;
            signal.SetTexture(ShaderProperty.EmissionMap, p.FrontLightEmissionTexture);
        }
    }

    /// <summary>The car's reflection probe is on from "Quality" 2 up; without a saved quality it stays as it is.</summary>
    public async Task CheckQualityIdexRefletion()
    {
        CarRefection = Runtime.FindWithTag(CarTag)?.GetComponentInChildren<ReflectionProbe>(includeInactive: true);
        var quality = await Store.LoadAsync<int>(SaveKeys.Quality);
        Need(CarRefection).Enabled = quality >= 2;
    }

    /// <summary>Deletes the bound car's saved look and the plate style; the paint type, plate text and quality stay.</summary>
    public async Task ClearSaves()
    {
        var prop = Need(CarPropieties);
        await Store.DeleteAsync(Need(CarColorStr));
        await Store.DeleteAsync(prop.WheelModelIdenti);
        await Store.DeleteAsync(prop.RimPaintIdentifier);
        await Store.DeleteAsync(prop.BrakeCalliperColorInden);
        await Store.DeleteAsync(prop.WindowsInd);
        await Store.DeleteAsync(SaveKeys.CarPlateType);
    }

    /// <summary>Writes one price row; the page's coin button shows only for a row that can be bought with coins.</summary>
    public void SetMoneyPriceText(Label? MoneyText, Label? CoinsText, int arrayindex)
    {
        var row = Row(arrayindex);
        Need(MoneyText).Text = Price(row.MoneyPrice);
        var coins = Need(CoinsText);
        coins.Text = Price(row.CoinPirice);
        Need(CoinButtons.GetValueOrDefault(coins) ?? CoinButButton).SetActive(row.CoinPirice != 0);
    }

    /// <summary>0 matte, 1 gloss, 2 metallic; any other index leaves the body's shader values alone.</summary>
    public void MainPaintTypeChange()
    {
        var prop = Need(CarPropieties);
        (float Smoothness, float Metallic)? look = prop.PaintIndex switch
        {
            0 => (0f, 0.16f),
            1 => (1f, 0.16f),
            2 => (1f, 1f),
            _ => null,
        };
        if (look is not { } paint) return;
        var body = Need(prop.MainColor);
        body.SetFloat(ShaderProperty.Smoothness, paint.Smoothness);
        body.SetFloat(ShaderProperty.Metallic, paint.Metallic);
    }

    /// <summary>Shows the tint on the windows; the tint buy group shows while it differs from the saved tint.</summary>
    public async Task ChangeWindowColor(bool tint)
    {
        var prop = Need(CarPropieties);
        prop.WindowTint = tint;
        WindowTint = tint;
        var glass = Need(Windows);
        glass.Color = glass.Color.WithAlpha(tint ? TintedAlpha : ClearAlpha);
        var saved = await Store.LoadAsync<bool>(prop.WindowsInd);
        Need(BuyButtonsWindow).SetActive(saved != tint);
    }

    /// <summary>Body-paint prices; the argument is the page toggle's and is not needed.</summary>
    public void CarPaintButton(bool on) => SetMoneyPriceText(MoneyAmountText, CoinAmountText, PaintRow);

    /// <summary>Rim-colour prices; the argument is not needed.</summary>
    public void RimPaintButton(bool on) => SetMoneyPriceText(MoneyAmountText_RimColor, CoinAmountText_RimColor, RimRow);

    /// <summary>Shows the plate group that "Car Plate Type" chooses on the bound car.</summary>
    public async Task CheckPlateType()
    {
        var european = await Store.LoadAsync<bool>(SaveKeys.CarPlateType);
        var holder = Need(CarpropHolder);
        if (european)
        {
            Need(holder.EuropeanPlates).SetActive(true);
            Need(holder.USPlates).SetActive(false);
        }
        else
        {
            Need(holder.EuropeanPlates).SetActive(false);
            Need(holder.USPlates).SetActive(true);
        }
    }

    // ---- number plates -------------------------------------------------------------------------

    public async Task EuropeanPlateSelect()
    {
        europeanPlateOn = true;
        await Store.SaveAsync(SaveKeys.CarPlateType, true);
        await CheckPlateType();
    }

    public async Task USPlateSelect()
    {
        europeanPlateOn = false;
        await Store.SaveAsync(SaveKeys.CarPlateType, false);
        await CheckPlateType();
    }

    /// <summary>Takes the typed plate text: the previews as typed, the car's labels and the store in upper case.</summary>
    public async Task GetInputForUIText()
    {
        var input = Need(CarPlateInput);
        Need(EuropeanPlate).Text = input.Text;
        Need(USPlate).Text = input.Text;
        input.Text = input.Text.ToUpperInvariant();
        foreach (var label in CarPlatesText) label.Text = input.Text;
        await Store.SaveAsync(SaveKeys.CarPlate, input.Text);
    }

    // ---- body paint ----------------------------------------------------------------------------

    /// <summary>Previews the picker's colour on the body; the paint buy group shows while colour or paint type differ from the saved.</summary>
    public async Task ChangeCarColor()
    {
        var prop = Need(CarPropieties);
        var body = Need(prop.MainColor);
        body.Color = Need(MainColorPicker).Color;
        var preview = body.Color;
        var saved = await Store.LoadAsync<Color>(Need(CarColorStr));
        if (!SameColor(preview, saved))
        {
            Need(BuyButtons).SetActive(true);
        }
        else
        {
            var shown = prop.PaintIndex;
            var savedType = await Store.LoadAsync<int>(prop.CarMetalicInd);
            Need(BuyButtons).SetActive(shown != savedType);
        }
        Hide(BuyButtonsBrake, BuyButtonsRims, BuyButtonsWheels, BuyButtonsWindow);
    }

    /// <summary>Previews a paint type (0 matte, 1 gloss, 2 metallic) on the body.</summary>
    public async Task SetCarPaintType(int index)
    {
        var prop = Need(CarPropieties);
        prop.PaintIndex = index;
        MainPaintTypeChange();
        var savedType = await Store.LoadAsync<int>(prop.CarMetalicInd);
        if (savedType != prop.PaintIndex)
        {
            Need(BuyButtons).SetActive(true);
            return;
        }
        var shown = Need(prop.MainColor).Color;
        var saved = await Store.LoadAsync<Color>(Need(CarColorStr));
        Need(BuyButtons).SetActive(!SameColor(shown, saved));
    }

    public Task BuyCarColor_money() => BuyCarColor(coins: false);
    public Task BuyCarColor_coins() => BuyCarColor(coins: true);

    private Task BuyCarColor(bool coins) => Purchase(coins, PaintRow, BuyButtons, async prop =>
    {
        // What the body shows is the last preview, which may differ from the picker by now.
        await Store.SaveAsync(Need(CarColorStr), Need(prop.MainColor).Color);
        await Store.SaveAsync(prop.CarMetalicInd, prop.PaintIndex);
        MainPaintTypeChange();
    });

    // ---- rims, callipers, windows --------------------------------------------------------------

    /// <summary>Previews the rim picker's colour on the rim material.</summary>
    public async Task ChangeRimColor()
    {
        var prop = Need(CarPropieties);
        var rim = Need(prop.RimMaterial);
        rim.Color = Need(RimColorPicker).Color;
        var preview = rim.Color;
        var saved = await Store.LoadAsync<Color>(prop.RimPaintIdentifier);
        Need(BuyButtonsRims).SetActive(!SameColor(preview, saved));
        Hide(BuyButtonsBrake, BuyButtons, BuyButtonsWheels, BuyButtonsWindow);
    }

    /// <summary>Previews the calliper picker's colour on the shared calliper material.</summary>
    public async Task ChangeBrakeColor()
    {
        var prop = Need(CarPropieties);
        var calliper = Need(BrakeCalliper);
        calliper.Color = Need(BrakeColorPicker).Color;
        var preview = calliper.Color;
        var saved = await Store.LoadAsync<Color>(prop.BrakeCalliperColorInden);
        Need(BuyButtonsBrake).SetActive(!SameColor(preview, saved));
        Hide(BuyButtons, BuyButtonsRims, BuyButtonsWheels, BuyButtonsWindow);
    }

    /// <summary>Shows or hides the calliper page and its picker; the prices are written either way.</summary>
    public void BrakePaintButton(bool on)
    {
        Need(BrakeColorPanel).SetActive(on);
        Need(BrakeColorPicker).GameObject.SetActive(on);
        SetMoneyPriceText(MoneyAmountText_BrakeColor, CoinAmountText_BrakeColor, BrakeRow);
    }

    /// <summary>Opening the tint page puts the saved tint back on show; the argument is not needed.</summary>
    public async Task WindowsPaintButton(bool on)
    {
        var saved = await Store.LoadAsync<bool>(Need(CarPropieties).WindowsInd);
        await ChangeWindowColor(saved);
        SetMoneyPriceText(MoneyAmountText_WindowsColor, CoinAmountText_WindowsColor, WindowRow);
    }

    public Task BuyRimColor_money() => BuyRimColor(coins: false);
    public Task BuyRimColor_coins() => BuyRimColor(coins: true);
    public Task BuyBrakeColor_Money() => BuyBrakeColor(coins: false);
    public Task BuyBrakeColor_Coins() => BuyBrakeColor(coins: true);
    public Task BuyWindowColor_Money() => BuyWindowColor(coins: false);
    public Task BuyWindowColor_Coins() => BuyWindowColor(coins: true);

    private Task BuyRimColor(bool coins) => Purchase(coins, RimRow, BuyButtonsRims,
        prop => Store.SaveAsync(prop.RimPaintIdentifier, Need(prop.RimMaterial).Color));

    private Task BuyBrakeColor(bool coins) => Purchase(coins, BrakeRow, BuyButtonsBrake,
        prop => Store.SaveAsync(prop.BrakeCalliperColorInden, Need(BrakeCalliper).Color));

    private Task BuyWindowColor(bool coins) => Purchase(coins, WindowRow, BuyButtonsWindow,
        prop => Store.SaveAsync(prop.WindowsInd, prop.WindowTint));

    /// <summary>
    /// The tuning purchase: too little on the loaded balance does nothing; otherwise the look on show
    /// is saved, the page's buy group hides and the wallet's cached balance less the price is saved.
    /// </summary>
    private async Task Purchase(bool coins, int row, GameObject? group, Func<CarProp, Task> saveLook)
    {
        var prop = Need(CarPropieties);
        // Checked first: without the wallet the look would be saved and never paid for.
        var wallet = Need(moneyHud);
        var prices = Row(row);
        var key = coins ? SaveKeys.Coins : SaveKeys.Money;
        var price = coins ? prices.CoinPirice : prices.MoneyPrice;
        var balance = await Store.LoadAsync<int>(key);
        if (balance < price) return;
        await saveLook(prop);
        Need(group).SetActive(false);
        var cached = coins ? wallet.Coins : wallet.Money;
        await Store.SaveAsync(key, cached - price);
    }

    // ---- helpers -------------------------------------------------------------------------------

    private ItemPrices1 Row(int index)
    {
        var rows = Need(ItemPrice).ItemPrice;
        if (index < 0 || index >= rows.Length) throw new InvalidOperationException($"The price table has no row {index}.");
        return rows[index];
    }

    internal static string Price(int value) => string.Format(CultureInfo.CurrentCulture, "{0:N0}", value);

    private static void Hide(params GameObject?[] groups)
    {
        foreach (var g in groups) Need(g, "a buy group").SetActive(false);
    }

    /// <summary>An unset reference ends the handler that needs it, as a missing key does.</summary>
    internal static T Need<T>(T? value, [CallerArgumentExpression(nameof(value))] string? what = null) where T : class =>
        value ?? throw new InvalidOperationException($"{what} is not set.");
}
