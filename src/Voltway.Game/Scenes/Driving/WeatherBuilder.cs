using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Game.Content.City;
using Voltway.Game.Driving.Weather;

namespace Voltway.Game.Scenes.Driving;

/// <summary>
/// The weather of a driving scene: the rain volume with its splashes, the snow volume (both hidden
/// until <see cref="SceneTime"/> shows the chosen one) and <see cref="SceneTime"/> itself, given the
/// city's materials, textures, skies and sun.
/// </summary>
public static class WeatherBuilder
{
    /// <summary>Where the rain volume floats over the car: drops are born in a thin layer there and fall to the road.</summary>
    public static readonly Vector3 RainOffset = new(0, 14, 0);

    /// <summary>The middle of the snow column, which reaches from the road to twice this high.</summary>
    public static readonly Vector3 SnowOffset = new(0, 5f, 0);

    // Drops live as long as a fall from the layer to just below the road takes.
    private const float RainLifetime = 15f / RainFollow.FallSpeed;

    // Flakes fall 2 m/s. They are born all through the column, so the air is full of snow from the
    // first frame, and live long enough to reach the road from its top.
    private const float SnowLifetime = 2 * 5f / 2f;

    /// <summary>
    /// Builds the volumes and the component. Call after the player car has been spawned: the
    /// volumes look for it when they are first shown, as the scene starts.
    /// </summary>
    public static SceneTime Build(GameRuntime runtime, City city)
    {
        var night = runtime.Scenes.Active?.BuildIndex == SceneNames.NightIndex;
        var root = runtime.CreateObject("Weather");
        var rain = Rain(runtime, root, night);
        var snow = Snow(runtime, root, night);
        return root.AddComponent(new SceneTime
        {
            grass = city.grass,
            grass2 = city.grass2,
            directionalLight = city.directionalLight,
            HotLightColor = city.HotLightColor,
            GrassColor = city.GrassColor,
            ParticleSystem = snow,
            RainParticles = rain,
            SnowSkybox = city.SnowSkybox,
            NormalSkybox = city.NormalSkybox,
            autostrada = city.autostrada,
            TwoLane = city.TwoLane,
            OneLane = city.OneLane,
            crossings = city.crossings,
            paving = city.paving,
            grassPaving = city.grassPaving,
            concrete = city.concrete,
            bushes = city.bushes,
            buches2 = city.buches2,
            tree = city.tree,
            autostrada_texture = city.autostrada_texture,
            TwoLane_texture = city.TwoLane_texture,
            OneLane_texture = city.OneLane_texture,
            crossings_texture = city.crossings_texture,
            paving_texture = city.paving_texture,
            grasspaving_texture = city.grasspaving_texture,
            concrete_texture = city.concrete_texture,
            bushes_texture = city.bushes_texture,
            buches2_texture = city.buches2_texture,
            tree_texture = city.tree_texture,
            Grass2_texture = city.Grass2_texture,
            autostrada_Snow_texture = city.autostrada_Snow_texture,
            TwoLane_Snow_texture = city.TwoLane_Snow_texture,
            OneLane_Snow_texture = city.OneLane_Snow_texture,
            crossings_Snow_texture = city.crossings_Snow_texture,
            MainSnow_texture = city.MainSnow_texture,
            bushes_Snow_texture = city.bushes_Snow_texture,
            buches2_Snow_texture = city.buches2_Snow_texture,
            tree_Snow_texture = city.tree_Snow_texture,
            grass_texture = city.grass_texture,
            WetMaterials = city.WetMaterials.ToArray(),
            BuildingWindows = city.BuildingWindows,
            PuddleMap = city.PuddleMap,
            NightSkybox = city.NightSkybox,
            Map = city.Map,
        });
    }

    private static GameObject Rain(GameRuntime rt, GameObject root, bool night)
    {
        // The volume turns with the car inside a holder a quarter turn round, so its x axis, the
        // one the drops lean along with speed, points to the car's tail.
        var holder = rt.CreateObject("Rain", root);
        holder.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var volume = rt.CreateObject("RainParticles", holder);
        // Particles take only the ambient and sun light; at night the streaks need more of their own to show.
        var drop = night ? new Color(1.5f, 1.6f, 1.8f, 0.42f) : new Color(0.85f, 0.88f, 0.95f, 0.55f);
        volume.AddComponent(new ParticleSystem
        {
            Material = new Material("Rain", ShaderKind.Particle),
            MaxParticles = 2000,
            EmissionRate = 2000 / RainLifetime,
            StartLifetime = RainLifetime,
            StartSpeed = 0,
            StartSize = 0.022f,
            StartColor = drop,
            EndColor = drop,
            Randomness = 0.1f,
            Shape = ParticleShape.Box,
            BoxSize = new Vector3(24, 1, 24),
            SimulationSpace = SimulationSpace.Local,
            RenderMode = ParticleRenderMode.Stretched,
            LengthScale = 0.025f,
            Seed = 1103,
        });

        // Rings of spray where drops hit the road round the car.
        var splash = rt.CreateObject("RainSplash", volume);
        splash.Transform.LocalPosition = new Vector3(0, -RainOffset.Y + 0.05f, 0);
        var spray = night ? new Color(1.2f, 1.25f, 1.4f, 0.32f) : new Color(0.85f, 0.88f, 0.94f, 0.38f);
        var splashes = splash.AddComponent(new ParticleSystem
        {
            Material = new Material("Rain Splash", ShaderKind.Particle),
            MaxParticles = 240,
            EmissionRate = 800,
            StartLifetime = 0.28f,
            StartSpeed = 0,
            StartSize = 0.07f,
            EndSizeMultiplier = 3f,
            StartColor = spray,
            EndColor = spray.WithAlpha(0),
            Randomness = 0.3f,
            Shape = ParticleShape.Box,
            BoxSize = new Vector3(18, 0.02f, 18),
            SimulationSpace = SimulationSpace.Local,
            Seed = 1104,
        });

        volume.AddComponent(new RainFollow { Offset = RainOffset, Splash = splashes });
        volume.SetActive(false);
        return volume;
    }

    private static GameObject Snow(GameRuntime rt, GameObject root, bool night)
    {
        var volume = rt.CreateObject("SnowParticles", root);
        var flake = night ? new Color(1.6f, 1.65f, 1.8f, 0.9f) : new Color(1.3f, 1.3f, 1.35f, 0.92f);
        volume.AddComponent(new ParticleSystem
        {
            Material = new Material("Snow", ShaderKind.Particle),
            MaxParticles = 5000,
            EmissionRate = 5000 / SnowLifetime,
            StartLifetime = SnowLifetime,
            StartSpeed = 0,
            StartSize = 0.11f,
            StartColor = flake,
            EndColor = flake.WithAlpha(0.5f),
            Randomness = 0.3f,
            Shape = ParticleShape.Box,
            // The volume lies tipped back: x across the car, y along it, z up.
            BoxSize = new Vector3(28, 28, 2 * SnowOffset.Y),
            SimulationSpace = SimulationSpace.Local,
            Seed = 1105,
        });
        volume.AddComponent(new SnowParticles { Offset = SnowOffset });
        volume.SetActive(false);
        return volume;
    }
}
