using Voltway.Engine;
using Voltway.Game.Content;

namespace Voltway.Game.Tests.Support;

/// <summary>The game's catalogues on a runtime of their own, for tests that only read them.</summary>
internal static class TestCatalogues
{
    public static GameCatalogues Fresh() =>
        GameCatalogues.Of(new GameRuntime(new RuntimeOptions { DataFolder = GameHost.NewFolder(), Headless = true }));
}
