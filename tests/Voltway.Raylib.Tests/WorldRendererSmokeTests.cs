/*
 * Checks how the world renderer draws paints, glass, emission, shared materials, render textures
 * and reduced resolution, by reading pixels of screenshots. A test builds a Scene, which makes a
 * temporary folder, and WindowProcess.Show runs a Show... method in a child process; that method
 * builds the same Scene in the given folder, runs the window and saves PNG files there. Back in
 * the test, Shot loads a file, and the test's own Scene, which never opens a window, tells through
 * Project and PixelRadius where to look. Both sides must therefore use the same camera, positions
 * and window size.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Hosting;
using Voltway.Engine.Input;
using Voltway.Engine.Rendering;
using Voltway.Raylib.World;
using static Raylib_cs.Raylib;
using Camera = Voltway.Engine.Rendering.Camera;
using Color = Voltway.Engine.Color;
using Material = Voltway.Engine.Rendering.Material;
using RenderTexture = Voltway.Engine.Rendering.RenderTexture;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Voltway.Raylib.Tests;

// Each test draws its scene in a window of its own process; the collection runs them one at a time.
[Collection(WindowProcess.Collection)]
public class WorldRendererSmokeTests
{
    /// <summary>
    /// The child opens its window at this size, and Project and Shot assume it, so all three must
    /// agree.
    /// </summary>
    private const int Width = 1280, Height = 720;
    private static readonly WindowOptions Window = new() { Width = Width, Height = Height };
    private static readonly Color Paint = new(0.75f, 0.08f, 0.06f);
    private static readonly Color Glow = new(1f, 0.45f, 0.1f);
    /// <summary>
    /// The height equals SphereRadius, so the spheres rest on the floor at y = 0; they are 1.7
    /// apart and 1.2 wide and do not overlap.
    /// </summary>
    private static readonly Vector3 Matte = new(1.7f, 0.6f, 0), Gloss = new(0, 0.6f, 0), Metallic = new(-1.7f, 0.6f, 0);
    private static readonly Vector3 GlassAt = new(1.25f, 0.4f, -2.2f), LampAt = new(-1.35f, 0.3f, -2.4f);
    private static readonly Vector3 TwinAt = LampAt + new Vector3(-0.9f, 0, 0);
    private const float SphereRadius = 0.6f;
    private const int SmallerLevel = 0;

    [SkippableFact]
    public void Paint_types_glass_and_emission_read_clearly()
    {
        using var scene = new Scene();
        WindowProcess.Show(nameof(ShowPaints), scene.Folder);
        using var shot = new Shot(Path.Combine(scene.Folder, "world.png"));

        var sky = shot.Average(Width / 2 - 40, 10, 80, 30);
        Assert.True(sky.Z > sky.X + 20 && sky.Z > 120, $"The sky is not blue: {sky}.");

        var matte = shot.Disc(scene.Project(Matte), scene.PixelRadius(Matte, SphereRadius));
        var gloss = shot.Disc(scene.Project(Gloss), scene.PixelRadius(Gloss, SphereRadius));
        var metal = shot.Disc(scene.Project(Metallic), scene.PixelRadius(Metallic, SphereRadius));
        // Channels run from 0 to 255. Red must lead in the mean colour of all three, so
        // reflections may tint the paint but not hide it.
        foreach (var (name, s) in new[] { ("matte", matte), ("gloss", gloss), ("metallic", metal) })
            Assert.True(s.Mean.X > s.Mean.Y + 25 && s.Mean.X > s.Mean.Z + 20, $"The {name} sphere does not read as red paint: {s.Mean}.");

        // Gloss: a small, sharp highlight; matte: none; metallic: bright tinted reflections.
        Assert.True(gloss.Brightest > 240, $"The gloss sphere has no sun highlight (brightest {gloss.Brightest}).");
        Assert.True(matte.Brightest < gloss.Brightest - 60, $"The matte sphere shines like gloss ({matte.Brightest} against {gloss.Brightest}).");
        Assert.True(gloss.HighlightShare < 0.04f, $"The gloss highlight is not sharp: {gloss.HighlightShare:P1} of the sphere is near white.");
        // Each pair is compared, as two distances over 12 would not rule out that the third pair
        // looks alike.
        Assert.True(Distance(matte.Mean, gloss.Mean) > 12 && Distance(gloss.Mean, metal.Mean) > 12 && Distance(matte.Mean, metal.Mean) > 12,
            $"The paints look alike: matte {matte.Mean}, gloss {gloss.Mean}, metallic {metal.Mean}.");
        // The gloss coat mirrors the sun white; the metal spreads a broad highlight in the paint's own red.
        Assert.True(gloss.Highlight.Z > 200, $"The gloss highlight is not white: {gloss.Highlight}.");
        Assert.True(metal.RedGlow > 0.04f && metal.RedGlow > 3 * gloss.RedGlow && matte.RedGlow < 0.005f,
            $"Bright paint-red share: matte {matte.RedGlow:P1}, gloss {gloss.RedGlow:P1}, metallic {metal.RedGlow:P1}; only the metal should glow red broadly.");

        var lamp = shot.At(scene.Project(LampAt));
        // Orange means strong red, little blue and green in between: (250, 150, 60) passes, while
        // yellow (250, 240, 60) fails because green is not 40 below red.
        Assert.True(lamp is { R: > 200, B: < 120 } && lamp.G > 60 && lamp.G < lamp.R - 40, $"The emissive cube does not glow orange: {lamp}.");

        // The checker floor shows through the glass: contrast survives inside its front face.
        var glass = scene.Project(GlassAt + new Vector3(0, 0, -0.4f));
        // The point lies on the front face, 0.4 nearer to the camera than the cube's centre. A
        // radius of 0.25 against a half width of 0.4 keeps the cube's edges out, so the spread
        // comes from inside the face.
        var through = shot.Disc(glass, scene.PixelRadius(GlassAt, 0.25f));
        Assert.True(through.Spread > 10, $"The glass hides what is behind it (contrast {through.Spread:F1}).");
    }

    [SkippableFact]
    public void Shared_material_keyword_and_render_texture_camera_show_on_screen()
    {
        using var scene = new Scene();
        WindowProcess.Show(nameof(ShowSharedMaterial), scene.Folder);

        using (var lit = new Shot(Path.Combine(scene.Folder, "lit.png")))
        {
            Assert.True(lit.At(scene.Project(LampAt)).R > 200, "The first lamp is not lit.");
            Assert.True(lit.At(scene.Project(TwinAt)).R > 200, "The lamp sharing the material is not lit.");
        }
        using (var dark = new Shot(Path.Combine(scene.Folder, "dark.png")))
        {
            // Only the keyword changes between the two pictures, and it is switched once on the
            // shared material, so both lamps must go dark together.
            Assert.True(dark.At(scene.Project(LampAt)).R < 150, "The first lamp still glows with its keyword off.");
            Assert.True(dark.At(scene.Project(TwinAt)).R < 150, "The lamp sharing the material still glows.");
        }
        using var rear = new Shot(Path.Combine(scene.Folder, "rear.png"), 256, 144);
        // The middle of the 256x144 picture, where the lamp lies straight ahead of the rear
        // camera.
        var pictured = rear.At(new Vector2(128, 72));
        Assert.True(pictured.R > 180, $"The render texture does not show the lamp in front of its camera: {pictured}.");
    }

    [SkippableFact]
    public void A_level_drawing_the_world_smaller_still_fills_the_window_upright()
    {
        using var scene = new Scene();
        var settings = RenderSettings.Of(scene.Runtime);
        // This sets the level only in the test's runtime, to look up its RenderScale; the child
        // sets it again in ShowLowLevel.
        settings.QualityLevel = SmallerLevel;
        Assert.True(settings.Quality.RenderScale < 1, "The test needs a level that draws the world smaller.");
        WindowProcess.Show(nameof(ShowLowLevel), scene.Folder);

        using var shot = new Shot(Path.Combine(scene.Folder, "low.png"));
        var sky = shot.Average(Width / 2 - 40, 10, 80, 30);
        Assert.True(sky.Z > sky.X + 20 && sky.Z > 120, $"The sky is not blue at the top: {sky}.");
        Assert.True(shot.At(scene.Project(LampAt)).R > 200, "The lamp is not where the camera sees it.");
        // Three pixels in from the bottom right edges, at (1277, 717); a picture drawn smaller and
        // not stretched to the window would not reach it.
        var corner = shot.At(new Vector2(Width - 3, Height - 3));
        Assert.True(corner.R + corner.G + corner.B > 30, $"The picture does not reach the window's corner: {corner}.");
    }

    [SkippableFact]
    public void The_picture_is_the_same_however_long_the_frames_take()
    {
        using var quick = new Scene();
        using var slow = new Scene();
        WindowProcess.Show(nameof(ShowPaints), quick.Folder);
        WindowProcess.Show(nameof(ShowPaintsSlowly), slow.Folder);

        using var a = new Shot(Path.Combine(quick.Folder, "world.png"));
        using var b = new Shot(Path.Combine(slow.Folder, "world.png"));
        var differing = a.Differing(b);
        // WindowProcess.Run puts both runs on a fixed clock, so slow frames must not change a
        // single pixel and no tolerance is given.
        Assert.True(differing == 0, $"{differing} pixels differ when the frames come slowly.");
    }

    // The window runs, in the child process.

    internal static void ShowPaints(string folder)
    {
        // The scene does not own this folder, so disposing it keeps the PNG for the test to read.
        using var scene = new Scene(folder);
        WindowProcess.Run(scene.Runtime, new FrameLimitDriver(10, Path.Combine(folder, "world.png")), Window);
    }

    /// <summary>The paints scene with every frame taking a quarter of a second, as on a busy machine.</summary>
    internal static void ShowPaintsSlowly(string folder)
    {
        using var scene = new Scene(folder);
        // The sleep comes before each of the ten frames, 2.5 seconds in all; this driver saves
        // nothing and leaves the screenshot to the other one.
        var slowly = new ScriptDriver(_ => Thread.Sleep(250), (_, _) => { }, frames: 10);
        WindowProcess.Run(scene.Runtime, new CombinedDriver(slowly, new FrameLimitDriver(10, Path.Combine(folder, "world.png"))), Window);
    }

    internal static void ShowSharedMaterial(string folder)
    {
        using var scene = new Scene(folder);
        // A second lamp with the same material, and a camera drawing into a texture.
        scene.Box("Twin lamp", TwinAt, new Vector3(0.5f), scene.LampMaterial);
        var target = new RenderTexture(256, 144, "Rear view");
        var rear = scene.Runtime.CreateObject("Rear camera");
        // Same x and y as the lamp and 2.1 in front of it. With no rotation set the camera looks
        // along +Z, straight at the lamp.
        rear.Transform.Position = new Vector3(LampAt.X, LampAt.Y, -4.5f);
        rear.AddComponent<Camera>(c =>
        {
            c.TargetTexture = target;
            c.FieldOfView = 40;
        });
        // Another runtime in the process never sees this one's pictures.
        var other = new GameRuntime(new RuntimeOptions { DataFolder = folder, Headless = true });
        // Frames count from 0: the lit picture is saved after frame 4, the keyword goes off before
        // frame 6, and the dark picture follows after frame 9, the last one and the fourth with
        // the keyword off.
        var driver = new ScriptDriver(frame =>
        {
            if (frame == 6) scene.LampMaterial.DisableKeyword(ShaderProperty.EmissionKeyword);
        }, (frame, capture) =>
        {
            if (frame == 4)
            {
                capture.SaveScreenshot(Path.Combine(folder, "lit.png"));
                if (WorldTextures.TryGet(other, target, out _, out _)) throw new InvalidOperationException("A second runtime sees the first one's render texture.");
                if (!WorldTextures.TryGet(scene.Runtime, target, out var tex, out _)) throw new InvalidOperationException("The render texture was never made.");
                // Reads the texture back from the graphics card, which needs the window's context,
                // so it happens in the hook while the window is open.
                var img = LoadImageFromTexture(tex);
                ExportImage(img, Path.Combine(folder, "rear.png"));
                UnloadImage(img);
            }
            if (frame == 9) capture.SaveScreenshot(Path.Combine(folder, "dark.png"));
        }, frames: 10);
        WindowProcess.Run(scene.Runtime, driver, Window);
    }

    internal static void ShowLowLevel(string folder)
    {
        using var scene = new Scene(folder);
        // Must follow the constructor, which sets level 2.
        RenderSettings.Of(scene.Runtime).QualityLevel = SmallerLevel;
        WindowProcess.Run(scene.Runtime, new FrameLimitDriver(6, Path.Combine(folder, "low.png")), Window);
    }

    private static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    /// <summary>A checker floor under a day sky, three painted spheres, a glass cube and a lamp cube.</summary>
    private sealed class Scene : IDisposable
    {
        private readonly Camera _camera;

        /// <summary>
        /// Set after the chained constructor has run; it stays false for a folder passed in, which
        /// Dispose then leaves alone.
        /// </summary>
        private readonly bool _ownsFolder;

        /// <summary>A scene in a folder of its own, removed with the scene.</summary>
        public Scene() : this(Directory.CreateTempSubdirectory("voltway-world-").FullName) => _ownsFolder = true;

        /// <summary>A scene keeping its data in a folder the caller owns.</summary>
        public Scene(string folder)
        {
            Folder = folder;
            Runtime = new GameRuntime(new RuntimeOptions { DataFolder = Folder });
            var settings = RenderSettings.Of(Runtime);
            settings.QualityLevel = 2; // with the sun's shadows
            settings.Skybox = SkyMaterials.Day();
            settings.AmbientColor = new Color(0.45f, 0.48f, 0.55f);

            var cam = Runtime.CreateObject("Camera");
            cam.Tag = Camera.MainCameraTag;
            cam.Transform.Position = new Vector3(0, 1.5f, -5.5f);
            cam.Transform.Rotation = LookRotation(new Vector3(0, 0.55f, 0) - cam.Transform.Position);
            _camera = cam.AddComponent<Camera>(c => c.FieldOfView = 50);

            var sun = Runtime.CreateObject("Sun");
            sun.Transform.EulerAngles = new Vector3(40, -40, 0);
            settings.Sun = sun.AddComponent<Light>(l =>
            {
                l.Type = LightType.Directional;
                l.Intensity = 1.1f;
                l.Color = new Color(1f, 0.96f, 0.9f);
            });

            Runtime.CreateObject("Probe").AddComponent<ReflectionProbe>(p => p.Size = new Vector3(30, 10, 30));

            var floor = new Material("Floor") { MainTexture = TextureFactory.Checker(256, 8, new Color(0.78f, 0.78f, 0.76f), new Color(0.32f, 0.33f, 0.35f)) };
            floor.SetFloat(ShaderProperty.Smoothness, 0.2f);
            Renderer("Floor", Vector3.Zero, new MeshBuilder().AddPlane(new Vector2(40, 40), 1, 1, new Vector2(10, 10)).Build("Floor"), floor);

            // One mesh serves all three spheres, so they differ in position and material alone.
            // Gloss differs from matte only in smoothness, 1 against 0, and metallic from gloss
            // only in the metallic value, 1 against 0.16.
            var sphere = MeshBuilder.CreateSphere(SphereRadius, 48, 32);
            Renderer("Matte", Matte, sphere, PaintMaterial("Matte", 0f, 0.16f));
            Renderer("Gloss", Gloss, sphere, PaintMaterial("Gloss", 1f, 0.16f));
            Renderer("Metallic", Metallic, sphere, PaintMaterial("Metallic", 1f, 1f));

            var glass = new Material("Glass", ShaderKind.Transparent) { Color = new Color(0.55f, 0.75f, 0.85f, 0.3f) };
            glass.SetFloat(ShaderProperty.Smoothness, 0.95f);
            Box("Glass", GlassAt, new Vector3(0.8f), glass);

            // The dark base colour matters: with emission off the lamp must fall below 150 in red,
            // and a bright base could keep it above.
            LampMaterial = new Material("Lamp") { Color = new Color(0.2f, 0.2f, 0.2f) };
            LampMaterial.SetColor(ShaderProperty.EmissionColor, Glow);
            // The colour alone is not enough: the keyword switches the glow, and
            // ShowSharedMaterial turns it off later while the colour stays set.
            LampMaterial.EnableKeyword(ShaderProperty.EmissionKeyword);
            Box("Lamp", LampAt, new Vector3(0.5f), LampMaterial);
        }

        public string Folder { get; }
        public GameRuntime Runtime { get; }
        public Material LampMaterial { get; }

        public GameObject Box(string name, Vector3 at, Vector3 size, Material m) => Renderer(name, at, MeshBuilder.CreateBox(size), m);

        private GameObject Renderer(string name, Vector3 at, Mesh mesh, Material m)
        {
            var go = Runtime.CreateObject(name);
            go.Transform.Position = at;
            go.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.SharedMaterial = m;
            });
            return go;
        }

        private static Material PaintMaterial(string name, float smoothness, float metallic)
        {
            var m = new Material(name) { Color = Paint };
            m.SetFloat(ShaderProperty.Smoothness, smoothness);
            m.SetFloat(ShaderProperty.Metallic, metallic);
            return m;
        }

        /// <summary>Where a world point lands on the screenshot (pixels, origin top-left).</summary>
        public Vector2 Project(Vector3 world)
        {
            // Numerics transforms row vectors, so the view comes before the projection.
            var clip = Vector4.Transform(new Vector4(world, 1), _camera.ViewMatrix * _camera.GetProjectionMatrix(Width / (float)Height));
            var ndc = new Vector2(clip.X, clip.Y) / clip.W;
            // Dividing by W gives -1 to 1 across the view with Y up, and the subtraction flips Y.
            // The centre (0, 0) becomes (640, 360) and the top edge, y = 1, becomes 0. The point
            // must lie in front of the camera.
            return new Vector2((ndc.X * 0.5f + 0.5f) * Width, (0.5f - ndc.Y * 0.5f) * Height);
        }

        /// <summary>Roughly how many pixels a length at a point spans (a little under, to stay inside).</summary>
        public float PixelRadius(Vector3 at, float radius)
        {
            var distance = Vector3.Distance(at, _camera.Transform.Position);
            // At this distance the view is 2 * tan(fov / 2) * distance units high and Height
            // pixels tall. The gloss sphere is about 5.57 from the camera, which at 50 degrees
            // gives some 139 pixels per unit, so its radius of 0.6 becomes about 71 after the
            // factor 0.85.
            var pixelsPerUnit = Height / (2 * MathF.Tan(_camera.FieldOfView * MathUtil.Deg2Rad / 2) * distance);
            return radius * pixelsPerUnit * 0.85f;
        }

        private static Quaternion LookRotation(Vector3 forward)
        {
            // The engine's forward is +Z; CreateLookAt's view looks down -Z, so invert the view's rotation.
            var view = Matrix4x4.CreateLookAt(Vector3.Zero, forward, Vector3.UnitY);
            Matrix4x4.Invert(view, out var world);
            // The half turn applies first, taking +Z to -Z, which the inverted view then takes to
            // the wanted direction. That direction must not be zero or vertical, as Y is the up
            // vector.
            return Quaternion.CreateFromRotationMatrix(world) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }

        public void Dispose()
        {
            if (_ownsFolder) Directory.Delete(Folder, recursive: true);
        }
    }

    /// <summary>Pixels of a saved screenshot.</summary>
    private sealed class Shot : IDisposable
    {
        private readonly RlImage _image;

        public Shot(string path, int width = Width, int height = Height)
        {
            _image = LoadImage(path);
            // A picture of another size would put projected points in the wrong place, so this
            // stops the test first; a file that could not be loaded fails here too.
            Assert.True(_image.Width == width && _image.Height == height, $"The picture {path} is {_image.Width}x{_image.Height}, not {width}x{height}.");
        }

        public RlColor At(Vector2 p) => GetImageColor(_image, (int)p.X, (int)p.Y);

        /// <summary>
        /// Mean colour on the 0 to 255 scale; w and h must be positive, and the right and bottom
        /// ends are exclusive.
        /// </summary>
        public Vector3 Average(int x, int y, int w, int h)
        {
            var sum = Vector3.Zero;
            for (var j = y; j < y + h; j++)
            for (var i = x; i < x + w; i++)
            {
                var c = GetImageColor(_image, i, j);
                sum += new Vector3(c.R, c.G, c.B);
            }
            return sum / (w * h);
        }

        /// <summary>
        /// Gathers the pixels within the radius from the square around the centre, then reduces
        /// them to the figures in Stats. The disc must hold at least one pixel, as Average and Max
        /// throw on an empty list.
        /// </summary>
        public Stats Disc(Vector2 centre, float radius)
        {
            var values = new List<Vector3>();
            for (var y = (int)(centre.Y - radius); y <= centre.Y + radius; y++)
            for (var x = (int)(centre.X - radius); x <= centre.X + radius; x++)
            {
                if (Vector2.Distance(new Vector2(x, y), centre) > radius) continue;
                var c = GetImageColor(_image, x, y);
                values.Add(new Vector3(c.R, c.G, c.B));
            }
            var mean = values.Aggregate(Vector3.Zero, (a, v) => a + v) / values.Count;
            var lum = values.Select(v => (v.X + v.Y + v.Z) / 3).ToList();
            var avg = lum.Average();
            // Standard deviation of the plain channel mean: 0 for an even surface, large for a
            // checker pattern.
            var spread = MathF.Sqrt(lum.Select(l => (l - avg) * (l - avg)).Average());
            // Takes the darkest channel of each pixel first, so red (255, 30, 20) scores 20 and
            // near white (250, 245, 240) scores 240.
            var brightest = values.Max(v => MathF.Min(v.X, MathF.Min(v.Y, v.Z)));
            var nearWhite = values.Count(v => MathF.Min(v.X, MathF.Min(v.Y, v.Z)) > 230) / (float)values.Count;
            // The limit on blue keeps white highlights out: (255, 250, 245) is bright but does not
            // count.
            var redGlow = values.Count(v => v.X > 200 && v.Z < 120) / (float)values.Count;
            var top = values.OrderByDescending(v => v.X + v.Y + v.Z).Take(Math.Max(3, values.Count / 1000)).ToList();
            var highlight = top.Aggregate(Vector3.Zero, (a, v) => a + v) / top.Count;
            return new Stats(mean, brightest, spread, nearWhite, highlight, redGlow);
        }

        /// <summary>How many pixels of two pictures of one size differ at all.</summary>
        public int Differing(Shot other)
        {
            // Walks this picture's size, so the other must be at least as large; the Shot
            // constructor has checked both.
            var count = 0;
            for (var y = 0; y < _image.Height; y++)
            for (var x = 0; x < _image.Width; x++)
                if (!GetImageColor(_image, x, y).Equals(GetImageColor(other._image, x, y))) count++;
            return count;
        }

        public void Dispose() => UnloadImage(_image);
    }

    /// <param name="Brightest">The highest of each pixel's darkest channel: near 255 only where the light shows white.</param>
    /// <param name="Highlight">Mean colour of the brightest tenth of a percent of the pixels.</param>
    /// <param name="RedGlow">Share of the pixels that are bright and still red.</param>
    private readonly record struct Stats(Vector3 Mean, float Brightest, float Spread, float HighlightShare, Vector3 Highlight, float RedGlow);

    /// <summary>Runs a fixed number of frames with a hook before and after each.</summary>
    private sealed class ScriptDriver(Action<int> before, Action<int, IFrameCapture> after, int frames) : IFrameDriver
    {
        /// <summary>
        /// Number of the current frame, from 0. It moves on only in AfterFrame, so both hooks see
        /// the same number for one frame.
        /// </summary>
        private int _frame;

        public int ExitCode => 0;

        public bool BeforeFrame(GameRuntime runtime, InputFrame input, ref float deltaSeconds)
        {
            // With frames at 10, numbers 0 to 9 run; the next call returns false without calling
            // the hook.
            if (_frame >= frames) return false;
            before(_frame);
            return true;
        }

        public void AfterFrame(GameRuntime runtime, IFrameCapture capture) => after(_frame++, capture);
    }
}
