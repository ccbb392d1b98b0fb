/*
 * Checks that StreetLights keeps a limited number of lamps burning round the camera at night, and
 * that a day city has no such switcher and no lit lamp. Both tests build the city with headless
 * off. The night test moves a camera, ticks one frame and then compares lit and dark lamps by
 * their distance on the ground.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Hosting;
using Voltway.Engine.Rendering;
using Voltway.Game.Content.City;

namespace Voltway.Game.Tests.City;

public sealed class StreetLightsTests
{
    [Fact]
    public void At_night_only_the_lamps_nearest_the_view_burn_and_they_follow_the_camera()
    {
        using var run = new CityRun(night: true, headless: false);
        var switcher = run.City.Root.GetComponentInChildren<StreetLights>();
        Assert.NotNull(switcher);
        var camera = run.Runtime.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();

        // The first and the last lamp are visited in turn with the same camera, so the second pass
        // fails if the lamps chosen in the first stay lit.
        foreach (var target in new[] { run.City.StreetLamps[0], run.City.StreetLamps[^1] })
        {
            // Stand under a lamp, looking down so the lamps that matter are the ones round it.
            camera.Transform.Position = target.Transform.Position + new Vector3(0, 2, 0);
            camera.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(90, 0, 0));
            run.Runtime.Tick(HeadlessHost.FrameTime);

            var lit = run.City.StreetLamps.Where(l => l.Enabled).ToList();
            // Two limits apply and the smaller one wins: the switcher's own budget and the quality
            // setting's pixel light count.
            Assert.InRange(lit.Count, 1, Math.Min(switcher!.Budget, RenderSettings.Of(run.Runtime).Quality.PixelLightCount));
            Assert.Contains(target, lit);
            var farthestLit = lit.Max(l => Flat(l.Transform.Position - target.Transform.Position));
            var nearestDark = run.City.StreetLamps.Where(l => !l.Enabled).Min(l => Flat(l.Transform.Position - target.Transform.Position));
            // The centimetre of slack lets lamps at practically equal distances fall on either
            // side of the cut.
            Assert.True(farthestLit <= nearestDark + 0.01f, $"a lamp {nearestDark:F1} m away is dark while one {farthestLit:F1} m away burns");
        }
    }

    [Fact]
    public void By_day_every_lamp_is_dark_and_nothing_switches_them()
    {
        using var run = new CityRun(night: false, headless: false);
        Assert.Null(run.City.Root.GetComponentInChildren<StreetLights>());
        Assert.All(run.City.StreetLamps, l => Assert.False(l.Enabled));
    }

    /// <summary>
    /// Drops the height, so distances are measured on the ground plane.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
