using Voltway.Engine.Services;

namespace Voltway.Engine.Tests.Services;

/// <summary>Keeps every address it was asked to open.</summary>
public sealed class RecordingOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    public void Open(Uri address) => Opened.Add(address);
}
