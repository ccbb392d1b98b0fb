/*
 * Creates the selection screen's controls and the components that act on them, then joins the two
 * with click listeners. Build makes the loading screen first because the carousel takes it, then
 * the panels and buttons, then CarSelection, which takes the carousel and the objects it works on.
 * The arrows step the carousel and then recheck ownership; the drive button selects the car and
 * opens the day-or-night choice, whose buttons start the scene load. The MainPanel returned holds
 * the same objects, and AddInfoStats later reads its labels and sliders to finish the stats panel.
 * The tune and advertisement buttons are returned without a listener.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Content;
using Voltway.Game.Garage;
using Voltway.Vehicles;

namespace Voltway.Game.Scenes.Garage;

/// <summary>
/// Builds the garage's car-selection screen: the stats panel on the left, the previous and next
/// arrows on the right, the bottom selection bar with the buy, drive, tune and advertisement
/// buttons, the day-or-night choice and the loading screen; and the carousel and ownership
/// components behind them, with the controls bound.
/// </summary>
public static class MainPanelBuilder
{
    // Stat bars count whole hundreds (power 350 lights three steps); these are their lengths.
    public const int PowerSteps = 10;
    public const int TorqueSteps = 10;
    /// <summary>
    /// Also the slider's maximum, so fewer steps make wider segments on the same 510 track: 127.5
    /// each here against 51 for the ten-step bars.
    /// </summary>
    public const int TopSpeedSteps = 4;

    private static readonly Color MoneyButton = Color.FromHex("#1E8F46");
    private static readonly Color CoinButton = Color.FromHex("#B7791F");
    /// <summary>
    /// Top and bottom colours of the gradient on each drive choice's face.
    /// </summary>
    private static readonly Color DayTop = Color.FromHex("#F7B32B");
    private static readonly Color DayBottom = Color.FromHex("#D9480F");
    private static readonly Color NightTop = Color.FromHex("#4C3FD1");
    private static readonly Color NightBottom = Color.FromHex("#16123F");

    /// <summary>
    /// Builds the screen and creates the carousel, then the ownership component, so they start
    /// in that order. Call <see cref="AddInfoStats"/> once the tuning screen exists; set the
    /// carousel's tuning screen and wheel-model chooser before the first frame.
    /// </summary>
    public static MainPanel Build(GarageUi g, Transform spawnPosition, FollowCamera? vehicleCamera = null)
    {
        var rt = g.Runtime;
        var ui = g.Ui;
        var loading = LoadingScreen(ui);

        // Comes before CarSelection, which needs the carousel in its initializer. The infoStats
        // link stays unset here until AddInfoStats fills it.
        var carousel = rt.CreateObject("CarCarousel").AddComponent(new CarCarousel
        {
            spawnPosition = spawnPosition,
            vehicleCamera = vehicleCamera,
            loadingScreen = loading,
        });

        // Parent of the stats, arrows, bottom bar and day-or-night layer, so switching it off
        // hides them together. The loading screen has its own canvas and is not affected.
        var root = ui.Fill(g.Canvas, "MainPanel");
        var r = root.Transform;

        var info = ui.Panel(r, "InfoPanel", new Vector2(-663.46f, 40), new Vector2(560, 430), Palette.PanelLight, 32);
        info.GradientBottom = Palette.Panel;
        var it = info.Transform;
        ui.Icon(it, "InfoPanelIcon", Icons.Bolt, new Vector2(-232, 170), 48, Palette.Accent);
        Caption(ui, it, "InfoPanelTitle", "PERFORMANCE", new Vector2(-202, 170), 400, 34, Palette.Text);
        ui.Panel(it, "InfoPanelDivider", new Vector2(0, 130), new Vector2(500, 2), Palette.PanelEdge, 0).RaycastTarget = false;
        // The rows with bars are 90 apart, at 90, 0 and -90, and each bar lies 36 below its line.
        // Weight has no bar and follows at -165, below the last bar at -126.
        var (powerText, powerSlider) = StatRow(ui, it, "Power", "POWER", Icons.Bolt, 90, PowerSteps);
        var (torqueText, torqueSlider) = StatRow(ui, it, "Torque", "TORQUE", MainPanelIcons.Torque, 0, TorqueSteps);
        var (topSpeedText, topSpeedSlider) = StatRow(ui, it, "TopSpeed", "TOP SPEED", MenuIcons.Gauge, -90, TopSpeedSteps);
        var weightText = StatLine(ui, it, "Weight", "WEIGHT", MainPanelIcons.Weight, -165);

        // Two 136-wide buttons at -76 and 76 leave 16 between them and reach 144 from the centre,
        // inside the holder's half width of 150.
        var arrows = ui.Rect(r, "ArrowSelectPanel", new Vector2(781, -40), new Vector2(300, 150));
        var previous = Arrow(ui, arrows.Transform, "PreviousCarButton", MainPanelIcons.Previous, -76);
        var next = Arrow(ui, arrows.Transform, "NextCarButton", MainPanelIcons.Next, 76);

        var bar = ui.Panel(r, "BottomSelectionBar", new Vector2(0, -494), new Vector2(1000, 130), Palette.PanelLight, 36);
        bar.GradientBottom = Palette.Bar;
        var bt = bar.Transform;
        ui.Panel(bt, "BottomSelectionBarEdge", new Vector2(0, 63), new Vector2(940, 3), Palette.Accent.WithAlpha(0.7f), 0).RaycastTarget = false;

        // Tune and drive stand exactly where the buy pair below stands, and the advertisement
        // button overlaps both places, so these sets must not be visible together. CarSelection
        // receives the objects of all three.
        var tune = ui.Button(bt, "TuneButton", "TUNE", new Vector2(-225, 0), new Vector2(400, 92), Palette.PanelEdge, MainPanelIcons.Wrench, 38).Localized();
        var select = ui.Button(bt, "SelectButton", "DRIVE", new Vector2(225, 0), new Vector2(400, 92), Palette.Accent, MenuIcons.Wheel, 38).Localized();
        Recolor(select, Palette.Bar);

        var buyGroup = ui.Rect(bt, "BuyButtons", Vector2.Zero, new Vector2(1000, 130));
        // The caption "0" is a placeholder for a price, which is why these two buttons are not
        // marked as localized like their neighbours.
        var buyMoney = ui.Button(buyGroup.Transform, "BuyWithMoneyButton", "0", new Vector2(-225, 0), new Vector2(400, 92), MoneyButton, Icons.Cash, 40);
        var buyCoins = ui.Button(buyGroup.Transform, "BuyWithCoinsButton", "0", new Vector2(225, 0), new Vector2(400, 92), CoinButton, Icons.Coin, 40);
        // BesideX must equal the x the money button was built with, since BuyRow writes it back
        // while the coin button is active. With the coin button hidden, the money button goes to
        // 0.
        buyGroup.AddComponent(new BuyRow { Money = buyMoney.GameObject.RectTransform, Coins = buyCoins.GameObject, BesideX = -225 });
        var moneyPrice = CaptionOf(buyMoney);
        var coinPrice = CaptionOf(buyCoins);

        var watch = ui.Button(bt, "WatchAdButton", "WATCH AD", Vector2.Zero, new Vector2(480, 92), Palette.Danger, MainPanelIcons.Play, 38).Localized();

        // The owned look: car 0 is owned on a first run, before any purchase refreshes the bar.
        buyGroup.SetActive(false);
        watch.GameObject.SetActive(false);

        // Built after the stats, arrows and bar because its layer has to lie over them.
        var drive = DriveModePanel(ui, r);

        var selection = rt.CreateObject("CarSelection").AddComponent(new CarSelection
        {
            carCatalogue = CarCatalogue.Of(rt),
            carSelection = carousel,
            SelectButton = select.GameObject,
            BuyButtons = buyGroup,
            CoinsBuyButton = buyCoins.GameObject,
            WatchAd = watch.GameObject,
            tuningButton = tune.GameObject,
            // Zero-filled: car 0 is owned until a purchase or grant saves "Cars".
            OwnedCars = new int[CarCatalogue.Of(rt).Count],
            PriceMoneyText = moneyPrice,
            PriceCoinsText = coinPrice,
        });

        // The menu animations move these same rectangles, so they need them from here before they
        // run.
        g.Animations.BottomSelectionBar = bar.RectTransform;
        g.Animations.infoPanel = info.RectTransform;
        g.Animations.ArrowSelectPanel = arrows.RectTransform!;

        // Stepping also refreshes the ownership buttons, so they follow the car on show.
        next.OnClick.AddListener(() =>
        {
            // The step has to come first: the ownership check goes by the car on show, so the
            // other order would set the buttons for the car being left.
            carousel.NextVehicle();
            selection.CheckCarOwn();
        });
        previous.OnClick.AddListener(() =>
        {
            carousel.PreviousVehicle();
            selection.CheckCarOwn();
        });
        buyMoney.OnClick.AddListener(selection.BuyWithMoney);
        buyCoins.OnClick.AddListener(selection.BuyWithCoins);
        select.OnClick.AddListener(() =>
        {
            // Selecting does not load anything yet. It opens the choice, and the load waits for
            // day or night.
            carousel.SelectVehicle();
            drive.Panel.SetActive(true);
        });
        drive.Back.OnClick.AddListener(() =>
        {
            // Undoes both halves of the drive click, the selection as well as the panel, so the
            // player is back to browsing cars.
            carousel.DeSelectVehicle();
            drive.Panel.SetActive(false);
        });
        // The carousel does the loading and holds the loading screen, so nothing here shows that
        // screen or closes the choice.
        drive.Day.OnClick.AddListener(carousel.DaySceneLoad);
        drive.Night.OnClick.AddListener(carousel.NightSceneLoad);

        return new MainPanel
        {
            Root = root,
            Carousel = carousel,
            Selection = selection,
            ArrowSelectPanel = arrows.RectTransform!,
            InfoPanel = info.RectTransform,
            BottomSelectionBar = bar.RectTransform,
            NextCarButton = next,
            PreviousCarButton = previous,
            PowerText = powerText,
            TorqueText = torqueText,
            TopSpeedText = topSpeedText,
            WeightText = weightText,
            PowerSlider = powerSlider,
            TorqueSlider = torqueSlider,
            TopSpeedSlider = topSpeedSlider,
            BuyButtons = buyGroup,
            BuyWithMoneyButton = buyMoney,
            BuyWithCoinsButton = buyCoins,
            PriceMoneyText = moneyPrice,
            PriceCoinsText = coinPrice,
            SelectButton = select,
            TuneButton = tune,
            WatchAdButton = watch,
            DriveModePanel = drive.Panel,
            DayDriveButton = drive.Day,
            NightDriveButton = drive.Night,
            DriveBackButton = drive.Back,
            LoadingScreen = loading,
        };
    }

    /// <summary>
    /// Creates the stats panel's component, to start after the screens that follow the car on
    /// show, and hands it to the carousel.
    /// </summary>
    public static InfoStats AddInfoStats(MainPanel panel)
    {
        // The component sits on the stats panel's own object and writes to the labels and sliders
        // that Build made, taken from the record. The runtime comes from the panel's root.
        var stats = panel.InfoPanel.GameObject.AddComponent(new InfoStats
        {
            PowerText = panel.PowerText,
            TorqueText = panel.TorqueText,
            TopSpeedText = panel.TopSpeedText,
            WeightText = panel.WeightText,
            sceneManager = VehicleRegistry.Of(panel.Root.Runtime),
            PowerSlider = panel.PowerSlider,
            TorqueSlider = panel.TorqueSlider,
            TopSpeedSlider = panel.TopSpeedSlider,
        });
        panel.Carousel.infoStats = stats;
        return stats;
    }

    // ---- stats panel ---------------------------------------------------------------------------

    private static (Label Value, Slider Bar) StatRow(UiFactory ui, Transform parent, string name, string caption, Sprite icon, float y, int steps)
    {
        // The line supplies the icon, caption and number; the bar goes under it at the same y, and
        // both are returned for InfoStats to fill.
        var value = StatLine(ui, parent, name, caption, icon, y);

        // A segmented bar: one step per hundred, shown by the slider's fill and cut by thin gaps.
        var size = new Vector2(510, 20);
        var fill = ui.Bar(parent, name + "Slider", new Vector2(0, y - 36), size, Palette.Accent);
        fill.GradientBottom = Palette.AccentDark;
        // The factory returns the fill image, not the bar as a whole. Its parent is the track,
        // which carries the gaps and the slider.
        var track = fill.Transform.Parent!;
        for (var k = 1; k < steps; k++)
        {
            // Gap k sits at k / steps of the width from the left edge. With 4 steps the gaps are
            // at -127.5, 0 and 127.5; with 10 they run from -204 to 204. The loop starts at 1 and
            // stops before steps, so the two ends get none.
            var x = -size.X / 2 + size.X * k / steps;
            ui.Panel(track, $"{name}SliderStep{k}", new Vector2(x, 0), new Vector2(4, size.Y), Palette.Bar, 0).RaycastTarget = false;
        }
        // The range is 0 to steps, so a value must be given in hundreds and not as the raw figure.
        // It only displays, hence not interactable.
        var slider = track.GameObject.AddComponent(new Slider
        {
            MinValue = 0,
            MaxValue = steps,
            WholeNumbers = true,
            Interactable = false,
            Fill = fill,
        });
        return (value, slider);
    }

    private static Label StatLine(UiFactory ui, Transform parent, string name, string caption, Sprite icon, float y)
    {
        // The icon's left edge, -238 - 17 = -255, lines up with the left end of the 510-wide bar
        // below.
        ui.Icon(parent, name + "Icon", icon, new Vector2(-238, y), 34, Palette.TextDim);
        Caption(ui, parent, name + "Caption", caption, new Vector2(-212, y), 260, 26, Palette.TextDim);
        // Right-aligned to x = 260, so figures of different lengths end at the same place. It
        // shows "0" until the stats component writes to it.
        return ui.Text(parent, name + "Text", "0", new Vector2(110, y), new Vector2(300, 40), 30, Palette.Text, TextAlignment.Right, bold: true);
    }

    /// <summary>A bold caption whose left edge is at <paramref name="left"/>.</summary>
    private static Label Caption(UiFactory ui, Transform parent, string name, string text, Vector2 left, float width, float size, Color color) =>
        ui.Text(parent, name, text, left + new Vector2(width / 2, 0), new Vector2(width, size * 1.6f), size, color, TextAlignment.Left, bold: true).Localized();

    // ---- controls ------------------------------------------------------------------------------

    private static Button Arrow(UiFactory ui, Transform parent, string name, Sprite icon, float x)
    {
        // The caption is empty because the icon alone marks the direction. The square face then
        // becomes a disc through the button's own image.
        var button = ui.Button(parent, name, "", new Vector2(x, 0), new Vector2(136, 136), Palette.PanelLight, icon);
        var disc = button.GetComponent<Image>()!;
        disc.Shape = ImageShape.Circle;
        disc.GradientBottom = Palette.Panel;
        // Finds the icon by the factory's naming, the button's name plus "Icon"; the name given to
        // the button and this lookup must stay in step.
        button.Transform.Find(name + "Icon")!.GameObject.GetComponent<Image>()!.Color = Palette.Accent;
        return button;
    }

    /// <summary>
    /// Relies on the caption child being named after the button plus "Text". Renaming a button
    /// object before this call would make the lookup fail.
    /// </summary>
    private static Label CaptionOf(Button button) =>
        button.Transform.Find(button.Name + "Text")!.GameObject.GetComponent<Label>()!;

    /// <summary>Dark caption and icon, for a button on a bright face.</summary>
    private static void Recolor(Button button, Color color)
    {
        // Needs both a caption and an icon child, so use it on buttons that were built with an
        // icon.
        CaptionOf(button).Color = color;
        button.Transform.Find(button.Name + "Icon")!.GameObject.GetComponent<Image>()!.Color = color;
    }

    // ---- day or night --------------------------------------------------------------------------

    private static DriveModeChoice DriveModePanel(UiFactory ui, Transform parent)
    {
        // The full-size layer is what the record returns as Panel, so one SetActive switches the
        // dimming and the card together.
        var layer = ui.Fill(parent, "DriveModePanel");
        layer.AddComponent(new Image { Color = Palette.Shadow }); // dims the garage and keeps touches off it
        var card = ui.Panel(layer.Transform, "DriveModeCard", new Vector2(0, -170), new Vector2(1040, 440), Palette.PanelLight, 44);
        card.GradientBottom = Palette.Panel;
        var t = card.Transform;
        ui.Text(t, "DriveModeTitle", "CHOOSE YOUR DRIVE", new Vector2(0, 170), new Vector2(860, 64), 44, Palette.Text, bold: true).Localized();
        var back = ui.Button(t, "DriveBackButton", "", new Vector2(468, 170), new Vector2(80, 80), Palette.PanelEdge, MenuIcons.Close);
        back.IsBack = true;
        // Faces 460 wide at -250 and 250 leave 40 between them and 40 to each side edge of the
        // 1040 card.
        var day = Choice(ui, t, "DayDriveButton", "DAY", MainPanelIcons.Sun, -250, DayTop, DayBottom);
        var night = Choice(ui, t, "NightDriveButton", "NIGHT", MainPanelIcons.Moon, 250, NightTop, NightBottom);
        layer.SetActive(false);
        return new DriveModeChoice(layer, day, night, back);
    }

    /// <summary>
    /// Puts the button together from a panel instead of the factory's button, to get a two-colour
    /// face with a large icon above its caption. The names keep the factory's "Icon" and "Text"
    /// endings.
    /// </summary>
    private static Button Choice(UiFactory ui, Transform parent, string name, string caption, Sprite icon, float x, Color top, Color bottom)
    {
        var face = ui.Panel(parent, name, new Vector2(x, -40), new Vector2(460, 270), top, 32);
        face.GradientBottom = bottom;
        var button = face.GameObject.AddComponent(new Button());
        ui.Icon(face.Transform, name + "Icon", icon, new Vector2(0, 38), 130);
        ui.Text(face.Transform, name + "Text", caption, new Vector2(0, -82), new Vector2(420, 70), 50, Palette.Text, bold: true).Localized();
        return button;
    }

    // ---- loading screen ------------------------------------------------------------------------

    /// <summary>The full-screen wait before a driving scene: on a canvas of its own, over everything else.</summary>
    private static GameObject LoadingScreen(UiFactory ui)
    {
        // A separate canvas with a high sort order keeps the screen above the garage and
        // independent of the main panel being hidden.
        var canvas = ui.Canvas("LoadingCanvas", sortOrder: 100).Transform;
        var screen = ui.Fill(canvas, "LoadingScreen");
        // Switched off before LoadingProgress is added, so its OnEnable, which starts the motion,
        // runs when the screen is shown and not while it is being built.
        screen.SetActive(false);
        screen.AddComponent(new Image { Color = Palette.Backdrop, GradientBottom = Palette.BackdropLow });
        var t = screen.Transform;

        var glow = ui.Panel(t, "LoadingGlow", new Vector2(0, 90), new Vector2(1400, 560), Palette.Accent.WithAlpha(0.08f), 0);
        glow.Shape = ImageShape.Circle;
        // The glow and badge are decoration and take no touches; the full-size image on the screen
        // itself is left to catch them.
        glow.RaycastTarget = false;
        var badge = ui.Panel(t, "LoadingBadge", new Vector2(0, 270), new Vector2(150, 150), Palette.Accent, 0);
        badge.Shape = ImageShape.Circle;
        badge.RaycastTarget = false;
        // A child of the badge, so it grows and shrinks with the badge's pulse.
        ui.Icon(badge.Transform, "LoadingBadgeIcon", Icons.Bolt, Vector2.Zero, 110, Palette.Bar);
        ui.Text(t, "LoadingTitle", "VOLTWAY", new Vector2(0, 90), new Vector2(1200, 180), 140, Palette.Text, bold: true);
        ui.Text(t, "LoadingCaption", "LOADING", new Vector2(0, -100), new Vector2(600, 50), 32, Palette.Accent, bold: true).Localized();
        var fill = ui.Bar(t, "LoadingBar", new Vector2(0, -150), new Vector2(900, 28), Palette.Accent);
        fill.GradientBottom = Palette.AccentDark;
        var tip = ui.Text(t, "LoadingTip", "TIP: Keep an eye on the battery. When it runs flat, the car stops.",
            new Vector2(0, -290), new Vector2(1300, 110), 34, Palette.TextDim).Localized();
        // The tip is too long for one line at this size, so it wraps within its 1300 by 110 box.
        tip.Wrap = true;

        // The bar runs over the fixed CarCarousel.SceneLoadDelay, so it shows time passing and
        // does not measure the load.
        screen.AddComponent(new LoadingProgress { Bar = fill, Badge = badge.Transform });
        return screen;
    }
}
