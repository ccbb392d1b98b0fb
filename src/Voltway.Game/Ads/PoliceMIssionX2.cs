using Voltway.Game.Driving.Challenges;

namespace Voltway.Game.Ads;

/// <summary>Pays the police chase's reward once more and closes its success panel, for an advertisement watched to its end.</summary>
public sealed class PoliceMIssionX2() : RewardedAd("Retry_Police_Mission")
{
    protected override Task GetReward()
    {
        var chase = Need(PoliceChaseChallenge.Of(Runtime));
        Wallet.AddMoney(chase.MoneyReward);
        Need(chase.SuccesPanel).SetActive(false);
        return Task.CompletedTask;
    }
}
