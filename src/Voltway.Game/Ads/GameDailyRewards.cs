using Voltway.Engine;
using Voltway.Engine.Services;
using Voltway.Game.Content;

namespace Voltway.Game.Ads;

/// <summary>The game's week of daily rewards: money and coins that grow, and a car on the seventh day.</summary>
public static class GameDailyRewards
{
    public const string Money = "Money";
    public const string Coins = "Coins";
    public const string Car = "Car";

    /// <summary>The car index the seventh day owns.</summary>
    public const int WeekCar = 2;

    /// <summary>The calendar's saved keys start with this.</summary>
    public const string KeyPrefix = "Daily Reward";

    public static IReadOnlyList<DailyReward> Days { get; } =
    [
        new(Money, 500, Icons.Cash),
        new(Coins, 5, Icons.Coin),
        new(Money, 1000, Icons.Cash),
        new(Coins, 10, Icons.Coin),
        new(Money, 2000, Icons.Cash),
        new(Coins, 20, Icons.Coin),
        new(Car, WeekCar, AdPictures.Car),
    ];

    public static DailyRewards Create(GameRuntime runtime, IReadOnlyList<DailyReward>? days = null) =>
        new(runtime, days ?? Days, KeyPrefix);
}
