/*
 * Follows the motor's sound source from idle to speed to a stopped engine, running one frame after
 * each change so that MotorHum can take it over before the source is read.
 */
using System.Numerics;
using Voltway.Game.Driving.Hud;

namespace Voltway.Game.Tests.Driving;

public sealed class MotorHumTests : IDisposable
{
    private readonly HudFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_motor_whines_higher_the_faster_the_car_goes_and_falls_silent_when_stopped()
    {
        var hum = _f.Get<MotorHum>("Motor Sound");
        var source = hum.Source!;
        _f.Frames(1);
        Assert.True(source.IsPlaying);
        Assert.Equal(MotorHum.IdlePitch, source.Pitch, 2);

        // 25 m/s is 90 km/h, which must raise the pitch by more than 0.5 over idle.
        _f.Car.Body.Velocity = new Vector3(0, 0, 25);
        _f.Frames(1);
        var fast = source.Pitch;
        Assert.True(fast > MotorHum.IdlePitch + 0.5f, $"{fast}");

        _f.Car.StopEngine();
        _f.Frames(1);
        Assert.False(source.IsPlaying);
    }
}
