using System.ComponentModel;
using System.Diagnostics;
using Voltway.Engine.Diagnostics;

namespace Voltway.Engine.Services;

/// <summary>
/// Hands the address to the desktop's opener. The address is one argument of its own, never part
/// of a command line, and no shell runs, so nothing in it can change what is started.
/// </summary>
public sealed class DesktopUrlOpener(DevLog log) : IUrlOpener
{
    public const string Program = "xdg-open";

    public void Open(Uri address)
    {
        try
        {
            using var process = Process.Start(StartInfo(address));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            // No browser to show it in: the player gets no message, the developer a line.
            log.Warning($"Could not open {address.AbsoluteUri}: {e.Message}");
        }
    }

    public static ProcessStartInfo StartInfo(Uri address)
    {
        var info = new ProcessStartInfo(Program) { UseShellExecute = false };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }
}
