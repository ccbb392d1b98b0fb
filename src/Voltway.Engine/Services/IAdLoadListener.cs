namespace Voltway.Engine.Services;

/// <summary>Told, in a later frame, how <see cref="AdService.Load"/> of a placement ended.</summary>
public interface IAdLoadListener
{
    void OnAdLoaded(string placementId);
    void OnAdFailedToLoad(string placementId, AdLoadError error, string message);
}
