using Voltway.Engine.UI;
using Voltway.Game.Ads;

namespace Voltway.Game.Scenes.Garage;

/// <summary>The daily-reward window as built: the window, its claim handler and its close button.</summary>
public sealed record DailyRewardsWindowParts(DailyRewardsWindow Window, DailyRewardPayout Payout, Button Close);
