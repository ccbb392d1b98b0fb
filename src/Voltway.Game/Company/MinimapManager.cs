using Voltway.Engine;
using Voltway.Engine.Services.Minimap;
using Voltway.Game.Garage;

namespace Voltway.Game.Company;

/// <summary>Starts the minimap's own route, on this object, at the player car.</summary>
public sealed class MinimapManager : Component
{
    public MapRoute? minimapRoutes;

    protected override void OnStart()
    {
        minimapRoutes = GetComponent<MapRoute>();
        if (minimapRoutes is null || Runtime.FindWithTag(TuningUI.CarTag) is not { } car) return;
        minimapRoutes.StartingPoint = car.Transform;
    }
}
