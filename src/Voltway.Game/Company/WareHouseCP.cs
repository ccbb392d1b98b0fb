using Voltway.Engine;
using Voltway.Engine.Physics;
using static Voltway.Game.Garage.TuningUI;

namespace Voltway.Game.Company;

/// <summary>
/// The warehouse checkpoint: whatever drives in opens the company panel with a fresh gauge (and
/// the tutorial's restock hint, once), and whatever leaves closes it.
/// </summary>
public sealed class WareHouseCP : Component
{
    /// <summary>The company panel's object.</summary>
    public GameObject? BussinesMenu;
    public BussinesMenu? bussinesMenu;
    /// <summary>Gives its restock hint on the way in; may be left empty.</summary>
    public TutorialManager? tutorialManager;

    protected override void OnTriggerEnter(Collider other)
    {
        var panel = Need(BussinesMenu);
        Run(Need(bussinesMenu).UpdateCurrentStorage());
        panel.SetActive(true);
        if (tutorialManager is not null) Run(tutorialManager.RestockMissionTutorial());
    }

    protected override void OnTriggerExit(Collider other) => Need(BussinesMenu).SetActive(false);
}
