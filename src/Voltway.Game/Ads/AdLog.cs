/*
 * Turns advertising events into developer-log lines through static methods that keep no state; the
 * caller passes its own log, and each line goes out at info level, failures included.
 */
using Voltway.Engine.Diagnostics;
using Voltway.Engine.Services;

namespace Voltway.Game.Ads;

/// <summary>The advertising components' developer-log lines, written alike by all of them.</summary>
internal static class AdLog
{
    public static void Loading(DevLog log, string id) => log.Info("Loading Ad: " + id);
    public static void Loaded(DevLog log, string id) => log.Info("Ad Loaded: " + id);
    public static void Showing(DevLog log, string id) => log.Info("Showing Ad: " + id);
    public static void InitializationComplete(DevLog log) => log.Info("Advertising service initialisation complete.");

    /// <summary>
    /// Carries no placement id, since starting the service is not tied to one placement; error and
    /// message alone tell failures apart.
    /// </summary>
    public static void InitializationFailed(DevLog log, AdInitializationError error, string message) =>
        log.Info($"Advertising service initialisation failed: {error} - {message}");

    public static void ShowFailed(DevLog log, string id, AdShowError error, string message) =>
        log.Info($"Error showing Ad Unit {id}: {error} - {message}");
}
