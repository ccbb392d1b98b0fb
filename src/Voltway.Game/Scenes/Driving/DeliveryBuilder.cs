using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Audio;
using Voltway.Engine.Services.Minimap;
using Voltway.Game.Company;
using Voltway.Game.Content;
using Voltway.Game.Content.Audio;
using Voltway.Game.Content.City;
using Voltway.Game.Content.Trailers;
using Voltway.Game.Profile;

namespace Voltway.Game.Scenes.Driving;

/// <summary>
/// The restock delivery and the tutorial in a driving scene. At the warehouse: the trailer's
/// pick-up marker and area and the unloading pad off to the side of the yard; at the load point:
/// its pad. Each stop's marker carries its delivery zone inside a wider first zone, so a zone
/// works only while its marker shows. The loading bar, the trailer status, the level rule that
/// each delivery's experience goes through, and the tutorial's offer and route. The company
/// menu's restock places the trailer through this delivery, and the checkpoint asks the tutorial
/// for its restock hint (the scene builder ties both).
/// </summary>
public static class DeliveryBuilder
{
    /// <summary>Where a trailer coming back is unloaded, in the warehouse yard's frame: beside the way in, clear of the checkpoint and the pick-up.</summary>
    public static readonly Vector3 UnloadOffset = new(-16, 0, 0);

    /// <summary>The pick-up area round the waiting trailer, across and along.</summary>
    public static readonly Vector2 PickUpSize = new(8, 12);

    /// <summary>A delivery zone, and its first zone round it: room for the car and its trailer in either.</summary>
    public static readonly Vector2 DeliveryZoneSize = new(12, 20);
    public static readonly Vector2 FirstZoneSize = new(18, 26);

    private static readonly Color PickUpColor = Palette.Coin;
    private static readonly Color LoadColor = Color.FromHex("#E07A1F");
    private static readonly Color UnloadColor = Palette.Accent;

    public static Delivery Build(GameRuntime runtime, City city, DrivingMinimap minimap, DeliveryLinks links, DeliveryPanels ui, TutorialPanels tutorialUi)
    {
        var trailerSpawnPoint = links.Site.TrailerSpawnPoint;
        // The trailer waits facing the way out, so the car backs up to it and pulls it straight out of the yard.
        trailerSpawnPoint.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, 180, 0)) * trailerSpawnPoint.LocalRotation;
        var route = minimap.Route;
        var warehouse = city.WarehouseCheckpoint.Transform;
        var pickUp = runtime.CreateObject("TrailerPickUpMarker", trailerSpawnPoint.GameObject);
        DeliveryMarkers.Pad(runtime, pickUp, "TrailerPickUpPad", PickUpColor);
        pickUp.SetActive(false);
        var loadMarker = minimap.Markers.LoadPoint;
        DeliveryMarkers.Pad(runtime, loadMarker, "LoadPointPad", LoadColor);
        // The warehouse's arrow goes over the unloading pad, off the checkpoint.
        var unloadMarker = minimap.Markers.Warehouse;
        unloadMarker.Transform.LocalPosition += UnloadOffset;
        DeliveryMarkers.Pad(runtime, unloadMarker, "UnloadPad", UnloadColor);
        DeliveryMarkers.Zone(runtime, pickUp, "TrailerPickUpZone", PickUpSize)
            .AddComponent(new GetTrailerColider { GetTrailerObj = pickUp, LoadPoint = loadMarker });

        var status = runtime.CreateObject("TrailerStatus").AddComponent(new CanvasManager2
        {
            trailerPercentText = ui.Percent,
            TrailerStatusPanel = ui.StatusPanel,
        });
        var loading = runtime.CreateObject("MissionManager").AddComponent(new MissionManager
        {
            loadFill = ui.LoadBar,
            TrailerLoadingScreen = ui.LoadingScreen,
        });
        var restock = runtime.CreateObject("TrailerRestock").AddComponent(new TrailerRestock
        {
            Trailer = TrailerModel.Template,
            Routes = route,
            CanvasManager = status,
            PickUpMarker = pickUp,
            LoadPointMarker = loadMarker,
            UnloadPointMarker = unloadMarker,
            Mission = ui.Mission,
            BackUpNotice = ui.BackUpNotice,
            HitchedNotice = ui.HitchedNotice,
        });
        // The scene has no level display of its own: the rule runs on the saved values.
        var level = runtime.CreateObject("LevelManager").AddComponent(new LevelManager());

        var sound = runtime.CreateObject("FinishSound").AddComponent(new AudioSource { Clip = DeliverySound.Chime });
        FinalTrigger Trigger(GameObject marker, string name, bool isWarehouse)
        {
            var first = DeliveryMarkers.Zone(runtime, marker, name + "FirstTrigger", FirstZoneSize).AddComponent(new NeedToTrigger());
            return first.deliveryZone = DeliveryMarkers.Zone(runtime, marker, name + "Trigger", DeliveryZoneSize).AddComponent(new FinalTrigger
            {
                isWarehouse = isWarehouse,
                gameManager = links.Manager,
                firstTrigger = first,
                WarehouseDestination = unloadMarker.Transform,
                RestockButton = links.Company.Menu.restockButton,
                RestockMision = ui.Mission,
                animations = links.Panels.Animations,
                CompleteMissionPanel = links.Panels.Completion.Group,
                bussinesMenu = links.Company.Menu,
                CanvasManager = status,
                FinishSound = sound,
                missionManager = loading,
                LoadingTrailer = ui.LoadingScreen,
                UnloadPoint = unloadMarker,
                LoadPoint = loadMarker,
                Routes = route,
                levelManager = level,
            });
        }
        var load = Trigger(loadMarker, "Load", false);
        var unload = Trigger(unloadMarker, "Unload", true);

        var tutorial = Tutorial(runtime, route, warehouse, tutorialUi);
        // The restock hint has been followed once the restock is pressed.
        links.Company.Menu.restockButton?.OnClick.AddListener(() => tutorialUi.RestockHint.SetActive(false));
        return new Delivery(restock, status, loading, level, tutorial, load, unload, pickUp, loadMarker, unloadMarker);
    }

    private static TutorialManager Tutorial(GameRuntime runtime, MapRoute route, Transform warehouse, TutorialPanels ui)
    {
        var tutorial = runtime.CreateObject("TutorialManager").AddComponent(new TutorialManager
        {
            tutorialObject = ui.Offer,
            StartTutorial = ui.StartHint,
            RestockTutorial = ui.RestockHint,
            mapRoutes = route,
            WarehouseCheckpoint = warehouse,
        });
        // Accepting also takes the offer away: the hint says what to do next.
        ui.Yes.OnClick.AddListener(async () =>
        {
            ui.Offer.SetActive(false);
            await tutorial.YesTutorial();
        });
        ui.No.OnClick.AddListener(async () => await tutorial.NoTutorial());
        return tutorial;
    }
}
