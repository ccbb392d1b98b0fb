/*
 * Checks how materials share, copy and default their state, and how a terrain layer writes into
 * one. Renderers from a shared template hold the same Material instance, so an edit through one
 * shows on the other, while the copy constructor yields independent state. Version is the change
 * signal: it must move on a real keyword change and stay put on a repeated one. Only the template
 * test needs a runtime, which is made per test instance and disposed afterwards.
 */
using Voltway.Engine.Rendering;

namespace Voltway.Engine.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_material_change_shows_on_every_copy_of_a_template_but_not_on_a_material_copy()
    {
        var rim = new Material("Rim");
        var template = new Prefab("Car", rt =>
        {
            // The builder runs for an Instantiate call but captures the one rim instance, so both
            // renderers end up pointing at the same material.
            var go = rt.CreateObject("Car");
            go.AddComponent<MeshRenderer>(r => r.SharedMaterial = rim);
            return go;
        });
        var first = _t.Runtime.Instantiate(template).GetComponent<MeshRenderer>()!;
        var second = _t.Runtime.Instantiate(template).GetComponent<MeshRenderer>()!;
        // Copied before the edits below, so the white colour and missing keyword prove that later
        // changes to the source do not reach a copy.
        var own = new Material(rim);

        first.SharedMaterial!.SetColor(ShaderProperty.Color, Color.Red);
        first.SharedMaterial.EnableKeyword(ShaderProperty.EmissionKeyword);

        Assert.Equal(Color.Red, second.SharedMaterial!.Color);
        Assert.True(second.SharedMaterial.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
        Assert.Equal(Color.White, own.Color);
        Assert.False(own.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
    }

    [Fact]
    public void Keywords_are_a_set_and_only_real_changes_bump_the_version()
    {
        var m = new Material("Lamp");
        m.EnableKeyword("_EMISSION");
        var v = m.Version;
        m.EnableKeyword("_EMISSION");
        Assert.Equal(v, m.Version);

        m.DisableKeyword("_EMISSION");
        Assert.False(m.IsKeywordEnabled("_EMISSION"));
        Assert.True(m.Version > v);
        // Read again after the disable, because the next check needs the version that the real
        // change left behind.
        v = m.Version;
        m.DisableKeyword("_EMISSION");
        Assert.Equal(v, m.Version);

        // Copied while the keyword is off; enabling it on the source afterwards would show up here
        // if the two shared one keyword set.
        var copy = new Material(m);
        m.EnableKeyword("_EMISSION");
        Assert.False(copy.IsKeywordEnabled("_EMISSION"));
    }

    /// <summary>
    /// The default depends on the property name, and a name the shader does not know reads as 0
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("_Smoothness", 0.5f)]
    [InlineData("_Metallic", 0f)]
    [InlineData("_BumpScale", 1f)]
    [InlineData("_Unknown", 0f)]
    public void Unset_floats_read_as_the_shader_default(string name, float expected) =>
        Assert.Equal(expected, new Material("M").GetFloat(name));

    [Fact]
    public void Colours_and_textures_read_back_and_clear()
    {
        var m = new Material("Body");
        Assert.Equal(Color.White, m.Color);
        Assert.Equal(Color.Black, m.GetColor(ShaderProperty.EmissionColor));

        var tex = TextureFactory.Solid(Color.Red);
        m.SetTexture(ShaderProperty.EmissionMap, tex);
        m.SetTextureScale(ShaderProperty.MainTex, new System.Numerics.Vector2(4, 2));
        Assert.Same(tex, m.GetTexture(ShaderProperty.EmissionMap));
        // The scale fills X and Y and the untouched offset stays 0 in Z and W. No main texture has
        // to be set first.
        Assert.Equal(new System.Numerics.Vector4(4, 2, 0, 0), m.TextureTransform(ShaderProperty.MainTex));

        m.SetTexture(ShaderProperty.EmissionMap, null);
        Assert.Null(m.GetTexture(ShaderProperty.EmissionMap));
    }

    /// <summary>
    /// A null queue leaves the one that comes with the shader kind. An explicit queue wins over the
    /// kind: Lit at 3000 blends, Transparent at 2000 does not.
    /// </summary>
    [Theory]
    [InlineData(ShaderKind.Lit, null, false)]
    [InlineData(ShaderKind.Unlit, null, false)]
    [InlineData(ShaderKind.Transparent, null, true)]
    [InlineData(ShaderKind.Particle, null, true)]
    [InlineData(ShaderKind.Lit, 3000, true)]
    [InlineData(ShaderKind.Transparent, 2000, false)]
    public void The_render_queue_decides_blending(ShaderKind shader, int? queue, bool transparent)
    {
        var m = new Material("M", shader);
        if (queue is { } q) m.RenderQueue = q;
        Assert.Equal(transparent, m.IsTransparent);
    }

    [Fact]
    public void A_terrain_layer_drives_its_material()
    {
        var m = new Material("Grass");
        var layer = new TerrainLayer(m);
        var snow = TextureFactory.Solid(Color.White);

        // The layer holds no separate look: its setters write straight through to the material it
        // was given, with no apply step.
        layer.DiffuseTexture = snow;
        layer.DiffuseRemapMax = new Color(0.5f, 0.8f, 0.3f);

        Assert.Same(snow, m.MainTexture);
        Assert.Equal(new Color(0.5f, 0.8f, 0.3f), m.Color);
    }
}
