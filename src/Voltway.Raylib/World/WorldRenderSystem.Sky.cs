/*
 * Feeds the sky's colours, sun and clouds to the shaders and draws the sky as one three-vertex
 * call. DrawCamera calls DrawSky after the opaque meshes and before the transparent ones, once it
 * has set the camera position and inverse view-projection read here. DrawSky picks a program
 * variant by the stars and clouds in use, then has SetSkyUniforms fill in the shared colours and
 * sun.
 */
using System.Numerics;
using Raylib_cs;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Material = Voltway.Engine.Rendering.Material;

namespace Voltway.Raylib.World;

internal sealed partial class WorldRenderSystem
{
    // Degrees across the sun's disc: smaller falls between pixels, larger swamps the sky.
    private const float MinSunSize = 0.05f, MaxSunSize = 20f;
    // Seconds after which the sky's clock starts over: a float keeps the clouds' drift smooth up to here.
    private const double SkyClockWrap = 10000.0;

    /// <summary>The sky the shaders reflect and draw: the skybox's colours, or a neutral one made from the ambient light.</summary>
    private void SetSkyUniforms(GpuProgram prog)
    {
        var sky = _settings.Skybox is { Shader: ShaderKind.Sky } s ? s : null;
        Vector3 top, horizon, ground;
        var exposure = 1f;
        if (sky is not null)
        {
            exposure = sky.GetFloat(ShaderProperty.Exposure);
            top = ColorSpace.Linear(sky.GetColor(ShaderProperty.TopColor)) * exposure;
            horizon = ColorSpace.Linear(sky.GetColor(ShaderProperty.HorizonColor)) * exposure;
            ground = ColorSpace.Linear(sky.GetColor(ShaderProperty.GroundColor)) * exposure;
        }
        else
        {
            // A linear ambient of 0.2 gives 0.22 overhead, 0.3 at the horizon and 0.09 below.
            var a = ColorSpace.Linear(_settings.AmbientColor);
            top = a * 1.1f;
            horizon = a * 1.5f;
            ground = a * 0.45f;
        }
        prog.Set("uSkyTop", top);
        prog.Set("uSkyHorizon", horizon);
        prog.Set("uSkyGround", ground);
        // Negated, so it points towards the sun; straight up when there is none.
        var sunDir = _sun is not null ? -Vector3.Normalize(_sun.Direction) : Vector3.UnitY;
        prog.Set("uSkySunDir", sunDir);
        var glow = Vector3.Zero;
        if (_sun is not null && sky is not null)
        {
            var sc = sky.GetColor(ShaderProperty.SunColor);
            // The sun colour's alpha scales the glow, so zero alpha removes it.
            glow = ColorSpace.Linear(sc) * sc.A * ColorSpace.Linear(_sun.Color) * _sun.Intensity * exposure;
        }
        prog.Set("uSkySunGlow", glow);
    }


    private void DrawSky(Material sky)
    {
        var features = SkyFeatures.None;
        if (sky.GetFloat(ShaderProperty.Stars) > 0) features |= SkyFeatures.Stars;
        if (sky.GetFloat(ShaderProperty.Clouds) > 0) features |= SkyFeatures.Clouds;
        var prog = _sky!.Get(features);
        Rlgl.EnableShader(prog.Id);
        // Must name the program now bound, since the draws that follow share this field.
        _current = prog;
        SetSkyUniforms(prog);
        prog.Set("uCameraPos", _cameraPosition);
        prog.Set("uInvViewProj", _inverseViewProjection);
        var sunColor = sky.GetColor(ShaderProperty.SunColor);
        var intensity = _sun?.Intensity ?? 0;
        // The floor of 1 keeps a dim sun's disc visible: intensity 0.1 gives 1, intensity 2 gives
        // 10.
        var discColor = _sun is null ? Vector3.Zero : ColorSpace.Linear(sunColor) * sunColor.A * MathF.Max(1f, intensity * 5f);
        var size = Math.Clamp(sky.GetFloat(ShaderProperty.SunSize), MinSunSize, MaxSunSize);
        prog.Set("uSunDisc", new Vector4(discColor, MathF.Cos(size * MathUtil.Deg2Rad)));
        prog.Set("uStars", MathUtil.Clamp01(sky.GetFloat(ShaderProperty.Stars)));
        prog.Set("uClouds", MathUtil.Clamp01(sky.GetFloat(ShaderProperty.Clouds)));
        // Runs from 0.55 without sun to 1 at intensity 1 and above.
        var cloudLight = 0.55f + 0.45f * MathF.Min(intensity, 1f);
        prog.Set("uCloudColor", ColorSpace.Linear(sky.GetColor(ShaderProperty.CloudColor)) * cloudLight * sky.GetFloat(ShaderProperty.Exposure));
        // The sky, glow and cloud colours already carry the exposure.
        prog.Set("uExposure", 1f);
        // The remainder is taken in double, before the cast loses precision: 10003.5 becomes 3.5.
        prog.Set("uTime", (float)(_runtime!.Time.UnscaledTime % SkyClockWrap));

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // No vertex attributes are supplied, only three vertex indices.
        Rlgl.EnableVertexArray(_emptyVao);
        Rlgl.DrawVertexArray(0, 3);
        DrawCalls++;
        // The next camera clears its depth before enabling this mask, and a masked depth clear
        // does nothing.
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
