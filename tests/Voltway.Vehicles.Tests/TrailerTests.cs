/*
 * Drives a car and trailer through the simulated scene and checks that the hitch holds, the bodies
 * stay apart and the car can drive on once the trailer is destroyed. No test hitches the trailer
 * by a call: it is instantiated after the car and the scene is run for half a second. The driving
 * tests keep the worst gap or overlap seen across steps, so a brief failure still counts after the
 * bodies separate again.
 */
using System.Numerics;

namespace Voltway.Vehicles.Tests;

public sealed class TrailerTests
{
    [Fact]
    public void A_spawned_trailer_hitches_to_the_player_car_and_follows_it_round_a_full_circle()
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        s.Run(1);
        var trailer = s.Runtime.Instantiate(DrivingScene.Trailer()).RequireComponent<TrailerController>();
        trailer.Transform.Position = new Vector3(0, 0.05f, -6);
        s.Run(0.5f);
        Assert.True(trailer.IsHitched);
        Assert.Same(car, trailer.Car);

        var heading = car.Transform.Forward;
        var turned = 0f;
        var trailerHeading = trailer.Transform.Forward;
        var trailerTurned = 0f;
        var widestGap = 0f;
        var deepestOverlap = 0f;
        // Headings are summed step by step because comparing only start and end would read a full
        // circle as no turn. The run ends at one turn or at the limit of 60, so the first
        // assertion below tells success from a timeout.
        var t = s.RunUntil(() => turned >= 2 * MathF.PI, 60, () =>
        {
            car.ThrottleInput = car.SpeedKmh < 20 ? 1 : 0;
            car.SteerInput = 0.6f;
            turned += Turn(ref heading, car.Transform.Forward);
            trailerTurned += Turn(ref trailerHeading, trailer.Transform.Forward);
            widestGap = MathF.Max(widestGap, trailer.HitchGap);
            deepestOverlap = MathF.Max(deepestOverlap, OrientedBox.Penetration(
                new OrientedBox(car.Transform, DrivingScene.CarBoxCenter, DrivingScene.CarBox),
                new OrientedBox(trailer.Transform, DrivingScene.TrailerBoxCenter, DrivingScene.TrailerBox)));
        });

        Assert.True(turned >= 2 * MathF.PI, $"the car turned only {turned * 57.3f:F0} degrees in {t:F0} s");
        // The trailer lags behind the car, so 324 degrees is enough when the car has done 360.
        Assert.True(trailerTurned > 1.8f * MathF.PI, $"the trailer turned only {trailerTurned * 57.3f:F0} degrees");
        Assert.True(widestGap < 0.05f, $"hitch points came {widestGap:F3} m apart");
        Assert.True(deepestOverlap < 0.02f, $"bodies overlapped by {deepestOverlap:F3} m");
        Assert.True(trailer.Transform.Up.Y > 0.98f, "trailer tipped");
    }

    [Fact]
    public void The_trailer_cannot_be_pushed_through_the_car_when_reversing_into_a_jackknife()
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        s.Run(1);
        var trailer = s.Runtime.Instantiate(DrivingScene.Trailer()).RequireComponent<TrailerController>();
        s.Run(0.5f);
        car.GearDirection = CarController.GearReverse;
        var deepestOverlap = 0f;

        s.Run(15, () =>
        {
            car.ThrottleInput = 0.6f;
            car.SteerInput = 1;
            deepestOverlap = MathF.Max(deepestOverlap, OrientedBox.Penetration(
                new OrientedBox(car.Transform, DrivingScene.CarBoxCenter, DrivingScene.CarBox),
                new OrientedBox(trailer.Transform, DrivingScene.TrailerBoxCenter, DrivingScene.TrailerBox)));
        });

        Assert.True(deepestOverlap < 0.05f, $"bodies overlapped by {deepestOverlap:F3} m");
        Assert.True(trailer.HitchGap < 0.1f, $"hitch points {trailer.HitchGap:F3} m apart");
    }

    [Fact]
    public void Destroying_the_trailer_releases_the_car()
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        s.Run(1);
        var trailer = s.Runtime.Instantiate(DrivingScene.Trailer());
        s.Run(0.5f);

        s.Runtime.Destroy(trailer);
        car.ThrottleInput = 1;
        s.Run(3);

        Assert.True(car.SpeedKmh > 50);
    }

    /// <summary>
    /// Returns the signed yaw step in radians and stores the new heading for the next call. Turning
    /// from +Z towards -X counts as positive, and turning back subtracts. Asin cannot tell angles
    /// beyond 90 degrees apart, so it must be called often enough to keep steps small. The clamp
    /// stops rounding just past 1 from giving NaN, which would spoil the sum.
    /// </summary>
    private static float Turn(ref Vector3 previous, Vector3 now)
    {
        var step = MathF.Asin(Math.Clamp(Vector3.Cross(now, previous).Y, -1, 1));
        previous = now;
        return step;
    }
}
