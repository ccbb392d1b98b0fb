namespace Voltway.Raylib;

/// <summary>How the game window opens.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Voltway";

    /// <summary>Frame-rate cap; 0 runs uncapped.</summary>
    public int TargetFps { get; init; } = 60;

    public bool Vsync { get; init; }

    /// <summary>Whether interface panels that have not changed are drawn from pictures of them rather than element by element.</summary>
    public bool CachePanels { get; init; } = true;
}
