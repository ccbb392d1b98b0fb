using System.Reflection;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Game.Content.City;
using Voltway.Game.Driving.Weather;
using Voltway.Game.Scenes.Driving;

namespace Voltway.Game.Tests.Driving;

using City = Voltway.Game.Content.City.City;

public sealed class SceneTimeTests : IDisposable
{
    /// <summary>
    /// Build indexes handed to DrivingStage.Load. The night look is expected with index 2, whatever
    /// the weather.
    /// </summary>
    private const int Day = 1;
    private const int Night = 2;

    /// <summary>
    /// Differs from white, GrassColor and HotLightColor, and 0.77 differs from the expected 0.2,
    /// 0.5 and 1, so a skipped write cannot pass for an applied one.
    /// </summary>
    private static readonly Color Untouched = new(0.3f, 0.6f, 0.9f);
    private const float UntouchedIntensity = 0.77f;

    private readonly DrivingStage _stage = new();
    /// <summary>
    /// Set by the load callback in Scene() and null until then; the city tests work on a City
    /// instead.
    /// </summary>
    private SceneTime _time = null!;
    private Texture _sentinel = null!;
    private Texture _sentinelGloss = null!;

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// A scene of stand-ins, every one of them its own object named after its field, all set to
    /// values no weather uses, so whatever a start leaves alone is seen as left alone.
    /// </summary>
    private SceneTime Scene(int buildIndex, int? weather)
    {
        // Null saves nothing, which gives the missing-key case; 0 is a real value and is saved.
        if (weather is { } w) _stage.Save("Weather", w);
        // The callback has to run before Load returns, because _time is handed back straight after
        // it.
        _stage.Load(buildIndex, rt =>
        {
            _sentinel = new Texture(1, 1, "sentinel");
            _sentinelGloss = new Texture(1, 1, "sentinel gloss");
            var t = new SceneTime();
            foreach (var f in typeof(SceneTime).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (f.FieldType == typeof(Material)) f.SetValue(t, new Material(f.Name) { MainTexture = _sentinel });
                else if (f.FieldType == typeof(Texture)) f.SetValue(t, new Texture(1, 1, f.Name));
                else if (f.FieldType == typeof(TerrainLayer)) f.SetValue(t, new TerrainLayer(new Material(f.Name) { MainTexture = _sentinel, Color = Untouched }));
                else if (f.FieldType == typeof(GameObject)) f.SetValue(t, rt.CreateObject(f.Name));
            }
            // Both tints differ from white, the value expected under snow, so the dry and snowy
            // outcomes cannot be confused.
            t.HotLightColor = new Color(1f, 0.9f, 0.8f);
            t.GrassColor = new Color(0.9f, 1f, 0.85f);
            t.directionalLight = rt.CreateObject("Sun").AddComponent(new Light { Type = LightType.Directional, Color = Untouched, Intensity = UntouchedIntensity });
            t.WetMaterials = [new Material("wet 1"), new Material("wet 2")];
            foreach (var m in t.WetMaterials)
            {
                // 0.9 is neither the 0.4 expected in rain nor the 0.12 expected otherwise, so a
                // known weather must write the smoothness to pass.
                m.SetFloat(ShaderProperty.Smoothness, 0.9f);
                m.SetTexture(ShaderProperty.SpecGlossMap, _sentinelGloss);
                m.SetTexture(ShaderProperty.MetallicGlossMap, _sentinelGloss);
            }
            // Starts without a sky, so an unknown weather by day can be seen to leave it null.
            RenderSettings.Of(rt).Skybox = null;
            // Attached after its fields are filled, so the component never sits on an object with
            // them empty.
            rt.CreateObject("SceneTime").AddComponent(t);
            _time = t;
        });
        return _time;
    }

    /// <summary>
    /// Looked up on each use, so it shows the sky of the latest load and not one kept from an
    /// earlier scene.
    /// </summary>
    private Material? Sky => RenderSettings.Of(_stage.Runtime).Skybox;

    [Theory]
    [InlineData(Day, 0)]
    [InlineData(Day, 1)]
    [InlineData(Day, 2)]
    [InlineData(Night, 0)]
    [InlineData(Night, 1)]
    [InlineData(Night, 2)]
    public void Each_weather_applies_its_column_and_the_night_dims_the_sun_and_takes_the_sky(int scene, int weather)
    {
        var t = Scene(scene, weather);
        bool clear = weather == 0, rain = weather == 1, snow = weather == 2, night = scene == Night;

        // Both particle objects start active, as the unknown-weather test shows. Clear weather
        // therefore has to switch both off, and rain or snow has to switch off the other one.
        Assert.Equal(rain, t.RainParticles!.ActiveSelf);
        Assert.Equal(snow, t.ParticleSystem!.ActiveSelf);
        (Material? M, Texture? Dry, Texture? Snow)[] table =
        [
            (t.autostrada, t.autostrada_texture, t.autostrada_Snow_texture),
            (t.TwoLane, t.TwoLane_texture, t.TwoLane_Snow_texture),
            (t.OneLane, t.OneLane_texture, t.OneLane_Snow_texture),
            (t.crossings, t.crossings_texture, t.crossings_Snow_texture),
            (t.paving, t.paving_texture, t.MainSnow_texture),
            (t.grassPaving, t.grasspaving_texture, t.MainSnow_texture),
            (t.concrete, t.concrete_texture, t.MainSnow_texture),
            (t.bushes, t.bushes_texture, t.bushes_Snow_texture),
            (t.buches2, t.buches2_texture, t.buches2_Snow_texture),
            (t.tree, t.tree_texture, t.tree_Snow_texture),
        ];
        // Rain keeps the dry textures; snow alone swaps them. Paving, grass paving and concrete
        // share the one main snow texture, while the other materials have their own.
        foreach (var (m, dry, snowTexture) in table) Assert.Same(snow ? snowTexture : dry, m!.MainTexture);
        Assert.Same(snow ? t.MainSnow_texture : t.grass_texture, t.grass!.DiffuseTexture);
        // Snow turns the tint white in place of GrassColor. Clear and rain must both write
        // GrassColor, since the layer starts with Untouched.
        Assert.Equal(snow ? Color.White : t.GrassColor, t.grass.DiffuseRemapMax);
        Assert.Same(snow ? t.MainSnow_texture : t.Grass2_texture, t.grass2!.DiffuseTexture);
        Assert.Equal(snow ? Color.White : t.HotLightColor, t.directionalLight!.Color);
        // Night is decided first and overrides the weather: 0.2 at night, otherwise 1 when clear
        // and 0.5 in rain or snow. A rainy night is thus 0.2, not 0.5.
        Assert.Equal(night ? 0.2f : clear ? 1f : 0.5f, t.directionalLight.Intensity);
        // Night comes first here too. By day, rain shares the snow sky.
        Assert.Same(night ? t.NightSkybox : clear ? t.NormalSkybox : t.SnowSkybox, Sky);
        foreach (var m in t.WetMaterials)
        {
            Assert.Equal(rain ? 0.4f : 0.12f, m.GetFloat(ShaderProperty.Smoothness));
            Assert.Same(rain ? t.PuddleMap : null, m.GetTexture(ShaderProperty.SpecGlossMap));
            // Rain leaves the metallic gloss map as it was.
            Assert.Same(rain ? _sentinelGloss : null, m.GetTexture(ShaderProperty.MetallicGlossMap));
        }
        // The window and map glow depends on the scene alone, so the weather must not change it.
        Assert.Equal(night, t.BuildingWindows!.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
        Assert.Equal(night, t.Map!.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
    }

    [Theory]
    [InlineData(Day, 3)]
    [InlineData(Day, -1)]
    [InlineData(Day, null)]
    [InlineData(Night, 7)]
    [InlineData(Night, null)]
    public void An_unknown_or_missing_weather_applies_no_row_but_the_night_still_glows_under_its_sky(int scene, int? weather)
    {
        var t = Scene(scene, weather);
        var night = scene == Night;

        // Both still active is a state no known weather leaves behind, so it shows that neither
        // was touched.
        Assert.True(t.RainParticles!.ActiveSelf);
        Assert.True(t.ParticleSystem!.ActiveSelf);
        Assert.All(new[] { t.autostrada, t.paving, t.tree }, m => Assert.Same(_sentinel, m!.MainTexture));
        Assert.Same(_sentinel, t.grass!.DiffuseTexture);
        Assert.Equal(Untouched, t.grass.DiffuseRemapMax);
        Assert.Equal(Untouched, t.directionalLight!.Color);
        // Not even the night's 0.2: the sun keeps what the scene gave it.
        Assert.Equal(UntouchedIntensity, t.directionalLight.Intensity);
        Assert.All(t.WetMaterials, m => Assert.Same(_sentinelGloss, m.GetTexture(ShaderProperty.SpecGlossMap)));
        // The night sky and the glow do not depend on a valid weather. By day the null set in
        // Scene() stays.
        Assert.Same(night ? t.NightSkybox : null, Sky);
        Assert.Equal(night, t.BuildingWindows!.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
        Assert.Equal(night, t.Map!.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
    }

    [Fact]
    public void In_the_city_snow_at_night_covers_the_ground_whitens_the_sun_and_lights_the_windows_under_the_night_sky()
    {
        _stage.Save("Weather", 2);
        City? city = null;
        // The city is created inside the load callback and captured, so it can be compared with
        // what the loaded scene shows.
        _stage.Load(Night, rt =>
        {
            city = CityBuilder.Build(rt, night: true);
            WeatherBuilder.Build(rt, city);
        });
        var c = city!;

        Assert.True(_stage.Runtime.Find("SnowParticles") is { } snow && snow.ActiveInHierarchy);
        Assert.Null(_stage.Runtime.Find("RainParticles"));
        Assert.Same(c.autostrada_Snow_texture, c.autostrada.MainTexture);
        Assert.Same(c.MainSnow_texture, c.concrete.MainTexture);
        Assert.Same(c.tree_Snow_texture, c.tree.MainTexture);
        Assert.Same(c.MainSnow_texture, c.grass.DiffuseTexture);
        Assert.Same(c.MainSnow_texture, c.grass2.DiffuseTexture);
        // Painted by the time snow shows, not left to the first frame's uploads.
        Assert.All(new[] { c.autostrada_Snow_texture, c.TwoLane_Snow_texture, c.OneLane_Snow_texture, c.crossings_Snow_texture, c.MainSnow_texture, c.bushes_Snow_texture, c.buches2_Snow_texture, c.tree_Snow_texture },
            t => Assert.True(t.IsPainted, t.Name));
        Assert.Equal(Color.White, c.directionalLight.Color);
        // Night's 0.2 holds together with snow's white colour: the weather picks the colour while
        // the night sets the strength.
        Assert.Equal(0.2f, c.directionalLight.Intensity);
        Assert.True(c.BuildingWindows.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
        Assert.True(c.Map.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
        Assert.Same(c.NightSkybox, Sky);
    }

    [Fact]
    public void A_clear_day_after_a_rainy_night_in_the_same_run_dries_the_roads_and_puts_the_windows_out()
    {
        _stage.Save("Weather", 1);
        City? city = null;
        // Each load builds a new city and reassigns the captured variable, so after the second
        // load it refers to the day city.
        void Build(GameRuntime rt, bool night)
        {
            city = CityBuilder.Build(rt, night);
            WeatherBuilder.Build(rt, city);
        }
        _stage.Load(Night, rt => Build(rt, true));
        // Proves that the rain really wetted the roads; otherwise the dry checks below could pass
        // without anything having been dried.
        Assert.All(city!.WetMaterials, m => Assert.Same(city.PuddleMap, m.GetTexture(ShaderProperty.SpecGlossMap)));
        Assert.True(_stage.Runtime.Find("RainParticles") is { } rain && rain.ActiveInHierarchy);

        _stage.Save("Weather", 0);
        // Loads on the same stage, so anything outliving the first scene could still show up in
        // the second.
        _stage.Load(Day, rt => Build(rt, false));
        var c = city!;
        Assert.All(c.WetMaterials, m =>
        {
            Assert.Null(m.GetTexture(ShaderProperty.SpecGlossMap));
            // Clear weather empties both gloss slots, unlike rain, which replaces the specular map
            // and leaves the metallic one.
            Assert.Null(m.GetTexture(ShaderProperty.MetallicGlossMap));
            Assert.Equal(0.12f, m.GetFloat(ShaderProperty.Smoothness));
        });
        Assert.False(c.BuildingWindows.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
        Assert.False(c.Map.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
        Assert.Equal(1f, c.directionalLight.Intensity);
        Assert.Same(c.NormalSkybox, Sky);
        Assert.Null(_stage.Runtime.Find("RainParticles"));
    }
}
