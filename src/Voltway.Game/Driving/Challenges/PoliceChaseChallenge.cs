using System.Globalization;
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Profile;
using Voltway.Vehicles;

namespace Voltway.Game.Driving.Challenges;

/// <summary>
/// The police chase: the offer picks one to three police cars (more cars, more reward), the start
/// spawns them and a 160-second countdown; a police car touching the player's car fails the chase,
/// the countdown running out pays the reward. While a chase runs the business checkpoint is hidden.
/// </summary>
public sealed class PoliceChaseChallenge : Component
{
    public const float ChaseSeconds = 160f;
    public const int MaxExtraCars = 2;

#pragma warning disable CA2211 // the chase is reached through this static by its triggers and the retry advertisement
    public static PoliceChaseChallenge? instance;
#pragma warning restore CA2211

    /// <summary>Money and experience by number of police cars (index 0 is one car).</summary>
    private static readonly (int Money, int Xp)[] Rewards = [(4000, 20), (7000, 40), (10000, 60)];

    public bool startTimer;
    public int _switchind;
    public int PoliceCarCount = 1;
    public int MoneyReward = Rewards[0].Money;
    public int XpReward = Rewards[0].Xp;
    public float time = ChaseSeconds;
    public Prefab? PoliceCar;
    public GameObject? PoliceCar1;
    public GameObject? PoliceCar2;
    public GameObject? PoliceCar3;
    public Transform? SpawnPoint1;
    public Transform? SpawnPoint2;
    public Transform? SpawnPoint3;
    public Label? PoliceCarCount_Text;
    public Label? MoneyReward_Text;
    public Label? XpReward_Text;
    public Label? time_Text;
    public GameObject? BusinessCheckpoint;
    public GameObject? PoliceChasePanel;
    public GameObject? SuccesPanel;
    public GameObject? FailPanel;

    protected override void OnStart()
    {
        if (!SingleInstance.IsCurrent(instance, Runtime)) instance = this;
    }

    /// <summary>
    /// The chase of a runtime: the registered one when it belongs there, else the runtime's own
    /// (another run in the same process may have registered its chase since).
    /// </summary>
    public static PoliceChaseChallenge? Of(GameRuntime runtime) => SingleInstance.InRuntime(instance, runtime);

    public void AddCar()
    {
        if (_switchind > MaxExtraCars - 1) return;
        _switchind++;
        PoliceCarCount++;
        CheckPoliceCarCount();
    }

    public void MinusCar()
    {
        if (_switchind < 1) return;
        _switchind--;
        PoliceCarCount--;
        CheckPoliceCarCount();
    }

    private void CheckPoliceCarCount()
    {
        if (PoliceCarCount is < 1 or > 3) return;
        (MoneyReward, XpReward) = Rewards[PoliceCarCount - 1];
        SetText(PoliceCarCount_Text, PoliceCarCount);
        SetText(MoneyReward_Text, MoneyReward);
        SetText(XpReward_Text, XpReward);
    }

    /// <summary>Starts a chase; while one runs a second start does nothing, so no police car is left behind.</summary>
    public void StartMission()
    {
        if (startTimer) return;
        time = ChaseSeconds;
        startTimer = true;
        PoliceChasePanel?.SetActive(false);
        BusinessCheckpoint?.SetActive(false);
        time_Text?.GameObject.SetActive(true);
        Transform?[] points = [SpawnPoint1, SpawnPoint2, SpawnPoint3];
        var count = PoliceCarCount is >= 1 and <= 3 ? PoliceCarCount : 0;
        var cars = new GameObject?[3];
        for (var k = 0; k < count; k++) cars[k] = Spawn(points[k], k);
        (PoliceCar1, PoliceCar2, PoliceCar3) = (cars[0], cars[1], cars[2]);
    }

    private GameObject? Spawn(Transform? at, int slot)
    {
        if (PoliceCar is null || at is null) return null;
        var car = VehicleSpawner.Spawn(Runtime, PoliceCar, at.Position, at.Rotation, registerAsPlayerCar: false, controllable: true, engineRunning: true);
        if (car.GetComponent<PolicePursuit>() is { } pursuit) pursuit.Slot = slot;
        return car.GameObject;
    }

    /// <summary>A police car reached the player's car. Only a running chase fails: a later touch changes nothing.</summary>
    public void StopMission()
    {
        if (!startTimer) return;
        startTimer = false;
        FailPanel?.SetActive(true);
        BusinessCheckpoint?.SetActive(true);
        GameObject.SetActive(false);
        DestroyPoliceCars();
    }

    protected override void OnLateUpdate()
    {
        if (time > 0 && startTimer)
        {
            time -= Time.DeltaTime;
            if (time_Text is not null) time_Text.Text = Countdown(time);
        }
        if (!startTimer || time > 0) return;
        startTimer = false;
        SuccesPanel?.SetActive(true);
        GameObject.SetActive(false);
        time_Text?.GameObject.SetActive(false);
        BusinessCheckpoint?.SetActive(true);
        DestroyPoliceCars();
        SingleInstance.InRuntime(MoneyHud.instance, Runtime)?.AddMoney(MoneyReward);
        if (SingleInstance.InRuntime(LevelManager.instance, Runtime) is { } level) Run(level.AddXP(XpReward));
    }

    /// <summary>Whole minutes and seconds left, rounded down: 159.98 seconds show as 02:39, the last frame 00:00.</summary>
    public static string Countdown(float seconds)
    {
        seconds = MathF.Max(0, seconds);
        var minutes = MathF.Floor(seconds / 60);
        var rest = MathF.Floor(seconds % 60);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, rest);
    }

    private void DestroyPoliceCars()
    {
        Runtime.Destroy(PoliceCar1);
        Runtime.Destroy(PoliceCar2);
        Runtime.Destroy(PoliceCar3);
    }

    private static void SetText(Label? label, int value)
    {
        if (label is not null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
