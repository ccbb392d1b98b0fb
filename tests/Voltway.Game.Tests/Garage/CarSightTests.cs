/*
 * Measures what is visible on real spawned cars by geometry alone, without rendering a picture.
 * Each test spawns a catalogue car at the origin, splits it into parts with CarSight, and projects
 * points to a 1280×720 screen while casting rays for anything in the way. The blinker test adds up
 * visible lamp area from the chase camera; the display test samples the speed reading from the
 * driver's eye. Window glass is left out of the occluders in both, since one sees through it.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Game.Content;
using Voltway.Game.Content.Cars;
using Voltway.Game.Driving.Lights;
using Voltway.Game.Tests.Support;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Garage;

/// <summary>What a player sees of each model from the driving views: the blinkers from the chase camera, the speed from the driver's seat.</summary>
public sealed class CarSightTests : IDisposable
{
    private static readonly Vector2 ScreenSize = new(1280, 720);

    private readonly GameHost _host = new(scene: null);

    private GameCatalogues Catalogues => GameCatalogues.Of(_host.Runtime);

    public void Dispose() => _host.Dispose();

    private GameObject Spawn(int index)
    {
        var car = VehicleSpawner.SpawnShowroomCar(_host.Runtime, Catalogues.Cars.Cars[index], Vector3.Zero, Quaternion.Identity).GameObject;
        _host.Frames(1);
        return car;
    }

    /// <summary>
    /// Gives two rows per car, rear then front, so a failure names the car and the end at fault.
    /// </summary>
    public static TheoryData<int, bool> Blinkers()
    {
        var data = new TheoryData<int, bool>();
        for (var i = 0; i < TestCatalogues.Fresh().Cars.Count; i++)
        {
            data.Add(i, true);
            data.Add(i, false);
        }
        return data;
    }

    /// <summary>Pixels of a 1280×720 screen a blinker must fill, seen from the chase camera's place: a lamp, not a strip.</summary>
    private const float MinBlinkerPixels = 300;

    [Theory]
    [MemberData(nameof(Blinkers))]
    public void Each_blinker_shows_a_sizeable_amber_patch_to_the_chase_camera(int index, bool rear)
    {
        var car = Spawn(index);
        var record = Catalogues.Models[index].Prop;
        // The chase view from behind; for the front lamps the same view from ahead, as an oncoming driver sees them.
        var chase = new FollowCamera();
        // The car stands at the origin facing +Z, so a negative Z puts the eye behind it and a
        // positive one ahead.
        var eye = new Vector3(0, chase.ChaseHeight, rear ? -chase.ChaseDistance : chase.ChaseDistance);
        var screen = CarSight.Screen(eye, Vector3.Normalize(new Vector3(0, chase.LookHeight, 0) - eye), Vector3.UnitY, 60, ScreenSize);
        var parts = CarSight.Parts(car).ToList();

        foreach (var lamp in rear ? new[] { record.BackSignalLeft!, record.BackSignalRight! } : [record.FrontSignalLeft!, record.FrontSignalRight!])
        {
            var own = parts.Where(p => p.Material == lamp).ToList();
            // Everything but the lamp itself and the glass can hide it; leaving the lamp in would
            // let its own triangles block one another.
            var occluders = parts.Except(own).Where(p => p.Material != Catalogues.Windows).SelectMany(CarSight.Triangles).ToList();
            var area = 0f;
            foreach (var t in own.SelectMany(CarSight.Triangles))
            {
                // A triangle counts whole or not at all: all three corners must project in front
                // of the camera, and the ray to its centre must be free.
                if (screen(t.A) is not { } a || screen(t.B) is not { } b || screen(t.C) is not { } c || CarSight.Hidden(eye, t.Centre, occluders)) continue;
                var ab = b - a;
                var ac = c - a;
                // Half the cross product of two edges is the area in pixels: edges (20, 0) and (0,
                // 30) give 300, just enough to pass.
                area += MathF.Abs(ab.X * ac.Y - ab.Y * ac.X) * 0.5f;
            }
            Assert.True(area >= MinBlinkerPixels, $"{lamp.Name} shows {area:0} px in view");
        }

        // Lit, the lamp glows signal yellow through the picture the HUD gives it: the glow must stay amber.
        var glow = Mean(rear ? record.BackSignalTexture! : record.FrontLightEmissionTexture!) * LampColors.SignalYellow.ToVector4();
        // Dividing by red checks the hue apart from the brightness: green must be between half of
        // red and red itself, and blue under a fifth.
        Assert.True(glow.X > 0.4f && glow.Y / glow.X is > 0.5f and < 1f && glow.Z / glow.X < 0.2f, $"glows {glow}");
    }

    /// <summary>
    /// Averages each channel over the picture and scales it to 0..1. Pixels holds four values per
    /// texel, so two texels with red 255 and 0 give 255 / (255 × 8 / 4) = 0.5.
    /// </summary>
    private static Vector4 Mean(Texture t)
    {
        var sum = Vector4.Zero;
        for (var i = 0; i < t.Pixels.Length; i += 4) sum += new Vector4(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
        return sum / (255f * t.Pixels.Length / 4);
    }

    [Theory]
    [MemberData(nameof(CarModelTests.Cars), MemberType = typeof(CarModelTests))]
    public void The_speed_on_the_display_behind_the_wheel_is_in_full_view_from_the_driver_eye(int index)
    {
        var car = Spawn(index);
        // DriverEye is in the car's own space and has to be turned into a world point before rays
        // are cast from it.
        var eye = car.Transform.TransformPoint(car.GetComponent<CarController>()!.DriverEye!.Value);
        var parts = CarSight.Parts(car).ToList();
        // Single also demands that exactly one part is drawn with the cluster screen material.
        var display = parts.Single(p => p.Material == Catalogues.Materials.ClusterScreen);
        var occluders = parts.Where(p => p != display && p.Material != Catalogues.Windows).SelectMany(CarSight.Triangles).ToList();
        var at = OnDisplay(display);
        // The box is in picture coordinates, so it fits OnDisplay directly; 188 makes it a
        // three-digit reading.
        var (min, max) = ScreenTextures.SpeedBox(ClusterReading.Of(188, "KM/H", 'D', 1));

        var view = new FollowCamera();
        // A positive pitch about X tips +Z downward, and the cross product with X below gives the
        // matching up vector.
        var forward = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitX, view.InteriorPitch * MathUtil.Deg2Rad));
        var screen = CarSight.Screen(eye, forward, Vector3.Cross(forward, Vector3.UnitX), 60, ScreenSize);
        const int Columns = 12, Rows = 6;
        // Both loops include their end value, so 13 × 7 points cover the box right up to its
        // edges.
        for (var i = 0; i <= Columns; i++)
        for (var j = 0; j <= Rows; j++)
        {
            var uv = min + (max - min) * new Vector2((float)i / Columns, (float)j / Rows);
            var point = at(uv);
            Assert.False(CarSight.Hidden(eye, point, occluders), $"the speed reading at {uv} is hidden");
            var p = screen(point);
            // A point behind the camera projects to null, which fails the pattern and so the test.
            Assert.True(p is { X: > 0, Y: > 0 } && p.Value.X < ScreenSize.X && p.Value.Y < ScreenSize.Y, $"the speed reading at {uv} is off the screen at {p}");
        }
    }

    /// <summary>Maps a point of the display's picture (0..1 across, 0..1 down) onto the display in the world.</summary>
    private static Func<Vector2, Vector3> OnDisplay(CarSight.Part display)
    {
        var m = display.Renderer.Mesh!;
        var range = m.SubMeshes[display.SubMesh];
        var own = m.Indices.Skip(range.IndexStart).Take(range.IndexCount).Distinct().ToList();
        // Finds the one vertex whose UV is this corner. Single throws if the corner is missing or
        // split over several vertices, so the display must be a quad with shared corners.
        Vector3 Corner(float u, float v) =>
            display.Renderer.Transform.TransformPoint(m.Positions[own.Single(k => Vector2.Distance(m.Uvs[k], new Vector2(u, v)) < 1e-4f)]);
        var (p00, p10, p01, p11) = (Corner(0, 0), Corner(1, 0), Corner(0, 1), Corner(1, 1));
        // Blends along the two horizontal edges and then between them; (0.5, 0.5) lands on the
        // mean of the four corners.
        return uv => Vector3.Lerp(Vector3.Lerp(p00, p10, uv.X), Vector3.Lerp(p01, p11, uv.X), uv.Y);
    }
}
