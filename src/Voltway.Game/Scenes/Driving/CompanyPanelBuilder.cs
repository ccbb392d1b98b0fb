using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Company;
using Voltway.Game.Content;
using Voltway.Game.Content.Localisation;
using Voltway.Game.Profile;
using Voltway.Game.Scenes.Garage;

namespace Voltway.Game.Scenes.Driving;

/// <summary>
/// The company panel that the warehouse checkpoint opens: the company with its name, storage
/// gauge and restock button on the left, the payday in the middle and the upgrades on the right.
/// It starts hidden. The upgrades' component stays outside the panel: it puts a bought charging
/// station into the world when the scene starts, whether the panel has opened or not.
/// </summary>
public static class CompanyPanelBuilder
{
    /// <summary>Two hours of wall-clock time between paydays.</summary>
    public const float PaydayWaitMs = 2 * 60 * 60 * 1000;

    /// <summary>The full payday amount, the saved first payday.</summary>
    public const int PaydayAmount = 30000;

    /// <summary>The storage upgrade on offer before any is bought.</summary>
    public const string FirstPriceText = "80k";
    public const string FirstDescription = "Upgrade storage to : 100";

    // Between the blinker and horn buttons, right of the minimap and clear of the dashboard; the
    // card is laid out at full size and drawn a little smaller to fit there.
    private static readonly Vector2 CardPlace = new(116, 40);
    private static readonly Vector2 CardSize = new(1360, 560);
    private const float CardScale = 0.94f;
    private static readonly Vector2 ColumnSize = new(420, 420);
    private const float ColumnSpacing = 455;
    private const float ColumnY = -50;

    public static CompanyPanel Build(GameRuntime runtime, Transform canvas, MoneyHud wallet, GameObject chargeStation)
    {
        var ui = new UiFactory(runtime);
        var card = ui.Panel(canvas, "BussinesMenu", CardPlace, CardSize, Palette.PanelLight, 44);
        card.GradientBottom = Palette.Panel;
        var t = card.Transform;
        t.LocalScale = new Vector3(CardScale, CardScale, 1);
        ui.Icon(t, "BussinesMenuIcon", Icons.Building, new Vector2(-610, 226), 64, Palette.Accent);
        ui.Text(t, "BussinesMenuTitle", "COMPANY", new Vector2(-320, 226), new Vector2(500, 64), 46, Palette.Text, TextAlignment.Left, bold: true);
        var close = ui.Button(t, "CloseBussinesMenuButton", "", new Vector2(610, 226), new Vector2(84, 84), Palette.Panel, MenuIcons.Close);
        close.IsBack = true;

        var menu = Company(ui, t, card.GameObject);
        close.OnClick.AddListener(menu.CloseBussinesMenu);
        var payday = Payday(ui, t);
        var upgrades = Upgrades(ui, t, runtime, menu, wallet, chargeStation);

        card.GameObject.SetActive(false);
        GameLocales.MarkCaptions(t);
        return new CompanyPanel(card.GameObject, menu, upgrades, payday);
    }

    private static Transform Column(UiFactory ui, Transform card, string name, float x, string title)
    {
        var column = ui.Panel(card, name, new Vector2(x, ColumnY), ColumnSize, Palette.Panel, 30);
        column.RaycastTarget = false;
        ui.Text(column.Transform, name + "Title", title, new Vector2(0, 170), new Vector2(380, 48), 32, Palette.TextDim, bold: true);
        return column.Transform;
    }

    private static BussinesMenu Company(UiFactory ui, Transform card, GameObject panel)
    {
        var t = Column(ui, card, "CompanyColumn", -ColumnSpacing, "YOUR COMPANY");
        var input = ui.TextField(t, "CompanyNameInput", "NAME YOUR COMPANY", new Vector2(0, 100), new Vector2(380, 72), 38);

        ui.Text(t, "StorageCaption", "STORAGE", new Vector2(-95, 20), new Vector2(190, 44), 30, Palette.TextDim, TextAlignment.Left, bold: true);
        var gauge = ui.Text(t, "StorageText", "0/50", new Vector2(95, 20), new Vector2(190, 44), 34, Palette.Text, TextAlignment.Right, bold: true);
        var bar = ui.Bar(t, "StorageBar", new Vector2(0, -26), new Vector2(380, 28), Palette.Accent);
        var restock = ui.Button(t, "RestockButton", "RESTOCK", new Vector2(0, -130), new Vector2(340, 88), Palette.AccentDark, Icons.Building);

        var menu = panel.AddComponent(new BussinesMenu
        {
            StorageText = gauge,
            StorageImage = bar,
            restockButton = restock,
            CompanyName = input,
        });
        input.OnEndEdit.AddListener(_ => menu.SaveCompanyName());
        restock.OnClick.AddListener(menu.RestockButton);
        return menu;
    }

    private static PaydayTimer Payday(UiFactory ui, Transform card)
    {
        var t = Column(ui, card, "PaydayColumn", 0, "PAYDAY");
        ui.Icon(t, "PaydayMoneyIcon", Icons.Cash, new Vector2(-140, 96), 76);
        var amount = ui.Text(t, "PaydayAmountText", PaydayAmount.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Vector2(40, 96), new Vector2(260, 80), 60, Palette.Money, TextAlignment.Left, bold: true);

        // The button and the waiting badge take turns in one place; the countdown stays under them.
        var collect = ui.Button(t, "PaydayButton", "COLLECT", new Vector2(0, -10), new Vector2(340, 88), Palette.AccentDark, Icons.Cash);
        var waiting = ui.Panel(t, "PaydayTimeDisplay", new Vector2(0, -10), new Vector2(340, 88), Palette.Bar, 30);
        waiting.RaycastTarget = false;
        ui.Text(waiting.Transform, "PaydayTimeDisplayText", "NEXT PAYDAY IN", Vector2.Zero, new Vector2(300, 60), 30, Palette.TextDim, bold: true);
        waiting.GameObject.SetActive(false);
        var time = ui.Text(t, "PaydayTime", PaydayTimer.ReadyText, new Vector2(0, -120), new Vector2(380, 70), 48, Palette.Text, bold: true);
        // The countdown changes to "Ready!" later, so it follows the language from the start.
        time.Localized = true;

        var payday = t.GameObject.AddComponent(new PaydayTimer
        {
            Time = time,
            moneyReward = amount,
            msToWait = PaydayWaitMs,
            ClickButton = collect,
            MoneyReward = PaydayAmount,
            TimeDisplay = waiting.GameObject,
        });
        collect.OnClick.AddListener(payday.Click);
        return payday;
    }

    private static UpgradeManager Upgrades(UiFactory ui, Transform card, GameRuntime runtime, BussinesMenu menu, MoneyHud wallet, GameObject chargeStation)
    {
        var t = Column(ui, card, "UpgradesColumn", ColumnSpacing, "UPGRADES");
        var description = ui.Text(t, "StorageUpgradeText", FirstDescription, new Vector2(0, 112), new Vector2(380, 44), 28, Palette.Text, bold: true);
        description.Localized = true;
        var storage = BuyLine(ui, t, "Storage", 52, FirstPriceText, "MAX");

        ui.Text(t, "ChargingStationTitle", "CHARGING STATION", new Vector2(0, -30), new Vector2(380, 44), 28, Palette.Text, bold: true);
        ui.Text(t, "ChargingStationHint", "Stop on it to charge the battery", new Vector2(0, -70), new Vector2(380, 36), 24, Palette.TextDim);
        var station = BuyLine(ui, t, "ChargingStation", -136, "500k", "OWNED");

        // Outside the panel, so it starts with the scene.
        var upgrades = runtime.CreateObject("UpgradeManager", card.Parent).AddComponent(new UpgradeManager
        {
            Price = storage.Price,
            Description = description,
            bussinesMenu = menu,
            moneyHud = wallet,
            BuyButtonStorage = storage.Buy.GameObject,
            VerifyButtonStorage = storage.Owned,
            ChargeStation = chargeStation,
            BuyButton = station.Buy.GameObject,
            VerifyButton = station.Owned,
        });
        storage.Buy.OnClick.AddListener(upgrades.BuyStorage);
        station.Buy.OnClick.AddListener(upgrades.BuyChargingStation);
        return upgrades;
    }

    /// <summary>A price with a buy button beside it, and the mark that takes the button's place once bought.</summary>
    private static UpgradeBuyLine BuyLine(UiFactory ui, Transform parent, string name, float y, string price, string owned)
    {
        ui.Icon(parent, name + "PriceIcon", Icons.Cash, new Vector2(-160, y), 52);
        var priceText = ui.Text(parent, name + "Price", price, new Vector2(-55, y), new Vector2(150, 56), 40, Palette.Money, TextAlignment.Left, bold: true);
        var buy = ui.Button(parent, name + "BuyButton", "BUY", new Vector2(110, y), new Vector2(170, 76), Palette.AccentDark);
        var mark = ui.Panel(parent, name + "Owned", new Vector2(110, y), new Vector2(170, 76), Palette.Money, 26);
        mark.RaycastTarget = false;
        ui.Text(mark.Transform, name + "OwnedText", owned, Vector2.Zero, new Vector2(150, 60), 30, Palette.Bar, bold: true);
        mark.GameObject.SetActive(false);
        return new UpgradeBuyLine(priceText, buy, mark.GameObject);
    }
}
