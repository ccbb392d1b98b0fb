using System.Globalization;
using Voltway.Engine;
using Voltway.Engine.Services;
using Voltway.Engine.UI;
using Voltway.Game.Garage;
using Voltway.Game.Profile;

namespace Voltway.Game.Ads;

/// <summary>
/// The daily-reward window's claim handler: shows what the claimed day won and pays it as money,
/// coins or a car. Units are compared exactly; an amount below 1 pays nothing, and a car amount
/// that is no car of the catalogue pays nothing either, while the text still shows.
/// </summary>
public sealed class DailyRewardPayout : Component
{
    public const string WonCaption = "You got {0} {1}!";
    public const string WonNothingCaption = "You got {0}!";

    public GameObject? RewardPanel;
    public Label? RewardText;
    public Image? RewardPicture;
    public CarSelection? CarSelection;

    /// <summary>The calendar the claimed day is read from.</summary>
    public DailyRewards? Rewards;

    public async Task OnClaim(int day)
    {
        RewardPanel?.SetActive(true);
        var reward = (Rewards ?? throw new InvalidOperationException("DailyRewardPayout.Rewards is not set.")).RewardOf(day);
        if (RewardPicture is not null) RewardPicture.Sprite = reward.Picture;
        var unit = Runtime.Ui.Translate(reward.Unit);
        if (reward.Amount < 1)
        {
            SetText(string.Format(CultureInfo.CurrentCulture, Runtime.Ui.Translate(WonNothingCaption), unit));
            return;
        }
        SetText(string.Format(CultureInfo.CurrentCulture, Runtime.Ui.Translate(WonCaption), reward.Amount.ToString(CultureInfo.InvariantCulture), unit));
        switch (reward.Unit)
        {
            case GameDailyRewards.Money:
                Wallet.AddMoney(reward.Amount);
                break;
            case GameDailyRewards.Coins:
                Wallet.AddCoins(reward.Amount);
                break;
            case GameDailyRewards.Car when CarSelection is { carCatalogue: { } catalogue } && reward.Amount < catalogue.Prices.Count:
                await CarSelection.BuyCarIndex(reward.Amount);
                break;
        }
    }

    private void SetText(string text)
    {
        if (RewardText is not null) RewardText.Text = text;
    }

    private MoneyHud Wallet => MoneyHud.InstanceFor(Runtime);
}
