using Voltway.Engine;
using Voltway.Engine.Services;
using Voltway.Game.Menus;

namespace Voltway.Game.Tests.Menus;

/// <summary>Stands in for the browser: keeps every address the game asked to open.</summary>
public sealed class RecordingOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public void Open(Uri address) => Opened.Add(address.AbsoluteUri);

    /// <summary>Gives the runtime the shipped links with this opener behind them.</summary>
    public static RecordingOpener InstallOn(GameRuntime runtime)
    {
        var opener = new RecordingOpener();
        runtime.AddService(WebLinks.Load(LinkNames.ConfigPath, opener, runtime.Log));
        return opener;
    }

    public static string AddressOf(GameRuntime runtime, string link) => runtime.RequireService<WebLinks>().AddressOf(link)!;
}
