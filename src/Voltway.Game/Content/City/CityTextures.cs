using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.City;

/// <summary>
/// Every texture of the city, painted once per process on first use: they never change afterwards,
/// so all runtimes and scene starts can share them (the materials holding them are per runtime).
/// </summary>
internal sealed class CityTextures
{
    private static readonly Lazy<CityTextures> Instance = new(() => new CityTextures());

    public static CityTextures Shared => Instance.Value;

    private CityTextures()
    {
        // Each texture is painted on a thread of its own; a snowed one starts from its dry one.
        var motorway = Task.Run(RoadTextures.Motorway);
        var twoLane = Task.Run(RoadTextures.TwoLane);
        var oneLane = Task.Run(RoadTextures.OneLane);
        var crossings = Task.Run(RoadTextures.Crossings);
        var bushes = Task.Run(PlantTextures.Bushes);
        var buches2 = Task.Run(PlantTextures.Buches2);
        var tree = Task.Run(PlantTextures.Tree);
        Task<Texture>[] all =
        [
            Then(motorway, p => p, "autostrada_texture"),
            Then(motorway, p => RoadTextures.Snowed(p, RoadTextures.MotorwaySize, [1.9f, 5.1f, 8.9f, 12.1f], 401), "autostrada_Snow_texture"),
            Then(twoLane, p => p, "TwoLane_texture"),
            Then(twoLane, p => RoadTextures.Snowed(p, RoadTextures.TwoLaneSize, [1.75f, 5.25f, 8.75f, 12.25f], 402), "TwoLane_Snow_texture"),
            Then(oneLane, p => p, "OneLane_texture"),
            Then(oneLane, p => RoadTextures.Snowed(p, RoadTextures.OneLaneSize, [2f, 6f], 403), "OneLane_Snow_texture"),
            Then(crossings, p => p, "crossings_texture"),
            Then(crossings, p => RoadTextures.Snowed(p, RoadTextures.CrossingSize, [1f, 3f], 404), "crossings_Snow_texture"),
            Paint(SurfaceTextures.Paving, "paving_texture"),
            Paint(SurfaceTextures.GrassPaving, "grasspaving_texture"),
            Paint(SurfaceTextures.Concrete, "concrete_texture"),
            Paint(SurfaceTextures.Snow, "MainSnow_texture"),
            Paint(SurfaceTextures.Lawn, "grass_texture"),
            Paint(SurfaceTextures.DryGrass, "Grass2_texture"),
            Paint(SurfaceTextures.Puddles, "PuddleMap"),
            Paint(SurfaceTextures.Cladding, "Cladding"),
            Paint(SurfaceTextures.RoofTiles, "RoofTiles"),
            Then(bushes, p => p, "bushes_texture"),
            Then(bushes, p => PlantTextures.Snowed(p, 411, 0.7f), "bushes_Snow_texture"),
            Then(buches2, p => p, "buches2_texture"),
            Then(buches2, p => PlantTextures.Snowed(p, 412, 0.65f), "buches2_Snow_texture"),
            Then(tree, p => p, "tree_texture"),
            Then(tree, p => PlantTextures.Snowed(p, 413, 0.6f, (0, PlantTextures.Frond.To + 0.02f)), "tree_Snow_texture"),
            Paint(SurfaceTextures.Pool, "Lamp Pool", WrapMode.Clamp),
            Paint(FacadeTextures.Facade, "BuildingWindows"),
            Paint(FacadeTextures.Emission, "BuildingWindows Emission"),
            Paint(FacadeTextures.Gloss, "BuildingWindows Gloss"),
        ];
        var i = 0;
        Texture Next() => all[i++].GetAwaiter().GetResult();
        Autostrada = Next();
        AutostradaSnow = Next();
        TwoLane = Next();
        TwoLaneSnow = Next();
        OneLane = Next();
        OneLaneSnow = Next();
        Crossings = Next();
        CrossingsSnow = Next();
        Paving = Next();
        GrassPaving = Next();
        Concrete = Next();
        MainSnow = Next();
        Grass = Next();
        Grass2 = Next();
        PuddleMap = Next();
        Cladding = Next();
        RoofTiles = Next();
        Bushes = Next();
        BushesSnow = Next();
        Buches2 = Next();
        Buches2Snow = Next();
        Tree = Next();
        TreeSnow = Next();
        LampPool = Next();
        Facade = Next();
        FacadeEmission = Next();
        FacadeGloss = Next();
    }

    private static Task<Texture> Paint(Func<Pixels> paint, string name, WrapMode wrap = WrapMode.Repeat) =>
        Task.Run(() => paint().ToTexture(name, wrap));

    private static Task<Texture> Then(Task<Pixels> source, Func<Pixels, Pixels> paint, string name) =>
        source.ContinueWith(t => paint(t.GetAwaiter().GetResult()).ToTexture(name), TaskScheduler.Default);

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
