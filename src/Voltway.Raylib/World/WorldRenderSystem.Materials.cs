/*
 * Turns the entries of a camera's draw list into GPU draws, setting only the state that changed
 * since the draw before. A mesh draw picks its lamps, derives a shader variant from its material
 * and the scene, makes that program current, then sends material and object values; a particle
 * draw uses one fixed program. Use comes before any other uniform is set, because it switches
 * programs, sends the camera's shared values once per program and forgets the last material. That
 * memory is shared by both kinds of draw, so code that rebinds a material's textures must clear
 * it.
 */
using System.Numerics;
using Raylib_cs;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Color = Voltway.Engine.Color;
using Material = Voltway.Engine.Rendering.Material;

namespace Voltway.Raylib.World;

internal sealed partial class WorldRenderSystem
{
    // Metallic times smoothness below this is too rough to show a clear coat.
    private const float CoatThreshold = 0.05f;
    // Metres of depth the shadow test forgives, so a lit surface does not shadow itself.
    private const float ShadowDepthBias = 0.06f;
    // Shadow lookups start this many shadow texels off the surface, along its normal.
    private const float ShadowNormalOffset = 1.2f;

    private void DrawMeshItem(in DrawItem item)
    {
        var m = item.Material!;
        var lights = 0;
        GpuProgram? prog;
        if (m.Shader == ShaderKind.Unlit) prog = _unlit!;
        else
        {
            // Select overwrites the shared lamp arrays, so its result holds only until the next
            // object's call; the count it returns also picks the variant.
            lights = _lights.Count == 0 ? 0 : _lights.Select(item.Bounds, _settings.Quality.PixelLightCount);
            var features = MaterialFeatures(m) | _sceneFeatures;
            if (item.Reflect) features |= LitFeatures.SkyReflect;
            if (item.Mesh!.HasColors) features |= LitFeatures.VertexColor;
            prog = LitProgram(new LitVariant(features, lights));
            if (prog is null) return;
        }
        Use(prog);
        // The version catches a material edited between two draws; without it the old values would
        // stay in the program.
        if (_lastMaterial != m || _lastMaterialVersion != m.Version)
        {
            SetMaterial(prog, m);
            _lastMaterial = m;
            _lastMaterialVersion = m.Version;
        }
        prog.Set("uModel", item.World);
        // The inverse transpose keeps normals perpendicular under uneven scale: stretching x by 2
        // halves a normal's x. A world matrix flattened to zero on an axis has no inverse and uses
        // identity.
        if (!Matrix4x4.Invert(item.World, out var inv)) inv = Matrix4x4.Identity;
        prog.Set("uNormalMatrix", Matrix4x4.Transpose(inv));
        // Just the first entries were filled for this object; those after them may be left over
        // from another.
        if (lights > 0)
        {
            prog.Set("uLightPos", _lights.Positions.AsSpan(0, lights));
            prog.Set("uLightColor", _lights.Colors.AsSpan(0, lights));
            prog.Set("uLightSpot", _lights.Spots.AsSpan(0, lights));
        }
        // A mirrored object winds its triangles the other way round.
        var mirrored = item.World.GetDeterminant() < 0;
        if (mirrored) Rlgl.SetCullFace(CullFront);
        item.Mesh!.Bind();
        item.Mesh.Draw(item.SubMesh);
        // Back to the usual side, or the next unmirrored mesh would show its insides.
        if (mirrored) Rlgl.SetCullFace(CullBack);
        DrawCalls++;
        Triangles += item.Mesh.Ranges[item.SubMesh].IndexCount / 3;
    }

    /// <summary>The lit variant for a feature set; null (after one report) when it does not compile.</summary>
    private GpuProgram? LitProgram(LitVariant variant)
    {
        // A failed variant is remembered, so it is not compiled and reported again on every draw.
        if (_failedVariants.Contains(variant)) return null;
        try
        {
            return _lit!.Get(variant);
        }
        catch (InvalidOperationException ex)
        {
            _failedVariants.Add(variant);
            Warn(ex.Message);
            return null;
        }
    }

    /// <summary>
    /// Picks the features that depend on the material alone; the caller adds those of the scene,
    /// the reflection and the mesh. An emission map counts only when the keyword is on and the
    /// emission colour is above black.
    /// </summary>
    private static LitFeatures MaterialFeatures(Material m)
    {
        var f = LitFeatures.None;
        if (HasMap(m, ShaderProperty.MainTex)) f |= LitFeatures.MainTex;
        if (m.GetTexture(ShaderProperty.BumpMap) is not null) f |= LitFeatures.BumpMap;
        if (m.IsKeywordEnabled(ShaderProperty.EmissionKeyword) && m.GetColor(ShaderProperty.EmissionColor) is { } e && e.R + e.G + e.B > 0)
        {
            f |= LitFeatures.Emission;
            if (HasMap(m, ShaderProperty.EmissionMap)) f |= LitFeatures.EmissionMap;
        }
        // Both gloss maps share one texture unit, so the metallic one wins here and in
        // SetMaterial; the two orders must agree.
        if (m.GetTexture(ShaderProperty.MetallicGlossMap) is not null) f |= LitFeatures.MetalGlossMap;
        else if (m.GetTexture(ShaderProperty.SpecGlossMap) is not null) f |= LitFeatures.SpecGlossMap;
        if (m.IsTransparent) f |= LitFeatures.Transparent;
        // Smooth paint gets a clear coat; the smoother and more metallic, the more.
        if (MathUtil.Clamp01(m.GetFloat(ShaderProperty.Metallic)) * MathUtil.Clamp01(m.GetFloat(ShaderProperty.Smoothness)) >= CoatThreshold) f |= LitFeatures.Coat;
        return f;
    }

    /// <summary>
    /// Uniforms belong to a program, so after a switch the material must be sent again even if it
    /// is the same one.
    /// </summary>
    private void Use(GpuProgram prog)
    {
        if (_current != prog)
        {
            Rlgl.EnableShader(prog.Id);
            _current = prog;
            _lastMaterial = null;
        }
        // Add is true only for a program not yet in the set, and by now that program is current,
        // so the scene values reach it.
        if (_sceneSet.Add(prog)) SetScene(prog);
    }

    /// <summary>
    /// There is a single unlit program, so its options travel as a uniform instead of being
    /// compiled in as for lit variants.
    /// </summary>
    private static int UnlitFlags(Material m)
    {
        var f = 0;
        if (HasMap(m, ShaderProperty.MainTex)) f |= FlagMain;
        if (HasMap(m, ShaderProperty.EmissionMap)) f |= FlagEmissionMap;
        if (m.IsTransparent) f |= FlagTransparent;
        return f;
    }

    private void SetMaterial(GpuProgram prog, Material m)
    {
        var unlit = prog == _unlit;
        var color = m.Color;
        // Unlit colours go out as display values, lit ones squared: a red of 0.5 is sent as 0.25,
        // alpha unchanged.
        prog.Set("uColor", unlit ? color.ToVector4() : ColorSpace.LinearWithAlpha(color));
        // The flip turns v * Y + W into 1 - (v * Y + W): a plain scale of 1 and offset of 0 become
        // -1 and 1.
        var st = m.TextureTransform(ShaderProperty.MainTex);
        // A camera's picture lies upside down in its target: read it flipped.
        if (m.GetPicture(ShaderProperty.MainTex) is not null || m.GetPicture(ShaderProperty.EmissionMap) is not null) st = new Vector4(st.X, -st.Y, st.Z, 1 - st.W);
        prog.Set("uMainTexST", st);
        // Zero is sent when the keyword is off, since the program would otherwise keep the
        // previous material's glow.
        var emission = m.IsKeywordEnabled(ShaderProperty.EmissionKeyword) ? ColorSpace.Linear(m.GetColor(ShaderProperty.EmissionColor)) : Vector3.Zero;
        prog.Set("uEmission", emission);
        BindMap(UnitMain, m, ShaderProperty.MainTex);
        BindMap(UnitEmission, m, ShaderProperty.EmissionMap);
        if (unlit)
        {
            prog.Set("uFlags", UnlitFlags(m));
            return;
        }
        prog.Set("uSmoothness", m.GetFloat(ShaderProperty.Smoothness));
        prog.Set("uMetallic", m.GetFloat(ShaderProperty.Metallic));
        prog.Set("uBumpScale", m.GetFloat(ShaderProperty.BumpScale));
        Bind(UnitBump, m.GetTexture(ShaderProperty.BumpMap));
        Bind(UnitGloss, m.GetTexture(ShaderProperty.MetallicGlossMap) ?? m.GetTexture(ShaderProperty.SpecGlossMap));
    }

    private static bool HasMap(Material m, string name) => m.GetPicture(name) is not null || m.GetTexture(name) is not null;

    /// <summary>A texture property's live picture if it has one, else its texture.</summary>
    private void BindMap(int unit, Material m, string name)
    {
        if (m.GetPicture(name) is not { } picture)
        {
            Bind(unit, m.GetTexture(name));
            return;
        }
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(_targets.Get(picture, _frame).Texture.Id);
    }

    private void Bind(int unit, Texture? texture)
    {
        // With no texture the unit keeps what it had; the feature bits, uFlags or uHasTexture tell
        // the shader which maps are present.
        if (texture is null) return;
        // Get may upload and leave the scratch unit active, so the target unit is selected only
        // afterwards.
        var gpu = _textures.Get(texture, _settings.AnisotropicFiltering, _frame);
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(gpu.Id);
    }

    /// <summary>What every draw of a program shares within one camera.</summary>
    private void SetScene(GpuProgram prog)
    {
        prog.Set("uViewProj", _viewProjection);
        prog.Set("uCameraPos", _cameraPosition);
        // A density of zero means no fog, which is also how a camera without fog is handled.
        var fog = _cameraFog ? new Vector4(ColorSpace.Linear(_settings.FogColor), MathF.Max(0, _settings.FogDensity)) : Vector4.Zero;
        prog.Set("uFog", fog);
        if (!prog.Lit) return;

        prog.Set("uAmbient", ColorSpace.Linear(_settings.AmbientColor));
        if (_sun is not null)
        {
            prog.Set("uSunDir", Vector3.Normalize(_sun.Direction));
            prog.Set("uSunColor", ColorSpace.Linear(_sun.Color) * _sun.Intensity);
        }
        else prog.Set("uSunColor", Vector3.Zero);
        SetSkyUniforms(prog);

        if (_shadowsReady)
        {
            prog.Set("uShadowMatrix", _shadowMap.LightViewProjection);
            var texel = 1f / _shadowMap.Size;
            // The bias is in metres, so it is divided by the depth range to match the map's 0 to 1
            // depth, plus half a texel. With a range of 200 and a size of 2048 that is 0.0003 +
            // 0.00024. The last value is the normal offset in world units.
            prog.Set("uShadowParams", new Vector3(texel, ShadowDepthBias / _shadowMap.DepthRange + texel * 0.5f, _shadowMap.TexelWorldSize * ShadowNormalOffset));
            Rlgl.ActiveTextureSlot(UnitShadow);
            Rlgl.EnableTexture(_shadowMap.DepthTexture);
        }
    }

    private void DrawParticles(in DrawItem item)
    {
        var prog = _particle!;
        Use(prog);
        var m = item.Material;
        prog.Set("uColor", (m?.Color ?? Color.White).ToVector4());
        var tex = m?.MainTexture;
        prog.Set("uHasTexture", tex is null ? 0 : 1);
        Bind(UnitMain, tex);
        var light = ColorSpace.Linear(_settings.AmbientColor);
        // Particles have no normals to light, so they take the ambient light plus a flat 60% of
        // the sun, whatever its direction.
        if (_sun is not null) light += ColorSpace.Linear(_sun.Color) * (_sun.Intensity * 0.6f);
        prog.Set("uLight", light);
        Rlgl.DisableBackfaceCulling();
        _particles.Draw(item.FirstVertex, item.VertexCount);
        DrawCalls++;
        // The main texture unit may have been rebound above, so the next mesh has to send its
        // material again.
        _lastMaterial = null;
    }
}
