using Voltway.Engine.UI;

namespace Voltway.Engine.Services;

/// <summary>One day's reward of a <see cref="DailyRewards"/> calendar: what it pays, how much, and its picture.</summary>
public sealed record DailyReward(string Unit, int Amount, Sprite? Picture = null);
