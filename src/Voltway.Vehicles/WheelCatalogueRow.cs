using Voltway.Engine.Rendering;

namespace Voltway.Vehicles;

/// <summary>One wheel model of the catalogue and the material that colours its rims.</summary>
public sealed class WheelCatalogueRow(WheelModel wheel)
{
    public WheelModel Wheel { get; } = wheel;

    public Material? WheelColor { get; set; }
}
