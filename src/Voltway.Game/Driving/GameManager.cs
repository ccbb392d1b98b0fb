using System.Globalization;
using Voltway.Engine;
using Voltway.Engine.Storage;
using Voltway.Engine.UI;
using Voltway.Game.Garage;
using Voltway.Game.Profile;
using Voltway.Game.Scenes;
using Voltway.Vehicles;
using static Voltway.Game.Garage.TuningUI;

namespace Voltway.Game.Driving;

/// <summary>
/// The driving scene's manager: offers the steering choice on the very first drive, counts the
/// delivery reward up on the completion panel and pays it when collected, saves the player car's
/// battery charge when the application quits, and leads back to the garage.
/// </summary>
public sealed class GameManager : Component
{
    public const float RewardCountSeconds = 2f;

    public MoneyHud? moneyHud;
    public Label? MoneyRewardText;
    public int MoneyAmount;
    public GameObject? SteeringModePanel;
    public CarProp? Carprop;
    public CarController? Car;
    public CarPropHolder? carPropHolder;

    // Set by a completed delivery, spent by its collection: one delivery pays once.
    private bool rewardDue;

    private SaveStore Store => Runtime.Store;

    protected override void OnStart()
    {
        Run(CheckFirstPlay());
        Car = Runtime.FindWithTag(CarTag)?.GetComponentInChildren<CarController>();
        carPropHolder = Runtime.FindWithTag(CarTag)?.GetComponent<CarPropHolder>();
        Carprop = carPropHolder?.CarPropeites;
    }

    /// <summary>The steering panel shows once per installation: the flag is saved as soon as it shows.</summary>
    private async Task CheckFirstPlay()
    {
        var panel = Need(SteeringModePanel);
        if (await Store.ExistsAsync(SaveKeys.FirstGameplay))
        {
            panel.SetActive(false);
            Runtime.Destroy(panel);
            return;
        }
        panel.SetActive(true);
        await Store.SaveAsync(SaveKeys.FirstGameplay, 1);
    }

    /// <summary>A delivery has completed: its reward counts up on the panel and may be collected once.</summary>
    public void MoneyRewardTween()
    {
        rewardDue = true;
        Runtime.Tweens.Value(GameObject, 0, MoneyAmount, RewardCountSeconds, setRewardText);
    }

    private void setRewardText(float value) =>
        Need(MoneyRewardText).Text = string.Format(CultureInfo.CurrentCulture, "{0:N0}", value);

    /// <summary>Pays the completed delivery's reward into the wallet; a second collect pays nothing until the next delivery.</summary>
    public Task GetMoneyReward()
    {
        if (!rewardDue) return Task.CompletedTask;
        var wallet = Need(moneyHud);
        rewardDue = false;
        // The wallet's cached balance plus the reward, as the wallet pays everything.
        wallet.AddMoney(MoneyAmount);
        return Task.CompletedTask;
    }

    /// <summary>Keeps the player car's charge under its battery key.</summary>
    public async Task Savefuel()
    {
        if (!IsAlive(Car) || Carprop is null) return;
        await Store.SaveAsync(Carprop.fuelTankIdentifier, Car!.FuelTank.Level);
    }

    protected override void OnApplicationQuit() => Run(Savefuel());

    /// <summary>Back to the garage at normal speed; the battery charge is not saved on this way out.</summary>
    public void Loadgarage()
    {
        // A paused or slowed drive must not leave the garage frozen.
        Time.TimeScale = 1;
        Runtime.Scenes.Load(SceneNames.GarageIndex);
    }
}
