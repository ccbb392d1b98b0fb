using Voltway.Engine;
using Voltway.Engine.Services;

namespace Voltway.Game.Ads;

/// <summary>
/// Shows one full-screen interstitial a second after its scene starts, loaded or not. It starts
/// the service itself every time it is created, and loads the placement again after the show,
/// without showing it again.
/// </summary>
public sealed class InterstitialAd : Component, IAdInitializationListener, IAdLoadListener, IAdShowListener
{
    public const float ShowDelay = 1f;

    public string _androidAdUnitId = "Interstitial_Android";
    public string _iOsAdUnitId = "Interstitial_iOS";
    public string _adUnitId = "";
    public string _androidGameId = "";
    public string _iOSGameId = "";
    public bool _testMode;
    public string _gameId = "";

    /// <summary>The platform the engine reports.</summary>
    internal bool OnIPhone { get; init; } = OperatingSystem.IsIOS();

    protected override void OnCreate()
    {
        _adUnitId = OnIPhone ? _iOsAdUnitId : _androidAdUnitId;
        _gameId = OnIPhone ? _iOSGameId : _androidGameId;
        AdService.Of(Runtime).Initialize(_gameId, _testMode, this);
    }

    protected override void OnStart()
    {
        LoadAd();
        // Timed by the clock, not by the load: a slow load still meets its show request.
        Invoke(nameof(ShowAd), ShowDelay);
    }

    public void LoadAd()
    {
        AdLog.Loading(Runtime.Log, _adUnitId);
        AdService.Of(Runtime).Load(_adUnitId, this);
    }

    public void ShowAd()
    {
        AdLog.Showing(Runtime.Log, _adUnitId);
        AdService.Of(Runtime).Show(_adUnitId, this);
    }

    public void OnInitializationComplete() => AdLog.InitializationComplete(Runtime.Log);

    public void OnInitializationFailed(AdInitializationError error, string message) => AdLog.InitializationFailed(Runtime.Log, error, message);

    public void OnAdLoaded(string placementId) { }

    public void OnAdFailedToLoad(string placementId, AdLoadError error, string message) =>
        Runtime.Log.Info($"Error loading Ad Unit: {placementId} - {error} - {message}");

    public void OnShowFailure(string placementId, AdShowError error, string message) => AdLog.ShowFailed(Runtime.Log, placementId, error, message);

    public void OnShowStart(string placementId) { }

    public void OnShowClick(string placementId) { }

    public void OnShowComplete(string placementId, AdShowCompletionState state) => AdService.Of(Runtime).Load(_adUnitId, this);
}
