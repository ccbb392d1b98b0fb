using Voltway.Engine.Diagnostics;

namespace Voltway.Engine.Services;

/// <summary>
/// The headless host's opener: there is nobody to show a page to, so the address is printed on
/// the console (and logged) instead.
/// </summary>
public sealed class LoggingUrlOpener(DevLog log, TextWriter console) : IUrlOpener
{
    public void Open(Uri address)
    {
        var line = $"Open link: {address.AbsoluteUri}";
        console.WriteLine(line);
        log.Info(line);
    }
}
