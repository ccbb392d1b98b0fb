using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Services.Minimap;
using Voltway.Game.Company;
using Voltway.Game.Content;
using Voltway.Game.Content.City;
using Voltway.Game.Content.Trailers;
using Voltway.Game.Profile;

namespace Voltway.Game.Scenes.Driving;

/// <summary>
/// The restock delivery and the tutorial in a driving scene. At the warehouse: the trailer's
/// pick-up marker and area and the unloading pad off to the side of the yard; at the load point:
/// its pad. Each pad carries its delivery zone inside a wider first zone, so a zone works only
/// while its marker shows. The loading bar, the trailer status, the level rule that each
/// delivery's experience goes through, and the tutorial's offer and route.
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

    public static Delivery Build(GameRuntime runtime, City city, DrivingMinimap minimap, Transform trailerSpawnPoint, DeliveryPanels ui, TutorialPanels tutorialUi)
    {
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

        var tutorial = Tutorial(runtime, route, warehouse, tutorialUi);
        return new Delivery(restock, status, loading, level, tutorial, pickUp, loadMarker, unloadMarker);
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
