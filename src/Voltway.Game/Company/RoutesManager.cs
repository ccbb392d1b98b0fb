using Voltway.Engine;
using Voltway.Engine.Services.Minimap;
using Voltway.Game.Garage;

namespace Voltway.Game.Company;

/// <summary>Starts the company's route at the player car: every later route update begins where the car is.</summary>
public sealed class RoutesManager : Component
{
    public MapRoute? Routes;

    protected override void OnStart()
    {
        if (Routes is null || Runtime.FindWithTag(TuningUI.CarTag) is not { } car) return;
        Routes.StartingPoint = car.Transform;
    }
}
