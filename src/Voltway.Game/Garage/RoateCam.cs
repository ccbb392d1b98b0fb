using System.Numerics;
using Voltway.Engine;

namespace Voltway.Game.Garage;

/// <summary>A photo camera that circles a car by itself at a fixed speed.</summary>
public sealed class RoateCam : Component
{
    public Transform? Car;

    /// <summary>Degrees per second about the world up axis.</summary>
    public float Speed;

    protected override void OnUpdate()
    {
        if (Car is null) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Speed * Time.DeltaTime * MathUtil.Deg2Rad);
        var pivot = Car.Position;
        Transform.Position = pivot + Vector3.Transform(Transform.Position - pivot, turn);
        Transform.Rotation = turn * Transform.Rotation;
    }
}
