using Voltway.Engine;
using Voltway.Engine.Audio;
using Voltway.Engine.Physics;
using Voltway.Engine.Services.Minimap;
using Voltway.Engine.UI;
using Voltway.Game.Driving;
using Voltway.Game.Menus;
using Voltway.Game.Profile;
using static Voltway.Game.Garage.TuningUI;

namespace Voltway.Game.Company;

/// <summary>
/// A delivery zone. At the load point the trailer is filled and the route turns back to the
/// warehouse; at the warehouse its load goes into the storage, the trailer goes away and the
/// completion panel counts the reward up. Either step needs the trailer inside the first zone too.
/// </summary>
public sealed class FinalTrigger : Component
{
    public const int DeliveryXP = 50;

    public bool isWarehouse;
    public GameManager? gameManager;
    public bool istrigger;
    public NeedToTrigger? firstTrigger;
    public Transform? WarehouseDestination;
    public Button? RestockButton;
    public GameObject? RestockMision;
    public TrailerData? trailerData;
    public UiAnimations? animations;
    public CanvasGroup? CompleteMissionPanel;
    public BussinesMenu? bussinesMenu;
    public CanvasManager2? CanvasManager;
    public AudioSource? FinishSound;
    public MissionManager? missionManager;
    public GameObject? LoadingTrailer;
    /// <summary>A hint shown when the trailer reaches the warehouse; may be left empty.</summary>
    public GameObject? LoadTutorial;
    public GameObject? FinishTutorial;
    public GameObject? UnloadPoint;
    public GameObject? LoadPoint;
    public MapRoute? Routes;
    /// <summary>The level rule each delivery's experience goes through.</summary>
    public LevelManager? levelManager;

    // The trailer whose load this zone has taken: its other colliders, or a second pass, add nothing.
    private TrailerData? _delivered;

    // A trailer that came in here before the first zone reported it (both in one physics step, as
    // after a warp): it counts once the first zone does.
    private Collider? _early;

    protected override void OnTriggerEnter(Collider other) => Run(Enter(other));

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != TrailerData.TrailerTag) return;
        istrigger = false;
        if (other == _early) _early = null;
    }

    /// <summary>The first zone has the trailer now; one already in here counts at this moment.</summary>
    public void FirstZoneEntered()
    {
        if (_early is not { } early) return;
        _early = null;
        Run(Enter(early));
    }

    private async Task Enter(Collider other)
    {
        if (Runtime.FindWithTag(TrailerData.TrailerTag)?.GetComponent<TrailerData>() is not { } data) return;
        trailerData = data;
        if (other.GameObject.Tag != TrailerData.TrailerTag) return;
        if (firstTrigger is not { isenter: true })
        {
            _early = other;
            return;
        }
        if (isWarehouse) await Unload(data);
        else Load(data);
    }

    private void Load(TrailerData data)
    {
        istrigger = true;
        data.FillAmount = data.Capacity;
        var route = Need(Routes);
        route.DestinationPoint = WarehouseDestination;
        route.StartRouting();
        Need(CanvasManager).CheckTrailerPercent();
        LoadingTrailer?.SetActive(true);
        Need(missionManager).LoadFill();
        UnloadPoint?.SetActive(true);
        data.Crates?.SetActive(true);
        LoadPoint?.SetActive(false);
    }

    private async Task Unload(TrailerData data)
    {
        if (_delivered == data) return;
        _delivered = data;
        istrigger = true;
        LoadTutorial?.SetActive(true);
        var load = data.FillAmount;
        var store = Runtime.Store;
        var storage = await store.LoadAsync<int>(SaveKeys.Storage);
        await store.SaveAsync(SaveKeys.Storage, storage + load);
        data.FillAmount = 0;
        var route = Need(Routes);
        route.DestinationPoint = null;
        route.StopRouting();
        Runtime.Destroy(data.GameObject);
        Need(RestockButton).Interactable = true;
        RestockMision?.SetActive(false);
        await Need(bussinesMenu).UpdateCurrentStorage();
        FinishSound?.Play();
        Need(animations).OpenMenuWithOpacity(Need(CompleteMissionPanel));
        Need(gameManager).MoneyRewardTween();
        var status = Need(CanvasManager);
        status.CheckTrailerPercent();
        status.TrailerStatusPanel?.SetActive(false);
        await Need(levelManager).AddXP(DeliveryXP);
    }
}
