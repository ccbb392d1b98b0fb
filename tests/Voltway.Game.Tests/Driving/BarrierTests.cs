/*
 * Sends a car through a real city gate at 20 km/h and reads the boom's angle before, during and
 * after the passage. The two cases differ just in the car's tag, so the tag decides whether the
 * boom lifts. An angle of 90 is closed and 0 is open.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Game.Content.City;
using Voltway.Game.Scenes.Driving;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Driving;

public sealed class BarrierTests : IDisposable
{
    private readonly DrivingStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData("Car", true)]
    [InlineData("Traffic", false)]
    public void The_gate_lifts_for_the_player_car_and_comes_down_behind_it_and_stays_down_for_others(string tag, bool opens)
    {
        Transform? gate = null;
        CarController? car = null;
        _stage.Load(1, rt =>
        {
            var city = CityBuilder.Build(rt, night: false);
            gate = city.Barriers.Transform.GetChild(0);
            // In line with the way through, 12 m before the gate.
            car = DrivingStage.Car(rt, gate.TransformPoint(new Vector3(-5.4f, 0, -12)), tag: tag);
            car.Transform.Rotation = gate.Rotation;
            PropsBuilder.Build(rt, city, car);
        });
        var boom = gate!.Find("Boom")!;
        Assert.Equal(90f, Angle(boom), 2);
        // 20 km/h is about 5.6 m/s. From 12 m before the gate, 3.3 s brings the car some 6 m past
        // it if it keeps its speed, which is still close enough to hold the boom up.
        car!.Body.Velocity = gate.Forward * (20 / 3.6f);

        _stage.Seconds(3.3f);
        Assert.Equal(opens ? 0f : 90f, Angle(boom), 2);

        _stage.Seconds(3f);
        Assert.True(gate.InverseTransformPoint(car.Transform.Position).Z > 9, "the car went through");
        Assert.Equal(90f, Angle(boom), 2);
    }

    /// <summary>
    /// Wrapped to a signed angle, so a boom a hair below zero reads as about 0 and not as 360.
    /// </summary>
    private static float Angle(Transform boom) => MathUtil.WrapSigned(boom.LocalEulerAngles.Z);
}
