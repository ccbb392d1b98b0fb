namespace Voltway.Engine.Rendering;

/// <summary>What the window's renderer drew in the last frame; benchmarks read it.</summary>
public sealed class RenderStats
{
    public int DrawCalls { get; set; }
    public int Triangles { get; set; }

    /// <summary>Interface panels shown from pictures of them instead of element by element.</summary>
    public int PanelPictures { get; set; }

    /// <summary>The runtime's figures, registered on first call.</summary>
    public static RenderStats Of(GameRuntime runtime) => runtime.GetService<RenderStats>() ?? runtime.AddService(new RenderStats());
}
