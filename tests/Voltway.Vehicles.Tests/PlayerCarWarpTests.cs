/*
 * Checks that a warp places the player car at a given pose and speed with its trailer still
 * hitched behind. The scene is stepped after spawning, so the pair exists and has run before Warp
 * moves it. Speed is read straight after the warp, and the rest after another half second of
 * simulation. With no car spawned, Warp must return false.
 */
using System.Numerics;
using Voltway.Engine;

namespace Voltway.Vehicles.Tests;

public sealed class PlayerCarWarpTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(40f)]
    public void The_car_and_its_trailer_arrive_at_the_pose_at_the_speed(float kmh)
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        s.Run(1);
        var trailer = s.Runtime.Instantiate(DrivingScene.Trailer()).RequireComponent<TrailerController>();
        s.Run(0.5f);
        var at = new Vector3(40, 0.05f, 600);
        var facing = MathUtil.FromEulerDegrees(new Vector3(0, 90, 0));

        Assert.True(new PlayerCarWarp(s.Runtime).Warp(at, facing, kmh));
        Assert.Equal(kmh, car.SpeedKmh, 0.01f);
        s.Run(0.5f);

        // The car keeps rolling after the warp, so the allowance grows with speed: 0.3 m at 0
        // km/h, about 5.86 m at 40.
        Assert.True(Vector3.Distance(at with { Y = 0 }, car.Transform.Position with { Y = 0 }) < kmh / 3.6f * 0.5f + 0.3f);
        Assert.True(Vector3.Dot(car.Transform.Forward, Vector3.UnitX) > 0.99f, "the car faces the pose's way");
        Assert.InRange(car.ForwardSpeed * 3.6f, kmh * 0.9f - 0.5f, kmh + 0.5f);
        Assert.True(trailer.IsHitched);
        Assert.True(trailer.HitchGap < 0.05f, $"hitch points {trailer.HitchGap:F3} m apart");
        Assert.True(Vector3.Dot(trailer.Transform.Position - car.Transform.Position, Vector3.UnitX) < -3, "the trailer trails the car");
    }

    [Fact]
    public void Without_a_player_car_nothing_moves()
    {
        var s = new DrivingScene();
        Assert.False(new PlayerCarWarp(s.Runtime).Warp(Vector3.Zero, Quaternion.Identity, 10));
    }
}
