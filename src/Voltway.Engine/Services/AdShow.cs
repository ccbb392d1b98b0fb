namespace Voltway.Engine.Services;

/// <summary>
/// One advertisement on the screen, timed in real (unscaled) seconds: the game is paused below
/// it. An interstitial can be closed once <see cref="AdService.InterstitialCloseSeconds"/> have
/// passed; a rewarded one can be closed at any time, and counts as watched at
/// <see cref="AdService.RewardedSeconds"/>, where it ends by itself.
/// </summary>
public sealed class AdShow
{
    private readonly AdService _service;
    private readonly double _startedAt;

    internal AdShow(AdService service, string placementId, bool rewarded, bool testMode, double startedAt)
    {
        _service = service;
        PlacementId = placementId;
        Rewarded = rewarded;
        TestMode = testMode;
        _startedAt = startedAt;
    }

    public string PlacementId { get; }
    public bool Rewarded { get; }
    public bool TestMode { get; }
    public bool IsOver { get; private set; }

    public double Elapsed => Math.Max(0, _service.Now - _startedAt);

    /// <summary>Seconds until the reward (rewarded) or until the close button (interstitial); 0 once there.</summary>
    public double SecondsLeft => Math.Max(0, (Rewarded ? AdService.RewardedSeconds : AdService.InterstitialCloseSeconds) - Elapsed);

    public bool CanClose => !IsOver && (Rewarded || SecondsLeft <= 0);

    public bool WatchedToEnd => Rewarded && SecondsLeft <= 0;

    /// <summary>The player closes it: a rewarded one not watched to its end is skipped.</summary>
    public void Close()
    {
        if (!CanClose) return;
        End(Rewarded && !WatchedToEnd ? AdShowCompletionState.Skipped : AdShowCompletionState.Completed);
    }

    /// <summary>The player clicks the advertisement itself.</summary>
    public void Click()
    {
        if (!IsOver) _service.Clicked(this);
    }

    /// <summary>Whatever showed it went away (its scene ended): it ends without being watched.</summary>
    public void Abandon()
    {
        if (!IsOver) End(WatchedToEnd ? AdShowCompletionState.Completed : AdShowCompletionState.Skipped);
    }

    internal void End(AdShowCompletionState state)
    {
        if (IsOver) return;
        IsOver = true;
        _service.Ended(this, state);
    }
}
