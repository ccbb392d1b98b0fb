using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Engine.Services.Minimap;

namespace Voltway.Game.Content.City;

/// <summary>
/// The built city and what other code of the driving scene needs from it: the ten materials and the
/// textures the weather swaps, the grass layers, the wet materials, the glowing windows and map, the
/// skies and the sun, the street lamps, the player's spawn and the sites kept free for later features.
/// Member names in lower case are the ones the weather code knows them by.
/// </summary>
public sealed record City
{
    public required GameObject Root { get; init; }

    /// <summary>The built area: x across, z along; the terrain starts at its edge.</summary>
    public required Rect Area { get; init; }

    // The ten city materials the weather changes the main texture of.
    public required Material autostrada { get; init; }
    public required Material TwoLane { get; init; }
    public required Material OneLane { get; init; }
    public required Material crossings { get; init; }
    public required Material paving { get; init; }
    public required Material grassPaving { get; init; }
    public required Material concrete { get; init; }
    public required Material bushes { get; init; }
    public required Material buches2 { get; init; }
    public required Material tree { get; init; }

    // Dry textures.
    public required Texture autostrada_texture { get; init; }
    public required Texture TwoLane_texture { get; init; }
    public required Texture OneLane_texture { get; init; }
    public required Texture crossings_texture { get; init; }
    public required Texture paving_texture { get; init; }
    public required Texture grasspaving_texture { get; init; }
    public required Texture concrete_texture { get; init; }
    public required Texture bushes_texture { get; init; }
    public required Texture buches2_texture { get; init; }
    public required Texture tree_texture { get; init; }
    public required Texture Grass2_texture { get; init; }
    public required Texture grass_texture { get; init; }

    // Snow textures.
    public required Texture autostrada_Snow_texture { get; init; }
    public required Texture TwoLane_Snow_texture { get; init; }
    public required Texture OneLane_Snow_texture { get; init; }
    public required Texture crossings_Snow_texture { get; init; }
    public required Texture MainSnow_texture { get; init; }
    public required Texture bushes_Snow_texture { get; init; }
    public required Texture buches2_Snow_texture { get; init; }
    public required Texture tree_Snow_texture { get; init; }

    /// <summary>The terrain's lawn layer; its remap maximum is <see cref="GrassColor"/> in clear weather.</summary>
    public required TerrainLayer grass { get; init; }

    /// <summary>The terrain's hill layer.</summary>
    public required TerrainLayer grass2 { get; init; }

    public required Color GrassColor { get; init; }
    public required Color HotLightColor { get; init; }

    /// <summary>Roads, footways and concrete: smoothness 0.12 when dry, the puddle map in the rain.</summary>
    public required IReadOnlyList<Material> WetMaterials { get; init; }
    public required Texture PuddleMap { get; init; }

    /// <summary>Every facade's window grid; its emission map lights windows while "_EMISSION" is on.</summary>
    public required Material BuildingWindows { get; init; }

    /// <summary>
    /// The city plan as a camera looking straight down sees it, +z at the top (so +x on the left),
    /// covering <see cref="Area"/>; glowing while "_EMISSION" is on.
    /// </summary>
    public required Material Map { get; init; }
    public required Texture MapTexture { get; init; }

    /// <summary>The ground <see cref="MapTexture"/> covers: a square reaching from the area's north-east corner.</summary>
    public required Rect MapArea { get; init; }

    /// <summary>Waypoints along every lane of every drivable road, built from the same plan as the roads.</summary>
    public required WaypointGraph Roads { get; init; }

    public required Material NormalSkybox { get; init; }
    public required Material SnowSkybox { get; init; }
    public required Material NightSkybox { get; init; }

    /// <summary>The sun (the moon at night).</summary>
    public required Light directionalLight { get; init; }

    /// <summary>The street lamps' lights; at night <see cref="StreetLights"/> keeps the ones near the camera on.</summary>
    public required IReadOnlyList<Light> StreetLamps { get; init; }

    /// <summary>The object named "Lights" that the props code switches off when the scene starts.</summary>
    public required GameObject Lights { get; init; }

    /// <summary>Groups of the hydrant and boom-gate objects, one child each with its colliders.</summary>
    public required GameObject Hydrants { get; init; }
    public required GameObject Barriers { get; init; }

    /// <summary>Where the player's car starts: on the kerb-side lane of an avenue, facing along it.</summary>
    public required Vector3 SpawnPosition { get; init; }
    public required Quaternion SpawnRotation { get; init; }

    public required CitySite WarehouseCheckpoint { get; init; }
    public required CitySite LoadPoint { get; init; }
    public required CitySite ChargingStation { get; init; }
    public required IReadOnlyList<CitySite> PoliceChaseZones { get; init; }
    public required IReadOnlyList<CitySite> SpeedCameras { get; init; }

    public IEnumerable<CitySite> Sites => new[] { WarehouseCheckpoint, LoadPoint, ChargingStation }.Concat(PoliceChaseZones).Concat(SpeedCameras);

    /// <summary>Triangles in the city's meshes, the terrain included.</summary>
    public required int Triangles { get; init; }
}
