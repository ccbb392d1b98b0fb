namespace Voltway.Engine.Rendering;

/// <summary>
/// One ground layer (grass, snow) over the material the terrain is drawn with: weather swaps its
/// diffuse texture and tints it through the remap maximum.
/// </summary>
public sealed class TerrainLayer(Material material)
{
    public Material Material { get; } = material;

    public Texture? DiffuseTexture
    {
        get => Material.MainTexture;
        set => Material.MainTexture = value;
    }

    /// <summary>The colour the brightest texture value maps to.</summary>
    public Color DiffuseRemapMax
    {
        get => Material.Color;
        set => Material.Color = value;
    }
}
