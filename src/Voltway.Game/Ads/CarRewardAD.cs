using Voltway.Game.Garage;

namespace Voltway.Game.Ads;

/// <summary>Owns car 1 for an advertisement watched to its end, whichever car is on show.</summary>
public sealed class CarRewardAD() : RewardedAd("Car_Reward")
{
    public CarSelection? CarSelection;

    public const int RewardCar = 1;

    protected override Task GetReward() => Need(CarSelection).BuyCarIndex(RewardCar);
}
