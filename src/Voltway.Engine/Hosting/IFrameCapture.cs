namespace Voltway.Engine.Hosting;

/// <summary>What a host can do with the picture it just drew.</summary>
public interface IFrameCapture
{
    /// <summary>False for the headless host, which draws nothing.</summary>
    bool CanCapture { get; }

    /// <summary>Saves the last drawn frame as a PNG file.</summary>
    void SaveScreenshot(string path);
}
