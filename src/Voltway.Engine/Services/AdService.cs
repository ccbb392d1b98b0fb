using Voltway.Engine.Diagnostics;

namespace Voltway.Engine.Services;

/// <summary>
/// The advertising service client. A desktop game has no advertising network, so the service is
/// local and works offline: its placements are the game's own advertisements, which an
/// <see cref="IAdPresenter"/> draws. Every callback reaches its listener on the main thread in a
/// later frame, never inside the call that caused it; loads take <see cref="AdSettings.LoadSeconds"/>
/// and loads and shows fail at <see cref="AdSettings.FailureRate"/>.
/// </summary>
public sealed partial class AdService : IRuntimeSystem
{
    public const double InterstitialCloseSeconds = 5;
    public const double RewardedSeconds = 15;

    private readonly GameRuntime _runtime;
    private readonly Random _random;
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private bool _initialising;
    private bool _testMode;

    public AdService(GameRuntime runtime, AdSettings settings, Random? random = null)
    {
        _runtime = runtime;
        Settings = settings;
        _random = random ?? new Random();
    }

    /// <summary>The runtime's service; a default one (offline, no failures) when the game registered none.</summary>
    public static AdService Of(GameRuntime runtime) =>
        runtime.GetService<AdService>() ?? runtime.AddService(new AdService(runtime, new AdSettings()));

    public AdSettings Settings { get; }

    /// <summary>Draws the advertisements; without one every show fails.</summary>
    public IAdPresenter? Presenter { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The local service runs on every machine.</summary>
    public bool IsSupported => true;

    /// <summary>The advertisement on the screen, if any.</summary>
    public AdShow? Showing { get; private set; }

    internal double Now => _runtime.Time.UnscaledTime;

    private DevLog Log => _runtime.Log;

    public void Initialize(string gameId, bool testMode, IAdInitializationListener listener)
    {
        if (string.IsNullOrWhiteSpace(gameId))
        {
            Later(listener, () => listener.OnInitializationFailed(AdInitializationError.InvalidArgument, "The game identifier is empty."));
            return;
        }
        _initialising = true;
        Later(listener, () =>
        {
            IsInitialized = true;
            _testMode = testMode;
            listener.OnInitializationComplete();
        });
    }

    public void Load(string placementId, IAdLoadListener listener)
    {
        if (string.IsNullOrWhiteSpace(placementId))
        {
            Later(listener, () => listener.OnAdFailedToLoad(placementId, AdLoadError.InvalidArgument, "No placement identifier."));
            return;
        }
        if (!IsInitialized && !_initialising)
        {
            Later(listener, () => listener.OnAdFailedToLoad(placementId, AdLoadError.NotInitialized, "The advertising service is not initialised."));
            return;
        }
        // Decided when the load ends, so a rate changed meanwhile counts.
        Later(listener, () =>
        {
            if (Fails())
            {
                listener.OnAdFailedToLoad(placementId, AdLoadError.NoFill, "No advertisement is available for this placement.");
                return;
            }
            _loaded.Add(placementId);
            listener.OnAdLoaded(placementId);
        }, Settings.LoadSeconds);
    }

    public bool IsLoaded(string placementId) => _loaded.Contains(placementId);

    public void Show(string placementId, IAdShowListener listener)
    {
        if (ShowRefusal(placementId) is { } refusal)
        {
            Later(listener, () => listener.OnShowFailure(placementId, refusal.Error, refusal.Message));
            return;
        }
        var show = new AdShow(this, placementId, !Settings.Interstitials.Contains(placementId), _testMode, Now);
        if (Presenter?.Present(show) != true)
        {
            Later(listener, () => listener.OnShowFailure(placementId, AdShowError.InternalError, "Nothing can show advertisements here."));
            return;
        }
        // A placement is good for one show; it has to be loaded again for the next.
        _loaded.Remove(placementId);
        Showing = show;
        _listeners[show] = listener;
        Later(listener, () => listener.OnShowStart(placementId));
    }

    private (AdShowError Error, string Message)? ShowRefusal(string placementId)
    {
        if (!IsInitialized) return (AdShowError.NotInitialized, "The advertising service is not initialised.");
        if (Showing is not null) return (AdShowError.AlreadyShowing, "Another advertisement is on the screen.");
        if (!_loaded.Contains(placementId)) return (AdShowError.NotReady, $"Placement {placementId} is not loaded.");
        if (Fails()) return (AdShowError.VideoPlayerError, "The advertisement could not be played.");
        return null;
    }

    private bool Fails() => Settings.FailureRate >= 1 || (Settings.FailureRate > 0 && _random.NextDouble() < Settings.FailureRate);
}
