/*
 * Dresses a driving scene once at start: window and map emission, sky, sun, ground and foliage
 * textures, rain or snow volume and road wetness. OnStart picks the night or day path from the
 * active scene's build index, sets the emission keywords, then has CheckWeather load the saved
 * weather and write its rows onto the assigned assets. At night the night sky goes on after the
 * weather, because CheckWeather writes a sky of its own. Main and Need stop the work with an
 * exception naming what is unset, and rows written before that stay as they are.
 */
using System.Runtime.CompilerServices;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Game.Profile;

namespace Voltway.Game.Driving.Weather;

/// <summary>
/// Applies the night look and the weather chosen in the garage when a driving scene starts. The
/// materials are shared assets, so each start sets every row of its weather again: what an earlier
/// drive set (wet roads, snow, glowing windows) must not carry over.
/// </summary>
public sealed class SceneTime : Component
{
    public const int NightBuildIndex = 2;
    public const int Clear = 0;
    public const int Rain = 1;
    public const int Snow = 2;

    public const float DrySmoothness = 0.12f;
    public const float WetSmoothness = 0.4f;
    public const float NightSunIntensity = 0.2f;

    public TerrainLayer? grass;
    public TerrainLayer? grass2;
    public Light? directionalLight;
    public Color HotLightColor;
    /// <summary>
    /// Tints the first grass layer in clear weather and rain; snow replaces it with white so the
    /// snow picture keeps its own colours.
    /// </summary>
    public Color GrassColor;

    /// <summary>The snow volume.</summary>
    public GameObject? ParticleSystem;

    public GameObject? RainParticles;
    public Material? SnowSkybox;
    public Material? NormalSkybox;

    public Material? autostrada;
    public Material? TwoLane;
    public Material? OneLane;
    public Material? crossings;
    public Material? paving;
    public Material? grassPaving;
    public Material? concrete;
    public Material? bushes;
    public Material? buches2;
    public Material? tree;

    public Texture? autostrada_texture;
    public Texture? TwoLane_texture;
    public Texture? OneLane_texture;
    public Texture? crossings_texture;
    public Texture? paving_texture;
    public Texture? grasspaving_texture;
    public Texture? concrete_texture;
    public Texture? bushes_texture;
    public Texture? buches2_texture;
    public Texture? tree_texture;
    public Texture? Grass2_texture;

    public Texture? autostrada_Snow_texture;
    public Texture? TwoLane_Snow_texture;
    public Texture? OneLane_Snow_texture;
    public Texture? crossings_Snow_texture;
    public Texture? MainSnow_texture;
    public Texture? bushes_Snow_texture;
    public Texture? buches2_Snow_texture;
    public Texture? tree_Snow_texture;

    public Texture? grass_texture;
    /// <summary>
    /// Only these materials change smoothness and gloss maps with the weather; left empty, the
    /// roads look the same wet or dry.
    /// </summary>
    public Material[] WetMaterials = [];
    public Material? BuildingWindows;
    public Texture? PuddleMap;
    public Material? NightSkybox;
    public Material? Map;

    /// <summary>Not read.</summary>
    public Texture? AsphaltNormalMap;

    /// <summary>
    /// With no active scene the index is null, which never equals 2, so the scene counts as day.
    /// </summary>
    private bool IsNight => Runtime.Scenes.Active?.BuildIndex == NightBuildIndex;

    protected override void OnStart()
    {
        if (IsNight)
        {
            Need(BuildingWindows).EnableKeyword(ShaderProperty.EmissionKeyword);
            Need(Map).EnableKeyword(ShaderProperty.EmissionKeyword);
            // The store completes inside the call, so the weather's sky is already set when this replaces it.
            Run(CheckWeather());
            RenderSettings.Of(Runtime).Skybox = NightSkybox;
        }
        else
        {
            Need(BuildingWindows).DisableKeyword(ShaderProperty.EmissionKeyword);
            Need(Map).DisableKeyword(ShaderProperty.EmissionKeyword);
            Run(CheckWeather());
        }
    }

    /// <summary>Applies the saved weather's rows in order; a missing key or a value outside 0..2 applies none.</summary>
    private async Task CheckWeather()
    {
        var weather = await Runtime.Store.LoadAsync<int>(SaveKeys.Weather);
        // Leaving here keeps textures, sun and particle volumes as the scene has them; the
        // emission keywords, and at night the sky, are still set by OnStart.
        if (weather is not (Clear or Rain or Snow)) return;
        var snow = weather == Snow;

        if (snow)
        {
            // The snowed pictures are painted when snow first shows: side by side here rather than
            // one after another in the first frame's uploads.
            Texture?[] snowed = [autostrada_Snow_texture, TwoLane_Snow_texture, OneLane_Snow_texture, crossings_Snow_texture, MainSnow_texture, bushes_Snow_texture, buches2_Snow_texture, tree_Snow_texture];
            // OfType drops unset pictures, and ForEach returns only when all the others are
            // painted, so none is assigned below half done.
            Parallel.ForEach(snowed.OfType<Texture>(), t => t.PaintNow());
            Need(ParticleSystem).SetActive(true);
            Need(RainParticles).SetActive(false);
        }
        else
        {
            // Clear weather, 0, switches both volumes off; rain, 1, leaves only the rain on.
            Need(RainParticles).SetActive(weather == Rain);
            Need(ParticleSystem).SetActive(false);
        }

        Main(autostrada, snow ? autostrada_Snow_texture : autostrada_texture);
        Main(TwoLane, snow ? TwoLane_Snow_texture : TwoLane_texture);
        Main(OneLane, snow ? OneLane_Snow_texture : OneLane_texture);
        Main(crossings, snow ? crossings_Snow_texture : crossings_texture);
        // Paving, grass paving, concrete and both grass layers share one snow picture, while in
        // other weather each has its own.
        Main(paving, snow ? MainSnow_texture : paving_texture);
        Main(grassPaving, snow ? MainSnow_texture : grasspaving_texture);
        Main(concrete, snow ? MainSnow_texture : concrete_texture);
        Main(bushes, snow ? bushes_Snow_texture : bushes_texture);
        Main(buches2, snow ? buches2_Snow_texture : buches2_texture);
        Main(tree, snow ? tree_Snow_texture : tree_texture);

        var lawn = Need(grass);
        lawn.DiffuseTexture = snow ? MainSnow_texture : grass_texture;
        lawn.DiffuseRemapMax = snow ? Color.White : GrassColor;
        var sun = Need(directionalLight);
        sun.Color = snow ? Color.White : HotLightColor;
        Need(grass2).DiffuseTexture = snow ? MainSnow_texture : Grass2_texture;
        // Rain takes the same sky as snow; only clear weather gets the normal one.
        RenderSettings.Of(Runtime).Skybox = weather == Clear ? NormalSkybox : SnowSkybox;

        foreach (var m in WetMaterials)
        {
            if (weather == Rain)
            {
                m.SetFloat(ShaderProperty.Smoothness, WetSmoothness);
                m.SetTexture(ShaderProperty.SpecGlossMap, PuddleMap);
            }
            else
            {
                // Snow comes through here as well as clear weather; null takes off the puddle map
                // that a rainy drive left on the material.
                m.SetTexture(ShaderProperty.SpecGlossMap, null);
                m.SetTexture(ShaderProperty.MetallicGlossMap, null);
                m.SetFloat(ShaderProperty.Smoothness, DrySmoothness);
            }
        }

        // Night wins over weather: a night scene gets 0.2 even when clear, while by day clear
        // gives 1 and rain or snow 0.5.
        sun.Intensity = IsNight ? NightSunIntensity : weather == Clear ? 1f : 0.5f;
    }

    private static void Main(Material? material, Texture? texture) => Need(material).MainTexture = texture;

    /// <summary>
    /// The compiler fills in the argument's own text, so an unset grass passed directly reads
    /// "SceneTime.grass is not set."
    /// </summary>
    private static T Need<T>(T? value, [CallerArgumentExpression(nameof(value))] string? what = null) where T : class =>
        value ?? throw new InvalidOperationException($"{nameof(SceneTime)}.{what} is not set.");
}
