/*
 * Paints the city's ground, plant, lamp pool and facade images and holds them as ready textures.
 * The first read of the shared instance runs the private constructor, which calls the painters in
 * turn and turns each result into a named texture. Road and plant images are painted once and used
 * twice, first as they are and then as the base of a snowy twin. Callers then only read the
 * properties.
 */
using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.City;

/// <summary>
/// Every texture of the city, painted once per process on first use: they never change afterwards,
/// so all runtimes and scene starts can share them (the materials holding them are per runtime).
/// </summary>
internal sealed class CityTextures
{
    /// <summary>
    /// Lazy's default mode locks, so threads racing for the first read get one instance. If a
    /// painter throws, the exception is kept and thrown again on later reads, with no second
    /// attempt.
    /// </summary>
    private static readonly Lazy<CityTextures> Instance = new(() => new CityTextures());

    /// <summary>
    /// The first read does all the painting on the calling thread, so the whole cost lands there;
    /// later reads return the same object.
    /// </summary>
    public static CityTextures Shared => Instance.Value;

    private CityTextures()
    {
        // Kept in locals because each image feeds two textures below; the snowy twin must start
        // from the same pixels for its layout to match.
        var motorway = RoadTextures.Motorway();
        var twoLane = RoadTextures.TwoLane();
        var oneLane = RoadTextures.OneLane();
        var crossings = RoadTextures.Crossings();
        Autostrada = motorway.ToTexture("autostrada_texture");
        AutostradaSnow = RoadTextures.Snowed(motorway, RoadTextures.MotorwaySize, [1.9f, 5.1f, 8.9f, 12.1f], 401).ToTexture("autostrada_Snow_texture");
        TwoLane = twoLane.ToTexture("TwoLane_texture");
        TwoLaneSnow = RoadTextures.Snowed(twoLane, RoadTextures.TwoLaneSize, [1.75f, 5.25f, 8.75f, 12.25f], 402).ToTexture("TwoLane_Snow_texture");
        OneLane = oneLane.ToTexture("OneLane_texture");
        OneLaneSnow = RoadTextures.Snowed(oneLane, RoadTextures.OneLaneSize, [2f, 6f], 403).ToTexture("OneLane_Snow_texture");
        Crossings = crossings.ToTexture("crossings_texture");
        CrossingsSnow = RoadTextures.Snowed(crossings, RoadTextures.CrossingSize, [1f, 3f], 404).ToTexture("crossings_Snow_texture");

        Paving = SurfaceTextures.Paving().ToTexture("paving_texture");
        GrassPaving = SurfaceTextures.GrassPaving().ToTexture("grasspaving_texture");
        Concrete = SurfaceTextures.Concrete().ToTexture("concrete_texture");
        MainSnow = SurfaceTextures.Snow().ToTexture("MainSnow_texture");
        Grass = SurfaceTextures.Lawn().ToTexture("grass_texture");
        Grass2 = SurfaceTextures.DryGrass().ToTexture("Grass2_texture");
        PuddleMap = SurfaceTextures.Puddles().ToTexture("PuddleMap");
        Cladding = SurfaceTextures.Cladding().ToTexture("Cladding");
        RoofTiles = SurfaceTextures.RoofTiles().ToTexture("RoofTiles");

        var bushes = PlantTextures.Bushes();
        var buches2 = PlantTextures.Buches2();
        var tree = PlantTextures.Tree();
        Bushes = bushes.ToTexture("bushes_texture");
        BushesSnow = PlantTextures.Snowed(bushes, 411, 0.7f).ToTexture("bushes_Snow_texture");
        Buches2 = buches2.ToTexture("buches2_texture");
        Buches2Snow = PlantTextures.Snowed(buches2, 412, 0.65f).ToTexture("buches2_Snow_texture");
        Tree = tree.ToTexture("tree_texture");
        TreeSnow = PlantTextures.Snowed(tree, 413, 0.6f, (0, PlantTextures.Frond.To + 0.02f)).ToTexture("tree_Snow_texture");

        // Clamped because a pool's square spans the image exactly once: at radius 8, x from -8 to
        // 8 gives u from 0 to 1. Repeating would let filtering blend in the opposite edge.
        LampPool = SurfaceTextures.Pool().ToTexture("Lamp Pool", WrapMode.Clamp);
        // These three maps must agree on the window grid, which they take from the same glass
        // rectangles. Gloss is painted at 256 pixels, not 1024, so it scales its 32-pixel cells by
        // 4 to test against them.
        Facade = FacadeTextures.Facade().ToTexture("BuildingWindows");
        FacadeEmission = FacadeTextures.Emission().ToTexture("BuildingWindows Emission");
        FacadeGloss = FacadeTextures.Gloss().ToTexture("BuildingWindows Gloss");
    }

    /// <summary>
    /// Set only in the constructor, so a new property needs its assignment there or it stays null.
    /// </summary>
    public Texture Autostrada { get; }
    public Texture AutostradaSnow { get; }
    public Texture TwoLane { get; }
    public Texture TwoLaneSnow { get; }
    public Texture OneLane { get; }
    public Texture OneLaneSnow { get; }
    public Texture Crossings { get; }
    public Texture CrossingsSnow { get; }
    public Texture Paving { get; }
    public Texture GrassPaving { get; }
    public Texture Concrete { get; }
    public Texture MainSnow { get; }
    public Texture Grass { get; }
    public Texture Grass2 { get; }
    public Texture PuddleMap { get; }
    public Texture Cladding { get; }
    public Texture RoofTiles { get; }
    public Texture Bushes { get; }
    public Texture BushesSnow { get; }
    public Texture Buches2 { get; }
    public Texture Buches2Snow { get; }
    public Texture Tree { get; }
    public Texture TreeSnow { get; }
    public Texture LampPool { get; }
    public Texture Facade { get; }
    public Texture FacadeEmission { get; }
    public Texture FacadeGloss { get; }
}
