/*
 * Runs the whole 3D frame. Draw loads the programs on first use, gathers the active components
 * into lists, picks the sun, refreshes the shadow map and then calls DrawCamera for each camera.
 * DrawCamera lets Collect cull and sort that camera's items, then draws them through Use,
 * SetMaterial and SetScene, which remember what is already set to save uniform calls. The fields
 * are split by lifetime, per frame and per camera, and a step may read only what earlier steps
 * have filled. OpenGL state is shared with raylib's 2D drawing, so RestoreState closes the frame;
 * the host then calls Present.
 */
using System.Numerics;
using Raylib_cs;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using static Raylib_cs.Raylib;
using Camera = Voltway.Engine.Rendering.Camera;
using Color = Voltway.Engine.Color;
using Material = Voltway.Engine.Rendering.Material;
using RenderTexture = Voltway.Engine.Rendering.RenderTexture;

namespace Voltway.Raylib.World;

/// <summary>
/// Draws the 3D world: render-to-texture cameras first, then the main camera and any other screen
/// cameras. Per camera: opaque objects near to far, the sky behind them, then glass and particles far
/// to near. The sun's shadow map is drawn once a frame for the main camera at the higher qualities.
/// </summary>
internal sealed class WorldRenderSystem : IDisposable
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
    /// <summary>
    /// One entry per caster drawn into the shadow map: renderer, submesh, pose and mesh version.
    /// Equal lists in two frames mean equal casters.
    /// </summary>
    private readonly List<(MeshRenderer, int, Matrix4x4, int)> _casterStamps = new();
    private readonly List<(MeshRenderer, int, Matrix4x4, int)> _lastCasterStamps = new();
    /// <summary>
    /// Sun direction, sphere centre, radius and map size of the last map drawn.
    /// </summary>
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
    private Vector4 _viewport;
    private GpuProgram? _current;
    /// <summary>
    /// Programs that already hold this camera's shared uniforms. Uniforms stay with a program, so
    /// each needs them once per camera.
    /// </summary>
    private readonly HashSet<GpuProgram> _sceneSet = new();
    private Material? _lastMaterial;
    private int _lastMaterialVersion;

    /// <summary>The system that drew last, whose pictures the interface shows.</summary>
    internal static WorldRenderSystem? Current { get; private set; }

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
        Current = this;
        _runtime = runtime;
        // Comes before the early returns, so a frame that draws nothing can't present the last
        // frame's picture.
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
            // The one map follows the main camera; failing that, the first screen camera, and
            // failing that, the camera with the lowest depth, since Gather has sorted them.
            var shadowCamera = main ?? _cameras.FirstOrDefault(c => c.TargetTexture is null) ?? _cameras[0];
            if (_settings.Quality.SunShadows && _sun is not null) _shadowsReady = DrawShadowMap(shadowCamera);

            // Pictures for the interface first, then the screen: the main camera, then the rest by depth.
            foreach (var cam in _cameras)
                if (cam.TargetTexture is { } target) DrawCamera(cam, target);
            // Has to run before the first screen camera, which takes its width and height from it.
            _screen.Begin(GetRenderWidth(), GetRenderHeight(), _settings.Quality.RenderScale);
            if (main is not null && main.TargetTexture is null) DrawCamera(main, null);
            foreach (var cam in _cameras)
                if (cam.TargetTexture is null && cam != main) DrawCamera(cam, null);
        }
        finally
        {
            // In a finally block, so the interface still finds usable state when a draw throws.
            RestoreState();
        }

        // Looks for stale entries only now and then: a texture last used at frame 100 is past its
        // limit from 401 and goes at frame 420.
        if (_frame % 60 == 0)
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
    /// Rebuilds the lists from the live objects each frame, so nothing destroyed or switched off
    /// since the last one remains in them.
    /// </summary>
    private void Gather(GameRuntime runtime)
    {
        _renderers.Clear();
        _cameras.Clear();
        _probes.Clear();
        _systems.Clear();
        _directional.Clear();
        _lights.Clear();
        foreach (var go in runtime.Objects)
        {
            if (go.IsDestroyed || go.Components.Count == 0 || !go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
            {
                if (c.IsDestroyed || !c.Enabled) continue;
                switch (c)
                {
                    case MeshRenderer r when r.Mesh is not null:
                        _renderers.Add(r);
                        break;
                    case Light l when l.Type == LightType.Directional:
                        _directional.Add(l);
                        break;
                    // Takes what the directional case above let through, so the order of these two
                    // cases matters.
                    case Light l:
                        _lights.Add(l);
                        break;
                    case Camera cam:
                        _cameras.Add(cam);
                        break;
                    case ReflectionProbe p:
                        _probes.Add(p);
                        break;
                    case ParticleSystem ps when ps.ParticleCount > 0:
                        _systems.Add(ps);
                        break;
                }
            }
        }
        // Lower depth is drawn first, so higher ones end up on top. The sort isn't stable: cameras
        // of equal depth have no guaranteed order.
        _cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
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

    // ---- shadows ----------------------------------------------------------------------------

    private bool DrawShadowMap(Camera camera)
    {
        var q = _settings.Quality;
        if (!_shadowMap.Ensure(q.ShadowMapSize)) return false;
        // A sphere around the near part of the view, where shadows read best. Its centre moves in
        // coarse steps, so while nothing moves the map from the last frame is still right.
        var distance = q.ShadowDistance;
        // With a distance of 40 the step is 10, the point ahead is 20 units out and the radius is
        // 30 + 8.7. Rounding moves the centre by up to 5 on each axis, 8.66 along the diagonal,
        // and the added 0.87 of a step makes up for that.
        var step = distance * 0.25f;
        var ahead = camera.Transform.Position + camera.Transform.Forward * (distance * 0.5f);
        var centre = new Vector3(MathF.Round(ahead.X / step), MathF.Round(ahead.Y / step), MathF.Round(ahead.Z / step)) * step;
        var radius = distance * 0.75f + step * 0.87f;
        var sunDir = Vector3.Normalize(_sun!.Direction);
        _shadowMap.Fit(sunDir, centre, radius);
        var frustum = Frustum.FromViewProjection(_shadowMap.LightViewProjection);

        _casters.Clear();
        _casterStamps.Clear();
        foreach (var r in _renderers)
        {
            if (!r.CastShadows) continue;
            var bounds = r.WorldBounds;
            if (!frustum.Intersects(bounds)) continue;
            var gpu = _meshes.Get(r.Mesh!, _frame, Warn);
            if (gpu is null) continue;
            for (var i = 0; i < gpu.Ranges.Length; i++)
            {
                var m = r.MaterialFor(i);
                // Drops submeshes without a material, transparent ones, which cast no shadow here,
                // and sky or particle materials.
                if (m is null || m.IsTransparent || m.Shader is ShaderKind.Sky or ShaderKind.Particle) continue;
                _casters.Add(new DrawItem { Mesh = gpu, SubMesh = i, World = r.Transform.WorldMatrix });
                // The pose itself, not the transform's version: scripts often set an unchanged pose every frame.
                _casterStamps.Add((r, i, r.Transform.WorldMatrix, r.Mesh!.Version));
            }
        }

        var fit = (sunDir, centre, radius, _shadowMap.Size);
        // Same fit and same casters: the depth texture still holds the right picture and drawing
        // is skipped. Fit has already run above, so the matrix the shaders get is set either way.
        if (_shadowFit == fit && _casterStamps.SequenceEqual(_lastCasterStamps)) return true;
        _shadowFit = fit;
        _lastCasterStamps.Clear();
        _lastCasterStamps.AddRange(_casterStamps);

        _shadowMap.Begin();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Back faces only: lit surfaces then sit well in front of what the map stores (no acne), and
        // open ground planes, which shadow nothing, cost no fill.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        Rlgl.DisableColorBlend();
        var prog = _shadow!;
        Rlgl.EnableShader(prog.Id);
        prog.Set("uLightViewProj", _shadowMap.LightViewProjection);
        foreach (var item in _casters)
        {
            prog.Set("uModel", item.World);
            // A negative determinant means the scale mirrors the mesh and reverses its winding, so
            // the other side must be culled, then the usual one set back for the next caster.
            var mirrored = item.World.GetDeterminant() < 0;
            if (mirrored) Rlgl.SetCullFace(CullBack);
            item.Mesh!.Bind();
            item.Mesh.Draw(item.SubMesh);
            if (mirrored) Rlgl.SetCullFace(CullFront);
            DrawCalls++;
        }
        _shadowMap.End();
        // The rest of the renderer expects back faces to be culled and changes that only around
        // mirrored meshes.
        Rlgl.SetCullFace(CullBack);
        return true;
    }

    // ---- one camera -------------------------------------------------------------------------

    private void DrawCamera(Camera cam, RenderTexture? target)
    {
        int width, height;
        if (target is not null)
        {
            // Must precede the bind below, because making a target ends with the window's
            // framebuffer bound.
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
        // A window or texture without area would divide by zero in the aspect ratio.
        if (width <= 0 || height <= 0) return;
        Rlgl.Viewport(0, 0, width, height);

        var q = _settings.Quality;
        var far = MathF.Min(cam.FarClip, q.DrawDistance);
        var view = cam.ViewMatrix;
        var proj = cam.GetProjectionMatrix(width / (float)height, far);
        // Vectors are rows here, so view comes first and projection second.
        _viewProjection = view * proj;
        _inverseViewProjection = Matrix4x4.Invert(_viewProjection, out var ivp) ? ivp : Matrix4x4.Identity;
        _viewport = new Vector4(0, 0, width, height);
        _cameraPosition = cam.Transform.Position;
        var frustum = Frustum.FromViewProjection(_viewProjection);

        var skybox = cam.ClearFlags == CameraClearFlags.Skybox && _settings.Skybox is { Shader: ShaderKind.Sky } sky ? sky : null;
        // Under a skybox the horizon colour is used, so whatever the sky doesn't cover still
        // blends in.
        var clear = skybox is not null ? skybox.GetColor(ShaderProperty.HorizonColor) : cam.BackgroundColor;
        var cc = ColorSpace.ToRaylib(clear);
        Rlgl.ClearColor(cc.R, cc.G, cc.B, 255);
        Rlgl.ClearScreenBuffers();

        // Needs _cameraPosition from above for its distances, and fills the two lists drawn below.
        Collect(frustum, cam);
        // Features that depend on the scene rather than the material; DrawMeshItem adds them to
        // each lit variant's key.
        _sceneFeatures = LitFeatures.None;
        if (_sun is not null && _sun.Intensity > 0) _sceneFeatures |= LitFeatures.Sun;
        if (_shadowsReady && _sun is not null)
        {
            _sceneFeatures |= LitFeatures.Shadows;
            if (_shadowMap.Compare) _sceneFeatures |= LitFeatures.ShadowCompare;
            if (_settings.Quality.SoftShadows) _sceneFeatures |= LitFeatures.SoftShadows;
        }
        if (_settings.Fog && _settings.FogDensity > 0) _sceneFeatures |= LitFeatures.Fog;

        // The camera has changed, so each program must receive the shared uniforms again, and the
        // memory of what is bound starts afresh.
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
            // With 12 draws per flush this fires after i = 11, 23, 35 and so on.
            if (i % DrawsPerFlush == DrawsPerFlush - 1) GlNative.Flush();
        }

        // Follows the opaque draws so the depth test can reject sky pixels they already cover.
        if (skybox is not null) DrawSky(skybox);

        if (_transparent.Count > 0)
        {
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
            // Transparent items are still hidden by opaque ones, but don't write depth, so they
            // can't cut holes in each other.
            Rlgl.DisableDepthMask();
            foreach (var item in _transparent)
            {
                if (item.Particles is not null) DrawParticles(item);
                else
                {
                    // DrawParticles leaves culling off, so each mesh turns it on for itself.
                    Rlgl.EnableBackfaceCulling();
                    DrawMeshItem(item);
                }
            }
            // Clearing obeys the depth mask, so the next camera's depth clear would do nothing if
            // writes stayed off.
            Rlgl.EnableDepthMask();
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }
        // The interface is built next; let this picture be filled meanwhile.
        GlNative.Flush();
    }

    private void Collect(Frustum frustum, Camera cam)
    {
        _opaque.Clear();
        _transparent.Clear();
        foreach (var r in _renderers)
        {
            var bounds = r.WorldBounds;
            if (!frustum.Intersects(bounds)) continue;
            var gpu = _meshes.Get(r.Mesh!, _frame, Warn);
            if (gpu is null) continue;
            // Rooms and backdrops the camera stands inside go last, or everything else would be drawn over them.
            var distance = bounds.Contains(_cameraPosition) ? 1e6f + bounds.Size.Length() : Vector3.Distance(_cameraPosition, bounds.Center);
            // Tested once at the centre of the bounds, so a renderer reflects the sky as a whole
            // or not at all.
            var reflect = Covered(bounds.Center);
            var world = r.Transform.WorldMatrix;
            for (var i = 0; i < gpu.Ranges.Length; i++)
            {
                var m = r.MaterialFor(i);
                if (m is null || m.Shader is ShaderKind.Sky or ShaderKind.Particle) continue;
                var item = new DrawItem { Mesh = gpu, SubMesh = i, Material = m, World = world, Bounds = bounds, Distance = distance, Reflect = reflect };
                (m.IsTransparent ? _transparent : _opaque).Add(item);
            }
        }

        // Quads face one camera, so they are rebuilt for each. The upload below replaces the
        // previous camera's vertices, which must have been drawn by then.
        _particles.Reset();
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        foreach (var ps in _systems)
        {
            var box = _particles.Append(ps, _cameraPosition, right, up, out var first, out var count);
            // A culled system's vertices stay in the buffer and only its draw is left out, so the
            // ranges of other systems are unaffected.
            if (count == 0 || !frustum.Intersects(box)) continue;
            _transparent.Add(new DrawItem
            {
                Particles = ps,
                Material = ps.Material,
                FirstVertex = first,
                VertexCount = count,
                Distance = Vector3.Distance(_cameraPosition, box.Center),
            });
        }
        _particles.Upload();

        _opaque.Sort(NearFirst);
        _transparent.Sort(FarFirst);
    }

    /// <summary>
    /// True when at least one probe contains the point; without probes nothing reflects the sky.
    /// </summary>
    private bool Covered(Vector3 point)
    {
        foreach (var p in _probes)
            if (p.Covers(point)) return true;
        return false;
    }

    // ---- meshes -----------------------------------------------------------------------------

    private void DrawMeshItem(in DrawItem item)
    {
        // Collect queues no mesh without a material; only particle items can lack one.
        var m = item.Material!;
        var lights = 0;
        GpuProgram? prog;
        if (m.Shader == ShaderKind.Unlit) prog = _unlit!;
        else
        {
            // The number found is part of the variant key and also the length of the light arrays
            // sent below, so the two agree.
            lights = _lights.Count == 0 ? 0 : _lights.Select(item.Bounds, _settings.Quality.PixelLightCount);
            var features = MaterialFeatures(m) | _sceneFeatures;
            if (item.Reflect) features |= LitFeatures.SkyReflect;
            if (item.Mesh!.HasColors) features |= LitFeatures.VertexColor;
            prog = LitProgram(new LitVariant(features, lights));
            if (prog is null) return;
        }
        Use(prog);
        // An unchanged material on the same program is not sent again. The version catches edits
        // to it, and Use clears _lastMaterial when the program changes.
        if (_lastMaterial != m || _lastMaterialVersion != m.Version)
        {
            SetMaterial(prog, m);
            _lastMaterial = m;
            _lastMaterialVersion = m.Version;
        }
        prog.Set("uModel", item.World);
        // The inverse transpose keeps normals upright under uneven scale: stretched by 2 in X,
        // normal (1,1,0) becomes (0.5,1,0), still square to the surface direction (2,-1,0). A
        // matrix without an inverse, such as a zero scale, falls back to identity.
        if (!Matrix4x4.Invert(item.World, out var inv)) inv = Matrix4x4.Identity;
        prog.Set("uNormalMatrix", Matrix4x4.Transpose(inv));
        prog.Set("uInvModel", inv);
        if (lights > 0)
        {
            prog.Set("uLightPos", _lights.Positions.AsSpan(0, lights));
            prog.Set("uLightColor", _lights.Colors.AsSpan(0, lights));
            prog.Set("uLightSpot", _lights.Spots.AsSpan(0, lights));
        }
        // A mirrored object winds its triangles the other way round.
        var mirrored = item.World.GetDeterminant() < 0;
        if (mirrored) Rlgl.SetCullFace(CullFront);
        item.Mesh!.Bind();
        item.Mesh.Draw(item.SubMesh);
        // Back to the usual side, which the next item takes for granted.
        if (mirrored) Rlgl.SetCullFace(CullBack);
        DrawCalls++;
        Triangles += item.Mesh.Ranges[item.SubMesh].IndexCount / 3;
    }

    /// <summary>The lit variant for a feature set; null (after one report) when it does not compile.</summary>
    private GpuProgram? LitProgram(LitVariant variant)
    {
        // A failed variant's objects are left out while everything else goes on drawing.
        if (_failedVariants.Contains(variant)) return null;
        try
        {
            return _lit!.Get(variant);
        }
        catch (InvalidOperationException ex)
        {
            _failedVariants.Add(variant);
            Warn(ex.Message);
            return null;
        }
    }

    /// <summary>
    /// Picks the shader parts a material needs, so unused ones cost nothing per pixel. Emission
    /// counts only with its keyword on and a colour above black. The coat needs metallic times
    /// smoothness of at least 0.05: 0.2 by 0.3 gives 0.06 and gets it, 0.2 by 0.2 gives 0.04 and
    /// doesn't.
    /// </summary>
    private static LitFeatures MaterialFeatures(Material m)
    {
        var f = LitFeatures.None;
        if (m.MainTexture is not null) f |= LitFeatures.MainTex;
        if (m.GetTexture(ShaderProperty.BumpMap) is not null) f |= LitFeatures.BumpMap;
        if (m.IsKeywordEnabled(ShaderProperty.EmissionKeyword) && m.GetColor(ShaderProperty.EmissionColor) is { } e && e.R + e.G + e.B > 0)
        {
            f |= LitFeatures.Emission;
            if (m.GetTexture(ShaderProperty.EmissionMap) is not null) f |= LitFeatures.EmissionMap;
        }
        // The metallic map wins when both are set; SetMaterial binds by the same order, and the
        // two must stay in step because they share one unit.
        if (m.GetTexture(ShaderProperty.MetallicGlossMap) is not null) f |= LitFeatures.MetalGlossMap;
        else if (m.GetTexture(ShaderProperty.SpecGlossMap) is not null) f |= LitFeatures.SpecGlossMap;
        if (m.IsTransparent) f |= LitFeatures.Transparent;
        // Smooth paint gets a clear coat; the smoother and more metallic, the more.
        if (MathUtil.Clamp01(m.GetFloat(ShaderProperty.Metallic)) * MathUtil.Clamp01(m.GetFloat(ShaderProperty.Smoothness)) >= 0.05f) f |= LitFeatures.Coat;
        return f;
    }

    /// <summary>
    /// Switches programs only when needed, then sends the camera's shared uniforms the first time a
    /// program is used. DrawCamera clears both memories for each camera.
    /// </summary>
    private void Use(GpuProgram prog)
    {
        if (_current != prog)
        {
            Rlgl.EnableShader(prog.Id);
            _current = prog;
            // Material values live in the program's uniforms, so the new program needs them even
            // if the material is the same.
            _lastMaterial = null;
        }
        if (_sceneSet.Add(prog)) SetScene(prog);
    }

    /// <summary>
    /// One unlit program serves all unlit materials, so these choices are made by uniform instead
    /// of by variant.
    /// </summary>
    private static int UnlitFlags(Material m)
    {
        var f = 0;
        if (m.MainTexture is not null) f |= FlagMain;
        if (m.GetTexture(ShaderProperty.EmissionMap) is not null) f |= FlagEmissionMap;
        if (m.IsTransparent) f |= FlagTransparent;
        return f;
    }

    private void SetMaterial(GpuProgram prog, Material m)
    {
        var unlit = prog == _unlit;
        var color = m.Color;
        // Unlit colours go out unconverted, while lit ones are made linear because light is added
        // up in linear space.
        prog.Set("uColor", unlit ? color.ToVector4() : ColorSpace.LinearWithAlpha(color));
        prog.Set("uMainTexST", m.TextureTransform(ShaderProperty.MainTex));
        var emission = m.IsKeywordEnabled(ShaderProperty.EmissionKeyword) ? ColorSpace.Linear(m.GetColor(ShaderProperty.EmissionColor)) : Vector3.Zero;
        prog.Set("uEmission", emission);
        Bind(UnitMain, m.MainTexture);
        Bind(UnitEmission, m.GetTexture(ShaderProperty.EmissionMap));
        if (unlit)
        {
            prog.Set("uFlags", UnlitFlags(m));
            return;
        }
        prog.Set("uSmoothness", m.GetFloat(ShaderProperty.Smoothness));
        prog.Set("uMetallic", m.GetFloat(ShaderProperty.Metallic));
        prog.Set("uBumpScale", m.GetFloat(ShaderProperty.BumpScale));
        Bind(UnitBump, m.GetTexture(ShaderProperty.BumpMap));
        // One unit serves both kinds of map; the variant's define tells the shader which it is
        // reading.
        Bind(UnitGloss, m.GetTexture(ShaderProperty.MetallicGlossMap) ?? m.GetTexture(ShaderProperty.SpecGlossMap));
    }

    private void Bind(int unit, Texture? texture)
    {
        // The previous texture stays on the unit, so the shader must know by define, flag or
        // uHasTexture not to sample it.
        if (texture is null) return;
        var gpu = _textures.Get(texture, _settings.AnisotropicFiltering, _frame);
        // Selected after the Get above, which may leave the scratch unit active.
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(gpu.Id);
    }

    /// <summary>What every draw of a program shares within one camera.</summary>
    private void SetScene(GpuProgram prog)
    {
        prog.Set("uViewProj", _viewProjection);
        prog.Set("uInvViewProj", _inverseViewProjection);
        prog.Set("uViewport", _viewport);
        prog.Set("uCameraPos", _cameraPosition);
        // Colour in xyz and density in w. Zero stands for no fog, which also reaches programs that
        // have no fog variant.
        var fog = _settings.Fog ? new Vector4(ColorSpace.Linear(_settings.FogColor), MathF.Max(0, _settings.FogDensity)) : Vector4.Zero;
        prog.Set("uFog", fog);
        // Unlit and particle programs stop here.
        if (!prog.Lit) return;

        prog.Set("uAmbient", ColorSpace.Linear(_settings.AmbientColor));
        if (_sun is not null)
        {
            prog.Set("uSunDir", Vector3.Normalize(_sun.Direction));
            prog.Set("uSunColor", ColorSpace.Linear(_sun.Color) * _sun.Intensity);
        }
        else prog.Set("uSunColor", Vector3.Zero);
        SetSkyUniforms(prog);

        if (_shadowsReady)
        {
            prog.Set("uShadowMatrix", _shadowMap.LightViewProjection);
            var texel = 1f / _shadowMap.Size;
            // The second value is 0.06 world units as a share of the map's depth, plus half a
            // texel. For radius 38.7 and size 2048 the depth is 157.4, giving 0.00038 + 0.00024 =
            // 0.00062; the third is 0.0378 * 1.2 = 0.045 world units.
            prog.Set("uShadowParams", new Vector3(texel, 0.06f / _shadowMap.DepthRange + texel * 0.5f, _shadowMap.TexelWorldSize * 1.2f));
            Rlgl.ActiveTextureSlot(UnitShadow);
            Rlgl.EnableTexture(_shadowMap.DepthTexture);
        }
    }

    /// <summary>The sky the shaders reflect and draw: the skybox's colours, or a neutral one made from the ambient light.</summary>
    private void SetSkyUniforms(GpuProgram prog)
    {
        var sky = _settings.Skybox is { Shader: ShaderKind.Sky } s ? s : null;
        Vector3 top, horizon, ground;
        var exposure = 1f;
        if (sky is not null)
        {
            exposure = sky.GetFloat(ShaderProperty.Exposure);
            top = ColorSpace.Linear(sky.GetColor(ShaderProperty.TopColor)) * exposure;
            horizon = ColorSpace.Linear(sky.GetColor(ShaderProperty.HorizonColor)) * exposure;
            ground = ColorSpace.Linear(sky.GetColor(ShaderProperty.GroundColor)) * exposure;
        }
        else
        {
            var a = ColorSpace.Linear(_settings.AmbientColor);
            // Without a skybox the horizon is brightest and the ground darkest, so reflections
            // still show an up and a down.
            top = a * 1.1f;
            horizon = a * 1.5f;
            ground = a * 0.45f;
        }
        prog.Set("uSkyTop", top);
        prog.Set("uSkyHorizon", horizon);
        prog.Set("uSkyGround", ground);
        // Direction is the way the light travels, so it is negated to point at the sun; without a
        // sun it points straight up.
        var sunDir = _sun is not null ? -Vector3.Normalize(_sun.Direction) : Vector3.UnitY;
        prog.Set("uSkySunDir", sunDir);
        var glow = Vector3.Zero;
        // Needs both a sun and a skybox, as its colour is the product of the two; the alpha of the
        // sky's sun colour acts as strength.
        if (_sun is not null && sky is not null)
        {
            var sc = sky.GetColor(ShaderProperty.SunColor);
            glow = ColorSpace.Linear(sc) * sc.A * ColorSpace.Linear(_sun.Color) * _sun.Intensity * exposure;
        }
        prog.Set("uSkySunGlow", glow);
    }

    // ---- sky and particles --------------------------------------------------------------------

    private void DrawSky(Material sky)
    {
        var features = SkyFeatures.None;
        if (sky.GetFloat(ShaderProperty.Stars) > 0) features |= SkyFeatures.Stars;
        if (sky.GetFloat(ShaderProperty.Clouds) > 0) features |= SkyFeatures.Clouds;
        var prog = _sky!.Get(features);
        Rlgl.EnableShader(prog.Id);
        // The program is bound here without Use, so it is recorded by hand; otherwise Use might
        // think an earlier program was still bound.
        _current = prog;
        SetSkyUniforms(prog);
        prog.Set("uCameraPos", _cameraPosition);
        prog.Set("uInvViewProj", _inverseViewProjection);
        var sunColor = sky.GetColor(ShaderProperty.SunColor);
        var intensity = _sun?.Intensity ?? 0;
        // The disc never fades below its own colour while there is a sun: intensity 0.1 gives a
        // factor of 1, intensity 1 gives 5.
        var discColor = _sun is null ? Vector3.Zero : ColorSpace.Linear(sunColor) * sunColor.A * MathF.Max(1f, intensity * 5f);
        var size = Math.Clamp(sky.GetFloat(ShaderProperty.SunSize), 0.05f, 20f);
        // The size is an angle in degrees, sent as its cosine: 1 degree becomes 0.99985.
        prog.Set("uSunDisc", new Vector4(discColor, MathF.Cos(size * MathUtil.Deg2Rad)));
        prog.Set("uStars", MathUtil.Clamp01(sky.GetFloat(ShaderProperty.Stars)));
        prog.Set("uClouds", MathUtil.Clamp01(sky.GetFloat(ShaderProperty.Clouds)));
        // Clouds keep 0.55 of their colour without sun, get 0.775 at intensity 0.5 and stop rising
        // at 1.
        var cloudLight = 0.55f + 0.45f * MathF.Min(intensity, 1f);
        prog.Set("uCloudColor", ColorSpace.Linear(sky.GetColor(ShaderProperty.CloudColor)) * cloudLight * sky.GetFloat(ShaderProperty.Exposure));
        prog.Set("uExposure", 1f);
        // Wrapped at 10000 seconds, as a float loses fine steps when it grows large and the motion
        // would stutter.
        prog.Set("uTime", (float)(_runtime!.Time.UnscaledTime % 10000.0));

        // The sky must leave the depth of the opaque objects as it is, since transparent items are
        // tested against it next.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(_emptyVao);
        // Three vertices without any data: the vertex shader has to place them from their index
        // alone.
        Rlgl.DrawVertexArray(0, 3);
        DrawCalls++;
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawParticles(in DrawItem item)
    {
        var prog = _particle!;
        Use(prog);
        var m = item.Material;
        prog.Set("uColor", (m?.Color ?? Color.White).ToVector4());
        var tex = m?.MainTexture;
        prog.Set("uHasTexture", tex is null ? 0 : 1);
        Bind(UnitMain, tex);
        var light = ColorSpace.Linear(_settings.AmbientColor);
        // Particles have no surface direction to shade by, so they take a flat 60 percent of the
        // sun on top of the ambient light.
        if (_sun is not null) light += ColorSpace.Linear(_sun.Color) * (_sun.Intensity * 0.6f);
        prog.Set("uLight", light);
        // Quads can turn either side to the viewer, so neither may be culled.
        Rlgl.DisableBackfaceCulling();
        _particles.Draw(item.FirstVertex, item.VertexCount);
        DrawCalls++;
        // Unit 0 was rebound without SetMaterial, so the next mesh has to send its material again.
        _lastMaterial = null;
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

    /// <summary>
    /// Frees GPU objects, so the OpenGL context must still exist. Programs may be null if set-up
    /// never ran or failed midway.
    /// </summary>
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
        // Leaves the field alone if another system has drawn since and taken the place.
        if (Current == this) Current = null;
    }
}
