using System.Numerics;
using Raylib_cs;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using static Raylib_cs.Raylib;
using Camera = Voltway.Engine.Rendering.Camera;
using Material = Voltway.Engine.Rendering.Material;
using Mesh = Voltway.Engine.Rendering.Mesh;
using RenderTexture = Voltway.Engine.Rendering.RenderTexture;

namespace Voltway.Raylib.World;

/// <summary>
/// Draws the 3D world: render-to-texture cameras first, then the main camera and any other screen
/// cameras. Per camera: opaque objects near to far, the sky behind them, then glass and particles far
/// to near. The sun's shadow map is drawn once a frame for the main camera at the higher qualities.
/// </summary>
internal sealed partial class WorldRenderSystem : IDisposable
{
    /// <summary>
    /// EnsurePrograms ties each sampler to one of these units, and Bind and SetScene put textures
    /// there. RestoreState clears from UnitShadow down, so a higher unit would need that loop to
    /// start higher.
    /// </summary>
    private const int UnitMain = 0, UnitBump = 1, UnitEmission = 2, UnitGloss = 3, UnitShadow = 4;
    /// <summary>
    /// Bits of the uFlags uniform for the unlit program; a change of value has to be made in
    /// unlit.fs too.
    /// </summary>
    private const int FlagMain = 1, FlagEmissionMap = 4, FlagTransparent = 32;
    /// <summary>
    /// These name the faces that are thrown away, not the ones kept.
    /// </summary>
    private const int CullFront = 0, CullBack = 1;

    /// <summary>Draw calls between flushes: the rasteriser's threads fill pixels while later ones are submitted.</summary>
    private const int DrawsPerFlush = 12;

    /// <summary>Frames between sweeps of the GPU caches: what went unused leaves about once a second.</summary>
    private const int EvictEveryFrames = 60;

    private const long CollectAfterReleasedBytes = 16L << 20;

    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly RenderTargetCache _targets = new();
    private readonly ShadowMap _shadowMap = new();
    private readonly LocalLights _lights = new();
    private readonly ParticleBatch _particles = new();
    private readonly ScreenTarget _screen = new();

    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<ReflectionProbe> _probes = new();
    private readonly List<ParticleSystem> _systems = new();
    private readonly List<Light> _directional = new();
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private readonly List<DrawItem> _casters = new();
    private readonly List<(MeshRenderer, int, Matrix4x4, Mesh, int)> _casterStamps = new();
    private readonly List<(MeshRenderer, int, Matrix4x4, Mesh, int)> _lastCasterStamps = new();
    private (Vector3, Vector3, float, int) _shadowFit;

    /// <summary>
    /// Being non-null also marks set-up as started, which EnsurePrograms tests.
    /// </summary>
    private ProgramVariants<LitVariant>? _lit;
    private ProgramVariants<SkyFeatures>? _sky;
    private GpuProgram? _unlit, _shadow, _particle;
    /// <summary>
    /// Variants that failed to compile, kept so they aren't compiled and reported again for each
    /// object and frame.
    /// </summary>
    private readonly HashSet<LitVariant> _failedVariants = new();
    /// <summary>
    /// Holds no attributes; it is bound for the sky because core OpenGL refuses to draw without a
    /// vertex array.
    /// </summary>
    private uint _emptyVao;
    private bool _broken;
    /// <summary>
    /// Counts Draw calls and serves as the clock for the caches' last-used stamps.
    /// </summary>
    private long _frame;
    private GameRuntime? _runtime;

    // Per frame.
    private RenderSettings _settings = new();
    private Light? _sun;
    private bool _shadowsReady;
    private LitFeatures _sceneFeatures;

    // Per camera.
    private Vector3 _cameraPosition;
    private Matrix4x4 _viewProjection;
    private Matrix4x4 _inverseViewProjection;
    private bool _cameraFog;
    private GpuProgram? _current;
    /// <summary>
    /// Programs that already hold this camera's shared uniforms. Uniforms stay with a program, so
    /// each needs them once per camera.
    /// </summary>
    private readonly HashSet<GpuProgram> _sceneSet = new();
    private Material? _lastMaterial;
    private int _lastMaterialVersion;

    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }

    /// <summary>
    /// Near objects fill the depth buffer first, so hidden pixels behind them can be rejected
    /// before they are shaded.
    /// </summary>
    private static readonly Comparison<DrawItem> NearFirst = (a, b) => a.Distance.CompareTo(b.Distance);
    /// <summary>
    /// The render queue outranks distance: queue 3000 at 2 units is drawn before queue 3100 at 50
    /// units. Within one queue the farther item goes first, as blending needs. A missing material
    /// counts as the ordinary transparent queue.
    /// </summary>
    private static readonly Comparison<DrawItem> FarFirst = (a, b) =>
    {
        var qa = a.Material?.RenderQueue ?? Material.TransparentQueue;
        var qb = b.Material?.RenderQueue ?? Material.TransparentQueue;
        return qa != qb ? qa.CompareTo(qb) : b.Distance.CompareTo(a.Distance);
    };

    /// <summary>Draws every camera; false when there was none to draw (or the shaders are unusable).</summary>
    public bool Draw(GameRuntime runtime)
    {
        _runtime = runtime;
        _screen.Discard();
        _frame++;
        DrawCalls = 0;
        Triangles = 0;
        if (_broken || !EnsurePrograms(runtime)) return false;

        Gather(runtime);
        if (_cameras.Count == 0) return false;
        _settings = RenderSettings.Of(runtime);
        _sun = PickSun();

        Rlgl.DrawRenderBatchActive();
        try
        {
            _shadowsReady = false;
            var main = Camera.FindMain(runtime);
            var shadowCamera = main ?? _cameras.FirstOrDefault(c => c.TargetTexture is null) ?? _cameras[0];
            if (_settings.Quality.SunShadows && _sun is not null) _shadowsReady = DrawShadowMap(shadowCamera);

            // Pictures for the interface first, then the screen: the main camera, then the rest by depth.
            foreach (var cam in _cameras)
                if (cam.TargetTexture is { } target) DrawCamera(cam, target);
            _screen.Begin(GetRenderWidth(), GetRenderHeight(), _settings.Quality.RenderScale);
            if (main is not null && main.TargetTexture is null) DrawCamera(main, null);
            foreach (var cam in _cameras)
                if (cam.TargetTexture is null && cam != main) DrawCamera(cam, null);
        }
        finally
        {
            RestoreState();
        }

        // A scene's first frame uploads its textures, whose own pixels are then garbage in the large
        // object heap, which only a full collection empties: ask for one rather than keep them.
        if (_textures.TakeReleasedBytes() >= CollectAfterReleasedBytes) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (_frame % EvictEveryFrames == 0)
        {
            _meshes.Evict(_frame);
            _textures.Evict(_frame);
            _targets.Evict(_frame);
        }
        return true;
    }

    /// <summary>
    /// Puts the screen cameras' picture in the window when it was drawn at a reduced size. Waits
    /// for the picture to be finished, so the host does other work between the two calls.
    /// </summary>
    public void Present() => _screen.Present();

    /// <summary>The GPU picture of a render texture or texture for the interface; render textures come upside down.</summary>
    internal bool TryGetTexture(object? texture, out Texture2D gpu, out Rectangle source)
    {
        switch (texture)
        {
            case RenderTexture rt:
                // Asking also stamps the target as used, so a picture that only the interface
                // shows isn't evicted.
                var target = _targets.Get(rt, _frame);
                gpu = target.Texture;
                // The negative height makes raylib flip the picture, whose rows are stored bottom
                // first.
                source = new Rectangle(0, 0, rt.Width, -rt.Height);
                return true;
            case Texture t:
                gpu = _textures.Get(t, _settings.AnisotropicFiltering, _frame);
                source = new Rectangle(0, 0, t.Width, t.Height);
                return true;
            default:
                gpu = default;
                source = default;
                return false;
        }
    }

    // ---- set-up -----------------------------------------------------------------------------

    private bool EnsurePrograms(GameRuntime runtime)
    {
        // _lit is assigned before the other programs load, so it can be non-null after a failed
        // set-up. Draw tests _broken first, which keeps such a half-made set from being used.
        if (_lit is not null) return true;
        NativeHeap.KeepFreedMemory();
        try
        {
            _lit = new ProgramVariants<LitVariant>("lit.vs", "lit.fs", v => v.Defines(), p =>
            {
                // Runs for each variant as it is compiled. The Lit mark is what makes SetScene
                // send light, sky and shadow uniforms.
                p.Lit = true;
                p.BindSamplers(("uMainTex", UnitMain), ("uBumpMap", UnitBump), ("uEmissionMap", UnitEmission), ("uGlossMap", UnitGloss), ("uShadowMap", UnitShadow));
            });
            // The plainest variants up front: a broken shader shows at start, not mid-game.
            _lit.Get(new LitVariant(LitFeatures.Sun, 0));
            _lit.Get(new LitVariant(LitFeatures.Sun | LitFeatures.MainTex, 0));
            _unlit = GpuProgram.Load("lit.vs", "unlit.fs", ["MAIN_TEX", "VERTEX_COLOR"]);
            _unlit.BindSamplers(("uMainTex", UnitMain), ("uEmissionMap", UnitEmission));
            _sky = new ProgramVariants<SkyFeatures>("sky.vs", "sky.fs", ProgramVariants<SkyFeatures>.FlagDefines, _ => { });
            _sky.Get(SkyFeatures.None);
            _shadow = GpuProgram.Load("shadow.vs", "shadow.fs");
            _particle = GpuProgram.Load("particle.vs", "particle.fs");
            _particle.BindSamplers(("uMainTex", UnitMain));
            Rlgl.DisableShader();
            _emptyVao = Rlgl.LoadVertexArray();
            return true;
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException)
        {
            runtime.Log.Error($"The world cannot be drawn: {ex.Message}");
            // Nothing clears this, so the error is logged once and later frames return at once.
            _broken = true;
            return false;
        }
    }

    /// <summary>
    /// The scene's chosen sun wins while it is alive and active; otherwise the first directional
    /// light met in object order, or null.
    /// </summary>
    private Light? PickSun()
    {
        if (_settings.Sun is { } s && Component.IsAlive(s) && s.IsActiveAndEnabled) return s;
        return _directional.Count > 0 ? _directional[0] : null;
    }

    // ---- one camera -------------------------------------------------------------------------

    private void DrawCamera(Camera cam, RenderTexture? target)
    {
        int width, height;
        if (target is not null)
        {
            var rt = _targets.Get(target, _frame);
            Rlgl.EnableFramebuffer(rt.Id);
            width = target.Width;
            height = target.Height;
        }
        else
        {
            _screen.Bind();
            width = _screen.Width;
            height = _screen.Height;
        }
        if (width <= 0 || height <= 0) return;
        Rlgl.Viewport(0, 0, width, height);

        var q = _settings.Quality;
        var far = MathF.Min(cam.FarClip, q.DrawDistance);
        var view = cam.ViewMatrix;
        var proj = cam.GetProjectionMatrix(width / (float)height, far);
        _viewProjection = view * proj;
        _inverseViewProjection = Matrix4x4.Invert(_viewProjection, out var ivp) ? ivp : Matrix4x4.Identity;
        _cameraPosition = cam.Transform.Position;
        var frustum = Frustum.FromViewProjection(_viewProjection);

        var skybox = cam.ClearFlags == CameraClearFlags.Skybox && _settings.Skybox is { Shader: ShaderKind.Sky } sky ? sky : null;
        var clear = skybox is not null ? skybox.GetColor(ShaderProperty.HorizonColor) : cam.BackgroundColor;
        var cc = ColorSpace.ToRaylib(clear);
        Rlgl.ClearColor(cc.R, cc.G, cc.B, 255);
        Rlgl.ClearScreenBuffers();

        _cameraFog = cam.UseFog && _settings.Fog;
        Collect(frustum, cam);
        _sceneFeatures = LitFeatures.None;
        if (_sun is not null && _sun.Intensity > 0) _sceneFeatures |= LitFeatures.Sun;
        if (_shadowsReady && _sun is not null)
        {
            _sceneFeatures |= LitFeatures.Shadows;
            if (_shadowMap.Compare) _sceneFeatures |= LitFeatures.ShadowCompare;
            if (_settings.Quality.SoftShadows) _sceneFeatures |= LitFeatures.SoftShadows;
        }
        if (_cameraFog && _settings.FogDensity > 0) _sceneFeatures |= LitFeatures.Fog;

        _sceneSet.Clear();
        _current = null;
        _lastMaterial = null;

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableColorBlend();
        for (var i = 0; i < _opaque.Count; i++)
        {
            DrawMeshItem(_opaque[i]);
            if (i % DrawsPerFlush == DrawsPerFlush - 1) GlNative.Flush();
        }

        if (skybox is not null) DrawSky(skybox);

        if (_transparent.Count > 0)
        {
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
            // A blend change flushes the library's batch, which unbinds the program: bind again at the next draw.
            _current = null;
            Rlgl.DisableDepthMask();
            foreach (var item in _transparent)
            {
                if (item.Particles is not null) DrawParticles(item);
                else
                {
                    Rlgl.EnableBackfaceCulling();
                    DrawMeshItem(item);
                }
            }
            Rlgl.EnableDepthMask();
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }
        // The interface is built next; let this picture be filled meanwhile.
        GlNative.Flush();
    }

    // ---- state --------------------------------------------------------------------------------

    private void RestoreState()
    {
        Rlgl.DisableVertexArray();
        // Counts down so that unit 0 is the active one at the end, where raylib's own drawing
        // binds its textures.
        for (var unit = UnitShadow; unit >= 0; unit--)
        {
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableShader();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, GetRenderWidth(), GetRenderHeight());
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        // Matters when a throw cut the shadow pass short, which draws with colour writes off.
        Rlgl.ColorMask(true, true, true, true);
    }

    private void Warn(string message) => _runtime?.Log.Warning(message);

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _targets.Dispose();
        _shadowMap.Dispose();
        _particles.Dispose();
        _screen.Dispose();
        _lit?.Dispose();
        _unlit?.Dispose();
        _sky?.Dispose();
        _shadow?.Dispose();
        _particle?.Dispose();
        if (_emptyVao != 0) Rlgl.UnloadVertexArray(_emptyVao);
    }
}
