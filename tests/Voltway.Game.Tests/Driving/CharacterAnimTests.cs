/*
 * Checks that a dressed car passes its steering input on to the driver's animator and to the
 * rotation of the steering wheel. The test hangs a driver and a wheel under a bare car, calls
 * PropsBuilder.DressCar, sets SteerInput and ticks once before reading both.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Game.Driving.Props;
using Voltway.Game.Scenes.Driving;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Driving;

public sealed class CharacterAnimTests : IDisposable
{
    private readonly DrivingStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(-0.35f)]
    public void The_driver_turns_the_wheel_with_the_steering_input_frame_by_frame(float steer)
    {
        CarController? car = null;
        Transform? wheel = null;
        // A tilted rest pose makes the axis matter: from an identity pose, turning about the
        // parent's Y axis would give the same result.
        var built = MathUtil.FromEulerDegrees(new Vector3(112, 0, 0));
        _stage.Load(1, rt =>
        {
            car = DrivingStage.Car(rt, Vector3.Zero, controllable: true);
            var driver = rt.CreateObject(PropsBuilder.DriverName, car.GameObject);
            wheel = rt.CreateObject(PropsBuilder.SteeringWheelName, car.GameObject).Transform;
            wheel.LocalRotation = built;
            PropsBuilder.DressCar(car);
        });
        var anim = car!.GameObject.GetComponent<CharacterAnim>()!;
        Assert.NotNull(_stage.Runtime.Find(PropsBuilder.DriverName)!.GetComponent<DriverAnimator>());

        car.SteerInput = steer;
        _stage.Frames();

        Assert.Equal(steer, anim.steerInput);
        Assert.Equal(steer, anim.animator!.GetFloat(PropsBuilder.SteeringParameter));
        // Turned about its own column (local y), by the input times the full lock.
        var expected = built * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer * PropsBuilder.SteeringWheelTurn * MathUtil.Deg2Rad);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, wheel!.LocalRotation)) > 0.99999f, $"wheel at {wheel.LocalEulerAngles}");
    }
}
