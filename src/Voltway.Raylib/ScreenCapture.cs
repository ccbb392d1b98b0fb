using Raylib_cs;
using Voltway.Engine.Hosting;
using static Raylib_cs.Raylib;

namespace Voltway.Raylib;

/// <summary>
/// Saves the frame just drawn. The host opens it after drawing and before presenting: once the
/// buffers swap, the back buffer's contents are undefined (black under some X servers).
/// </summary>
internal sealed class ScreenCapture : IFrameCapture
{
    public bool CanCapture => IsOpen;

    /// <summary>True while the drawn frame is still in the back buffer.</summary>
    internal bool IsOpen { get; set; }

    public void SaveScreenshot(string path)
    {
        if (!IsOpen) throw new InvalidOperationException("Screenshots can only be taken while the host reports a finished frame.");
        Rlgl.DrawRenderBatchActive();
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        var image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, path)) throw new IOException($"Could not save the screenshot to {path}.");
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
