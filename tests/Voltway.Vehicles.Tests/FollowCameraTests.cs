/*
 * Measures a FollowCamera against a car on the flat road by letting frames run and then reading
 * the camera's transform. Each test builds its own DrivingScene, spawns the car before the camera,
 * sets inputs or orbit values, and gives the view time to settle before asserting. Aim turns
 * "looks at" into a number that the tests compare with a threshold.
 */
using System.Numerics;

namespace Voltway.Vehicles.Tests;

public sealed class FollowCameraTests
{
    private static FollowCamera Camera(DrivingScene s)
    {
        var go = s.Runtime.CreateObject("Camera");
        go.Tag = "MainCamera";
        return go.AddComponent<FollowCamera>();
    }

    /// <summary>
    /// Gives the cosine of the angle between the view direction and the line to the point: 1 is
    /// dead on, 0.95 allows about 18 degrees and 0.999 about 2.6. The point must differ from the
    /// camera position, because a zero vector has no direction.
    /// </summary>
    private static float Aim(FollowCamera cam, Vector3 point) =>
        Vector3.Dot(cam.Transform.Forward, Vector3.Normalize(point - cam.Transform.Position));

    [Fact]
    public void The_chase_view_stays_behind_the_player_car_and_looks_at_it()
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        var cam = Camera(s);
        car.ThrottleInput = 1;

        // Steering under power keeps changing the car's heading, so a camera that held a fixed
        // world direction would fail the check along the car's forward axis.
        s.Run(5, () => car.SteerInput = 0.3f);

        var offset = car.Transform.Position - cam.Transform.Position;
        Assert.True(Vector3.Dot(offset, car.Transform.Forward) > 3, "camera is not behind the car");
        Assert.InRange((offset with { Y = 0 }).Length(), 4f, 10f);
        Assert.True(Aim(cam, car.Transform.Position) > 0.95f);
    }

    [Fact]
    public void Each_view_in_turn_places_the_camera_and_the_counter_wraps()
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        var cam = Camera(s);
        car.DriverEye = new Vector3(0.35f, 1.3f, -0.1f);
        s.Run(1);
        var seen = new List<(int View, float Distance, float Height)>();

        for (var i = 0; i < FollowCamera.Views; i++)
        {
            s.Run(0.5f);
            var d = cam.Transform.Position - car.Transform.Position;
            seen.Add((cam.ViewCount, (d with { Y = 0 }).Length(), d.Y));
            if (cam.ViewCount == FollowCamera.ViewInterior)
            {
                Assert.True(Vector3.Distance(car.Transform.TransformPoint(car.DriverEye.Value), cam.Transform.Position) < 1e-3f);
                // Ahead along the car, tipped down toward the dash.
                Assert.Equal(MathF.Cos(cam.InteriorPitch * MathF.PI / 180), Vector3.Dot(cam.Transform.Forward, car.Transform.Forward), 3);
                // The cosine above is the same for a pitch up or down, so the sign needs its own
                // check.
                Assert.True(Vector3.Dot(cam.Transform.Forward, car.Transform.Up) < 0, "the interior view looks up");
            }
            else
            {
                Assert.True(Aim(cam, car.Transform.Position) > 0.9f, $"view {cam.ViewCount} does not look at the car");
            }
            // Advancing after the measurement records view 0 first, and the fourth call takes the
            // counter from 3 back to 0.
            cam.NextView();
        }

        Assert.Equal([0, 1, 2, 3], seen.Select(v => v.View));
        Assert.Equal(0, cam.ViewCount);
        Assert.True(seen[2].Distance > seen[0].Distance + 3, "far chase is not farther");
        Assert.True(seen[3].Height > 10, "top view is not above");
    }

    [Fact]
    public void Showroom_mode_orbits_the_point_it_is_given()
    {
        var s = new DrivingScene();
        VehicleSpawner.SpawnShowroomCar(s.Runtime, DrivingScene.Car(), Vector3.Zero, Quaternion.Identity);
        var cam = Camera(s);
        cam.ShowroomMode = true;
        cam.OrbitTarget = new Vector3(0, 0.6f, 0);
        s.Run(0.2f);

        cam.OrbitYaw = 120;
        cam.OrbitPitch = 20;
        cam.OrbitDistance = 7;
        s.Run(2);

        var d = cam.Transform.Position - cam.OrbitTarget;
        Assert.Equal(7, d.Length(), 0.05f);
        // The height over the target is distance times the sine of the pitch: 7 * sin 20° is about
        // 2.39.
        Assert.Equal(7 * MathF.Sin(20 * MathF.PI / 180), d.Y, 0.05f);
        Assert.True(Aim(cam, cam.OrbitTarget) > 0.999f);
        // Yaw 120 looks towards +X and -Z, so the camera sits on the other side.
        Assert.True(d.X < 0 && d.Z > 0);
    }
}
