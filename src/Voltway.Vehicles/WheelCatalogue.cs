using Voltway.Engine;

namespace Voltway.Vehicles;

/// <summary>The wheel models of the game; a row's position is the wheel-model index. One per runtime, empty until the game fills it.</summary>
public sealed class WheelCatalogue
{
    public static WheelCatalogue Of(GameRuntime runtime) =>
        runtime.GetService<WheelCatalogue>() ?? runtime.AddService(new WheelCatalogue());

    public List<WheelCatalogueRow> Wheels { get; } = new();

    public int Count => Wheels.Count;
}
