using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Game.Content.Cars;
using Voltway.Vehicles;

namespace Voltway.Game.Content.Wheels;

/// <summary>
/// The wheel models of the catalogue, each with its own rim colour material. A design's meshes
/// never change, so every runtime's rows share them.
/// </summary>
public static class WheelModels
{
    private sealed record Entry(RimDesign Design, string Name, Color Color, float Smoothness);

    private static readonly Entry[] Entries =
    [
        new(RimDesign.FiveSpoke, "Sport Five", new Color(0.78f, 0.79f, 0.82f), 0.8f),
        new(RimDesign.MultiSpoke, "Multi Spoke", new Color(0.32f, 0.33f, 0.35f), 0.75f),
        new(RimDesign.Mesh, "Cross Lace", new Color(0.72f, 0.56f, 0.28f), 0.8f),
        new(RimDesign.Turbine, "Aero Turbine", new Color(0.9f, 0.9f, 0.92f), 0.7f),
        new(RimDesign.DeepDish, "Deep Dish", new Color(0.06f, 0.06f, 0.065f), 0.7f),
        new(RimDesign.SplitSpoke, "Split Spoke", new Color(0.86f, 0.87f, 0.9f), 0.9f),
    ];

    private static readonly Lazy<WheelMeshes>[] Meshes = Entries.Select(e => new Lazy<WheelMeshes>(() => new WheelMeshes(e.Design))).ToArray();

    public static int Count => Entries.Length;

    /// <summary>A new catalogue row for wheel model <paramref name="index"/>, in <paramref name="materials"/>; its meshes are built on first use.</summary>
    public static WheelCatalogueRow CreateRow(int index, CarMaterials materials)
    {
        var e = Entries[index];
        var rim = CarMaterials.Lit($"{e.Name} Rim", e.Color, e.Smoothness, 1f);
        var meshes = Meshes[index];
        var merged = new Lazy<(Mesh Mesh, Material[] Materials)>(() => Merge(e.Name, meshes.Value, rim, materials));
        var template = new Prefab(e.Name, rt => Build(rt, e.Name, merged.Value));
        return new WheelCatalogueRow(new WheelModel(e.Name, template, WheelDimensions.TyreRadius)) { WheelColor = rim };
    }

    /// <summary>Tyre, rim and the still details (disc, chrome, cap) as one mesh: three draws a wheel.</summary>
    private static (Mesh Mesh, Material[] Materials) Merge(string name, WheelMeshes meshes, Material rim, CarMaterials materials)
    {
        var parts = new List<MergePart> { new(WheelMeshes.Tyre, materials.Rubber), new(meshes.Rim, rim), new(WheelMeshes.Disc, materials.BrakeDisc) };
        if (meshes.Chrome is { } chrome) parts.Add(new MergePart(chrome, materials.Chrome));
        if (meshes.Dark is { } dark) parts.Add(new MergePart(dark, materials.GlossBlack));
        return MeshMerger.Merge(name, parts, materials.Plain);
    }

    private static GameObject Build(GameRuntime rt, string name, (Mesh Mesh, Material[] Materials) merged)
    {
        var root = rt.CreateObject(name);
        rt.CreateObject("Wheel", root).AddComponent(new MeshRenderer { Mesh = merged.Mesh }).Materials.AddRange(merged.Materials);
        return root;
    }
}
