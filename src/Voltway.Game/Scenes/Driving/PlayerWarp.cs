using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Scripting;
using Voltway.Vehicles;

namespace Voltway.Game.Scenes.Driving;

/// <summary>A script's warp in a driving scene: the player's car, with its trailer, stands on the named object, facing its way, at the given speed.</summary>
public static class PlayerWarp
{
    public static void Install(GameRuntime runtime)
    {
        var warp = new PlayerCarWarp(runtime);
        ScriptWarp.Of(runtime).Move = (target, kmh) =>
        {
            var heading = target.Transform.Forward with { Y = 0 };
            var yaw = heading.LengthSquared() > 1e-6f ? MathF.Atan2(heading.X, heading.Z) : 0;
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
            return warp.Warp(target.Transform.Position + Vector3.UnitY * 0.3f, rotation, kmh);
        };
    }
}
