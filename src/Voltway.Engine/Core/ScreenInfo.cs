namespace Voltway.Engine;

/// <summary>The size of the window (or of the headless host's virtual screen) in pixels.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
}
