namespace Voltway.Game.Ads;

/// <summary>Pays a flat delivery bonus for an advertisement watched to its end.</summary>
public sealed class DoubleMoneyMissionAD() : RewardedAd("Mission_Bonus_Reward_AD")
{
    public const int Bonus = 4000;

    protected override Task GetReward()
    {
        Wallet.AddMoney(Bonus);
        return Task.CompletedTask;
    }
}
