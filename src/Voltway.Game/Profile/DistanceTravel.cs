using System.Numerics;
using Voltway.Engine;

namespace Voltway.Game.Profile;

/// <summary>The odometer on the player's car: adds up the distance moved and keeps it saved every frame.</summary>
public sealed class DistanceTravel : Component
{
    public Vector3 oldPos;
    public float totalDistance;

    protected override void OnStart() => Run(StartCounting());

    private async Task StartCounting()
    {
        totalDistance = await Runtime.Store.LoadAsync<float>(SaveKeys.DistanceTravel);
        oldPos = Transform.Position;
    }

    protected override void OnLateUpdate()
    {
        var now = Transform.Position;
        totalDistance += Vector3.Distance(now, oldPos) / 100f;
        Run(Runtime.Store.SaveAsync(SaveKeys.DistanceTravel, totalDistance));
        oldPos = now;
    }
}
