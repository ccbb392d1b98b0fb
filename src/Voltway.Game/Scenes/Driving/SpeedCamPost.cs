using System.Globalization;
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Game.Content.Cars;
using Voltway.Game.Content.Plates;

namespace Voltway.Game.Scenes.Driving;

/// <summary>
/// What a speed camera looks like: a grey post at the kerb on the traffic's right with the camera on
/// top, looking at the cars that come, and a round limit sign under it showing the required speed;
/// and the ring it paints across the road.
/// </summary>
public static class SpeedCamPost
{
    public const float PostHeight = 4.2f;
    public const float SignRadius = 0.45f;

    /// <summary>The post stands this far beyond the road's edge.</summary>
    private const float KerbGap = 1.2f;

    private static readonly Lazy<(Mesh Post, Mesh Camera, Mesh Sign)> Meshes = new(() => (
        new MeshBuilder().AddCylinder(0.08f, PostHeight, 16, caps: true, Matrix4x4.CreateTranslation(0, PostHeight / 2, 0)).Build("Camera Post"),
        new MeshBuilder().AddRoundedBox(new Vector3(0.34f, 0.3f, 0.62f), 0.04f, 2).Build("Speed Camera"),
        SignDisc()));

    /// <summary>Builds the post beside a road <paramref name="roadWidth"/> wide, under the site's object (its +z the way traffic runs).</summary>
    public static void Build(GameRuntime runtime, Transform site, float roadWidth, float speed)
    {
        var (post, camera, sign) = Meshes.Value;
        var pole = runtime.CreateObject("SpeedCamPost", site);
        // Traffic running along +z keeps to the right, which is -x.
        pole.Transform.LocalPosition = new Vector3(-(roadWidth / 2 + KerbGap), 0, -2);
        var grey = CarMaterials.Lit("Camera Post", new Color(0.55f, 0.57f, 0.6f), 0.4f, 0.6f);
        pole.AddComponent(new MeshRenderer { Mesh = post, SharedMaterial = grey });
        var head = runtime.CreateObject("SpeedCamHead", pole);
        head.Transform.LocalPosition = new Vector3(0.12f, PostHeight + 0.1f, 0);
        head.AddComponent(new MeshRenderer { Mesh = camera, SharedMaterial = CarMaterials.Lit("Speed Camera", new Color(0.12f, 0.13f, 0.15f), 0.6f, 0.2f) });
        var plate = runtime.CreateObject("SpeedCamSign", pole);
        plate.Transform.LocalPosition = new Vector3(0, PostHeight - 0.75f, -0.1f);
        // The sign's face looks back down the road, at the cars that come.
        plate.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var face = new Material($"Speed Sign {speed}", ShaderKind.Lit) { MainTexture = SignTexture(speed) };
        plate.AddComponent(new MeshRenderer { Mesh = sign, SharedMaterial = face, CastShadows = false });
    }

    /// <summary>A flat ring lying on the road, a little above it so it never flickers with the asphalt.</summary>
    public static Mesh Ring(float radius) =>
        new MeshBuilder().AddLathe([new Vector2(radius, 0.035f), new Vector2(radius * 0.82f, 0.035f)], 48).Build("Speed Camera Ring");

    /// <summary>A round board facing +z, its picture the limit sign.</summary>
    private static Mesh SignDisc()
    {
        const int segments = 32;
        var b = new MeshBuilder();
        var centre = b.AddVertex(Vector3.Zero, Vector3.UnitZ, new Vector2(0.5f, 0.5f));
        // Wound to face +z; the post turns it toward the traffic that comes.
        var rim = new int[segments];
        for (var k = 0; k < segments; k++)
        {
            var a = MathF.Tau * k / segments;
            var (x, y) = (MathF.Cos(a), MathF.Sin(a));
            // Seen from the front (+z) the picture reads left to right along +x.
            rim[k] = b.AddVertex(new Vector3(x * SignRadius, y * SignRadius, 0), Vector3.UnitZ, new Vector2(0.5f + x * 0.5f, 0.5f - y * 0.5f));
        }
        for (var k = 0; k < segments; k++) b.AddTriangle(centre, rim[k], rim[(k + 1) % segments]);
        return b.Build("Speed Sign");
    }

    private static Texture SignTexture(float speed)
    {
        var p = new TexturePainter(128, 128, Color.White);
        p.Ring(0.5f, 0.5f, 0.44f, 0.12f, new Color(0.85f, 0.08f, 0.08f));
        PlatePainter.Text(p, speed.ToString(CultureInfo.InvariantCulture), 0.5f, 0.5f, 0.56f, 0.36f, new Color(0.05f, 0.05f, 0.06f), 0.07f);
        return p.ToTexture($"Speed Sign {speed}");
    }
}
