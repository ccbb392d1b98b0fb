using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Game.Content.Cars;
using static Voltway.Game.Content.Wheels.WheelDimensions;

namespace Voltway.Game.Content.Wheels;

/// <summary>
/// The meshes of one wheel design: tyre, rim (drawn in the model's rim colour), brake disc, and
/// chrome and dark details. Built with the axle along local Y and the outer face up, then turned so
/// the axle runs along X and the face looks toward -X.
/// </summary>
public sealed class WheelMeshes
{
    private static readonly Matrix4x4 ToAxle = Matrix4x4.CreateRotationZ(MathF.PI / 2);
    private static readonly Lazy<Mesh> SharedTyre = new(BuildTyre);
    private static readonly Lazy<Mesh> SharedDisc = new(BuildDisc);
    private static readonly Lazy<Texture> SharedTread = new(BuildTread);

    private readonly MeshPart _rim = new();
    private readonly MeshPart _chrome = new();
    private readonly MeshPart _dark = new();

    public WheelMeshes(RimDesign design)
    {
        Design = design;
        switch (design)
        {
            case RimDesign.FiveSpoke:
                Barrel(0.03f, chromeLip: false);
                Spokes(5, 0, 0.06f, 0.075f, 0.03f, 0.02f);
                Hub(0.022f, 5);
                break;
            case RimDesign.MultiSpoke:
                Barrel(0.03f, chromeLip: false);
                Spokes(10, 0, 0.022f, 0.03f, 0.026f, 0.012f);
                Hub(0.015f, 5);
                break;
            case RimDesign.Mesh:
                Barrel(0.035f, chromeLip: false);
                Laced();
                Hub(0.018f, 5);
                break;
            case RimDesign.Turbine:
                Barrel(0.02f, chromeLip: false);
                Turbine();
                Hub(0.004f, 5);
                break;
            case RimDesign.DeepDish:
                Barrel(0.075f, chromeLip: true);
                Spokes(6, 0, 0.045f, 0.05f, 0.028f, 0.005f);
                Hub(0.0f, 6);
                break;
            default:
                Barrel(0.03f, chromeLip: false);
                Spokes(5, 0.075f, 0.018f, 0.024f, 0.026f, 0.02f);
                Spokes(5, -0.075f, 0.018f, 0.024f, 0.026f, 0.02f);
                Hub(0.022f, 5);
                break;
        }
        Rim = _rim.Build($"{design} Rim");
        Chrome = _chrome.IsEmpty ? null : _chrome.Build($"{design} Chrome");
        Dark = _dark.IsEmpty ? null : _dark.Build($"{design} Dark");
    }

    public RimDesign Design { get; }
    public Mesh Rim { get; }
    public Mesh? Chrome { get; }
    public Mesh? Dark { get; }
    public static Mesh Tyre => SharedTyre.Value;
    public static Mesh Disc => SharedDisc.Value;

    /// <summary>Grooves and sipes of the tread, as a normal map for the tyre.</summary>
    public static Texture TreadNormal => SharedTread.Value;

    private const float Half = TyreWidth * 0.5f;

    /// <summary>Axial position where the spokes meet the barrel, set by the dish of the design.</summary>
    private float _spokeY;

    private static Vector2[] TyreProfile() =>
    [
        new(RimRadius + 0.004f, -Half + 0.014f),
        new(TyreRadius - 0.065f, -Half - 0.007f),
        new(TyreRadius - 0.026f, -Half + 0.002f),
        new(TyreRadius - 0.005f, -Half + 0.02f),
        new(TyreRadius, -Half + 0.045f),
        new(TyreRadius, Half - 0.045f),
        new(TyreRadius - 0.005f, Half - 0.02f),
        new(TyreRadius - 0.026f, Half - 0.002f),
        new(TyreRadius - 0.065f, Half + 0.007f),
        new(RimRadius + 0.004f, Half - 0.014f),
    ];

    private static Mesh BuildTyre() => new MeshBuilder().AddLathe(TyreProfile(), 36, 50, ToAxle).Build("Tyre");

    private static Mesh BuildDisc()
    {
        Vector2[] profile =
        [
            new(0.075f, DiscAt - 0.012f),
            new(DiscRadius, DiscAt - 0.012f),
            new(DiscRadius, DiscAt + 0.012f),
            new(0.09f, DiscAt + 0.012f),
            new(0.07f, DiscAt + 0.05f),
            new(0f, DiscAt + 0.05f),
        ];
        return new MeshBuilder().AddLathe(profile, 28, 30, ToAxle).Build("Brake Disc");
    }

    private static Texture BuildTread()
    {
        // v runs along the tyre profile; find where the tread lies on it.
        var profile = TyreProfile();
        var lengths = new float[profile.Length];
        for (var i = 1; i < profile.Length; i++) lengths[i] = lengths[i - 1] + Vector2.Distance(profile[i], profile[i - 1]);
        var total = lengths[^1];
        float v0 = lengths[4] / total, v1 = lengths[5] / total;
        var height = new TexturePainter(512, 64, Color.White);
        var grey = new Color(0.2f, 0.2f, 0.2f);
        for (var k = 1; k <= 3; k++)
        {
            var v = v0 + (v1 - v0) * k / 4;
            height.Rect(0, v - 0.012f, 1, v + 0.012f, 0.5f, grey);
        }
        const int blocks = 56;
        for (var k = 0; k < blocks; k++)
        {
            var u = (k + 0.5f) / blocks;
            height.Line(u - 0.004f, v0 - 0.02f, u + 0.004f, v0 + (v1 - v0) * 0.22f, 0.015f, grey);
            height.Line(u + 0.004f, v1 + 0.02f, u - 0.004f, v1 - (v1 - v0) * 0.22f, 0.015f, grey);
            height.Line(u + 0.002f, v0 + (v1 - v0) * 0.3f, u - 0.002f, v0 + (v1 - v0) * 0.7f, 0.008f, new Color(0.55f, 0.55f, 0.55f));
        }
        // A ring moulded into each sidewall.
        height.Rect(0, v0 * 0.45f - 0.006f, 1, v0 * 0.45f + 0.006f, 0.5f, new Color(0.7f, 0.7f, 0.7f));
        height.Rect(0, 1 - (1 - v1) * 0.45f - 0.006f, 1, 1 - (1 - v1) * 0.45f + 0.006f, 0.5f, new Color(0.7f, 0.7f, 0.7f));
        var tex = height.ToTexture("Tread Height", WrapMode.Repeat);
        return TextureFactory.NormalMapFromHeight(tex, 4f, "Tread Normal");
    }

    /// <summary>Rim lip and barrel: the lip at the face, then the inside of the barrel seen through the spokes.</summary>
    private void Barrel(float dish, bool chromeLip)
    {
        _spokeY = Half - dish - 0.006f;
        Vector2[] lip =
        [
            new(RimRadius - 0.002f, Half - 0.03f),
            new(RimRadius + 0.012f, Half - 0.006f),
            new(RimRadius + 0.007f, Half + 0.002f),
            new(RimRadius - 0.012f, Half),
            new(RimRadius - 0.018f, Half - 0.006f),
        ];
        Vector2[] barrel =
        [
            new(RimRadius - 0.018f, Half - 0.006f),
            new(RimRadius - 0.021f, Half - dish),
            new(RimRadius - 0.024f, -Half + 0.03f),
            new(RimRadius - 0.004f, -Half + 0.012f),
        ];
        (chromeLip ? _chrome : _rim).Add(b => b.AddLathe(lip, 36, 45, ToAxle));
        _rim.Add(b => b.AddLathe(barrel, 28, 20, ToAxle));
    }

    /// <summary>Radial spokes from the hub to the barrel, <paramref name="offset"/> radians round from the first.</summary>
    private void Spokes(int count, float offset, float hubWidth, float rimWidth, float thickness, float concave)
    {
        var r0 = 0.05f;
        var r1 = RimRadius - 0.02f;
        for (var k = 0; k < count; k++)
        {
            var a = offset + MathF.Tau * k / count;
            Spoke(Polar(r0, a, _spokeY - concave), Polar(r1, a, _spokeY), hubWidth, rimWidth, thickness, _rim);
        }
    }

    /// <summary>Twenty thin spokes, each skewed round, crossing each other inside an outer ring.</summary>
    private void Laced()
    {
        var r0 = 0.055f;
        var r1 = RimRadius - 0.022f;
        for (var k = 0; k < 10; k++)
        {
            var a = MathF.Tau * k / 10;
            foreach (var skew in new[] { 0.33f, -0.33f })
            {
                var y0 = _spokeY - 0.015f + (skew > 0 ? 0.004f : 0);
                Spoke(Polar(r0, a, y0), Polar(r1, a + skew, _spokeY), 0.012f, 0.014f, 0.014f, _rim);
            }
        }
        Vector2[] ring = [new(r1 - 0.012f, _spokeY - 0.008f), new(r1 + 0.006f, _spokeY - 0.008f), new(r1 + 0.006f, _spokeY + 0.008f), new(r1 - 0.012f, _spokeY + 0.008f)];
        _rim.Add(b => b.AddLathe(ring, 36, 30, ToAxle));
    }

    /// <summary>A dark aero cover with curved blades standing on it.</summary>
    private void Turbine()
    {
        var y = _spokeY;
        Vector2[] cover =
        [
            new(RimRadius - 0.02f, y - 0.004f),
            new(RimRadius - 0.02f, y),
            new(0.12f, y - 0.012f),
            new(0.06f, y - 0.006f),
            new(0f, y - 0.006f),
        ];
        _dark.Add(b => b.AddLathe(cover, 36, 40, ToAxle));
        const int blades = 10;
        for (var k = 0; k < blades; k++)
        {
            var a = MathF.Tau * k / blades;
            // Each blade sweeps round as it runs out: two short beams along a spiral.
            Vector3? prev = null;
            for (var s = 0; s <= 2; s++)
            {
                var r = 0.07f + (RimRadius - 0.1f) * s / 2;
                var p = Polar(r, a + 0.5f * s / 2, y - 0.012f * (1 - r / RimRadius) + 0.004f);
                if (prev is { } q) Spoke(q, p, 0.018f, 0.024f, 0.01f, _rim);
                prev = p;
            }
        }
    }

    private void Hub(float recess, int nuts)
    {
        var y = _spokeY - recess;
        Vector2[] cap = [new(0.062f, y - 0.02f), new(0.062f, y + 0.006f), new(0.05f, y + 0.012f), new(0f, y + 0.014f)];
        _rim.Add(b => b.AddLathe(cap, 20, 40, ToAxle));
        _dark.Add(b => b.AddCylinder(0.024f, 0.006f, 20, true, Matrix4x4.CreateTranslation(0, y + 0.016f, 0) * ToAxle));
        for (var k = 0; k < nuts; k++)
        {
            var p = Polar(0.04f, MathF.Tau * (k + 0.5f) / nuts, y + 0.014f);
            _chrome.Add(b => b.AddCylinder(0.008f, 0.012f, 6, true, Matrix4x4.CreateTranslation(p) * ToAxle));
        }
    }

    /// <summary>A point at radius r and angle a in the face, at axial position y (build space).</summary>
    private static Vector3 Polar(float r, float a, float y) => new(r * MathF.Cos(a), y, r * MathF.Sin(a));

    /// <summary>A tapered spoke from a to b in build space, its flat side facing out of the wheel.</summary>
    private static void Spoke(Vector3 a, Vector3 b, float widthA, float widthB, float thickness, MeshPart part)
    {
        var dir = b - a;
        var length = dir.Length();
        dir /= length;
        var up = Vector3.Normalize(Vector3.UnitY - dir * Vector3.Dot(Vector3.UnitY, dir));
        var side = Vector3.Cross(dir, up);
        var frame = new Matrix4x4(
            dir.X, dir.Y, dir.Z, 0,
            up.X, up.Y, up.Z, 0,
            side.X, side.Y, side.Z, 0,
            a.X, a.Y, a.Z, 1);
        Vector2[] outline = [new(0, -widthA * 0.5f), new(length, -widthB * 0.5f), new(length, widthB * 0.5f), new(0, widthA * 0.5f)];
        part.Add(m => m.AddExtrusion(outline, thickness, Axis.Y, thickness * 0.35f, 30, frame * ToAxle));
    }
}
