using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Raylib.World;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Voltway.Raylib;

/// <summary>
/// Draws the 3D world under the interface. Its GPU state lives as long as the window, so each
/// window's renderer registers its own with the runtime, where the interface finds the pictures.
/// </summary>
public sealed class WorldRenderer(GameRuntime runtime)
{
    private static readonly RlColor Background = new(38, 44, 56, 255);
    private readonly WorldRenderSystem _system = runtime.AddService(new WorldRenderSystem());

    /// <summary>Draws every camera; the screen's picture may wait in a smaller framebuffer until <see cref="Present"/>.</summary>
    public void Draw(GameRuntime runtime)
    {
        // Without a camera (menus only) the interface gets a plain backdrop.
        if (!_system.Draw(runtime)) ClearBackground(Background);
        var stats = RenderStats.Of(runtime);
        stats.DrawCalls = _system.DrawCalls;
        stats.Triangles = _system.Triangles;
    }

    /// <summary>Puts the world's picture in the window; call it after <see cref="Draw"/> and before the interface.</summary>
    public void Present() => _system.Present();
}
