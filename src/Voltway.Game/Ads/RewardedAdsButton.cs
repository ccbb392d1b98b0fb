namespace Voltway.Game.Ads;

/// <summary>Pays coins for an advertisement watched to its end.</summary>
public sealed class RewardedAdsButton() : RewardedAd("Rewarded_Android")
{
    public const int Coins = 10;

    protected override Task GetReward()
    {
        Wallet.AddCoins(Coins);
        return Task.CompletedTask;
    }
}
