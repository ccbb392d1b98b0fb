using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using Voltway.Engine;
using Voltway.Engine.Services;
using Voltway.Engine.Timing;
using Voltway.Engine.UI;
using Voltway.Game.Profile;

namespace Voltway.Game.Ads;

/// <summary>
/// What every reward button does with its placement: off until the placement is loaded, one show
/// per click, the grant once per show watched to its end, then loaded again. A failed load is
/// tried again after a wait that doubles from <see cref="FirstRetrySeconds"/> up to
/// <see cref="MaxRetrySeconds"/>, so a service that never loads neither spins nor recurses.
/// </summary>
public abstract class RewardedAd : Component, IAdLoadListener, IAdShowListener
{
    public const double FirstRetrySeconds = 1;
    public const double MaxRetrySeconds = 60;

    public Button? _showAdButton;
    public string _androidAdUnitId;
    public string _iOSAdUnitId = "Rewarded_iOS";
    public string _adUnitId = "";

    /// <summary>Shown while the placement loads.</summary>
    public GameObject? LoadingBadge;

    private bool _connected;
    private bool _showRequested;
    private double _retry = FirstRetrySeconds;

    protected RewardedAd(string placementId) => _androidAdUnitId = placementId;

    /// <summary>True from a load request until the placement is loaded (failed loads go on loading).</summary>
    public bool IsLoading { get; private set; }

    /// <summary>Pays what the advertisement is worth; runs once per show watched to its end.</summary>
    protected abstract Task GetReward();

    protected override void OnCreate()
    {
        // The same placement on every platform.
        _adUnitId = _androidAdUnitId;
        SetButton(interactable: false, loading: false);
    }

    protected override void OnStart() => LoadAd();

    protected override void OnDestroyed() => _showAdButton?.OnClick.RemoveAllListeners();

    public void LoadAd()
    {
        AdLog.Loading(Runtime.Log, _adUnitId);
        SetButton(interactable: false, loading: true);
        AdService.Of(Runtime).Load(_adUnitId, this);
    }

    public void ShowAd()
    {
        SetButton(interactable: false, loading: false);
        _showRequested = true;
        AdService.Of(Runtime).Show(_adUnitId, this);
    }

    public void OnAdLoaded(string placementId)
    {
        AdLog.Loaded(Runtime.Log, placementId);
        if (placementId != _adUnitId) return;
        _retry = FirstRetrySeconds;
        if (!_connected && _showAdButton is { } b)
        {
            // Connected once: however many loads follow, one click asks for one show.
            b.OnClick.AddListener(ShowAd);
            _connected = true;
        }
        SetButton(interactable: true, loading: false);
    }

    public void OnAdFailedToLoad(string placementId, AdLoadError error, string message)
    {
        Runtime.Log.Info($"Error loading Ad Unit {placementId}: {error} - {message}");
        var wait = _retry;
        _retry = Math.Min(_retry * 2, MaxRetrySeconds);
        Runtime.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Loading Ad again in {wait:0.##} s: {_adUnitId}"));
        StartRoutine(LoadAfter(wait));
    }

    private IEnumerator LoadAfter(double seconds)
    {
        yield return Wait.Seconds((float)seconds);
        LoadAd();
    }

    public void OnShowFailure(string placementId, AdShowError error, string message)
    {
        AdLog.ShowFailed(Runtime.Log, placementId, error, message);
        _showRequested = false;
    }

    public void OnShowStart(string placementId) { }

    public void OnShowClick(string placementId) { }

    public void OnShowComplete(string placementId, AdShowCompletionState state)
    {
        if (placementId != _adUnitId) return;
        // One grant per show asked for, however often the service reports its end.
        var granted = _showRequested && state == AdShowCompletionState.Completed;
        _showRequested = false;
        if (!granted) return;
        Runtime.Log.Info("Rewarded advertisement completed: " + placementId);
        Run(GrantThenLoad());
    }

    private async Task GrantThenLoad()
    {
        await GetReward();
        LoadAd();
    }

    private void SetButton(bool interactable, bool loading)
    {
        IsLoading = loading;
        if (_showAdButton is not null) _showAdButton.Interactable = interactable;
        LoadingBadge?.SetActive(loading);
    }

    /// <summary>The wallet display of this run's scene, through which rewards are paid.</summary>
    protected MoneyHud Wallet => MoneyHud.InstanceFor(Runtime);

    protected T Need<T>(T? value, [CallerArgumentExpression(nameof(value))] string? what = null) where T : class =>
        value ?? throw new InvalidOperationException($"{GetType().Name}: {what} is not set.");
}
