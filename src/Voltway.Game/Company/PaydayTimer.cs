using System.Globalization;
using Voltway.Engine;
using Voltway.Engine.Storage;
using Voltway.Engine.UI;
using Voltway.Game.Profile;
using static Voltway.Game.Garage.TuningUI;

namespace Voltway.Game.Company;

/// <summary>
/// The company payday: once its wall-clock wait has run out, the button pays the payday amount
/// (half of it while the storage is below half the capacity), a bonus when the storage is exactly
/// full, and empties the storage. While the wait runs a countdown in hours shows.
/// </summary>
public sealed class PaydayTimer : Component
{
    public const int FullStorageBonus = 5000;
    public const string ReadyText = "Ready!";

    /// <summary>The countdown, or "Ready!".</summary>
    public new Label? Time;
    /// <summary>What a press would pay now.</summary>
    public Label? moneyReward;
    /// <summary>The wait between paydays, in milliseconds of wall-clock time.</summary>
    public float msToWait;
    public Button? ClickButton;
    public ulong lastTimeClicked;
    /// <summary>The full payday amount; the amount paid is worked out from it at each press.</summary>
    public int MoneyReward;
    /// <summary>Shown while the wait runs, in place of the button.</summary>
    public GameObject? TimeDisplay;

    private SaveStore Store => Runtime.Store;

    protected override void OnStart()
    {
        Run(ShowAmount());
        if (!WallClockWait.TryRead(Runtime.Prefs, SaveKeys.LastTimeClickedPref, out lastTimeClicked)) return;
        if (Ready()) return;
        Wait();
    }

    /// <summary>True once the wait has run out; then the button shows in place of the countdown.</summary>
    public bool Ready()
    {
        if (SecondsLeft() >= 0) return false;
        Need(ClickButton).GameObject.SetActive(true);
        Need(TimeDisplay).SetActive(false);
        return true;
    }

    protected override void OnUpdate()
    {
        Run(ShowAmount());
        var button = Need(ClickButton);
        if (button.Interactable) return;
        if (Ready())
        {
            button.Interactable = true;
            button.GameObject.SetActive(true);
            Need(TimeDisplay).SetActive(false);
            Need(Time).Text = ReadyText;
        }
        else Need(Time).Text = WallClockWait.HoursText(SecondsLeft());
    }

    /// <summary>The payday. The moment is kept and the button hidden before any save, so a second press cannot pay twice.</summary>
    public async Task Click()
    {
        lastTimeClicked = WallClockWait.Ticks(Runtime.Time.LocalNow);
        WallClockWait.Write(Runtime.Prefs, SaveKeys.LastTimeClickedPref, lastTimeClicked);
        Wait();
        await GetBonus();
        var amount = await AmountNow();
        var money = await Store.LoadAsync<int>(SaveKeys.Money);
        await Store.SaveAsync(SaveKeys.Money, MathUtil.SaturatingAdd(money, amount));
        await Store.SaveAsync(SaveKeys.Storage, 0);
        await ShowAmount();
    }

    /// <summary>An exactly full storage pays a bonus on top; a storage above the capacity does not.</summary>
    public async Task GetBonus()
    {
        if (!await IsExactlyFull()) return;
        var money = await Store.LoadAsync<int>(SaveKeys.Money);
        await Store.SaveAsync(SaveKeys.Money, MathUtil.SaturatingAdd(money, FullStorageBonus));
    }

    /// <summary>The payday amount for the storage as it is now: halved while below half the capacity.</summary>
    public async Task<int> AmountNow()
    {
        var storage = await Store.LoadAsync<int>(SaveKeys.Storage);
        var capacity = await Store.LoadAsync<int>(SaveKeys.MaximumStorage);
        return storage < capacity / 2 ? MoneyReward / 2 : MoneyReward;
    }

    private async Task<bool> IsExactlyFull() =>
        await Store.LoadAsync<int>(SaveKeys.Storage) == await Store.LoadAsync<int>(SaveKeys.MaximumStorage);

    /// <summary>The label shows what a press would pay now, the full-storage bonus included.</summary>
    private async Task ShowAmount()
    {
        var amount = await AmountNow();
        if (await IsExactlyFull()) amount = MathUtil.SaturatingAdd(amount, FullStorageBonus);
        Need(moneyReward).Text = amount.ToString(CultureInfo.InvariantCulture);
    }

    private void Wait()
    {
        var button = Need(ClickButton);
        button.Interactable = false;
        button.GameObject.SetActive(false);
        Need(TimeDisplay).SetActive(true);
    }

    private float SecondsLeft() => WallClockWait.SecondsLeft(WallClockWait.Ticks(Runtime.Time.LocalNow), lastTimeClicked, msToWait);
}
