using System.Numerics;
using Voltway.Engine;
using Voltway.Vehicles;

namespace Voltway.Game.Content.Cars;

/// <summary>
/// Keeps a brake calliper on its wheel: it follows the wheel's travel and steering but not its
/// spin, so it stays put behind the turning spokes.
/// </summary>
public sealed class CalliperMount : Component
{
    public CarController? Car;
    public string WheelName = "";

    protected override void OnLateUpdate()
    {
        if (Car is null) return;
        foreach (var w in Car.Wheels)
        {
            if (w.Name != WheelName || w.Visual is not { } visual) continue;
            var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -w.SteerAngle * MathUtil.Deg2Rad);
            Transform.SetPositionAndRotation(visual.Position, Car.Transform.Rotation * steer);
            return;
        }
    }
}
