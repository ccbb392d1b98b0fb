using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.City;

/// <summary>
/// Every texture of the city, painted once per process on first use: they never change afterwards,
/// so all runtimes and scene starts can share them (the materials holding them are per runtime).
/// Once uploaded they keep no pixels of their own: they paint them again should anything read them.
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
        // Each texture is painted on a thread of its own. The snowed ones wait until snow first
        // shows: then each paints its dry one again and snows it over.
        Task<Texture>[] all =
        [
            Paint(RoadTextures.Motorway, "autostrada_texture"),
            Paint(RoadTextures.TwoLane, "TwoLane_texture"),
            Paint(RoadTextures.OneLane, "OneLane_texture"),
            Paint(RoadTextures.Crossings, "crossings_texture"),
            Paint(SurfaceTextures.Paving, "paving_texture"),
            Paint(SurfaceTextures.GrassPaving, "grasspaving_texture"),
            Paint(SurfaceTextures.Concrete, "concrete_texture"),
            Paint(SurfaceTextures.Lawn, "grass_texture"),
            Paint(SurfaceTextures.DryGrass, "Grass2_texture"),
            Paint(SurfaceTextures.Puddles, "PuddleMap"),
            Paint(SurfaceTextures.Cladding, "Cladding"),
            Paint(SurfaceTextures.RoofTiles, "RoofTiles"),
            Paint(PlantTextures.Bushes, "bushes_texture"),
            Paint(PlantTextures.Buches2, "buches2_texture"),
            Paint(PlantTextures.Tree, "tree_texture"),
            Paint(SurfaceTextures.Pool, "Lamp Pool", WrapMode.Clamp),
            Paint(FacadeTextures.Facade, "BuildingWindows"),
            Paint(FacadeTextures.Emission, "BuildingWindows Emission"),
            Paint(FacadeTextures.Gloss, "BuildingWindows Gloss"),
        ];
        var i = 0;
        Texture Next() => all[i++].GetAwaiter().GetResult();
        Autostrada = Next();
        TwoLane = Next();
        OneLane = Next();
        Crossings = Next();
        Paving = Next();
        GrassPaving = Next();
        Concrete = Next();
        Grass = Next();
        Grass2 = Next();
        PuddleMap = Next();
        Cladding = Next();
        RoofTiles = Next();
        Bushes = Next();
        Buches2 = Next();
        Tree = Next();
        LampPool = Next();
        Facade = Next();
        FacadeEmission = Next();
        FacadeGloss = Next();
        // Painting leaves four times the finished pixels behind as garbage, all of it large objects
        // only a full collection frees: free it before the meshes are built on top of it.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);

        AutostradaSnow = Pixels.Deferred(Autostrada, () => RoadTextures.Snowed(RoadTextures.Motorway(), RoadTextures.MotorwaySize, [1.9f, 5.1f, 8.9f, 12.1f], 401), "autostrada_Snow_texture");
        TwoLaneSnow = Pixels.Deferred(TwoLane, () => RoadTextures.Snowed(RoadTextures.TwoLane(), RoadTextures.TwoLaneSize, [1.75f, 5.25f, 8.75f, 12.25f], 402), "TwoLane_Snow_texture");
        OneLaneSnow = Pixels.Deferred(OneLane, () => RoadTextures.Snowed(RoadTextures.OneLane(), RoadTextures.OneLaneSize, [2f, 6f], 403), "OneLane_Snow_texture");
        CrossingsSnow = Pixels.Deferred(Crossings, () => RoadTextures.Snowed(RoadTextures.Crossings(), RoadTextures.CrossingSize, [1f, 3f], 404), "crossings_Snow_texture");
        MainSnow = Pixels.Deferred(SurfaceTextures.SnowSize, SurfaceTextures.SnowSize, WrapMode.Repeat, SurfaceTextures.Snow, "MainSnow_texture");
        BushesSnow = Pixels.Deferred(Bushes, () => PlantTextures.Snowed(PlantTextures.Bushes(), 411, 0.7f), "bushes_Snow_texture");
        Buches2Snow = Pixels.Deferred(Buches2, () => PlantTextures.Snowed(PlantTextures.Buches2(), 412, 0.65f), "buches2_Snow_texture");
        TreeSnow = Pixels.Deferred(Tree, () => PlantTextures.Snowed(PlantTextures.Tree(), 413, 0.6f, (0, PlantTextures.Frond.To + 0.02f)), "tree_Snow_texture");
    }

    private static Task<Texture> Paint(Func<Pixels> paint, string name, WrapMode wrap = WrapMode.Repeat) =>
        Task.Run(() => Pixels.Repaintable(paint, name, wrap));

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
