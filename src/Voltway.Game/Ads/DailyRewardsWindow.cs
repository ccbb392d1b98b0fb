using System.Globalization;
using Voltway.Engine;
using Voltway.Engine.Services;
using Voltway.Engine.UI;

namespace Voltway.Game.Ads;

/// <summary>
/// The daily-reward window: the week's days with the ones claimed, the one to claim today, a
/// countdown to the next, and the claim button. Its claim raises the calendar's claim event,
/// which the game's payout handles.
/// </summary>
public sealed class DailyRewardsWindow : Component
{
    public const string NextInCaption = "NEXT REWARD IN {0}";
    public const string ClaimedCaption = "CLAIMED";

    public DailyRewards? Rewards;
    public IReadOnlyList<DailyRewardCard> Cards = [];
    public Button? ClaimButton;
    public Label? Countdown;

    private DailyRewardState? _state;

    /// <summary>What the window shows now; null before its first look at the calendar.</summary>
    public DailyRewardState? State => _state;

    protected override void OnStart()
    {
        ClaimButton?.OnClick.AddListener(Claim);
        Run(Refresh());
    }

    protected override void OnDestroyed() => ClaimButton?.OnClick.RemoveAllListeners();

    public async Task Claim()
    {
        if (ClaimButton is not null) ClaimButton.Interactable = false;
        await Need().ClaimAsync();
        await Refresh();
    }

    /// <summary>Reads the calendar again (the window opens, a claim, midnight).</summary>
    public async Task Refresh()
    {
        _state = await Need().StateAsync();
        for (var i = 0; i < Cards.Count; i++)
        {
            var day = i + 1;
            Cards[i].Show(claimed: day <= _state.ClaimedDays, today: day == _state.ClaimableDay);
        }
        if (ClaimButton is not null) ClaimButton.Interactable = _state.ClaimableDay is not null;
        ShowCountdown();
    }

    protected override void OnUpdate()
    {
        if (_state is null) return;
        // The next day unlocks while the window is open.
        if (_state.ClaimableDay is null && WallClock.Of(Runtime).Now >= _state.NextUnlock) Run(Refresh());
        else ShowCountdown();
    }

    private void ShowCountdown()
    {
        if (Countdown is null || _state is null) return;
        if (_state.ClaimableDay is not null)
        {
            Countdown.Text = "";
            return;
        }
        var left = _state.NextUnlock - WallClock.Of(Runtime).Now;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        var clock = string.Create(CultureInfo.InvariantCulture, $"{(int)left.TotalHours:00}:{left.Minutes:00}:{left.Seconds:00}");
        Countdown.Text = string.Format(CultureInfo.CurrentCulture, Runtime.Ui.Translate(NextInCaption), clock);
    }

    private DailyRewards Need() => Rewards ?? throw new InvalidOperationException("DailyRewardsWindow.Rewards is not set.");
}
