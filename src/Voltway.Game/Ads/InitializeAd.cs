using Voltway.Engine;
using Voltway.Engine.Services;

namespace Voltway.Game.Ads;

/// <summary>Starts the advertising service once per run, when it is not started yet and runs here.</summary>
public sealed class InitializeAd : Component, IAdInitializationListener
{
    public string _androidGameId = "";
    public string _iOSGameId = "";
    public bool _testMode;
    public string _gameId = "";

    protected override void OnCreate()
    {
        // The same identifier on every platform.
        _gameId = _androidGameId;
        var service = AdService.Of(Runtime);
        if (!service.IsInitialized && service.IsSupported) service.Initialize(_gameId, _testMode, this);
    }

    public void OnInitializationComplete() => AdLog.InitializationComplete(Runtime.Log);

    public void OnInitializationFailed(AdInitializationError error, string message) => AdLog.InitializationFailed(Runtime.Log, error, message);
}
