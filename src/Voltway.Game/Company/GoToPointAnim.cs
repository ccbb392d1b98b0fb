using System.Numerics;
using Voltway.Engine;

namespace Voltway.Game.Company;

/// <summary>Sends a marker to <see cref="destination"/> in 8 seconds, following it if it moves meanwhile.</summary>
public sealed class GoToPointAnim : Component
{
    public const float Seconds = 8f;

    public Transform? destination;

    protected override void OnStart()
    {
        if (destination is not { } to) return;
        var from = Transform.Position;
        Runtime.Tweens.Progress(GameObject, Seconds, p => Transform.Position = Vector3.Lerp(from, to.Position, p));
    }
}
