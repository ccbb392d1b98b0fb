using Voltway.Engine;
using Voltway.Engine.Services;
using Voltway.Game.Ads;
using Voltway.Game.Content;
using Voltway.Game.Content.Localisation;
using Voltway.Game.Menus;
using Voltway.Game.Scenes;

namespace Voltway.Game;

/// <summary>Everything the game adds to a fresh engine before the first scene loads.</summary>
public static class GameBootstrap
{
    public static void Install(GameRuntime runtime)
    {
        GameScenes.Register(runtime);
        // Every scene spawns from the same catalogues, whichever scene the run starts in.
        GameCatalogues.Install(runtime);

        var localization = runtime.AddService(GameLocales.CreateLocalization());
        runtime.Ui.Translate = localization.Translate;
        // Headless runs have nobody to show a page to: they print what would have opened.
        IUrlOpener opener = runtime.IsHeadless ? new LoggingUrlOpener(runtime.Log, Console.Out) : new DesktopUrlOpener(runtime.Log);
        runtime.AddService(WebLinks.Load(LinkNames.ConfigPath, opener, runtime.Log));
        runtime.AddService(new Reachability());
        runtime.AddService(new AdService(runtime, AdSettings.Load(AdSettingsFile.Path, runtime.Log)));
    }
}
