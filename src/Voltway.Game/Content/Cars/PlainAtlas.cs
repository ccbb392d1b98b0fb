using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.Cars;

/// <summary>
/// One material that stands in for several untextured ones. Each gets a swatch holding its colour
/// in one small texture and its metalness and smoothness in another; its triangles all take the UV
/// of the middle of the swatch, so sampled without filtering they light exactly as before, and a
/// car's trim, chrome, cabin lining and driver cost one draw instead of one each.
/// </summary>
public sealed class PlainAtlas
{
    // Texels a side of a swatch; the UV sits on the middle texel, away from its neighbours.
    private const int Swatch = 3;

    private readonly Dictionary<Material, Vector2> _uvs = new();

    public PlainAtlas(string name, IReadOnlyList<Material> plain)
    {
        var columns = (int)MathF.Ceiling(MathF.Sqrt(plain.Count));
        var rows = (plain.Count + columns - 1) / columns;
        var colour = new Texture(columns * Swatch, rows * Swatch, name);
        var gloss = new Texture(columns * Swatch, rows * Swatch, name + " Gloss");
        for (var i = 0; i < plain.Count; i++)
        {
            var m = plain[i];
            if (m.MainTexture is not null || m.IsTransparent || m.IsKeywordEnabled(ShaderProperty.EmissionKeyword))
                throw new ArgumentException($"'{m.Name}' is not a plain material.");
            int x0 = i % columns * Swatch, y0 = i / columns * Swatch;
            var g = new Color(MathUtil.Clamp01(m.GetFloat(ShaderProperty.Metallic)), 0, 0, MathUtil.Clamp01(m.GetFloat(ShaderProperty.Smoothness)));
            for (var y = y0; y < y0 + Swatch; y++)
            for (var x = x0; x < x0 + Swatch; x++)
            {
                colour.SetPixel(x, y, m.Color with { A = 1 });
                gloss.SetPixel(x, y, g);
            }
            _uvs[m] = new Vector2((x0 + Swatch * 0.5f) / colour.Width, (y0 + Swatch * 0.5f) / colour.Height);
        }
        foreach (var t in new[] { colour, gloss })
        {
            t.Filter = FilterMode.Point;
            t.Wrap = WrapMode.Clamp;
            t.Apply();
        }
        // Smoothness and metalness come whole from the gloss texture.
        Material = CarMaterials.Lit(name, Color.White, 1f, 1f);
        Material.MainTexture = colour;
        Material.SetTexture(ShaderProperty.MetallicGlossMap, gloss);
    }

    public Material Material { get; }

    /// <summary>The UV that shows <paramref name="material"/>, when it has a swatch here.</summary>
    public bool TryGetUv(Material material, out Vector2 uv) => _uvs.TryGetValue(material, out uv);
}
