using Raylib_cs;
using Voltway.Engine;

namespace Voltway.Raylib.World;

/// <summary>
/// Lets the interface draw what the world renderer holds: the picture of a render-to-texture camera
/// (an engine <c>RenderTexture</c>) or an engine <c>Texture</c>, as an <c>Image.Texture</c> shows it.
/// </summary>
public static class WorldTextures
{
    /// <summary>
    /// The GPU texture for <paramref name="texture"/> as the runtime's world drawing holds it, and the
    /// source rectangle to draw it with.
    /// A render texture's source has a negative height because framebuffers store rows bottom-up;
    /// passing it to DrawTexturePro as it is shows the picture the right way up.
    /// </summary>
    public static bool TryGet(GameRuntime runtime, object? texture, out Texture2D gpu, out Rectangle source)
    {
        if (texture is not null && runtime.GetService<WorldRenderSystem>() is { } system) return system.TryGetTexture(texture, out gpu, out source);
        gpu = default;
        source = default;
        return false;
    }
}
