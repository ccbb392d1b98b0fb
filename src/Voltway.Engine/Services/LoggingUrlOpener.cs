using Voltway.Engine.Diagnostics;

namespace Voltway.Engine.Services;

/// <summary>The headless host's opener: there is nobody to show a page to, so the request is logged.</summary>
public sealed class LoggingUrlOpener(DevLog log) : IUrlOpener
{
    public void Open(Uri address) => log.Info($"Open link: {address.AbsoluteUri}");
}
