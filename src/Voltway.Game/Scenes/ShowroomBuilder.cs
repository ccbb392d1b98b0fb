using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Game.Content;
using Voltway.Game.Content.Cars;
using Voltway.Game.Garage;

namespace Voltway.Game.Scenes;

/// <summary>
/// The garage's 3D showroom: a dark gloss floor, a lit platform where the car in view stands, a
/// round backdrop wall with light strips, studio lights, the orbiting main camera (which circles
/// the car by itself while nobody plays) and car 0 on show.
/// </summary>
public static class ShowroomBuilder
{
    /// <summary>Height of the platform's top, where the cars stand.</summary>
    public const float PlatformTop = 0.1f;

    public const float PlatformRadius = 3.4f;
    private const float WallRadius = 13f;
    private const float WallHeight = 6.5f;

    /// <summary>Degrees a second the idle camera circles the car at: once round in half a minute.</summary>
    public const float IdleCircleSpeed = 12f;

    private static readonly Color Accent = Color.FromHex("#22D3EE");

    /// <summary>Builds the room and its camera; returns the spot where the car in view stands.</summary>
    public static Transform Build(GameRuntime runtime)
    {
        GameCatalogues.Of(runtime);
        var root = runtime.CreateObject("Showroom");
        Look(runtime);
        Floor(runtime, root);
        Platform(runtime, root);
        Wall(runtime, root);
        Lights(runtime, root);

        var spot = runtime.CreateObject("Car Spot", root);
        spot.Transform.Position = new Vector3(0, PlatformTop, 0);
        // The camera orbits the spot until the carousel's car (tagged "Car") takes over as its target.
        MainCamera(runtime, spot.Transform);
        return spot.Transform;
    }

    private static void Look(GameRuntime rt)
    {
        var settings = RenderSettings.Of(rt);
        settings.AmbientColor = new Color(0.2f, 0.21f, 0.25f);
        settings.Fog = false;
        // What the paint reflects: soft boxes overhead, a bright band of wall light, a dark floor.
        var sky = new Material("Showroom Sky", ShaderKind.Sky);
        sky.SetColor(ShaderProperty.TopColor, new Color(0.42f, 0.45f, 0.5f));
        sky.SetColor(ShaderProperty.HorizonColor, new Color(0.7f, 0.74f, 0.8f));
        sky.SetColor(ShaderProperty.GroundColor, new Color(0.02f, 0.02f, 0.025f));
        sky.SetColor(ShaderProperty.SunColor, Color.Clear);
        sky.SetFloat(ShaderProperty.Clouds, 0);
        sky.SetFloat(ShaderProperty.Stars, 0);
        settings.Skybox = sky;
    }

    private static void Floor(GameRuntime rt, GameObject root)
    {
        var m = CarMaterials.Lit("Showroom Floor", new Color(0.045f, 0.047f, 0.052f), 0.62f, 0f);
        m.MainTexture = TextureFactory.Noise(256, 8, new Color(0.8f, 0.8f, 0.82f), Color.White, 4, 5, "Floor Tone");
        m.SetTextureScale(ShaderProperty.MainTex, new Vector2(3, 3));
        // In four quarters, each centred away from the car, so the floor shows the studio lights'
        // highlights rather than the bright sky the car's reflection probe holds.
        var size = WallRadius + 2;
        foreach (var (x, z) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
        {
            var quarter = new MeshBuilder().AddPlane(new Vector2(size, size), 4, 4, null, Matrix4x4.CreateTranslation(x * size * 0.5f, 0, z * size * 0.5f)).Build("Floor");
            Renderer(rt, root, "Floor", quarter, m);
        }
    }

    private static void Platform(GameRuntime rt, GameObject root)
    {
        var top = CarMaterials.Lit("Platform", new Color(0.1f, 0.105f, 0.115f), 0.35f, 0.5f);
        var r = PlatformRadius;
        Vector2[] profile = [new(0, 0), new(r - 0.05f, 0), new(r, 0.03f), new(r, PlatformTop - 0.02f), new(r - 0.03f, PlatformTop), new(0, PlatformTop)];
        Renderer(rt, root, "Platform", new MeshBuilder().AddLathe(profile, 96, 40).Build("Platform"), top);
        // A light ring round the edge and a fainter one inset in the top.
        var glow = Strip("Platform Glow", Accent, 2.2f);
        var ring = new List<Vector2>();
        for (var k = 0; k <= 8; k++)
        {
            var t = MathF.Tau * k / 8;
            ring.Add(new Vector2(r + 0.012f + 0.012f * MathF.Cos(t), PlatformTop * 0.5f + 0.012f * MathF.Sin(t)));
        }
        Renderer(rt, root, "Platform Ring", new MeshBuilder().AddLathe(ring, 96, 60).Build("Platform Ring"), glow);
        var inset = new MeshBuilder().AddLathe([new(r - 0.32f, PlatformTop + 0.002f), new(r - 0.35f, PlatformTop + 0.002f)], 96, 10).Build("Platform Inset");
        Renderer(rt, root, "Platform Inset", inset, Strip("Platform Inset Glow", Accent, 0.8f));
    }

    private static void Wall(GameRuntime rt, GameObject root)
    {
        // A round backdrop: the inside of a cylinder, with a cove at the floor and a ceiling over it.
        var wall = CarMaterials.Lit("Backdrop", new Color(0.09f, 0.095f, 0.11f), 0.35f, 0f);
        Vector2[] inside = [new(WallRadius, WallHeight), new(WallRadius, 0.6f), new(WallRadius - 0.35f, 0.08f), new(WallRadius - 0.6f, 0)];
        Renderer(rt, root, "Backdrop", new MeshBuilder().AddLathe(inside, 96, 35).Build("Backdrop"), wall);
        var ceiling = CarMaterials.Lit("Ceiling", new Color(0.04f, 0.04f, 0.045f), 0.2f, 0f);
        Renderer(rt, root, "Ceiling", new MeshBuilder().AddDisc(WallRadius + 0.1f, 96, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, WallHeight, 0)).Build("Ceiling"), ceiling);

        var white = Strip("Wall Strip", new Color(0.9f, 0.93f, 1f), 1.8f);
        var accent = Strip("Wall Accent", Accent, 1.6f);
        var strips = new MeshBuilder();
        var cove = new MeshBuilder();
        const int posts = 24;
        for (var k = 0; k < posts; k++)
        {
            var a = MathF.Tau * k / posts;
            var place = Matrix4x4.CreateRotationY(-a) * Matrix4x4.CreateTranslation(WallRadius * MathF.Cos(a) * 0.985f, 0, WallRadius * MathF.Sin(a) * 0.985f);
            strips.AddBox(new Vector3(0.05f, 3.2f, 0.12f), Matrix4x4.CreateTranslation(0, 2.5f, 0) * place);
        }
        // Two light lines round the wall and one in the floor cove.
        foreach (var (y, builder) in new[] { (4.3f, strips), (4.45f, strips), (0.32f, cove) })
        {
            var band = new List<Vector2> { new(WallRadius - 0.03f, y + 0.025f), new(WallRadius - 0.03f, y - 0.025f) };
            builder.AddLathe(band, 96, 10);
        }
        Renderer(rt, root, "Wall Strips", strips.Build("Wall Strips"), white);
        Renderer(rt, root, "Cove Strip", cove.Build("Cove Strip"), accent);

        // Soft boxes over the platform: bright panels the camera sees when it looks up.
        var panel = Strip("Soft Box", new Color(1f, 1f, 1f), 1.4f);
        var boxes = new MeshBuilder();
        foreach (var x in new[] { -1.6f, 0f, 1.6f })
            boxes.AddBox(new Vector3(1.1f, 0.04f, 4.2f), Matrix4x4.CreateTranslation(x, WallHeight - 0.35f, 0));
        Renderer(rt, root, "Soft Boxes", boxes.Build("Soft Boxes"), panel);
    }

    private static void Lights(GameRuntime rt, GameObject root)
    {
        var key = rt.CreateObject("Key Light", root);
        key.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(62, 155, 0));
        key.AddComponent(new Light { Type = LightType.Directional, Color = new Color(1f, 0.97f, 0.93f), Intensity = 1.5f });
        RenderSettings.Of(rt).Sun = key.GetComponent<Light>();

        Point(rt, root, "Fill Left", new Vector3(5.5f, 3.2f, 4.5f), new Color(0.75f, 0.85f, 1f), 2.2f, 14);
        Point(rt, root, "Fill Right", new Vector3(-5.5f, 3.2f, 4.5f), new Color(0.75f, 0.85f, 1f), 2.2f, 14);
        Point(rt, root, "Back Fill", new Vector3(0, 2.8f, -6f), new Color(0.9f, 0.9f, 1f), 1.6f, 12);

        var rim = rt.CreateObject("Rim Light", root);
        rim.Transform.Position = new Vector3(3.5f, 4.5f, -6.5f);
        rim.Transform.Rotation = LookAt(rim.Transform.Position, new Vector3(0, 0.6f, 0));
        rim.AddComponent(new Light { Type = LightType.Spot, Color = new Color(1f, 0.9f, 0.78f), Intensity = 5f, Range = 16, SpotAngle = 50 });

        var top = rt.CreateObject("Top Light", root);
        top.Transform.Position = new Vector3(0, WallHeight - 0.6f, 0);
        top.Transform.Rotation = LookAt(top.Transform.Position, new Vector3(0, 0, 0.01f));
        top.AddComponent(new Light { Type = LightType.Spot, Color = Color.White, Intensity = 3.5f, Range = 12, SpotAngle = 80 });
    }

    private static void MainCamera(GameRuntime rt, Transform car)
    {
        var cam = rt.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        // Yaw in 0..180 so the orbit's first drag continues from where the camera looks.
        var rotation = MathUtil.FromEulerDegrees(new Vector3(11, 142, 0));
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var offset = new Vector3(0, -0.55f, 0);
        cam.Transform.SetPositionAndRotation(car.Position - offset - forward * 6.6f, rotation);
        cam.AddComponent(new Camera { FieldOfView = 38, NearClip = 0.05f, FarClip = 120 });
        // Aimed at the car from the start: the orbit radius is measured to it.
        var orbit = cam.AddComponent(new CameraMovement { target = car, targetOffset = offset, minDistance = 2.5f, maxDistance = 11f, yMinLimit = 2, yMaxLimit = 70 });
        // Left alone, the camera shows the car off from all sides until the next press. The hand-over
        // updates before the circle, so the press frame already leaves the camera where it is.
        var idle = cam.AddComponent(new IdleOrbit { Orbit = orbit });
        idle.Photo = cam.AddComponent(new RoateCam { Speed = IdleCircleSpeed, Enabled = false });
    }

    private static Material Strip(string name, Color color, float strength)
    {
        var m = CarMaterials.Lit(name, color * new Color(0.3f, 0.3f, 0.3f), 0.5f, 0f);
        m.SetColor(ShaderProperty.EmissionColor, new Color(color.R * strength, color.G * strength, color.B * strength));
        m.EnableKeyword(ShaderProperty.EmissionKeyword);
        return m;
    }

    private static void Point(GameRuntime rt, GameObject root, string name, Vector3 at, Color color, float intensity, float range)
    {
        var go = rt.CreateObject(name, root);
        go.Transform.Position = at;
        go.AddComponent(new Light { Type = LightType.Point, Color = color, Intensity = intensity, Range = range });
    }

    // The room never casts shadows: its shell would otherwise shade the whole floor from the key light.
    private static void Renderer(GameRuntime rt, GameObject root, string name, Mesh mesh, Material material) =>
        rt.CreateObject(name, root).AddComponent(new MeshRenderer { Mesh = mesh, CastShadows = false }).Materials.Add(material);

    private static Quaternion LookAt(Vector3 from, Vector3 to)
    {
        var f = Vector3.Normalize(to - from);
        var up = MathF.Abs(f.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var x = Vector3.Normalize(Vector3.Cross(up, f));
        var y = Vector3.Cross(f, x);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1)));
    }
}
