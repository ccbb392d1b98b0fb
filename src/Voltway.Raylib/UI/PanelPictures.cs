using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Voltway.Raylib.UI;

/// <summary>
/// The pictures of the interface's unchanged panels, drawn again only when a panel changes and let go
/// of once a panel has not been shown for a while.
/// </summary>
internal sealed class PanelPictures : IDisposable
{
    private const long UnusedFrames = 120;

    // Blending into a transparent picture: colours as on screen, coverage added up, so that drawing the
    // picture premultiplied gives what drawing its elements one by one would.
    private const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, Add = 0x8006;

    private readonly Dictionary<object, PanelPicture> _pictures = new(ReferenceEqualityComparer.Instance);
    private readonly List<(PanelPicture Picture, int FirstRun, int EndRun)> _redraws = new();
    private readonly List<PanelPicture> _shown = new();
    private readonly List<object> _gone = new();
    private long _frame;

    public void BeginFrame()
    {
        _frame++;
        _redraws.Clear();
        _shown.Clear();
    }

    /// <summary>How many pictures this frame shows.</summary>
    public int Shown => _shown.Count;

    public PanelPicture For(object key)
    {
        if (!_pictures.TryGetValue(key, out var picture)) _pictures[key] = picture = new PanelPicture();
        picture.LastShown = _frame;
        return picture;
    }

    /// <summary>The picture is to hold runs <paramref name="firstRun"/> to <paramref name="endRun"/> of the offscreen mesh, which cover its area.</summary>
    public void Redraw(PanelPicture picture, int firstRun, int endRun)
    {
        picture.Size();
        _redraws.Add((picture, firstRun, endRun));
    }

    /// <summary>Puts the picture into <paramref name="mesh"/>, where it stands in for its panel's elements.</summary>
    public void Show(PanelPicture picture, UiMesh mesh)
    {
        if (picture.Area.Width <= 0 || picture.Area.Height <= 0) return;
        var (topLeft, bottomRight) = picture.Uv;
        picture.Run = mesh.Picture(picture.Area, topLeft, bottomRight);
        _shown.Add(picture);
    }

    /// <summary>
    /// Draws the pictures that changed from <paramref name="offscreen"/> and gives <paramref name="mesh"/>
    /// their textures; then lets go of those unused for a while. The drawer's buffer is the screen's
    /// too: a frame that draws pictures may wait for them before the screen's triangles go in, which
    /// happens only when a panel has changed.
    /// </summary>
    public void Submit(UiMeshDrawer drawer, UiMesh offscreen, UiMesh mesh)
    {
        if (_redraws.Count > 0 && drawer.Upload(offscreen))
        {
            var modelview = Rlgl.GetMatrixModelview();
            var projection = Rlgl.GetMatrixProjection();
            Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
            Rlgl.SetBlendMode(BlendMode.CustomSeparate);
            foreach (var (picture, first, end) in _redraws)
            {
                if (!picture.Allocate()) continue;
                Rlgl.EnableFramebuffer(picture.Framebuffer);
                Rlgl.Viewport(0, 0, picture.Width, picture.Height);
                Rlgl.ClearColor(0, 0, 0, 0);
                Rlgl.ClearScreenBuffers();
                Rlgl.MatrixMode(MatrixMode.Projection);
                Rlgl.LoadIdentity();
                Rlgl.Ortho(0, picture.Width, picture.Height, 0, 0, 1);
                Rlgl.MatrixMode(MatrixMode.ModelView);
                Rlgl.LoadIdentity();
                Rlgl.Translatef(-picture.Area.X, -picture.Area.Y, 0);
                drawer.DrawRuns(offscreen, first, end);
            }
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.DisableFramebuffer();
            Rlgl.Viewport(0, 0, GetRenderWidth(), GetRenderHeight());
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(modelview);
        }
        foreach (var picture in _shown)
            if (picture.Run >= 0) mesh.SetTexture(picture.Run, picture.Texture);

        foreach (var (key, picture) in _pictures)
            if (_frame - picture.LastShown > UnusedFrames) _gone.Add(key);
        foreach (var key in _gone)
        {
            _pictures[key].Dispose();
            _pictures.Remove(key);
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var picture in _pictures.Values) picture.Dispose();
        _pictures.Clear();
    }
}
