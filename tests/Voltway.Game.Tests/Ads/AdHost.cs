/*
 * Starts a garage whose advertisements load without failing, and counts log entries by their exact
 * message.
 */
using Voltway.Engine.Services;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Ads;

/// <summary>A headless game whose advertising service works, as on a player's machine.</summary>
internal static class AdHost
{
    public static GameHost Garage(Action<GameHost>? before = null)
    {
        var host = new GameHost(scene: null);
        On(host);
        // Runs after the failure rate is set and before the scene loads, so a test can still
        // override the settings.
        before?.Invoke(host);
        host.Runtime.Scenes.LoadNow("0");
        return host;
    }

    public static void On(GameHost host) => AdService.Of(host.Runtime).Settings.FailureRate = 0;

    public static int Count(GameHost host, string line) => host.Runtime.Log.Entries.Count(e => e.Message == line);
}
