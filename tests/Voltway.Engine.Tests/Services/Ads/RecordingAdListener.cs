/*
 * Turns the callbacks of the three advertising listener interfaces into short lines of text that
 * tests compare in order. All of them go through Note, which also stores the frame number read at
 * the moment of the call.
 */
using Voltway.Engine.Services;

namespace Voltway.Engine.Tests.Services.Ads;

/// <summary>Writes down every callback it hears, with the frame it came in.</summary>
internal sealed class RecordingAdListener(GameRuntime runtime) : IAdInitializationListener, IAdLoadListener, IAdShowListener
{
    /// <summary>
    /// Note adds to both lists, so equal indices belong together until a test clears Heard by
    /// itself.
    /// </summary>
    public List<string> Heard { get; } = new();
    public List<long> Frames { get; } = new();

    private void Note(string what)
    {
        Heard.Add(what);
        Frames.Add(runtime.Time.FrameCount);
    }

    public void OnInitializationComplete() => Note("initialised");
    public void OnInitializationFailed(AdInitializationError error, string message) => Note($"initialisation failed {error}");
    public void OnAdLoaded(string placementId) => Note($"loaded {placementId}");
    /// <summary>
    /// The message is left out here and in the other failures, so tests depend on the error value
    /// and not on its wording.
    /// </summary>
    public void OnAdFailedToLoad(string placementId, AdLoadError error, string message) => Note($"load failed {placementId} {error}");
    public void OnShowFailure(string placementId, AdShowError error, string message) => Note($"show failed {placementId} {error}");
    public void OnShowStart(string placementId) => Note($"start {placementId}");
    public void OnShowClick(string placementId) => Note($"click {placementId}");
    public void OnShowComplete(string placementId, AdShowCompletionState state) => Note($"complete {placementId} {state}");
}
