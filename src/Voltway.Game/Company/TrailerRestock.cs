using Voltway.Engine;
using Voltway.Engine.Services.Minimap;
using Voltway.Vehicles;
using static Voltway.Game.Garage.TuningUI;

namespace Voltway.Game.Company;

/// <summary>
/// The delivery's side of the restock button: a trailer at the spawn point, the route to the load
/// point, and the status panel and markers as at the first delivery, however many came before.
/// </summary>
public sealed class TrailerRestock : Component, ITrailerRestock
{
    public Prefab? Trailer;
    public MapRoute? Routes;
    public CanvasManager2? CanvasManager;
    /// <summary>The marker over the waiting trailer.</summary>
    public GameObject? PickUpMarker;
    /// <summary>The load point's marker, with its zones; it shows once the trailer leaves the pick-up area.</summary>
    public GameObject? LoadPointMarker;
    /// <summary>The warehouse's unloading marker, with its zones; it shows once the trailer is loaded.</summary>
    public GameObject? UnloadPointMarker;
    /// <summary>What the delivery is about, shown until it completes.</summary>
    public GameObject? Mission;
    public GameObject? BackUpNotice;
    public GameObject? HitchedNotice;

    public void StartRestock(Transform trailerSpawnPoint, Transform loadDestination)
    {
        var trailer = Runtime.Instantiate(Need(Trailer));
        trailer.Transform.SetPositionAndRotation(trailerSpawnPoint.Position, trailerSpawnPoint.Rotation);
        if (trailer.GetComponent<TrailerHitch>() is { } hitch)
        {
            hitch.BackUpNotice = BackUpNotice;
            hitch.HitchedNotice = HitchedNotice;
        }

        var route = Need(Routes);
        route.DestinationPoint = loadDestination;
        route.StartRouting();

        var status = Need(CanvasManager);
        status.trailerData = trailer.GetComponent<TrailerData>();
        status.TrailerScript = trailer.GetComponent<TrailerController>();
        status.TrailerStatusPanel?.SetActive(true);
        status.CheckTrailerPercent();
        PickUpMarker?.SetActive(true);
        LoadPointMarker?.SetActive(false);
        UnloadPointMarker?.SetActive(false);
        Mission?.SetActive(true);
    }
}
