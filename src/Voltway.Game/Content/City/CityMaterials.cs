using Voltway.Engine;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.City;

/// <summary>
/// The city's materials for one runtime. They are shared assets: made on the first build and
/// handed out again by every later one, so what the weather sets on them stays set from one
/// driving-scene start to the next.
/// </summary>
internal sealed class CityMaterials
{
    /// <summary>Smoothness of dry roads and footways; rain raises it.</summary>
    public const float DrySmoothness = 0.12f;

    public static readonly Color HotLightColor = new(1f, 0.93f, 0.8f);
    public static readonly Color GrassColor = new(0.94f, 1f, 0.9f);

    private CityMaterials(CityTextures t, CityPlan plan)
    {
        Textures = t;
        autostrada = Surface("autostrada", t.Autostrada, DrySmoothness);
        TwoLane = Surface("TwoLane", t.TwoLane, DrySmoothness);
        OneLane = Surface("OneLane", t.OneLane, DrySmoothness);
        crossings = Surface("crossings", t.Crossings, DrySmoothness);
        paving = Surface("paving", t.Paving, DrySmoothness);
        grassPaving = Surface("grassPaving", t.GrassPaving, 0.08f);
        concrete = Surface("concrete", t.Concrete, DrySmoothness);
        bushes = Surface("bushes", t.Bushes, 0.1f);
        buches2 = Surface("buches2", t.Buches2, 0.15f);
        tree = Surface("tree", t.Tree, 0.1f);
        grass = new TerrainLayer(Surface("grass", t.Grass, 0.05f)) { DiffuseRemapMax = GrassColor };
        grass2 = new TerrainLayer(Surface("grass2", t.Grass2, 0.05f));
        WetMaterials = [autostrada, TwoLane, OneLane, crossings, paving, concrete];

        BuildingWindows = Surface("BuildingWindows", t.Facade, 0.85f);
        BuildingWindows.SetTexture(ShaderProperty.SpecGlossMap, t.FacadeGloss);
        BuildingWindows.SetTexture(ShaderProperty.EmissionMap, t.FacadeEmission);
        BuildingWindows.SetColor(ShaderProperty.EmissionColor, new Color(1f, 1f, 1f));
        Cladding = Surface("Cladding", t.Cladding, 0.35f);
        Cladding.SetFloat(ShaderProperty.Metallic, 0.35f);
        RoofTiles = Surface("RoofTiles", t.RoofTiles, 0.2f);
        // Poles, lamps and props take their colours from their vertices; only the lamp lenses map
        // into the lit half of the emission map, so one material serves them all.
        Furniture = new Material("StreetFurniture") { Color = Color.White };
        Furniture.SetFloat(ShaderProperty.Smoothness, 0.45f);
        Furniture.SetFloat(ShaderProperty.Metallic, 0.5f);
        Furniture.SetTexture(ShaderProperty.EmissionMap, LensMask());
        Furniture.SetColor(ShaderProperty.EmissionColor, Color.White);

        // Pools of lamplight laid on the ground at night, so every lamp down a street shows one,
        // not only the few near the camera that light the scene for real.
        LampPools = new Material("LampPools", ShaderKind.Unlit) { MainTexture = t.LampPool, Color = new Color(1f, 0.8f, 0.55f, 0.42f), RenderQueue = Material.TransparentQueue };

        MapTexture = MapPainter.Paint(plan);
        Map = new Material("Map", ShaderKind.Unlit) { MainTexture = MapTexture };
        Map.SetTexture(ShaderProperty.EmissionMap, MapTexture);
        Map.SetColor(ShaderProperty.EmissionColor, new Color(0.45f, 0.45f, 0.45f));

        NormalSkybox = SkyMaterials.Day();
        SnowSkybox = SkyMaterials.Overcast();
        NightSkybox = SkyMaterials.Night();
    }

    /// <summary>The runtime's city materials, made on first use.</summary>
    public static CityMaterials Of(GameRuntime runtime, CityPlan plan) =>
        runtime.GetService<CityMaterials>() ?? runtime.AddService(new CityMaterials(CityTextures.Shared, plan));

    public CityTextures Textures { get; }

    // The names the weather code knows them by.
    public Material autostrada { get; }
    public Material TwoLane { get; }
    public Material OneLane { get; }
    public Material crossings { get; }
    public Material paving { get; }
    public Material grassPaving { get; }
    public Material concrete { get; }
    public Material bushes { get; }
    public Material buches2 { get; }
    public Material tree { get; }
    public TerrainLayer grass { get; }
    public TerrainLayer grass2 { get; }
    public IReadOnlyList<Material> WetMaterials { get; }
    public Material BuildingWindows { get; }
    public Material Map { get; }
    public Texture MapTexture { get; }
    public Material NormalSkybox { get; }
    public Material SnowSkybox { get; }
    public Material NightSkybox { get; }

    public Material Cladding { get; }
    public Material RoofTiles { get; }
    public Material Furniture { get; }
    public Material LampPools { get; }

    /// <summary>Switches what glows at night: the windows, the map and the lamps.</summary>
    public void SetNight(bool night)
    {
        foreach (var m in new[] { BuildingWindows, Map, Furniture })
        {
            if (night) m.EnableKeyword(ShaderProperty.EmissionKeyword);
            else m.DisableKeyword(ShaderProperty.EmissionKeyword);
        }
    }

    /// <summary>
    /// Four pixels: dark, lamp, red signal, green signal. Sampled without blending, so only the
    /// lenses that map into a lit pixel glow, at every distance.
    /// </summary>
    private static Texture LensMask() =>
        new(4, 1, [0, 0, 0, 255, 255, 219, 158, 255, 255, 30, 20, 255, 40, 255, 120, 255], "Lenses") { Filter = FilterMode.Point, Wrap = WrapMode.Clamp };

    private static Material Surface(string name, Texture texture, float smoothness)
    {
        var m = new Material(name) { MainTexture = texture };
        m.SetFloat(ShaderProperty.Smoothness, smoothness);
        return m;
    }
}
