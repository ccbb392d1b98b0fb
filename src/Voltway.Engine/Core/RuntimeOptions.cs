namespace Voltway.Engine;

public sealed class RuntimeOptions
{
    /// <summary>The persistent data folder: save files and preferences live here.</summary>
    public required string DataFolder { get; init; }

    /// <summary>True when no window exists (tests, --headless).</summary>
    public bool Headless { get; init; }

    public string ApplicationVersion { get; init; } = "0.1.0";
}
