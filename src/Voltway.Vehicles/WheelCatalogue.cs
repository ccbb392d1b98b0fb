namespace Voltway.Vehicles;

/// <summary>The wheel models of the game; a row's position is the wheel-model index. One shared instance for the run.</summary>
public sealed class WheelCatalogue
{
    public static WheelCatalogue Instance { get; set; } = new();

    public List<WheelCatalogueRow> Wheels { get; } = new();

    public int Count => Wheels.Count;
}
