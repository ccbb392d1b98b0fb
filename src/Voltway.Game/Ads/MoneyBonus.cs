namespace Voltway.Game.Ads;

/// <summary>The timed offer's money for an advertisement watched to its end.</summary>
public sealed class MoneyBonus() : RewardedAd("Money_Bonus")
{
    public const int Bonus = 2000;

    protected override Task GetReward()
    {
        Wallet.AddMoney(Bonus);
        return Task.CompletedTask;
    }
}
