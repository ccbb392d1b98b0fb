namespace Voltway.Engine.Services;

/// <summary>
/// Where the player stands in the calendar: the first <see cref="ClaimedDays"/> days of this run of
/// days are claimed, <see cref="ClaimableDay"/> can be claimed now (null when today's is taken), and
/// <see cref="NextDay"/> unlocks at <see cref="NextUnlock"/> (local time) when nothing can be claimed.
/// </summary>
public sealed record DailyRewardState(int ClaimedDays, int? ClaimableDay, int NextDay, DateTime NextUnlock);
