/*
 * Checks the quality settings: one shared instance per runtime, four ordered presets, and the ways
 * to pick a level. Numeric levels are clamped into range, while an unknown name is refused and
 * changes nothing. Most tests build RenderSettings directly, as only the service lookup needs a
 * runtime.
 */
using Voltway.Engine.Rendering;

namespace Voltway.Engine.Tests.Rendering;

public sealed class RenderSettingsTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void One_settings_service_per_runtime()
    {
        var settings = RenderSettings.Of(_t.Runtime);
        Assert.Same(settings, RenderSettings.Of(_t.Runtime));
        Assert.Same(settings, _t.Runtime.GetService<RenderSettings>());
    }

    /// <summary>
    /// Sun shadows begin at level 2. The name must agree between the chosen preset and the static
    /// name list, which share the same index.
    /// </summary>
    [Theory]
    [InlineData(0, "Low", false)]
    [InlineData(1, "Medium", false)]
    [InlineData(2, "High", true)]
    [InlineData(3, "Ultra", true)]
    public void Each_level_has_its_name_and_the_sun_casts_shadows_from_high_up(int level, string name, bool shadows)
    {
        var s = new RenderSettings { QualityLevel = level };
        Assert.Equal(name, s.QualityName);
        Assert.Equal(name, RenderSettings.QualityNames[level]);
        Assert.Equal(shadows, s.Quality.SunShadows);
    }

    [Fact]
    public void Higher_levels_never_draw_less()
    {
        var levels = QualityPreset.Levels;
        // Starts at 1 to compare neighbours. Draw distance must strictly grow, while the other
        // values may stay equal from one level to the next.
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].DrawDistance > levels[i - 1].DrawDistance, $"{levels[i].Name} draws no further than {levels[i - 1].Name}");
            Assert.True(levels[i].PixelLightCount >= levels[i - 1].PixelLightCount);
            Assert.True(levels[i].MsaaSamples >= levels[i - 1].MsaaSamples);
            Assert.True(levels[i].RenderScale >= levels[i - 1].RenderScale);
        }
        foreach (var level in levels) Assert.InRange(level.RenderScale, 0.5f, 1f);
    }

    [Theory]
    [InlineData("ultra", true, 3)]
    [InlineData("Medium", true, 1)]
    [InlineData("Epic", false, 0)]
    public void A_level_can_be_chosen_by_name(string name, bool found, int level)
    {
        // Starts at 0, so the refused name shows both a false result and an untouched level.
        // Matching ignores case: "ultra" finds level 3.
        var s = new RenderSettings { QualityLevel = 0 };
        Assert.Equal(found, s.SetQualityLevel(name));
        Assert.Equal(level, s.QualityLevel);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(9, 3)]
    public void Out_of_range_levels_are_clamped(int asked, int got) =>
        Assert.Equal(got, new RenderSettings { QualityLevel = asked }.QualityLevel);

    [Fact]
    public void Anisotropic_filtering_follows_the_level_until_switched_by_hand()
    {
        var s = new RenderSettings { QualityLevel = 3 };
        Assert.True(s.AnisotropicFiltering);

        // A manual switch overrides the level's value without changing the level itself.
        s.AnisotropicFiltering = false;
        Assert.False(s.AnisotropicFiltering);
        Assert.Equal(3, s.QualityLevel);

        // The switch also works upwards, at the lowest level.
        s.QualityLevel = 0;
        s.AnisotropicFiltering = true;
        Assert.True(s.AnisotropicFiltering);
    }
}
