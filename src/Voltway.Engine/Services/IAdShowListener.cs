namespace Voltway.Engine.Services;

/// <summary>Told, each in a later frame, what happens to a placement <see cref="AdService.Show"/> was asked for.</summary>
public interface IAdShowListener
{
    void OnShowFailure(string placementId, AdShowError error, string message);
    void OnShowStart(string placementId);
    void OnShowClick(string placementId);
    void OnShowComplete(string placementId, AdShowCompletionState state);
}
