/*
 * Gives a test its own runtime with a built city, over a temporary folder with a unique name, so
 * two runs can be alive at once without sharing data. Dispose must be called to remove the folder.
 */
using Voltway.Engine;
using Voltway.Game.Content.City;

namespace Voltway.Game.Tests.City;

/// <summary>A runtime with the city built into it, over a temporary data folder.</summary>
internal sealed class CityRun : IDisposable
{
    public CityRun(bool night = false, bool headless = true)
    {
        Folder = Path.Combine(Path.GetTempPath(), "voltway-city-" + Guid.NewGuid().ToString("N"));
        Runtime = new GameRuntime(new RuntimeOptions { DataFolder = Folder, Headless = headless });
        Runtime.Log.EchoLevel = null;
        City = CityBuilder.Build(Runtime, night);
    }

    public string Folder { get; }
    public GameRuntime Runtime { get; }
    public Content.City.City City { get; }

    public void Dispose()
    {
        // Quit comes before the deletion, so that anything written while quitting goes with the
        // folder.
        Runtime.Quit();
        if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
    }
}
