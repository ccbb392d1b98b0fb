using System.Globalization;
using Voltway.Engine;
using Voltway.Engine.Physics;
using Voltway.Engine.Rendering;
using Voltway.Engine.Services.Minimap;
using Voltway.Game.Profile;
using Voltway.Vehicles;

namespace Voltway.Game.Driving.Challenges;

/// <summary>
/// A speed camera: the first time the player's car drives through its zone at <see cref="SpeedNeeded"/>
/// or faster it pays 5 coins and 20 experience, raises the reward pop-up and turns its marker green,
/// for good: the passed flag is a preference named by the required speed.
/// </summary>
public sealed class SpeedCam : Component
{
    public const int CoinReward = 5;
    public const int XpReward = 20;
    public static readonly Color Passed = new(0, 1, 0, 1);

    public float SpeedNeeded;

    /// <summary>The marker on the road; its colour turns green once passed.</summary>
    public Material? Circle;

    /// <summary>The camera's icon on the maps, green with the marker.</summary>
    public MapIcon? MapMarker;

    public Prefab? RewardPopup;
    public Transform? RewardUiParent;
    public MoneyHud? moneyHub;
    public bool isComplete;

    /// <summary>
    /// The flag's key: the required speed in the invariant culture (80, 72.5), so neither the
    /// language nor the machine's culture ever forgets a passed camera or pays it again.
    /// </summary>
    public static string FlagKey(float speedNeeded) => speedNeeded.ToString(CultureInfo.InvariantCulture);

    protected override void OnStart()
    {
        if (Runtime.Prefs.GetInt(FlagKey(SpeedNeeded), 0) != 1) return;
        isComplete = true;
        ShowPassed();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Car" || isComplete) return;
        var car = VehicleRegistry.Of(Runtime).ActivePlayerCar;
        if (car is null || car.SpeedKmh < SpeedNeeded) return;
        Runtime.Prefs.SetInt(FlagKey(SpeedNeeded), 1);
        isComplete = true;
        ShowPassed();
        // Through the wallet's own coin operation, so another coin change in the same step still counts.
        moneyHub?.AddCoins(CoinReward);
        Run(AddExperience());
        if (RewardPopup is not null && RewardUiParent is not null) Runtime.Instantiate(RewardPopup, RewardUiParent);
    }

    /// <summary>
    /// The level display's rule when the scene has one, so its own next save does not undo the
    /// reward; otherwise straight into the save key.
    /// </summary>
    private async Task AddExperience()
    {
        if (SingleInstance.InRuntime(LevelManager.instance, Runtime) is { } level)
        {
            await level.AddXP(XpReward);
            return;
        }
        var xp = await Runtime.Store.LoadAsync<int>(SaveKeys.CurentXP);
        await Runtime.Store.SaveAsync(SaveKeys.CurentXP, xp + XpReward);
    }

    private void ShowPassed()
    {
        if (Circle is not null) Circle.Color = Passed;
        if (MapMarker is not null) MapMarker.Tint = Passed;
    }
}
