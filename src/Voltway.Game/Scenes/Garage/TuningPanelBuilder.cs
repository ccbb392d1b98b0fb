/*
 * Lays out the garage's tuning panel in code and wires it to the two components that act on it,
 * TuningUI and RimChange. Build works in a fixed order: the pages and their controls, then the
 * components that receive those controls, then the listeners, and last the starting tab and the
 * hidden pages. The private helpers each create one block of widgets and hand back the pieces
 * Build has to bind. The icons are painted from distance functions on first use and kept in static
 * fields, so later builds reuse them. Positions are offsets from the parent's centre, with y
 * growing upwards.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Engine.UI;
using Voltway.Game.Content;
using Voltway.Game.Content.Cars;
using Voltway.Game.Garage;
using Voltway.Game.Profile;
using Voltway.Vehicles;
using static Voltway.Game.Content.SpritePainter;

namespace Voltway.Game.Scenes.Garage;

/// <summary>
/// Builds the garage's tuning panel: the tab bar along the bottom, one page per tab on the right
/// (wheel model, body paint, rim colour, brake callipers, window tint), the number-plate card on
/// the left, and the tuning screen and wheel chooser behind them. The panel starts hidden; the
/// screen and the chooser sit outside it so they start with the garage.
/// </summary>
public static class TuningPanelBuilder
{
    /// <summary>
    /// PriceButton takes this colour and the coin colour below as the top of a button and derives
    /// the darker bottom itself, so there is no second shade to keep in step.
    /// </summary>
    private static readonly Color MoneyButton = Color.FromHex("#25A244");
    private static readonly Color CoinButton = Color.FromHex("#E39A12");
    private static readonly Color PlateWhite = Color.FromHex("#F5F7FA");
    private static readonly Color PlateInk = Color.FromHex("#141A2A");
    /// <summary>
    /// Each plate style has one accent: this blue fills the band of the European plate, and the red
    /// below colours the state line of the US plate.
    /// </summary>
    private static readonly Color EuBlue = Color.FromHex("#1D4ED8");
    private static readonly Color UsRed = Color.FromHex("#C81E3A");

    /// <summary>
    /// Builds the panel under the garage canvas, with the tuning screen and the wheel chooser. The
    /// calliper and window materials default to the ones every car model shares.
    /// </summary>
    public static TuningPanelParts Build(GarageUi g, MoneyHud moneyHud, ItemPrices prices, WheelCatalogue wheels,
        Material? brakeCalliper = null, Material? windows = null)
    {
        var ui = g.Ui;
        // The widgets made below hang under this object, so a single SetActive at the end of Build
        // hides them together.
        var panel = ui.Fill(g.Canvas, "TuningPanel");
        var t = panel.Transform;

        // No click listener is added here; the button leaves with the returned parts. It spans x
        // -915 to -665, which keeps 15 units clear of the header plate, whose left edge is at -345
        // - 305 = -650.
        var back = ui.Button(t, "TuningBackButton", "BACK", new Vector2(-790, 392), new Vector2(250, 84), Palette.AccentDark, Icons.Back);
        back.IsBack = true;
        // The title stands on a plate of its own: the showroom's light pillars run behind it.
        var header = ui.Panel(t, "TuningHeader", new Vector2(-345, 386), new Vector2(610, 116), Palette.Panel, 28);
        header.GradientBottom = Palette.Bar;
        // Decoration must not take the pointer, or it would catch presses meant for a control
        // under it. The trays, discs and bands further down are switched off for the same reason.
        header.RaycastTarget = false;
        ui.Text(header.Transform, "TuningTitle", "TUNING", new Vector2(0, 18), new Vector2(570, 60), 50, Palette.Text, TextAlignment.Left, bold: true);
        ui.Text(header.Transform, "TuningSubtitle", "Previews are free: pay only for what you keep", new Vector2(0, -30), new Vector2(570, 34), 25, Palette.TextDim, TextAlignment.Left);

        // Spans x 320 to 920. The pages fill this panel, so their coordinates are relative to its
        // centre.
        var right = ui.Panel(t, "RightPanelTuning", new Vector2(620, -4), new Vector2(600, 780), Palette.Panel, 36);
        right.GradientBottom = Palette.Bar;
        // The panel is 780 high, so its top edge is at 390; a strip 4 high centred on 388 covers
        // 386 to 390 and sits flush with it.
        ui.Panel(right.Transform, "RightPanelTuningEdge", new Vector2(0, 388), new Vector2(520, 4), Palette.Accent.WithAlpha(0.8f), 2).RaycastTarget = false;

        // The five pages fill the same parent and lie on top of one another, which is why the end
        // of Build switches off all but the paint page.
        var wheelPage = Page(ui, right.Transform, "RimChangePanel", WheelIcon, "WHEELS", "Step through the rims and try them on");
        var paintPage = Page(ui, right.Transform, "CarColorPanel", PaintIcon, "BODY PAINT", "Pick a colour and a finish");
        var rimPage = Page(ui, right.Transform, "RimColorPanel", RimIcon, "RIM COLOUR", "Paint the rims of the fitted wheels");
        var brakePage = Page(ui, right.Transform, "BrakeColorPanel", CalliperIcon, "CALLIPERS", "Colour the brake callipers");
        var tintPage = Page(ui, right.Transform, "WindowTogPanel", WindowIcon, "WINDOW TINT", "Dark glass or clear glass");

        // ---- the screen's pages ----
        var mainPicker = Picker(ui, paintPage, "MainColorPicker", new Vector2(-14, 100), 290);
        // The paint picker is 290 high against 340 for the other two, to leave room for this row:
        // its tray ends at 100 - 165 = -65, and the tiles begin at -122 + 38 = -84.
        var matte = FinishButton(ui, paintPage, "PaintMatte", "MATTE", MatteIcon, -184);
        var gloss = FinishButton(ui, paintPage, "PaintGloss", "GLOSS", GlossIcon, 0);
        var metallic = FinishButton(ui, paintPage, "PaintMetallic", "METALLIC", MetallicIcon, 184);
        // The row constant selects this page's line in the price table. Only this call names its
        // coin holder; the other groups get a name built from the prefix, such as
        // BuyRimCoinHolder.
        var paintBuy = BuyGroup(ui, paintPage, "BuyButtons", "BuyPaint", prices, TuningUI.PaintRow, "MoneyAmountText", "CoinAmountText", "CoinButButton");

        var rimPicker = Picker(ui, rimPage, "RimColorPicker", new Vector2(-14, 50), 340);
        var rimBuy = BuyGroup(ui, rimPage, "BuyButtonsRims", "BuyRim", prices, TuningUI.RimRow, "MoneyAmountText_RimColor", "CoinAmountText_RimColor");

        var brakePicker = Picker(ui, brakePage, "BrakeColorPicker", new Vector2(-14, 50), 340);
        var brakeBuy = BuyGroup(ui, brakePage, "BuyButtonsBrake", "BuyBrake", prices, TuningUI.BrakeRow, "MoneyAmountText_BrakeColor", "CoinAmountText_BrakeColor");

        var tint = TintRow(ui, tintPage);
        var tintBuy = BuyGroup(ui, tintPage, "BuyButtonsWindow", "BuyWindow", prices, TuningUI.WindowRow, "MoneyAmountText_WindowsColor", "CoinAmountText_WindowsColor");

        var (previous, next) = WheelRow(ui, wheelPage);
        var wheelBuy = BuyGroup(ui, wheelPage, "BuyButtonsWheels", "BuyWheel", prices, TuningUI.WheelRow, "WheelMoneyText", "WheelCoinText");

        var plate = PlateCard(ui, t);
        var (tabBar, tabs) = TabBar(ui, t);

        // ---- the components, outside the panel so they start with the garage ----
        var tuning = g.Runtime.CreateObject("TuningUI", g.Canvas).AddComponent(new TuningUI
        {
            moneyHud = moneyHud,
            ItemPrice = prices,
            BrakeColorPanel = brakePage,
            MainColorPicker = mainPicker,
            RimColorPicker = rimPicker,
            BrakeColorPicker = brakePicker,
            BrakeCalliper = brakeCalliper ?? CarMaterials.Of(g.Runtime).BrakeCalliper,
            Windows = windows ?? CarMaterials.Of(g.Runtime).Windows,
            BuyButtons = paintBuy.Group,
            CoinButButton = paintBuy.CoinHolder,
            BuyButtonsWheels = wheelBuy.Group,
            BuyButtonsRims = rimBuy.Group,
            BuyButtonsBrake = brakeBuy.Group,
            BuyButtonsWindow = tintBuy.Group,
            CarPlateInput = plate.Input,
            EuropeanPlate = plate.European,
            USPlate = plate.US,
            MoneyAmountText = paintBuy.MoneyText,
            CoinAmountText = paintBuy.CoinText,
            MoneyAmountText_RimColor = rimBuy.MoneyText,
            CoinAmountText_RimColor = rimBuy.CoinText,
            MoneyAmountText_BrakeColor = brakeBuy.MoneyText,
            CoinAmountText_BrakeColor = brakeBuy.CoinText,
            MoneyAmountText_WindowsColor = tintBuy.MoneyText,
            CoinAmountText_WindowsColor = tintBuy.CoinText,
            CoinButtons = new[] { wheelBuy, paintBuy, rimBuy, brakeBuy, tintBuy }.ToDictionary(b => b.CoinText, b => b.CoinHolder),
        });
        // The wheel page's price texts go to RimChange, which also holds the catalogue. TuningUI
        // still receives the wheel buy group, as it does the other four groups.
        var rimChange = g.Runtime.CreateObject("RimChange", g.Canvas).AddComponent(new RimChange
        {
            TuningUi = tuning,
            moneyHud = moneyHud,
            WheelsData = wheels,
            MoneyText = wheelBuy.MoneyText,
            CoinText = wheelBuy.CoinText,
            ItemPrice = prices,
            BuyButons = wheelBuy.Group,
            CoinBuyButton = wheelBuy.CoinHolder,
        });
        // The two components refer to each other, so TuningUI is created first and gets its link
        // once RimChange exists. Code that runs before this assignment can't rely on Rimchange.
        tuning.Rimchange = rimChange;
        // The finish and the plate style on show, lit as the settings light a chosen option.
        LightChosen(paintPage, () => tuning.CarPropieties?.PaintIndex ?? -1, matte, gloss, metallic);
        // The function is evaluated when the component calls it, so it reports the holder's state
        // at that moment. A null CarpropHolder matches neither pattern and gives -1, which is no
        // tile's index; with both plates active the first arm wins and gives 0. The component is
        // placed on the tiles' parent, the plate card.
        LightChosen(plate.EuropeanButton.Transform.Parent!.GameObject, () => tuning.CarpropHolder switch
        {
            { EuropeanPlates.ActiveSelf: true } => 0,
            { USPlates.ActiveSelf: true } => 1,
            _ => -1,
        }, plate.EuropeanButton, plate.USButton);

        // ---- bindings ----
        // Dragging a picker previews the colour on the car as it moves.
        mainPicker.OnColorChanged.AddListener(_ => tuning.ChangeCarColor());
        // The colour carried by the event is dropped, since TuningUI was given the pickers
        // themselves.
        rimPicker.OnColorChanged.AddListener(_ => tuning.ChangeRimColor());
        brakePicker.OnColorChanged.AddListener(_ => tuning.ChangeBrakeColor());
        // The numbers follow the order of the buttons passed to LightChosen: 0 matte, 1 gloss, 2
        // metallic. PaintIndex is read with the same numbering, so reordering the tiles means
        // changing both places.
        matte.OnClick.AddListener(() => tuning.SetCarPaintType(0));
        gloss.OnClick.AddListener(() => tuning.SetCarPaintType(1));
        metallic.OnClick.AddListener(() => tuning.SetCarPaintType(2));
        // Each currency has a purchase method of its own, so the button pressed decides how the
        // player pays and no argument is needed.
        paintBuy.Money.OnClick.AddListener(tuning.BuyCarColor_money);
        paintBuy.Coins.OnClick.AddListener(tuning.BuyCarColor_coins);
        rimBuy.Money.OnClick.AddListener(tuning.BuyRimColor_money);
        rimBuy.Coins.OnClick.AddListener(tuning.BuyRimColor_coins);
        brakeBuy.Money.OnClick.AddListener(tuning.BuyBrakeColor_Money);
        brakeBuy.Coins.OnClick.AddListener(tuning.BuyBrakeColor_Coins);
        tintBuy.Money.OnClick.AddListener(tuning.BuyWindowColor_Money);
        tintBuy.Coins.OnClick.AddListener(tuning.BuyWindowColor_Coins);
        // WindowTint is read at the moment of the click, so a press asks for the opposite of the
        // current state. Nothing here moves the knob: Knob and Fill leave with the returned parts.
        tint.Switch.OnClick.AddListener(() => tuning.ChangeWindowColor(!tuning.WindowTint));
        // Stepping through wheels and buying them goes to RimChange, while the other four
        // purchases go to TuningUI.
        previous.OnClick.AddListener(rimChange.PrevoinsWheels);
        next.OnClick.AddListener(rimChange.NextWheels);
        wheelBuy.Money.OnClick.AddListener(rimChange.BuyWheelModel_money);
        wheelBuy.Coins.OnClick.AddListener(rimChange.BuyWheelModel_coin);
        plate.EuropeanButton.OnClick.AddListener(tuning.EuropeanPlateSelect);
        plate.USButton.OnClick.AddListener(tuning.USPlateSelect);
        // At the end of an edit rather than per key: the stored plate text changes only when the player types one.
        plate.Input.OnEndEdit.AddListener(_ => tuning.GetInputForUIText());

        // Which page shows; the shell's handlers and the buy-group checks come with BindShell.
        tabs[TuningPanelParts.WheelTab].OnValueChanged.AddListener(wheelPage.SetActive);
        tabs[TuningPanelParts.PaintTab].OnValueChanged.AddListener(on =>
        {
            // The page is switched first, so it is already active when CarPaintButton runs.
            // Turning the tab off only hides the page and does not call TuningUI; the rim tab
            // works the same way.
            paintPage.SetActive(on);
            if (on) tuning.CarPaintButton(on);
        });
        tabs[TuningPanelParts.RimTab].OnValueChanged.AddListener(on =>
        {
            rimPage.SetActive(on);
            if (on) tuning.RimPaintButton(on);
        });
        // This tab has no SetActive of its own: the handler receives both true and false, and
        // TuningUI holds the page as BrakeColorPanel.
        tabs[TuningPanelParts.BrakeTab].OnValueChanged.AddListener(tuning.BrakePaintButton);
        tabs[TuningPanelParts.TintTab].OnValueChanged.AddListener(tintPage.SetActive);

        // Selecting the tab without notifying keeps the listeners above from running during Build.
        // The other pages therefore have to be switched off by hand, and paintPage is left on to
        // match the selected tab.
        tabs[TuningPanelParts.PaintTab].SetIsOnWithoutNotify(true);
        wheelPage.SetActive(false);
        rimPage.SetActive(false);
        brakePage.SetActive(false);
        tintPage.SetActive(false);
        // Hiding the parent leaves each page's own active flag alone, so the panel opens on the
        // paint page unless the tab has changed by then.
        panel.SetActive(false);

        // The buy groups are listed in the same order as the tabs. The pages after them are in a
        // different order, wheel, brake, paint, tint, and share one type, so swapping two would
        // compile without a warning.
        return new TuningPanelParts(tuning, rimChange, panel, tabBar, right.RectTransform, tabs,
            [wheelBuy.Group, paintBuy.Group, rimBuy.Group, brakeBuy.Group, tintBuy.Group],
            wheelPage, brakePage, paintPage, tintPage, tint.Knob, tint.Fill, tint.Switch, back);
    }

    // ---- pages -------------------------------------------------------------------------------

    private static GameObject Page(UiFactory ui, Transform parent, string name, Lazy<Sprite> icon, string title, string subtitle)
    {
        var page = ui.Fill(parent, name);
        var t = page.Transform;
        // The heading is packed by x: the disc covers -270 to -174, the title -166 to 190, and the
        // ring round a picker's swatch starts at 198. Widening one means moving its neighbours.
        var disc = ui.Panel(t, name + "Disc", new Vector2(-222, 318), new Vector2(96, 96), Palette.Accent, 0);
        disc.Shape = ImageShape.Circle;
        disc.GradientBottom = Palette.AccentDark;
        disc.RaycastTarget = false;
        // Reading Value paints the sprite if this is its first use. The tab bar reads the same
        // Lazy, so a page and its tab show one shared sprite.
        ui.Icon(disc.Transform, name + "Icon", icon.Value, Vector2.Zero, 64, Palette.Bar);
        // Between the disc and the colour swatch at the right, so a long title shrinks rather than runs under the swatch.
        ui.Text(t, name + "Title", title, new Vector2(12, 336), new Vector2(356, 56), 44, Palette.Text, TextAlignment.Left, bold: true);
        ui.Text(t, name + "Hint", subtitle, new Vector2(12, 292), new Vector2(356, 34), 25, Palette.TextDim, TextAlignment.Left);
        return page;
    }

    /// <summary>A picker on a dark tray, with a swatch of the colour beside the page title.</summary>
    private static ColorPicker Picker(UiFactory ui, GameObject page, string name, Vector2 position, float height)
    {
        // Callers pass x -14 and the tray adds 14 back, which centres it on the page at 0. Its
        // height is the picker's plus 40, so 290 gives a tray of 330.
        var tray = ui.Panel(page.Transform, name + "Tray", position + new Vector2(14, 0), new Vector2(540, height + 40), Palette.Bar.WithAlpha(0.6f), 24);
        tray.RaycastTarget = false;
        var picker = ColorPicker.Build(page.Transform, name, position, height);
        // Parented to the page rather than the tray, so that it stays level with the heading's
        // disc at y 318 wherever the picker is placed.
        var swatch = ui.Panel(page.Transform, name + "Swatch", new Vector2(236, 318), new Vector2(64, 64), Color.White, 0);
        swatch.Shape = ImageShape.Circle;
        swatch.RaycastTarget = false;
        // At 76 units against the swatch's 64, the ring reaches 6 units past it on each side.
        var ring = ui.Panel(swatch.Transform, name + "SwatchRing", Vector2.Zero, new Vector2(76, 76), Palette.Text.WithAlpha(0.85f), 0);
        ring.Shape = ImageShape.Circle;
        ring.OutlineWidth = 4;
        ring.RaycastTarget = false;
        // This link is what ties the swatch to the picker; nothing else here recolours it from the
        // white it starts with.
        picker.Preview = swatch;
        return picker;
    }

    /// <summary>
    /// Makes one finish tile; only x differs between the three. At 172 wide and 184 apart they
    /// leave gaps of 12 and span -270 to 270, the same 540 as the picker's tray above them.
    /// </summary>
    private static Button FinishButton(UiFactory ui, GameObject page, string name, string caption, Lazy<Sprite> icon, float x)
    {
        var (button, t) = OptionTile(ui, page.Transform, name, new Vector2(x, -122), new Vector2(172, 76));
        ui.Icon(t, name + "Icon", icon.Value, new Vector2(-56, 0), 46);
        ui.Text(t, name + "Text", caption, new Vector2(22, 0), new Vector2(112, 60), 26, Palette.Text, bold: true);
        return button;
    }

    /// <summary>A tile that <see cref="ChosenOption"/> lights as the settings light a chosen option.</summary>
    private static (Button Button, Transform Tile) OptionTile(UiFactory ui, Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = ui.Rect(parent, name, position, size);
        // The Image has to sit on the same object as the Button, because LightChosen finds it
        // there with GetComponent when it swaps between the on and off sprites.
        go.AddComponent(new Image { Sprite = MenuIcons.OptionOff });
        return (go.AddComponent(new Button()), go.Transform);
    }

    /// <summary>Lights one of <paramref name="options"/> by what <paramref name="chosen"/> says is on show.</summary>
    private static void LightChosen(GameObject holder, Func<int> chosen, params Button[] options) =>
        holder.AddComponent(new ChosenOption
        {
            Options = options.Select(b => b.GameObject.GetComponent<Image>()!).ToArray(),
            OnSprite = MenuIcons.OptionOn,
            OffSprite = MenuIcons.OptionOff,
            Chosen = chosen,
        });

    /// <summary>
    /// The buy group at the foot of a page: a money button and a coin button, each showing its price.
    /// The coin button sits in a holder of its own so that the holder can be hidden for a row with no coin price.
    /// </summary>
    private static BuyGroup BuyGroup(UiFactory ui, GameObject page, string name, string prefix, ItemPrices prices, int row,
        string moneyTextName, string coinTextName, string? coinHolderName = null)
    {
        // The money button covers x -270 to -6 and the coin holder 6 to 270, so the pair fits
        // inside the 560 width with a gap of 12.
        var group = ui.Rect(page.Transform, name, new Vector2(0, -300), new Vector2(560, 130));
        var gt = group.Transform;
        ui.Text(gt, name + "Caption", "BUY THIS LOOK", new Vector2(0, 50), new Vector2(520, 30), 24, Palette.TextDim, bold: true);
        var (money, moneyText) = PriceButton(ui, gt, prefix + "Money", new Vector2(-138, -14), MoneyButton, Icons.Cash, moneyTextName);
        var holder = ui.Rect(gt, coinHolderName ?? prefix + "CoinHolder", new Vector2(138, -14), new Vector2(264, 92));
        // BuyRow gets the holder, not the coin button inside it, because the holder is what gets
        // hidden. BesideX repeats the money button's x from above, so the two numbers must change
        // together.
        group.AddComponent(new BuyRow { Money = money.GameObject.RectTransform, Coins = holder, BesideX = -138 });
        // The holder has the button's exact size, 264 by 92, so placing the button at zero fills
        // it.
        var (coins, coinText) = PriceButton(ui, holder.Transform, prefix + "Coins", Vector2.Zero, CoinButton, Icons.Coin, coinTextName);
        // The table's prices stand in the texts until the page writes them.
        if (row < prices.ItemPrice.Length)
        {
            // For a row past the end of the table this block is skipped: both texts keep the "0"
            // PriceButton gave them and the coin holder stays shown.
            moneyText.Text = TuningUI.Price(prices.ItemPrice[row].MoneyPrice);
            coinText.Text = TuningUI.Price(prices.ItemPrice[row].CoinPirice);
            // A coin price of 0 means the item is not sold for coins, so the button is hidden
            // rather than offered at zero.
            holder.SetActive(prices.ItemPrice[row].CoinPirice != 0);
        }
        // Groups start hidden, and no listener added in Build shows them directly.
        group.SetActive(false);
        // Build uses the coin text as the key that leads to its holder in TuningUI.CoinButtons.
        // Each group therefore needs a label of its own, since ToDictionary throws on a repeated
        // key.
        return new BuyGroup(group, money, coins, moneyText, coinText, holder);
    }

    /// <summary>
    /// Builds the coloured button and returns its price label separately, so that the caller can
    /// rewrite the amount without searching the children.
    /// </summary>
    private static (Button Button, Label Price) PriceButton(UiFactory ui, Transform parent, string name, Vector2 position, Color color, Sprite icon, string priceName)
    {
        var image = ui.Panel(parent, name, position, new Vector2(264, 92), color, 30);
        // Blends 30 percent of black into the button's colour, so any colour passed in gets a
        // matching darker foot.
        image.GradientBottom = Color.Lerp(color, Color.Black, 0.3f);
        var button = image.GameObject.AddComponent(new Button());
        var t = image.Transform;
        var disc = ui.Panel(t, name + "Disc", new Vector2(-84, 0), new Vector2(70, 70), Palette.Bar.WithAlpha(0.35f), 0);
        disc.Shape = ImageShape.Circle;
        disc.RaycastTarget = false;
        ui.Icon(disc.Transform, name + "Icon", icon, Vector2.Zero, 54);
        // The disc ends at -84 + 35 = -49, exactly where this text begins (36 - 85), so a wider
        // price box would run into the icon.
        var price = ui.Text(t, priceName, "0", new Vector2(36, 0), new Vector2(170, 70), 40, Palette.Text, bold: true);
        price.Shadow = Palette.Shadow;
        return (button, price);
    }

    /// <summary>The tint switch: a knob that slides 24.765 units either side of the middle over a filling track.</summary>
    private static TintRow TintRow(UiFactory ui, GameObject page)
    {
        var t = page.Transform;
        var art = ui.Panel(t, "WindowTintArt", new Vector2(0, 108), new Vector2(440, 250), Palette.Bar.WithAlpha(0.6f), 28);
        art.RaycastTarget = false;
        ui.Icon(art.Transform, "WindowTintPicture", WindowIcon.Value, Vector2.Zero, 220, Palette.Accent.WithAlpha(0.9f));

        // The caption runs from -240 to 100 and the enlarged switch starts at 176 - 75 = 101, so
        // the row has no slack for a wider caption.
        var row = ui.Panel(t, "WindowTintRow", new Vector2(0, -122), new Vector2(520, 96), Palette.PanelLight, 28);
        row.RaycastTarget = false;
        ui.Text(row.Transform, "WindowTintCaption", "TINTED GLASS", new Vector2(-70, 0), new Vector2(340, 60), 32, Palette.Text, TextAlignment.Left, bold: true);

        // Built at the size the knob's travel is given in, then scaled up to finger size.
        var track = ui.Panel(row.Transform, "WindowTintSwitch", new Vector2(176, 0), new Vector2(100, 50), Palette.Bar, 25);
        // The children scale along with the track: 100 by 50 shows as 150 by 75, and the knob's
        // 24.765 units as about 37. Code that moves the knob keeps working in unscaled units.
        track.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        // The button sits on the track, and the fill and knob ignore the pointer, so a press
        // anywhere on the switch reaches the track's image.
        var button = track.GameObject.AddComponent(new Button());
        var fill = ui.Panel(track.Transform, "WindowTintFill", Vector2.Zero, new Vector2(100, 50), Palette.Accent, 25);
        fill.GradientBottom = Palette.AccentDark;
        fill.FillMethod = FillMethod.Horizontal;
        // An empty fill and the knob at the left together make the off position; a different
        // starting state has to change both.
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        // The knob is 42 wide, so at -24.765 its left edge is at -45.765, about 4.2 units from the
        // track's end and close to the 4 left above and below it.
        var knob = ui.Panel(track.Transform, "WindowTintKnob", new Vector2(-24.765f, 0), new Vector2(42, 42), Palette.Text, 0);
        knob.Shape = ImageShape.Circle;
        knob.RaycastTarget = false;
        return new TintRow(button, knob, fill);
    }

    /// <summary>
    /// Returns only the two arrows, since the picture between them is a fixed icon and the model
    /// being tried is shown on the car. The circle ends at 150 and the arrows begin at 170, leaving
    /// 20 on each side.
    /// </summary>
    private static (Button Previous, Button Next) WheelRow(UiFactory ui, GameObject page)
    {
        var t = page.Transform;
        var stage = ui.Panel(t, "WheelStage", new Vector2(0, 80), new Vector2(300, 300), Palette.Bar.WithAlpha(0.6f), 0);
        stage.Shape = ImageShape.Circle;
        stage.RaycastTarget = false;
        ui.Icon(stage.Transform, "WheelPicture", WheelIcon.Value, Vector2.Zero, 250, Palette.Text);
        var previous = ui.Button(t, "PreviousWheelButton", "", new Vector2(-222, 80), new Vector2(104, 104), Palette.AccentDark, Icons.Back);
        var next = ui.Button(t, "NextWheelButton", "", new Vector2(222, 80), new Vector2(104, 104), Palette.AccentDark, ArrowRightIcon.Value);
        ui.Text(t, "WheelHint", "Try any model on the car for free", new Vector2(0, -130), new Vector2(520, 40), 28, Palette.TextDim);
        return (previous, next);
    }

    /// <summary>The number-plate card: the plate text and the two plate styles, each previewing the text.</summary>
    private static PlateCard PlateCard(UiFactory ui, Transform parent)
    {
        var card = ui.Panel(parent, "PlateEditor", new Vector2(-700, -214), new Vector2(460, 340), Palette.Panel, 32);
        card.GradientBottom = Palette.Bar;
        var t = card.Transform;
        ui.Icon(t, "PlateEditorIcon", PlateIcon.Value, new Vector2(-186, 132), 52, Palette.Accent);
        ui.Text(t, "PlateEditorTitle", "NUMBER PLATE", new Vector2(24, 132), new Vector2(340, 50), 34, Palette.Text, TextAlignment.Left, bold: true);

        var input = ui.TextField(t, "CarPlateInput", "TYPE YOUR PLATE", new Vector2(0, 62), new Vector2(400, 70), 38);
        // A higher limit has to be weighed against the plate previews, which must show the same
        // text in as little as 136 units.
        input.CharacterLimit = 10;

        // The preview labels go to TuningUI beside the input field, while the buttons stay with
        // Build for the listeners and the lighting of the chosen tile.
        var (euButton, eu) = PlateStyle(ui, t, "EuropeanPlateButton", "EuropeanPlate", new Vector2(-104, -72), "EUROPE", european: true);
        var (usButton, us) = PlateStyle(ui, t, "USPlateButton", "USPlate", new Vector2(104, -72), "USA", european: false);
        return new PlateCard(input, eu, us, euButton, usButton);
    }

    /// <summary>
    /// Both styles share the tile, the white plate and the dark outline. The flag chooses the blue
    /// band or the state line, and shifts the preview text to make room for it.
    /// </summary>
    private static (Button Button, Label Preview) PlateStyle(UiFactory ui, Transform parent, string name, string previewName, Vector2 position, string caption, bool european)
    {
        var (button, t) = OptionTile(ui, parent, name, position, new Vector2(196, 150));
        var plate = ui.Panel(t, name + "Plate", new Vector2(0, 18), new Vector2(172, 58), PlateWhite, 8);
        plate.RaycastTarget = false;
        // Same size as the plate, but with an outline width of 3 it draws as a frame and leaves
        // the white visible inside.
        var rim = ui.Panel(plate.Transform, name + "PlateRim", Vector2.Zero, new Vector2(172, 58), PlateInk, 8);
        rim.OutlineWidth = 3;
        rim.RaycastTarget = false;
        if (european)
        {
            // Centred at -74 and 24 wide, the band starts at -86, the plate's left edge, and ends
            // at -62.
            var band = ui.Panel(plate.Transform, name + "Band", new Vector2(-74, 0), new Vector2(24, 52), EuBlue, 5);
            band.RaycastTarget = false;
            ui.Text(band.Transform, name + "BandText", "EU", new Vector2(0, -12), new Vector2(22, 20), 13, Color.White, bold: true);
        }
        else
        {
            ui.Text(plate.Transform, name + "State", "CALIFORNIA", new Vector2(0, 19), new Vector2(150, 16), 13, UsRed, bold: true);
        }
        // A sample until the player types a plate: the previews change only when the text is edited.
        var sample = TuningUI.FirstPlateText.ToUpperInvariant();
        // The European text is moved right by 12 and narrowed to 136, so it starts at -56, clear
        // of the band's end at -62. The US text keeps the centre and 156 units, but drops by 6 to
        // make room for the state line.
        var preview = ui.Text(plate.Transform, previewName, sample, new Vector2(european ? 12 : 0, european ? 0 : -6), new Vector2(european ? 136 : 156, 40), 30, PlateInk, bold: true);
        ui.Text(t, name + "Caption", caption, new Vector2(0, -46), new Vector2(176, 34), 24, Palette.TextDim, bold: true);
        return (button, preview);
    }

    /// <summary>The tab bar: five toggles of one group, only one on at a time.</summary>
    private static (RectTransform Bar, Toggle[] Tabs) TabBar(UiFactory ui, Transform parent)
    {
        // The bar's place and size come from the garage's shared layout, but the tabs below use
        // fixed numbers, so a change to the layout does not move or resize them.
        var bar = ui.Panel(parent, "TuningBotoomBar", BottomBarLayout.Garage.Bar.At, BottomBarLayout.Garage.Bar.Size, Palette.Panel, 0);
        bar.GradientBottom = Palette.Bar;
        var t = bar.Transform;
        ui.Panel(t, "TuningBotoomBarEdge", BottomBarLayout.Garage.Edge.At, BottomBarLayout.Garage.Edge.Size, Palette.Accent.WithAlpha(0.7f), 0).RaycastTarget = false;
        // With switching off disallowed, pressing the lit tab leaves it on, so the panel can't end
        // up with no tab selected.
        var group = bar.GameObject.AddComponent(new ToggleGroup { AllowSwitchOff = false });
        (string Name, string Caption, Lazy<Sprite> Icon)[] tabs =
        [
            ("TuningTabWheels", "WHEELS", WheelIcon),
            ("TuningTabPaint", "PAINT", PaintIcon),
            ("TuningTabRims", "RIMS", RimIcon),
            ("TuningTabBrakes", "CALLIPERS", CalliperIcon),
            ("TuningTabWindows", "TINT", WindowIcon),
        ];
        // Build picks toggles out of this array by the tab indices in TuningPanelParts, so the
        // rows above must stay in the order those indices expect.
        var toggles = new Toggle[tabs.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            var (name, caption, icon) = tabs[i];
            // Five tabs at a step of 320 land on -640, -320, 0, 320 and 640, centred on the bar.
            // At 296 wide they leave gaps of 24; a sixth would need a new start and step.
            var image = ui.Panel(t, name, new Vector2(-640 + i * 320, -2), new Vector2(296, 86), Palette.PanelLight, 28);
            image.GradientBottom = Palette.Panel;
            var on = ui.Panel(image.Transform, name + "On", Vector2.Zero, new Vector2(296, 86), Palette.Accent, 28);
            on.GradientBottom = Palette.AccentDark;
            on.RaycastTarget = false;
            ui.Icon(image.Transform, name + "Icon", icon.Value, new Vector2(-96, 0), 54);
            ui.Text(image.Transform, name + "Text", caption, new Vector2(34, 0), new Vector2(200, 60), 32, Palette.Text, bold: true);
            // The lit overlay starts hidden, and the toggle receives it as OnGraphic. Build then
            // turns on the first tab through the toggle itself.
            on.GameObject.SetActive(false);
            toggles[i] = image.GameObject.AddComponent(new Toggle { OnGraphic = on.GameObject });
            toggles[i].Group = group;
        }
        return (bar.RectTransform, toggles);
    }

    // ---- icons -------------------------------------------------------------------------------

    private const int IconSize = 128;

    /// <summary>
    /// Shape coordinates are fractions of the sprite, with the centre at 0.5. The spokes reach out
    /// to 0.28, just past the thin ring's radius of 0.27, so they join it without a gap.
    /// </summary>
    private static readonly Lazy<Sprite> WheelIcon = new(() => new SpritePainter(IconSize)
        .Fill(Union(Ring(0.5f, 0.5f, 0.40f, 0.12f), Ring(0.5f, 0.5f, 0.27f, 0.035f), Spokes(0.5f, 0.5f, 0.28f, 0.075f),
            Subtract(Circle(0.5f, 0.5f, 0.085f), Circle(0.5f, 0.5f, 0.035f))), Color.White)
        .ToSprite("tuning-wheel"));

    /// <summary>
    /// The slot taken out of the can is wider than the can, 0.2 against 0.17, so it cuts right
    /// across and leaves two separate parts.
    /// </summary>
    private static readonly Lazy<Sprite> PaintIcon = new(() => new SpritePainter(IconSize)
        .Fill(Subtract(Box(0.40f, 0.63f, 0.17f, 0.27f, 0.05f), Box(0.40f, 0.62f, 0.2f, 0.05f)), Color.White)
        .Fill(Box(0.40f, 0.33f, 0.11f, 0.045f, 0.02f), Color.White)
        .Fill(Box(0.40f, 0.245f, 0.045f, 0.04f, 0.01f), Color.White)
        .Fill(Union(Circle(0.64f, 0.22f, 0.035f), Circle(0.75f, 0.14f, 0.03f), Circle(0.76f, 0.27f, 0.03f), Circle(0.86f, 0.2f, 0.028f)), Color.White)
        .ToSprite("tuning-paint"));

    /// <summary>
    /// Drop and wheel are both white and would merge into one blob. Cutting the wheel with the drop
    /// grown by 0.05 leaves a clear margin between them.
    /// </summary>
    private static readonly Lazy<Sprite> RimIcon = new(() =>
    {
        var drop = Union(Circle(0.74f, 0.76f, 0.13f), Polygon((0.74f, 0.46f), (0.625f, 0.70f), (0.855f, 0.70f)));
        var wheel = Union(Ring(0.44f, 0.44f, 0.34f, 0.07f), Spokes(0.44f, 0.44f, 0.3f, 0.07f), Circle(0.44f, 0.44f, 0.08f));
        return new SpritePainter(IconSize)
            .Fill(Subtract(wheel, Grow(drop, 0.05f)), Color.White)
            .Fill(drop, Color.White)
            .ToSprite("tuning-rim");
    });

    /// <summary>
    /// The calliper is the part of a thick ring that falls within one corner box. The disc is cut
    /// with a larger version of the same shape, ring 0.26 against 0.16 and box 0.34 against 0.3, so
    /// a gap separates the two white parts.
    /// </summary>
    private static readonly Lazy<Sprite> CalliperIcon = new(() =>
    {
        var disc = Subtract(Circle(0.5f, 0.5f, 0.36f), Union(Circle(0.5f, 0.5f, 0.12f), Holes(0.5f, 0.5f, 0.24f, 0.03f)));
        var quarter = Box(0.25f, 0.25f, 0.3f, 0.3f);
        var calliper = Intersect(Ring(0.5f, 0.5f, 0.37f, 0.16f), quarter);
        return new SpritePainter(IconSize)
            .Fill(Subtract(disc, Intersect(Ring(0.5f, 0.5f, 0.37f, 0.26f), Box(0.25f, 0.25f, 0.34f, 0.34f))), Color.White)
            .Fill(calliper, Color.White)
            .ToSprite("tuning-calliper");
    });

    /// <summary>
    /// The pillar and the slanted glint are cut out of the glass rather than painted, so they stay
    /// visible when the icon is tinted to a single colour.
    /// </summary>
    private static readonly Lazy<Sprite> WindowIcon = new(() => new SpritePainter(IconSize)
        .Fill(Subtract(Polygon((0.12f, 0.66f), (0.33f, 0.28f), (0.80f, 0.28f), (0.90f, 0.66f)),
            Union(Box(0.56f, 0.47f, 0.022f, 0.22f), Segment(0.40f, 0.58f, 0.50f, 0.38f, 0.04f))), Color.White)
        .Fill(Box(0.5f, 0.76f, 0.44f, 0.045f, 0.02f), Color.White)
        .ToSprite("tuning-window"));

    /// <summary>
    /// The inner box is smaller by 0.07 in both directions, which leaves a frame of even width
    /// round the two bars.
    /// </summary>
    private static readonly Lazy<Sprite> PlateIcon = new(() => new SpritePainter(IconSize)
        .Fill(Subtract(Box(0.5f, 0.5f, 0.45f, 0.24f, 0.07f), Box(0.5f, 0.5f, 0.38f, 0.17f, 0.035f)), Color.White)
        .Fill(Union(Box(0.36f, 0.5f, 0.12f, 0.06f, 0.02f), Box(0.64f, 0.5f, 0.1f, 0.06f, 0.02f)), Color.White)
        .ToSprite("tuning-plate"));

    /// <summary>
    /// Both strokes meet at (0.66, 0.5), which forms the point of the arrow. It is the counterpart
    /// of the Back icon used for the previous wheel.
    /// </summary>
    private static readonly Lazy<Sprite> ArrowRightIcon = new(() => new SpritePainter(IconSize)
        .Fill(Union(Segment(0.38f, 0.22f, 0.66f, 0.5f, 0.12f), Segment(0.66f, 0.5f, 0.38f, 0.78f, 0.12f)), Color.White)
        .ToSprite("tuning-next"));

    /// <summary>
    /// Matte and gloss share this base, so only the highlight tells them apart; metallic uses
    /// colours of its own.
    /// </summary>
    private static readonly Color FinishBase = Color.FromHex("#8C97BF");

    private static readonly Lazy<Sprite> MatteIcon = new(() => new SpritePainter(IconSize)
        .Fill(Circle(0.5f, 0.5f, 0.42f), FinishBase)
        .ToSprite("tuning-matte"));

    /// <summary>
    /// The highlight is filled after the disc because it has to lie on top of it.
    /// </summary>
    private static readonly Lazy<Sprite> GlossIcon = new(() => new SpritePainter(IconSize)
        .Fill(Circle(0.5f, 0.5f, 0.42f), FinishBase)
        .Fill(Circle(0.36f, 0.34f, 0.12f), Color.White.WithAlpha(0.85f))
        .ToSprite("tuning-gloss"));

    private static readonly Lazy<Sprite> MetallicIcon = new(() => new SpritePainter(IconSize)
        .Fill(Circle(0.5f, 0.5f, 0.42f), Color.FromHex("#B9C3E0"))
        .Fill(Ring(0.5f, 0.5f, 0.28f, 0.05f), Color.FromHex("#6D78A0"))
        .Fill(Star(0.36f, 0.34f, 0.16f, 0.04f, 4), Color.White)
        .ToSprite("tuning-metallic"));

    /// <summary>Five spokes from the hub out to <paramref name="r"/>.</summary>
    private static Func<float, float, float> Spokes(float cx, float cy, float r, float thickness) =>
        Union(Enumerable.Range(0, 5).Select(i =>
        {
            // Starting at minus a quarter turn sends the first spoke towards smaller y: from (0.5,
            // 0.5) with r 0.28 it ends at (0.5, 0.22). The others follow at steps of 72 degrees.
            var a = -MathF.PI / 2 + i * MathF.PI * 2 / 5;
            return Segment(cx, cy, cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, thickness);
        }).ToArray());

    /// <summary>
    /// Six round holes spaced evenly on a circle of radius r. The brake disc uses 0.24, halfway
    /// between its centre opening at 0.12 and its rim at 0.36.
    /// </summary>
    private static Func<float, float, float> Holes(float cx, float cy, float r, float radius) =>
        Union(Enumerable.Range(0, 6).Select(i =>
        {
            // Steps of 60 degrees starting from the positive x side, so the first hole of the
            // brake disc is at (0.74, 0.5).
            var a = i * MathF.PI / 3;
            return Circle(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, radius);
        }).ToArray());

    /// <summary>
    /// The shape functions return a signed distance, negative inside. The larger of two is negative
    /// only where both are, which is the overlap.
    /// </summary>
    private static Func<float, float, float> Intersect(Func<float, float, float> a, Func<float, float, float> b) =>
        (x, y) => MathF.Max(a(x, y), b(x, y));

    /// <summary>
    /// Lowering the distance moves the edge outwards: with by at 0.05, a point 0.03 outside the
    /// shape gives -0.02 and now counts as inside.
    /// </summary>
    private static Func<float, float, float> Grow(Func<float, float, float> a, float by) => (x, y) => a(x, y) - by;

}
