namespace Voltway.Engine.Services;

/// <summary>Told, in a later frame, whether <see cref="AdService.Initialize"/> worked.</summary>
public interface IAdInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(AdInitializationError error, string message);
}
