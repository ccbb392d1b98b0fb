using System.Numerics;

namespace Voltway.Game.Content.City;

/// <summary>
/// Everything the city is made of, as plain data: streets, raised ground and its lots, buildings,
/// lamps, plants, props and the sites kept free. Made by <see cref="CityPlanner"/>; the meshes and
/// colliders are built from it.
/// </summary>
internal sealed class CityPlan
{
    /// <summary>The whole built area; the terrain starts at its edge.</summary>
    public required Rect Area { get; init; }

    public required IReadOnlyList<StreetLine> NorthSouth { get; init; }
    public required IReadOnlyList<StreetLine> EastWest { get; init; }

    /// <summary>Motorway centre line, from the south-east corner of the grid round to the north-east one.</summary>
    public required IReadOnlyList<Vector2> Motorway { get; init; }

    public List<Parcel> Parcels { get; } = new();
    public List<ArcGround> Arcs { get; } = new();
    public List<Lot> Lots { get; } = new();
    public List<BuildingPlan> Buildings { get; } = new();
    public List<LampPlan> Lamps { get; } = new();
    public List<PlantPlan> Plants { get; } = new();
    public List<PropPlan> Hydrants { get; } = new();
    public List<PropPlan> Barriers { get; } = new();

    /// <summary>Traffic signal poles; each heading is where the mast arm reaches, over the road.</summary>
    public List<PropPlan> Signals { get; } = new();
    public List<SitePlan> Sites { get; } = new();

    /// <summary>Low walls round the yards: footprint and height.</summary>
    public List<(Rect Footprint, float Height)> Walls { get; } = new();

    public Vector3 SpawnPosition { get; set; }
    public float SpawnHeading { get; set; }

    public SitePlan Site(string name) => Sites.First(s => s.Name == name);
}
