/*
 * Gives each engine render texture its own framebuffer on the GPU. Get makes one, or replaces it
 * when the texture's Version has changed, and stamps it with the frame; Evict later frees those
 * whose stamp is too old, and Dispose frees the rest.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;
using RenderTexture = Voltway.Engine.Rendering.RenderTexture;

namespace Voltway.Raylib.World;

/// <summary>A framebuffer (colour texture and depth) for each render texture that a camera or image uses.</summary>
internal sealed class RenderTargetCache : IDisposable
{
    private const long UnusedFrames = 300;

    private sealed class Entry
    {
        public RenderTexture2D Target;
        public int Version;
        public long LastUsed;
    }

    /// <summary>
    /// Keyed by object identity, so two textures with equal contents still get separate targets.
    /// </summary>
    private readonly Dictionary<RenderTexture, Entry> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTexture> _gone = new();

    /// <summary>The target, made (and cleared to black) on first use.</summary>
    public RenderTexture2D Get(RenderTexture texture, long frame)
    {
        if (_targets.TryGetValue(texture, out var e) && e.Version != texture.Version)
        {
            UnloadRenderTexture(e.Target);
            _targets.Remove(texture);
            e = null;
        }
        if (e is null)
        {
            // Drawing that raylib has queued goes out first, while the state it was meant for is
            // still set.
            Rlgl.DrawRenderBatchActive();
            Rlgl.ActiveTextureSlot(TextureCache.ScratchUnit);
            var target = LoadRenderTexture(texture.Width, texture.Height);
            SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            SetTextureWrap(target.Texture, TextureWrap.Clamp);
            Rlgl.EnableFramebuffer(target.Id);
            Rlgl.Viewport(0, 0, texture.Width, texture.Height);
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
            // Making a target leaves the window's framebuffer bound, so a caller must bind the
            // target after Get, not before.
            Rlgl.DisableFramebuffer();
            Rlgl.Viewport(0, 0, GetRenderWidth(), GetRenderHeight());
            Rlgl.ActiveTextureSlot(0);
            e = new Entry { Target = target, Version = texture.Version };
            _targets[texture] = e;
        }
        e.LastUsed = frame;
        return e.Target;
    }

    /// <summary>
    /// Entries are gathered first and removed afterwards, so the dictionary isn't changed while it
    /// is walked. One last used at frame 100 survives frame 400 and can go from 401.
    /// </summary>
    public void Evict(long frame)
    {
        foreach (var (texture, e) in _targets)
            if (frame - e.LastUsed > UnusedFrames) _gone.Add(texture);
        foreach (var texture in _gone)
        {
            UnloadRenderTexture(_targets[texture].Target);
            _targets.Remove(texture);
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _targets.Values) UnloadRenderTexture(e.Target);
        _targets.Clear();
    }
}
