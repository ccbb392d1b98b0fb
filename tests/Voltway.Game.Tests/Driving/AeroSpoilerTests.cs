/*
 * Checks the speed-driven spoiler: it stays closed below 50 km/h, opens in about a second from 50
 * upwards, and closes again when the speed falls. Rig loads the driving scene with a car and the
 * two spoiler parts, and fills _car, _support and _lip, so it has to run before Drive or AssertAt.
 * Positions are local to the parent, so the car's own movement doesn't affect them.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Game.Driving.Props;
using Voltway.Game.Scenes.Driving;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Driving;

public sealed class AeroSpoilerTests : IDisposable
{
    private static readonly Vector3 SupportClosed = new(0, 0.9f, -2);
    private static readonly Vector3 LipClosed = new(0, 0.05f, -0.1f);

    private readonly DrivingStage _stage = new();
    private CarController _car = null!;
    private Transform _support = null!;
    private Transform _lip = null!;

    public void Dispose() => _stage.Dispose();

    /// <summary>The player car with a spoiler: a support and, on it, the blade, both built closed.</summary>
    private AeroSpoiler Rig()
    {
        _stage.Load(1, rt =>
        {
            _car = DrivingStage.Car(rt, Vector3.Zero);
            _support = rt.CreateObject(PropsBuilder.SpoilerSupportName, _car.GameObject).Transform;
            _support.LocalPosition = SupportClosed;
            _lip = rt.CreateObject(PropsBuilder.SpoilerLipName, _support.GameObject).Transform;
            _lip.LocalPosition = LipClosed;
            VehicleRegistry.Of(rt).Register(_car);
            // The parts are already in place under their expected names when DressCar runs; the
            // AeroSpoiler fetched below is on the support after that.
            PropsBuilder.DressCar(_car);
        });
        return _support.GameObject.GetComponent<AeroSpoiler>()!;
    }

    private void Drive(float kmh, float seconds)
    {
        // The speed is set once along world +Z and not held, so the car may slow down while the
        // time runs.
        _car.Body.Velocity = new Vector3(0, 0, DrivingStage.MetresPerSecond(kmh));
        _stage.Seconds(seconds);
    }

    private void AssertAt(Vector3 support, Vector3 lip)
    {
        // Compared within a tenth of a millimetre, because the parts get there in many small
        // floating-point steps.
        Assert.True(Vector3.Distance(support, _support.LocalPosition) < 1e-4f, $"support at {_support.LocalPosition}, not {support}");
        Assert.True(Vector3.Distance(lip, _lip.LocalPosition) < 1e-4f, $"blade at {_lip.LocalPosition}, not {lip}");
    }

    [Fact]
    public void It_stays_down_below_50_rises_within_a_second_at_50_and_folds_away_again_below()
    {
        var spoiler = Rig();
        Assert.Equal(SupportClosed + PropsBuilder.SpoilerRise, spoiler.SuportOpenPos);

        Drive(49.9f, 3);
        AssertAt(spoiler.SuportClosePos, spoiler.LipClosePos);

        Drive(50, 0.5f);
        Assert.True(_support.LocalPosition.Y > SupportClosed.Y && _support.LocalPosition.Y < spoiler.SuportOpenPos.Y, "half-way after half a second");
        // Together with the half second above this makes 1.05 s, just over the second a full rise
        // may take.
        _stage.Seconds(0.55f);
        AssertAt(spoiler.SuportOpenPos, spoiler.LipOpenPos);

        Drive(30, 1.05f);
        AssertAt(spoiler.SuportClosePos, spoiler.LipClosePos);
    }

    [Fact]
    public void It_follows_the_player_cars_speed_whichever_car_carries_it()
    {
        var spoiler = Rig();
        var player = DrivingStage.Car(_stage.Runtime, new Vector3(10, 0, 0));
        _stage.Frames();
        VehicleRegistry.Of(_stage.Runtime).Register(player);
        // 30 m/s is 108 km/h, well over the threshold, while the car carrying the spoiler is set
        // to 0 below. The spoiler can then open only by following the newly registered player.
        player.Body.Velocity = new Vector3(0, 0, 30);

        Drive(0, 1.1f);
        AssertAt(spoiler.SuportOpenPos, spoiler.LipOpenPos);
    }
}
