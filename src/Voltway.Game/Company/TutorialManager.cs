using Voltway.Engine;
using Voltway.Engine.Services.Minimap;
using Voltway.Game.Profile;
using static Voltway.Game.Garage.TuningUI;

namespace Voltway.Game.Company;

/// <summary>
/// The tutorial offer of the first drive: accepting shows the first hint and routes the minimap to
/// the warehouse, declining removes the offer; either answer keeps it away on later drives. After
/// an accepted offer, the first visit to the warehouse shows how to start a delivery.
/// </summary>
public sealed class TutorialManager : Component
{
    public GameObject? tutorialObject;
    public GameObject? StartTutorial;
    public GameObject? RestockTutorial;
    public MapRoute? mapRoutes;
    public Transform? WarehouseCheckpoint;

    // The restock hint belongs to a tutorial under way in this scene, and shows once.
    private bool _acceptedHere;
    private bool _restockHintShown;

    protected override void OnStart() => Run(CheckTutorial());

    private async Task CheckTutorial()
    {
        if (await Runtime.Store.LoadAsync<bool>(SaveKeys.Tutorial) && tutorialObject is not null) Runtime.Destroy(tutorialObject);
    }

    public async Task YesTutorial()
    {
        Need(StartTutorial).SetActive(true);
        var route = Need(mapRoutes);
        route.DestinationPoint = WarehouseCheckpoint;
        route.StartRouting();
        _acceptedHere = true;
        await Runtime.Store.SaveAsync(SaveKeys.Tutorial, true);
    }

    public async Task NoTutorial()
    {
        await Runtime.Store.SaveAsync(SaveKeys.Tutorial, true);
        if (tutorialObject is not null) Runtime.Destroy(tutorialObject);
    }

    public async Task RestockMissionTutorial()
    {
        // An answered offer has saved the key; before that, as on a load that fails, nothing shows.
        if (!await Runtime.Store.ExistsAsync(SaveKeys.Tutorial)) return;
        if (!_acceptedHere || _restockHintShown) return;
        _restockHintShown = true;
        // The first hint has done its job once the warehouse is reached.
        StartTutorial?.SetActive(false);
        Need(RestockTutorial).SetActive(true);
    }
}
