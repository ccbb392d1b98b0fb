using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Diagnostics;
using Voltway.Engine.Rendering;
using Voltway.Engine.Services;
using Voltway.Engine.UI;
using Voltway.Game.Ads;
using Voltway.Game.Company;
using Voltway.Game.Content;
using Voltway.Game.Content.City;
using Voltway.Game.Driving;
using Voltway.Game.Menus;
using Voltway.Game.Profile;
using Voltway.Game.Scenes.Driving;
using Voltway.Vehicles;

namespace Voltway.Game.Scenes;

/// <summary>
/// Builds the day and the night driving scene: the city, the player's car at the city's spawn with
/// its saved look, the chase camera, the wallet, the scene manager and the battery with their
/// panels, the dashboard HUD, the weather and the props. The car spawner puts the player's car in
/// while it is created and starts before every other component, so each start finds the car by
/// the tag "Car" with its saved look on.
/// </summary>
public static class DrivingSceneBuilder
{
    public const int DeliveryReward = 3000;

    public static void Build(GameRuntime runtime, bool night)
    {
        // The player's car is built while the city is.
        _ = GameCatalogues.Of(runtime).PrepareInBackground([runtime.Prefs.GetInt(SaveKeys.SelectedCarPref, 0)]);
        City city;
        using (runtime.GetService<StartupProfile>()?.Phase("city built") ?? default) city = CityBuilder.Build(runtime, night);

        var spawnPoint = runtime.CreateObject("CarSpawnPoint");
        spawnPoint.Transform.SetPositionAndRotation(city.SpawnPosition, city.SpawnRotation);
        var tuning = SceneTuningBuilder.Build(runtime);
        var spawner = runtime.CreateObject("CarSpawner").AddComponent(new CarSpawner { SpawnPoint = spawnPoint.Transform, tuningUi = tuning });
        runtime.StartFirst(spawner);
        var car = VehicleRegistry.Of(runtime).ActivePlayerCar;
        if (car is not null)
        {
            car.GameObject.AddComponent(new DistanceTravel());
            // A desktop drives from the keyboard beside the on-screen pedals and steering.
            car.GameObject.AddComponent(new KeyboardDriveInput());
        }
        runtime.CreateObject("TuningManager").AddComponent(new TuningManager());

        var camera = MainCamera(runtime);
        var panels = DrivingPanelBuilder.Build(runtime);
        var settings = runtime.CreateObject("SettingsMenu").AddComponent(new SettingsMenu());
        var manager = runtime.CreateObject("GameManager").AddComponent(new GameManager
        {
            moneyHud = panels.Wallet,
            MoneyRewardText = panels.Completion.Reward,
            MoneyAmount = DeliveryReward,
            SteeringModePanel = panels.Steering.Panel,
        });
        var battery = runtime.CreateObject("BatterySave").AddComponent(new BatterySave
        {
            sceneManager = VehicleRegistry.Of(runtime),
            FuelOutPanel = panels.FuelOut.Panel,
        });
        Advertising(runtime, panels, battery);
        Wire(panels, manager, settings);
        var site = CompanySiteBuilder.Build(runtime, city);
        var company = Company(runtime, site, panels);

        if (car is not null)
        {
            var hudCanvas = new UiFactory(runtime).Canvas("HudCanvas");
            // The pad's d-pad and stick drive the car here; its buttons are the HUD's shortcuts.
            hudCanvas.GetComponent<Canvas>()!.PadNavigation = false;
            var hud = hudCanvas.Transform;
            var dashboard = HudBuilder.Build(runtime, hud, car.GameObject, camera);
            var minimap = MinimapBuilder.Build(runtime, city, car.GameObject, hud, dashboard);
            Delivery(runtime, city, minimap, new DeliveryLinks(site, company, manager, panels));
        }
        else
        {
            // Without a car there is no dashboard, and so no garage button on it.
            GarageButton(runtime, panels.Canvas, manager);
        }
        // A running chase hides the warehouse checkpoint.
        var challenges = ChallengesBuilder.Build(runtime, city, panels, site.Checkpoint, night);
        RetryAdvertisement(runtime, challenges.Panels.RetryAdSlot);
        PlayerWarp.Install(runtime);
        WeatherBuilder.Build(runtime, city);
        if (car is not null) PropsBuilder.Build(runtime, city, car);
        SaveNoticeBuilder.Build(runtime);
        AdOverlayBuilder.Build(runtime);
    }

    /// <summary>The chase's retry advertisement, in the slot the success panel keeps for it.</summary>
    private static void RetryAdvertisement(GameRuntime runtime, Transform slot)
    {
        var ui = new UiFactory(runtime);
        var button = ui.Button(slot, "PoliceMIssionX2Button", "x2", Vector2.Zero, slot.GameObject.RectTransform!.Size, Palette.Danger, Scenes.Garage.MainPanelIcons.Play);
        runtime.CreateObject("PoliceMIssionX2").AddComponent(new PoliceMIssionX2
        {
            _showAdButton = button,
            LoadingBadge = AdButtons.LoadingBadge(ui, button),
        });
    }

    /// <summary>The interstitial a second after the drive starts, and the rewards behind the battery and delivery panels.</summary>
    private static void Advertising(GameRuntime runtime, DrivingPanels panels, BatterySave battery)
    {
        var settings = AdService.Of(runtime).Settings;
        runtime.CreateObject("InterstitialAd").AddComponent(new InterstitialAd
        {
            _androidGameId = settings.GameId,
            _iOSGameId = settings.GameId,
            _testMode = settings.TestMode,
        });
        runtime.CreateObject("FuelEmptyRewardAD").AddComponent(new FuelEmptyRewardAD
        {
            _showAdButton = panels.FuelOut.Ad,
            LoadingBadge = panels.FuelOut.AdLoading,
            Batterysave = battery,
        });
        runtime.CreateObject("DoubleMoneyMissionAD").AddComponent(new DoubleMoneyMissionAD
        {
            _showAdButton = panels.Completion.Bonus,
            LoadingBadge = panels.Completion.BonusLoading,
        });
    }

    private static void Wire(DrivingPanels panels, GameManager manager, SettingsMenu settings)
    {
        // The first-drive choice goes through the settings' own handlers, then the panel goes away.
        void Choose(Button button, Func<Task> handler) => button.OnClick.AddListener(async () =>
        {
            await handler();
            panels.Steering.Panel.SetActive(false);
        });
        Choose(panels.Steering.Arrows, settings.SetArrowSteering);
        Choose(panels.Steering.Wheel, settings.SetWheelSteering);
        Choose(panels.Steering.Tilt, settings.SetWheelGyro);
        panels.FuelOut.Garage.OnClick.AddListener(manager.Loadgarage);
        panels.Completion.Collect.OnClick.AddListener(async () =>
        {
            await manager.GetMoneyReward();
            panels.Animations.CloseMenuWithOpacity(panels.Completion.Group);
        });
    }

    /// <summary>
    /// The company panel at the warehouse, with the upgrades. They start after the wallet, which
    /// creates the first-run storage they redraw.
    /// </summary>
    private static CompanyPanel Company(GameRuntime runtime, CompanySite site, DrivingPanels panels)
    {
        var company = CompanyPanelBuilder.Build(runtime, panels.Canvas, panels.Wallet, site.ChargeStation);
        runtime.StartBefore(panels.Wallet, company.Upgrades);
        company.Menu.TrailerSpawnPoint = site.TrailerSpawnPoint;
        company.Menu.LoadDestination = site.LoadDestination;
        return company;
    }

    /// <summary>
    /// The restock delivery and the tutorial, guided by the minimap's route: the restock button
    /// hands the trailer's side to the delivery, and driving into the warehouse checkpoint opens
    /// the company panel and gives the tutorial's restock hint.
    /// </summary>
    private static void Delivery(GameRuntime runtime, City city, DrivingMinimap minimap, DeliveryLinks links)
    {
        var (ui, tutorialUi) = DeliveryPanelBuilder.Build(runtime);
        var delivery = DeliveryBuilder.Build(runtime, city, minimap, links, ui, tutorialUi);
        links.Company.Menu.TrailerRestock = delivery.Restock;
        links.Site.Checkpoint.AddComponent(new WareHouseCP
        {
            BussinesMenu = links.Company.Panel,
            bussinesMenu = links.Company.Menu,
            tutorialManager = delivery.Tutorial,
        });
    }

    /// <summary>The chase camera; it follows the active player car, snapping behind it on the first frame.</summary>
    private static FollowCamera MainCamera(GameRuntime runtime)
    {
        var go = runtime.CreateObject("Main Camera");
        go.Tag = Camera.MainCameraTag;
        go.AddComponent(new Camera { FieldOfView = 60, NearClip = 0.1f, FarClip = 1200 });
        return go.AddComponent(new FollowCamera());
    }

    private static void GarageButton(GameRuntime runtime, Transform canvas, GameManager manager)
    {
        var ui = new UiFactory(runtime);
        ui.Button(canvas, "GarageButton", "GARAGE", new Vector2(-770, 490), new Vector2(300, 86), Palette.AccentDark, Icons.Back)
            .OnClick.AddListener(manager.Loadgarage);
    }
}
