namespace Voltway.Engine.Rendering;

/// <summary>
/// Scene-wide look: ambient light, the sun, the skybox, fog, and the graphics quality level. One per
/// runtime, as a service; <see cref="Of"/> makes it on first use.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>"Medium": the game's first-run quality, and what holds 60 frames a second on a software renderer.</summary>
    public const int DefaultQualityLevel = 1;

    private int _qualityLevel = DefaultQualityLevel;

    public RenderSettings() => AnisotropicFiltering = Quality.AnisotropicFiltering;

    /// <summary>The runtime's settings, registered on first call.</summary>
    public static RenderSettings Of(GameRuntime runtime) => runtime.GetService<RenderSettings>() ?? runtime.AddService(new RenderSettings());

    public static IReadOnlyList<string> QualityNames { get; } = QualityPreset.Levels.Select(l => l.Name).ToArray();

    /// <summary>Light that reaches every surface from all around, before the sun and lamps.</summary>
    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.5f);

    /// <summary>The directional light of the sky (sun or moon); the first enabled directional light when unset.</summary>
    public Light? Sun { get; set; }

    /// <summary>A material of <see cref="ShaderKind.Sky"/> drawn behind everything.</summary>
    public Material? Skybox { get; set; }

    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.7f, 0.75f, 0.8f);

    /// <summary>Exponential-squared fog: visibility falls to about 37% at 1/density units.</summary>
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>0 "Low", 1 "Medium", 2 "High", 3 "Ultra". Setting it also sets the level's anisotropic filtering.</summary>
    public int QualityLevel
    {
        get => _qualityLevel;
        set
        {
            _qualityLevel = Math.Clamp(value, 0, QualityPreset.Levels.Count - 1);
            AnisotropicFiltering = Quality.AnisotropicFiltering;
        }
    }

    public string QualityName => Quality.Name;

    public QualityPreset Quality => QualityPreset.Levels[_qualityLevel];

    /// <summary>Sets the level by its name ("Low", "Medium", "High", "Ultra"); false when no level has it.</summary>
    public bool SetQualityLevel(string name)
    {
        for (var i = 0; i < QualityPreset.Levels.Count; i++)
        {
            if (!string.Equals(QualityPreset.Levels[i].Name, name, StringComparison.OrdinalIgnoreCase)) continue;
            QualityLevel = i;
            return true;
        }
        return false;
    }

    /// <summary>Sharper textures at grazing angles (roads into the distance).</summary>
    public bool AnisotropicFiltering { get; set; }
}
