using System.Globalization;
using Voltway.Engine.Storage;

namespace Voltway.Engine.Services;

/// <summary>
/// A calendar of daily rewards: one claim per local calendar day, the next day unlocking at local
/// midnight, back to day 1 after a missed day and after the last day. The last claimed day and its
/// date live in the save store under <c>"PREFIX Day"</c> and <c>"PREFIX Date"</c>; a claim raises
/// <see cref="Claimed"/> with the day number, counted from 1.
/// </summary>
public sealed class DailyRewards
{
    private const string DateFormat = "yyyy-MM-dd";

    private readonly SaveStore _store;
    private readonly WallClock _clock;
    private readonly Diagnostics.DevLog _log;

    public DailyRewards(GameRuntime runtime, IReadOnlyList<DailyReward> rewards, string keyPrefix)
    {
        if (rewards.Count == 0) throw new ArgumentException("A calendar needs at least one day.", nameof(rewards));
        _store = runtime.Store;
        _clock = WallClock.Of(runtime);
        _log = runtime.Log;
        Rewards = rewards;
        DayKey = keyPrefix + " Day";
        DateKey = keyPrefix + " Date";
    }

    public IReadOnlyList<DailyReward> Rewards { get; }
    public string DayKey { get; }
    public string DateKey { get; }

    /// <summary>Raised with the day number after a claim is saved.</summary>
    public GameEvent<int> Claimed { get; } = new();

    /// <summary>The reward of day <paramref name="day"/> (the first entry is day 1).</summary>
    public DailyReward RewardOf(int day) => Rewards[day - 1];

    public async Task<DailyRewardState> StateAsync()
    {
        var today = _clock.Now.Date;
        var (lastDay, lastDate) = await LastClaimAsync();
        if (lastDate is not { } last) return new DailyRewardState(0, 1, 1, today);
        var next = lastDay % Rewards.Count + 1;
        // A clock put back before the last claim unlocks nothing until the day after that claim.
        if (last >= today) return new DailyRewardState(lastDay, null, next, last.AddDays(1));
        if (last == today.AddDays(-1)) return new DailyRewardState(next == 1 ? 0 : lastDay, next, next, today);
        return new DailyRewardState(0, 1, 1, today);
    }

    /// <summary>Claims today's day when one can be claimed; false when today's is already taken.</summary>
    public async Task<bool> ClaimAsync()
    {
        var state = await StateAsync();
        if (state.ClaimableDay is not { } day) return false;
        await _store.SaveAsync(DayKey, day);
        await _store.SaveAsync(DateKey, _clock.Now.Date.ToString(DateFormat, CultureInfo.InvariantCulture));
        Claimed.Invoke(day, _log, nameof(DailyRewards));
        return true;
    }

    /// <summary>A record that cannot be read counts as no claim yet.</summary>
    private async Task<(int Day, DateTime? Date)> LastClaimAsync()
    {
        if (!await _store.ExistsAsync(DayKey) || !await _store.ExistsAsync(DateKey)) return (0, null);
        int day;
        string text;
        try
        {
            day = await _store.LoadAsync<int>(DayKey);
            text = await _store.LoadAsync<string>(DateKey);
        }
        catch (SaveFormatException)
        {
            return (0, null);
        }
        if (day < 1 || day > Rewards.Count ||
            !DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
            return (0, null);
        return (day, date);
    }
}
