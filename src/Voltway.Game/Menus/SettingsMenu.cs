using System.Collections;
using Voltway.Engine;
using Voltway.Engine.Audio;
using Voltway.Engine.Rendering;
using Voltway.Engine.Services;
using Voltway.Engine.UI;
using Voltway.Game.Profile;
using Voltway.Vehicles;

namespace Voltway.Game.Menus;

/// <summary>
/// The settings panel. Each handler applies one choice at once; quality, steering, music volume
/// and language are also saved, but nothing is restored at start: the platforms begin at their
/// own defaults each run.
/// </summary>
public sealed class SettingsMenu : Component
{
    // "Controll" numbers differ from the driving package's own mode numbers.
    public const int SavedArrows = 0;
    public const int SavedWheel = 1;
    public const int SavedTilt = 2;

    public Sprite? PressSprite;
    public Sprite? NonPressSprite;
    public Toggle[] qualityToggles = [];
    public Toggle[] ControllTog = [];

    /// <summary>The speed-unit options, KMH then MPH; lit like the quality and steering options.</summary>
    public Toggle[] UnitToggles = [];
    public Label? QualityText;
    private DrivingControls? _settings;

    /// <summary>The runtime's driving settings unless others are given.</summary>
    public DrivingControls Settings { get => _settings ??= DrivingControls.Of(Runtime); set => _settings = value; }

    public Label? UnitsText;
    public AudioSource? Music;
    public Slider? VolumeSlider;

    private bool active;

    public async Task SetQualityLevel(int QualityIndex)
    {
        RenderSettings.Of(Runtime).QualityLevel = QualityIndex;
        await Runtime.Store.SaveAsync(SaveKeys.Quality, QualityIndex);
        RefreshImages(qualityToggles);
    }

    public void TurnOnAnisotropic(bool on) => RenderSettings.Of(Runtime).AnisotropicFiltering = on;

    public void SetUnitsKMh() => SetUnits(SpeedUnit.KMH);
    public void SetUnitsMPh() => SetUnits(SpeedUnit.MPH);

    private void SetUnits(SpeedUnit unit)
    {
        Settings.Unit = unit;
        if (UnitsText is not null) UnitsText.Text = Settings.UnitName;
        RefreshImages(UnitToggles);
    }

    public Task SetArrowSteering() => SetSteering(SteeringMode.Arrows, SavedArrows);
    public Task SetWheelSteering() => SetSteering(SteeringMode.SteeringWheel, SavedWheel);
    public Task SetWheelGyro() => SetSteering(SteeringMode.Tilt, SavedTilt);

    private async Task SetSteering(SteeringMode mode, int saved)
    {
        Settings.Mode = mode;
        RefreshImages(ControllTog);
        await Runtime.Store.SaveAsync(SaveKeys.Controll, saved);
    }

    public async Task SetVolume()
    {
        if (Music is null || VolumeSlider is null) return;
        Music.Volume = VolumeSlider.Value;
        await Runtime.Store.SaveAsync(SaveKeys.MusicVolume, Music.Volume);
    }

    /// <summary>
    /// Switches the language unless a change is still running. A position outside the available
    /// locales is refused, so it neither sticks the guard nor saves a language that does not exist.
    /// </summary>
    public async Task LocaleSelected(int index)
    {
        if (active) return;
        if (Runtime.GetService<Localization>() is not { } localization) return;
        if (index < 0 || index >= localization.AvailableLocales.Count) return;
        StartRoutine(SetLocale(index));
        await Runtime.Store.SaveAsync(SaveKeys.Language, index);
    }

    private IEnumerator SetLocale(int localeID)
    {
        active = true;
        try
        {
            var localization = Runtime.RequireService<Localization>();
            yield return localization.InitializationOperation;
            localization.SelectedLocale = localization.AvailableLocales[localeID];
        }
        finally
        {
            active = false;
        }
    }

    // A routine stopped with its object never reaches its finally: release the guard here.
    protected override void OnDisable() => active = false;

    private void RefreshImages(Toggle[] toggles)
    {
        foreach (var toggle in toggles)
            if (toggle.GameObject.GetComponent<Image>() is { } image)
                image.Sprite = toggle.IsOn ? PressSprite : NonPressSprite;
    }
}
