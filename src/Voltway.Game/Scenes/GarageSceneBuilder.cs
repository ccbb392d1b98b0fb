using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Services;
using Voltway.Engine.UI;
using Voltway.Game.Ads;
using Voltway.Game.Content;
using Voltway.Game.Content.Localisation;
using Voltway.Game.Garage;
using Voltway.Game.Menus;
using Voltway.Game.Profile;
using Voltway.Game.Scenes.Garage;
using Voltway.Vehicles;

namespace Voltway.Game.Scenes;

/// <summary>
/// Builds the garage: the wallet and level strip at the top, the main bottom bar, the profile
/// screen with its sliding cards and panels, and the bonus pop-up. The order in which the screens
/// start is stated at the end of the build; everything else starts in creation order.
/// </summary>
public sealed class GarageSceneBuilder
{
    private static readonly BottomBarLayout BarLayout = BottomBarLayout.Garage;

    // The profile screen's two rows, the company card a gap above the timed offer at the lower left, which stays on that screen.
    private const float ProfileGap = 40;
    private static readonly Vector2 ProfileCardSize = new(560, 220);
    private static readonly float CompanyRow = OfferPanelBuilder.Top + ProfileGap + ProfileCardSize.Y / 2;
    private static readonly float ProfileRow = CompanyRow + ProfileCardSize.Y + ProfileGap;

    private readonly GameRuntime _rt;
    private readonly UiFactory _ui;
    /// <summary>
    /// Null until BuildAll creates the canvas. The helpers parent their objects to it, so none of
    /// them may run earlier.
    /// </summary>
    private Transform _canvas = null!;

    private GarageSceneBuilder(GameRuntime runtime)
    {
        _rt = runtime;
        _ui = new UiFactory(runtime);
    }

    public static void Build(GameRuntime runtime) => new GarageSceneBuilder(runtime).BuildAll();

    private void BuildAll()
    {
        // The carousel spawns every car: they are built meanwhile.
        var catalogues = GameCatalogues.Of(_rt);
        _ = catalogues.PrepareInBackground(Enumerable.Range(0, catalogues.Models.Count));
        // The 3D showroom first: the carousel spawns its cars on the showroom's spot.
        var spot = ShowroomBuilder.Build(_rt);
        _canvas = _ui.Canvas("Canvas").Transform;
        Vignette();
        var wallet = TopStrip();
        var moneyHud = wallet.GetComponent<MoneyHud>()!;
        var bottom = BottomBar();
        var profile = ProfileScreen();
        var popup = BonusPopUp();

        var animations = _rt.CreateObject("MenuAnimations", _canvas).AddComponent(new UiAnimations
        {
            Speed = 0.35f,
            BottomBar = bottom.Bar,
            MoneyHud = wallet,
            BonusBackButton = popup.Back.RectTransform,
            ShopIcon = _rt.Find("CoinShopIcon", true)?.RectTransform,
        });
        _rt.CreateObject("MenuButtons", _canvas).AddComponent(new MenuButtons { BonusButton = bottom.Bonus.GameObject, ShopIcon = bottom.GiftIcon });

        var garage = new GarageUi(_rt, _ui, _canvas, animations);
        var main = MainPanelBuilder.Build(garage, spot);
        // The menu bar belongs to the main panel: it goes away while the tuning panel is open.
        bottom.Bar.Transform.SetParent(main.Root.Transform);
        bottom.Bar.Transform.SetAsFirstSibling();
        // The weather for the next drive, at the top between the level and the wallet.
        WeatherPanelBuilder.Build(garage, main.Root.Transform, new Vector2(0, 500));
        // The timed offer, under the day-or-night choice that opens over the main screen.
        var offer = OfferPanelBuilder.Build(garage, main.Root.Transform);
        main.DriveModePanel.Transform.SetAsLastSibling();

        var social = SocialPanelBuilder.Build(garage);
        var settings = SettingsPanelBuilder.Build(garage);
        _ui.Button(bottom.Bar.Transform, "InfoButton", "", new Vector2(540, 0), BarLayout.RoundButton, Palette.PanelLight, MenuIcons.Info)
            .OnClick.AddListener(() => animations.OpenMenuWithOpacity(social.InfoPanel));
        _ui.Button(bottom.Bar.Transform, "SettingsButton", "", new Vector2(650, 0), BarLayout.RoundButton, Palette.PanelLight, MenuIcons.Gear)
            .OnClick.AddListener(() => animations.OpenMenuWithOpacity(settings.Group));
        var shell = SocialPanelBuilder.MenuShell(garage, social, moneyHud, main.Root);
        // The follow buttons are part of the main screen too.
        social.Instagram.Transform.Parent!.SetParent(main.Root.Transform);

        var tp = TuningPanelBuilder.Build(garage, moneyHud, catalogues.ItemPrices, WheelCatalogue.Of(_rt),
            catalogues.BrakeCalliper, catalogues.Windows);
        var tuning = tp.Tuning;
        MainPanelBuilder.AddInfoStats(main);
        Advertising(main, wallet.Transform, offer);
        var rewards = GameDailyRewards.Create(_rt);
        popup.Window.Rewards = rewards;
        popup.Payout.Rewards = rewards;
        popup.Payout.CarSelection = main.Selection;
        rewards.Claimed.AddListener(popup.Payout.OnClaim);
        main.Selection.GameObject.AddComponent(new BuyButtonPulse
        {
            Selection = main.Selection,
            Wallet = moneyHud,
            MoneyButton = main.BuyWithMoneyButton.GameObject,
            CoinsButton = main.BuyWithCoinsButton.GameObject,
        });

        main.Carousel.tuning = tuning;
        main.Carousel.rimManager = tp.Rimchange;
        shell.tuningUi = tuning;
        shell.Rimchange = tp.Rimchange;
        shell.TuningPanel = tp.TuningPanel;
        shell.TuningButtonsPanel = tp.TuningBotoomBar.GameObject;
        shell.RimChangePanel = tp.RimChangePanel;
        shell.BrakeColorPanel = tp.BrakeColorPanel;
        shell.CarColorPanel = tp.CarColorPanel;
        shell.WindowTogPanel = tp.WindowTogPanel;
        shell.ToggleHandler = tp.ToggleHandler;
        shell.FillTog = tp.FillTog;
        shell.BuyButtons = tp.BuyButtons;
        tp.BindShell(shell.TuningButton1, shell.TuningButton2, shell.TuningButton3, shell.TuningButton4, shell.TuningButton5,
            shell.BackButton_TuningPanel, shell.WindowToggle);
        main.TuneButton.OnClick.AddListener(() => tp.ShowPanel(true));
        animations.TuningBotoomBar = tp.TuningBotoomBar;
        animations.RightPanelTuning = tp.RightPanelTuning;

        bottom.ProfileOpen.OnClick.AddListener(() =>
        {
            animations.CloseMainMenu();
            animations.CloseCarSelectionMenu();
            profile.Stats.StartStatsPanelAnim();
            profile.Back.GameObject.SetActive(true);
        });
        profile.Back.OnClick.AddListener(() =>
        {
            profile.Stats.CloseAnimation();
            animations.OpenMainMenu();
            animations.OpenCarSelectionMenu();
            profile.Back.GameObject.SetActive(false);
        });
        bottom.Bonus.OnClick.AddListener(() => animations.OpenMenuPopUp(popup.Group));
        popup.Back.OnClick.AddListener(() => animations.CloseMenuPopUp(popup.Group));
        popup.Close.OnClick.AddListener(() => animations.CloseMenuPopUp(popup.Group));
        bottom.Bonus.OnClick.AddListener(popup.Window.Refresh);

        // Every screen works on the car in view, so the carousel spawns its cars first; the menu
        // shell binds the tuning screen to that car before the screen starts, which a first visit
        // needs to write the car's first look, and the wheel-model chooser reads the screen's car.
        _rt.StartBefore(main.Carousel, shell, tuning, tp.Rimchange, profile.Stats);
        _rt.StartBefore(shell, tuning);
        _rt.StartBefore(tuning, tp.Rimchange);

        // Pop-ups stay above everything built before them.
        popup.Group.Transform.SetAsLastSibling();
        popup.Back.Transform.SetAsLastSibling();
        GameLocales.MarkCaptions(_canvas);
        SaveNoticeBuilder.Build(_rt);
        AdOverlayBuilder.Build(_rt);
    }

    /// <summary>A soft darkening at the top and bottom so the bars read over the showroom.</summary>
    private void Vignette()
    {
        // Spans y 400 to 540 and fades from 0.55 to clear downwards; the bottom shade spans -540
        // to -360 and fades the other way. Neither takes raycasts, so touches reach what lies
        // behind them.
        var top = _ui.Panel(_canvas, "TopShade", new Vector2(0, 470), new Vector2(1920, 140), Palette.Bar.WithAlpha(0.55f), 0);
        top.GradientBottom = Palette.Bar.WithAlpha(0f);
        top.RaycastTarget = false;
        var bottom = _ui.Panel(_canvas, "BottomShade", new Vector2(0, -450), new Vector2(1920, 180), Palette.Bar.WithAlpha(0f), 0);
        bottom.GradientBottom = Palette.Bar.WithAlpha(0.6f);
        bottom.RaycastTarget = false;
    }

    /// <summary>The top strip: level on the left, money and coins on the right. It slides as one (the wallet object).</summary>
    private GameObject TopStrip()
    {
        var wallet = WalletLayout.Top;
        var strip = _ui.Rect(_canvas, "MoneyHud", wallet.Strip.At, wallet.Strip.Size);
        var t = strip.Transform;

        // Level badge and experience bar.
        var levelPill = _ui.Panel(t, "LevelPill", new Vector2(-720, 0), new Vector2(440, 72), Palette.Panel, 36);
        levelPill.RaycastTarget = false;
        var lp = levelPill.Transform;
        var badge = _ui.Panel(lp, "LevelBadge", new Vector2(-184, 0), new Vector2(64, 64), Palette.Accent, 0);
        badge.Shape = ImageShape.Circle;
        badge.RaycastTarget = false;
        _ui.Icon(badge.Transform, "LevelStar", Icons.Star, Vector2.Zero, 58, Color.White.WithAlpha(0.25f));
        var levelText = _ui.Text(badge.Transform, "LevelText", "1", new Vector2(0, -1), new Vector2(60, 50), 34, Palette.Bar, bold: true);
        _ui.Text(lp, "LevelCaption", "LEVEL", new Vector2(-66, 14), new Vector2(120, 30), 22, Palette.TextDim, TextAlignment.Left, bold: true);
        var fill = _ui.Bar(lp, "XpBar", new Vector2(34, -14), new Vector2(320, 20), Palette.Accent);
        var xp = _ui.Text(lp, "CurrentXPText", "0", new Vector2(76, 14), new Vector2(90, 30), 24, Palette.Text, TextAlignment.Right, bold: true);
        _ui.Text(lp, "XPSlash", "/", new Vector2(130, 14), new Vector2(18, 30), 24, Palette.TextDim);
        var target = _ui.Text(lp, "TargetXPText", "50", new Vector2(180, 14), new Vector2(80, 30), 24, Palette.TextDim, TextAlignment.Left);
        strip.AddComponent(new LevelManager { curentXPtext = xp, targetXPtext = target, levelText = levelText, XpFill = fill });

        // Money and coins.
        var cash = _ui.Panel(t, "MoneyPill", wallet.MoneyPill.At, wallet.MoneyPill.Size, Palette.Panel, 36);
        cash.RaycastTarget = false;
        _ui.Icon(cash.Transform, "MoneyIcon", Icons.Cash, new Vector2(-112, 0), 60);
        var money = _ui.Text(cash.Transform, "MoneyText", "0", new Vector2(30, 0), new Vector2(220, 60), 40, Palette.Money, TextAlignment.Right, bold: true);

        var coinPill = _ui.Panel(t, "CoinPill", wallet.CoinPill.At, wallet.CoinPill.Size, Palette.Panel, 36);
        coinPill.RaycastTarget = false;
        _ui.Icon(coinPill.Transform, "CoinIcon", Icons.Coin, new Vector2(-90, 0), 56);
        var coins = _ui.Text(coinPill.Transform, "CoinText", "0", new Vector2(8, 0), new Vector2(130, 60), 40, Palette.Coin, TextAlignment.Right, bold: true);
        _ui.Icon(coinPill.Transform, "CoinShopIcon", Icons.Bag, new Vector2(98, 0), 36, Palette.Coin);

        strip.AddComponent(new MoneyHud { MoneyText = money, CoinText = coins });
        return strip;
    }

    private BottomBar BottomBar()
    {
        var bar = _ui.Panel(_canvas, "BottomBar", BarLayout.Bar.At, BarLayout.Bar.Size, Palette.Panel, 0);
        bar.GradientBottom = Palette.Bar;
        var t = bar.Transform;
        _ui.Panel(t, "BottomBarEdge", BarLayout.Edge.At, BarLayout.Edge.Size, Palette.Accent.WithAlpha(0.7f), 0).RaycastTarget = false;
        var profileOpen = _ui.Button(t, "ProfileOpenButton", "PROFILE", new Vector2(-700, 0), new Vector2(320, 84), Palette.PanelLight, Icons.Person);
        var bonus = _ui.Button(t, "BonusButton", "", new Vector2(760, 0), BarLayout.RoundButton, Palette.Danger, Icons.Gift);
        return new BottomBar(bar.GameObject, profileOpen, bonus, bonus.Transform.Find("BonusButtonIcon")!.GameObject);
    }

    /// <summary>The profile screen: two cards on the left and two panels on the right, all parked off screen.</summary>
    private ProfileScreen ProfileScreen()
    {
        var screen = _ui.Fill(_canvas, "ProfileScreen").Transform;

        var profileCard = Card(screen, "ProfileButton", new Vector2(-1244, ProfileRow), Icons.Person, "PROFILE", "Your driving record");
        var companyCard = Card(screen, "CompanyButton", new Vector2(-1244, CompanyRow), Icons.Building, "COMPANY", "Your delivery business");

        var profilePanel = _ui.Panel(screen, "ProfilePanel", new Vector2(1588, ProfileRow), new Vector2(900, 240), Palette.Panel, 32);
        var pp = profilePanel.Transform;
        _ui.Text(pp, "DistanceCaption", "DISTANCE DRIVEN", new Vector2(-40, 60), new Vector2(760, 50), 32, Palette.TextDim, TextAlignment.Left, bold: true);
        var distance = _ui.Text(pp, "DistanceTravelText", "0 KM", new Vector2(-40, -20), new Vector2(760, 110), 84, Palette.Text, TextAlignment.Left, bold: true);
        _ui.Icon(pp, "DistanceIcon", Icons.Bolt, new Vector2(360, 0), 120, Palette.Accent);
        // On the screen, not the panel: the panel is switched off while parked, and the distance loads at the start.
        screen.GameObject.AddComponent(new ProfileStatsManager { DistanceTravelText = distance });

        var companyPanel = _ui.Panel(screen, "CompanyPanel", new Vector2(1651.598f, CompanyRow), new Vector2(1000, 240), Palette.Panel, 32);
        var cp = companyPanel.Transform;
        _ui.Text(cp, "CompanyCaption", "YOUR COMPANY", new Vector2(-60, 60), new Vector2(820, 50), 32, Palette.TextDim, TextAlignment.Left, bold: true);
        _ui.Text(cp, "CompanyHint", "Haul crates from the load point to your warehouse, fill the storage and collect your payday.",
            new Vector2(-60, -25), new Vector2(820, 110), 32, Palette.Text, TextAlignment.Left).Wrap = true;
        _ui.Icon(cp, "CompanyIcon", Icons.Building, new Vector2(410, 0), 120, Palette.Accent);

        // Under the offer card.
        var back = _ui.Button(screen, "StatsBackButton", "BACK", new Vector2(-760, -475), new Vector2(280, 84), Palette.AccentDark, Icons.Back);
        back.IsBack = true;
        back.GameObject.SetActive(false);

        var stats = screen.GameObject.AddComponent(new StatsPanelAnim
        {
            ProfileButton = profileCard,
            CompanyButton = companyCard,
            ProfilePanel = profilePanel.RectTransform,
            CompanyPanel = companyPanel.RectTransform,
        });
        stats.Park();
        return new ProfileScreen(stats, back);
    }

    private RectTransform Card(Transform parent, string name, Vector2 position, Sprite icon, string title, string subtitle)
    {
        var card = _ui.Panel(parent, name, position, ProfileCardSize, Palette.PanelLight, 32);
        card.GradientBottom = Palette.Panel;
        var t = card.Transform;
        var disc = _ui.Panel(t, name + "Disc", new Vector2(-190, 0), new Vector2(130, 130), Palette.Accent, 0);
        disc.Shape = ImageShape.Circle;
        disc.RaycastTarget = false;
        _ui.Icon(disc.Transform, name + "Icon", icon, Vector2.Zero, 86, Palette.Bar);
        _ui.Text(t, name + "Title", title, new Vector2(80, 30), new Vector2(340, 60), 46, Palette.Text, TextAlignment.Left, bold: true);
        _ui.Text(t, name + "Subtitle", subtitle, new Vector2(80, -30), new Vector2(340, 50), 28, Palette.TextDim, TextAlignment.Left);
        return card.RectTransform;
    }

    /// <summary>The bonus pop-up with the daily-reward window, scaled to nothing and letting touches through until opened.</summary>
    private BonusPopUp BonusPopUp()
    {
        // The whole pop-up layer scales, so the dimmed backdrop also keeps touches off the menu behind it.
        var layer = _ui.Fill(_canvas, "BonusPopUp");
        layer.Transform.LocalScale = Vector3.Zero;
        var group = layer.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        layer.AddComponent(new Image { Color = Palette.Shadow });
        var window = DailyRewardsWindowBuilder.Build(_ui, layer.Transform);

        var back = _ui.Button(_canvas, "BonusBackButton", "", new Vector2(-65, 380), new Vector2(110, 90), Palette.AccentDark, Icons.Back, anchor: new Vector2(0, 0.5f));
        back.IsBack = true;
        foreach (var g in back.GameObject.GetComponents<Graphic>()) g.Alpha = 0;
        return new BonusPopUp(group, back, window.Close, window.Window, window.Payout);
    }

    /// <summary>The rewarded advertisements of the garage: the car offered on the watch-ad button, coins in the wallet strip, the timed offer's money.</summary>
    private void Advertising(MainPanel main, Transform wallet, OfferPanel offer)
    {
        var settings = AdService.Of(_rt).Settings;
        _rt.CreateObject("InitializeAd").AddComponent(new InitializeAd { _androidGameId = settings.GameId, _testMode = settings.TestMode });
        _rt.CreateObject("CarRewardAD").AddComponent(new CarRewardAD
        {
            CarSelection = main.Selection,
            _showAdButton = main.WatchAdButton,
            LoadingBadge = AdButtons.LoadingBadge(_ui, main.WatchAdButton),
        });
        // In the wallet strip, beside the balances it adds to; red like every advertisement button.
        var coins = _ui.Button(wallet, "FreeCoinsButton", "+" + RewardedAdsButton.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Vector2(258, 0), new Vector2(170, 72), Palette.Danger, Icons.Coin, 34);
        _rt.CreateObject("RewardedAdsButton").AddComponent(new RewardedAdsButton
        {
            _showAdButton = coins,
            LoadingBadge = AdButtons.LoadingBadge(_ui, coins),
        });
        var bonus = _ui.Button(offer.MoneyBonusSlot, "MoneyBonusButton", "+" + MoneyHud.Format(MoneyBonus.Bonus), Vector2.Zero, new Vector2(460, 80), Palette.Danger, MainPanelIcons.Play, 36);
        _rt.CreateObject("MoneyBonus").AddComponent(new MoneyBonus
        {
            _showAdButton = bonus,
            LoadingBadge = AdButtons.LoadingBadge(_ui, bonus),
        });
    }
}
