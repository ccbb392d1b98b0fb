/*
 * Drives a simulated car on the flat road of DrivingScene and measures speed, braking, energy use,
 * settling and cornering. Each test spawns a car, lets it settle, sets the controller's inputs
 * directly and then advances the scene in frames of 1/60 s. Inputs are plain properties with no
 * keyboard or pedal attached, so a value stays until the test changes it. Peaks and sums are
 * gathered in the callback that runs after every frame, so that a brief excursion is caught as
 * well as the final state.
 */
using System.Numerics;

namespace Voltway.Vehicles.Tests;

public sealed class CarDrivingTests
{
    [Theory]
    [InlineData(150, 350, 180)]
    [InlineData(60, 200, 120)]
    [InlineData(400, 600, 250)]
    public void Full_throttle_gets_within_ten_percent_of_top_speed_and_never_past_it(float power, float torque, float topSpeed)
    {
        var s = new DrivingScene();
        var car = s.SpawnCar(DrivingScene.Car(power, torque, topSpeed));
        // The car spawns 5 cm above its resting height; one second lets it drop and settle before
        // the throttle opens.
        s.Run(1);
        car.ThrottleInput = 1;
        var fastest = 0f;

        // The peak over all 5400 frames is kept, so a short overshoot fails the test even if the
        // car slows down again.
        s.Run(90, () => fastest = MathF.Max(fastest, car.SpeedKmh));

        Assert.True(fastest >= 0.9f * topSpeed, $"reached only {fastest:F1} of {topSpeed} km/h");
        Assert.True(fastest <= topSpeed, $"went {fastest:F1} km/h, past {topSpeed}");
    }

    [Fact]
    public void The_default_car_pulls_briskly_from_rest()
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        s.Run(1);
        car.ThrottleInput = 1;

        // RunUntil returns about 20 when the time runs out, which falls outside the range below,
        // so a car that never reaches 100 km/h fails too.
        var toHundred = s.RunUntil(() => car.SpeedKmh >= 100, 20);

        Assert.InRange(toHundred, 4f, 8f);
    }

    [Fact]
    public void Reverse_gear_drives_backwards_at_reversing_pace()
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        s.Run(1);
        car.GearDirection = CarController.GearReverse;
        car.ThrottleInput = 1;

        s.Run(6);

        Assert.True(car.Transform.Position.Z < -10, $"only got to z = {car.Transform.Position.Z:F1}");
        // ForwardSpeed is in m/s and negative in reverse; 3.6 turns it into km/h. The faster limit
        // is the more negative number and so comes first.
        Assert.InRange(car.ForwardSpeed * 3.6f, -car.ReverseTopSpeed, -0.9f * car.ReverseTopSpeed);
    }

    [Fact]
    public void Neutral_gives_no_drive()
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        s.Run(1);
        car.GearDirection = CarController.GearNeutral;
        car.ThrottleInput = 1;

        s.Run(3);

        Assert.True(car.SpeedKmh < 0.5f);
    }

    [Theory]
    [InlineData(1f, 0f, 4f, 50f)]
    [InlineData(0f, 1f, 8f, 110f)]
    public void Braking_from_speed_stops_the_car_and_holds_it(float brake, float handbrake, float maxSeconds, float maxMetres)
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        s.Run(1);
        car.ThrottleInput = 1;
        s.RunUntil(() => car.SpeedKmh >= 100, 20);
        car.ThrottleInput = 0;
        car.BrakeInput = brake;
        car.HandbrakeInput = handbrake;
        var from = car.Transform.Position;

        // The extra second lets a late stop be reported with its real time. At the limit itself,
        // the loop would end there whether or not the car had stopped.
        var took = s.RunUntil(() => car.SpeedKmh < 0.5f, maxSeconds + 1);
        var distance = Vector3.Distance(from, car.Transform.Position);
        var stoppedAt = car.Transform.Position;
        // The brake input is still applied during these two seconds, so this checks that a braked
        // car holds its place.
        s.Run(2);

        Assert.True(took <= maxSeconds, $"took {took:F1} s to stop");
        Assert.True(distance <= maxMetres, $"needed {distance:F0} m");
        Assert.True(Vector3.Distance(stoppedAt, car.Transform.Position) < 0.05f, "crept after stopping");
        Assert.True(car.Transform.Up.Y > 0.98f, "did not stay upright");
    }

    [Fact]
    public void An_empty_battery_stops_the_motor_until_it_is_charged()
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        car.FuelTank.Level = 0.5f;
        car.FuelTank.ConsumptionPerSecond = 1;
        s.Run(1);
        car.ThrottleInput = 1;

        var took = s.RunUntil(() => !car.EngineRunning, 20);
        var speedWhenEmpty = car.SpeedKmh;
        // Throttle stays at full, so the loss of speed measured over these three seconds shows
        // that the motor no longer pulls.
        s.Run(3);

        Assert.True(took < 20, "the motor never stopped");
        Assert.Equal(0, car.FuelTank.Level);
        Assert.True(car.SpeedKmh < speedWhenEmpty - 1, $"kept pulling: {speedWhenEmpty:F1} -> {car.SpeedKmh:F1} km/h");

        // Starting on an empty tank must change nothing; the same call is repeated below once
        // there is charge.
        car.StartEngine();
        Assert.False(car.EngineRunning);

        car.FuelTank.Level = 60;
        car.StartEngine();
        var before = car.SpeedKmh;
        s.Run(2);
        Assert.True(car.EngineRunning);
        Assert.True(car.SpeedKmh > before + 10);
        Assert.True(car.FuelTank.Level < 60);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(0.8f, 6f)]
    public void A_dropped_car_settles_without_jitter(float height, float rollDegrees)
    {
        var s = new DrivingScene();
        var car = VehicleSpawner.SpawnPlayerCar(s.Runtime, DrivingScene.Car(), new Vector3(0, height, 0),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollDegrees * MathF.PI / 180));
        // Three seconds for the drop to die out. Only what still moves in the two seconds after
        // that counts as jitter.
        s.Run(3);
        var vertical = 0f;
        var turning = 0f;
        var y0 = car.Transform.Position.Y;

        s.Run(2, () =>
        {
            vertical = MathF.Max(vertical, MathF.Abs(car.Body.Velocity.Y));
            turning = MathF.Max(turning, car.Body.AngularVelocity.Length());
        });

        Assert.True(vertical < 0.01f, $"vertical speed up to {vertical} m/s");
        Assert.True(turning < 0.01f, $"angular speed up to {turning} rad/s");
        // The road's top is at y = 0 and the wheels' centres sit 0.34 m above the car's origin, so
        // a car at rest has its origin near zero. The last argument is a tolerance in metres.
        Assert.Equal(0, y0, 0.03f);
        Assert.Equal(y0, car.Transform.Position.Y, 0.002f);
        Assert.True(car.Transform.Up.Y > 0.999f);
    }

    [Fact]
    public void Full_lock_at_sixty_corners_without_rolling_over_or_spinning()
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        s.Run(1);
        car.ThrottleInput = 1;
        s.RunUntil(() => car.SpeedKmh >= 60, 10);
        var heading = car.Transform.Forward;
        var turned = 0f;
        var worstRoll = 1f;
        var worstSlip = 0f;
        var slowest = float.MaxValue;

        s.Run(8, () =>
        {
            // Hold about 60 km/h and steer fully right.
            car.ThrottleInput = car.SpeedKmh < 60 ? 1 : 0;
            car.SteerInput = 1;
            var forward = car.Transform.Forward;
            // The cross product's Y is the sine of the turn since the last frame, positive to the
            // right: from heading (0, 0, 1) to forward (-0.1, 0, 0.995) it is 0.1. Adding up small
            // steps lets the total pass 180 degrees, which comparing start and end headings could
            // not show. Clamp keeps rounding from pushing Asin outside its domain.
            turned += MathF.Asin(Math.Clamp(Vector3.Cross(forward, heading).Y, -1, 1));
            heading = forward;
            worstRoll = MathF.Min(worstRoll, car.Transform.Up.Y);
            var v = car.Body.Velocity with { Y = 0 };
            // Slip is the angle between where the car moves and where it points, both flattened to
            // the ground. Below 1 m/s the direction of travel means little, and normalising a zero
            // vector gives NaN.
            if (v.Length() > 1) worstSlip = MathF.Max(worstSlip, MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), Vector3.Normalize(forward with { Y = 0 })), -1, 1)));
            slowest = MathF.Min(slowest, car.SpeedKmh);
        });

        Assert.True(turned > MathF.PI, $"turned only {turned * 57.3f:F0} degrees right in 8 s");
        // Up.Y is the cosine of the tilt, so the smallest value seen is the worst lean; 8 degrees
        // corresponds to about 0.990.
        Assert.True(worstRoll > MathF.Cos(8 * MathF.PI / 180), $"rolled to {MathF.Acos(worstRoll) * 57.3f:F1} degrees");
        Assert.True(worstSlip < 10 * MathF.PI / 180, $"slid at {worstSlip * 57.3f:F1} degrees");
        Assert.True(slowest > 45, $"scrubbed down to {slowest:F0} km/h");
    }

    // Full steering gets the whole 35° lock at town pace; faster, the lock shrinks to what asks the
    // tyres for about 12 m/s² sideways on the test car's 2.6 m wheelbase, plus 3° to turn in with.
    [Theory]
    [InlineData(10)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(110)]
    public void Full_steering_turns_the_front_wheels_as_far_as_the_speed_allows(float kmh)
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        s.Run(1);
        car.ThrottleInput = 1;
        s.RunUntil(() => car.SpeedKmh >= kmh, 15);

        s.Run(0.3f, () =>
        {
            car.ThrottleInput = car.SpeedKmh < kmh ? 0.5f : 0;
            car.SteerInput = 1;
        });

        // The expected angle depends on speed, so the car must still be near the speed this case
        // is about.
        Assert.InRange(car.SpeedKmh, 0.8f * kmh, 1.1f * kmh);
        var v = MathF.Abs(car.ForwardSpeed);
        // At 10 km/h (2.78 m/s) the arctangent gives about 76 degrees and the cap of 35 applies.
        // At 110 km/h (30.6 m/s) it gives about 1.9, so 4.9 degrees are expected.
        var expected = MathF.Min(35, MathF.Atan(2.6f * 12 / (v * v)) * 180 / MathF.PI + 3);
        Assert.All(car.Wheels, w => Assert.Equal(w.Steered ? expected : 0, w.SteerAngle, 0.3f));
        // Without a steered wheel the check above would pass with zeros alone.
        Assert.Contains(car.Wheels, w => w.Steered);
    }
}
