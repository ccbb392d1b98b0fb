using System.Numerics;
using Voltway.Engine;
using Voltway.Vehicles;

namespace Voltway.Game.Company;

/// <summary>
/// The charging station's bay: while the player car stands on it, its battery fills. The bay is
/// the object's ground rectangle of <see cref="Size"/> (x across, z along) round its origin.
/// </summary>
public sealed class ChargingBay : Component
{
    /// <summary>Charge added per second: an empty battery of 100 is full in 25 s.</summary>
    public const float ChargePerSecond = 4f;

    /// <summary>Slower than this the car counts as standing.</summary>
    public const float StandingKmh = 2f;

    public Vector2 Size;

    protected override void OnFixedUpdate()
    {
        if (VehicleRegistry.Of(Runtime).ActivePlayerCar is not { } car || !StandsOnBay(car)) return;
        var tank = car.FuelTank;
        if (tank.Level >= tank.Capacity) return;
        tank.Level = MathF.Min(tank.Capacity, tank.Level + ChargePerSecond * Time.FixedDeltaTime);
    }

    private bool StandsOnBay(CarController car)
    {
        if (car.SpeedKmh >= StandingKmh) return false;
        var local = Transform.InverseTransformPoint(car.Transform.Position);
        return MathF.Abs(local.X) <= Size.X / 2 && MathF.Abs(local.Z) <= Size.Y / 2 && MathF.Abs(local.Y) < 3;
    }
}
