/*
 * Drives the settings panel mostly through scripted clicks, and checks that each choice reaches
 * the part of the game it controls, the save store where it is saved, and the look of the option
 * buttons. Each test gets its own GameHost, as xUnit builds a new instance for it. The language
 * cases call LocaleSelected directly instead, because they depend on how many frames have run: a
 * change waits for the language tables, and a second one is dropped meanwhile.
 */
using Voltway.Engine.Rendering;
using Voltway.Engine.Services;
using Voltway.Engine.UI;
using Voltway.Game.Content.Localisation;
using Voltway.Game.Menus;
using Voltway.Game.Profile;
using Voltway.Game.Scenes.Garage;
using Voltway.Game.Tests.Support;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Menus;

public sealed class SettingsMenuTests : IDisposable
{
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    private SettingsMenu Menu => _host.Get<SettingsMenu>("SettingsPanel");
    private Localization Languages => _host.Runtime.RequireService<Localization>();

    private void Play(string script)
    {
        // A failed expect line in the script gives a code other than 0, and the script's output
        // then becomes the failure message.
        var (code, output) = _host.Script(script);
        Assert.True(code == 0, output);
    }

    [Theory]
    [InlineData("SteeringTilt", "SteeringWheel", SteeringMode.SteeringWheel, "1")]
    [InlineData("SteeringWheel", "SteeringTilt", SteeringMode.Tilt, "2")]
    [InlineData("SteeringTilt", "SteeringArrows", SteeringMode.Arrows, "0")]
    public void A_steering_option_sets_the_packages_mode_saves_its_own_number_and_lights_only_itself(string before, string option, SteeringMode mode, string saved)
    {
        // Another option is clicked first, so the tested click is a real change even if its mode
        // was the one in force at the start.
        Play($"""
            click SettingsButton
            wait 0.5
            click {before}
            click {option}
            expect-key Controll {saved}
            """);
        Assert.Equal(mode, DrivingControls.Of(_host.Runtime).Mode);
        // Compares sprite references over all steering options, so one left lit from the earlier
        // click would fail.
        Assert.All(Menu.ControllTog, t =>
            Assert.Same(t.GameObject.Name == option ? Menu.PressSprite : Menu.NonPressSprite, t.GameObject.GetComponent<Image>()!.Sprite));
    }

    [Fact]
    public void A_quality_option_sets_the_renderer_level_saves_it_and_the_filtering_switch_follows_the_level()
    {
        var render = RenderSettings.Of(_host.Runtime);
        Play("""
            click SettingsButton
            wait 0.5
            click QualityLow
            expect-key Quality 0
            """);
        Assert.Equal(0, render.QualityLevel);
        // Level 0 turns filtering off, and the switch shows that without being touched.
        Assert.False(render.AnisotropicFiltering);
        Assert.False(_host.Get<Toggle>("AnisotropicToggle").IsOn);
        Assert.All(Menu.qualityToggles, t =>
            Assert.Same(t.GameObject.Name == "QualityLow" ? Menu.PressSprite : Menu.NonPressSprite, t.GameObject.GetComponent<Image>()!.Sprite));

        Play("toggle AnisotropicToggle on");
        Assert.True(render.AnisotropicFiltering);
        // Turning filtering on by hand must not move the quality level.
        Assert.Equal(0, render.QualityLevel);
    }

    [Fact]
    public void Miles_per_hour_shows_MPH_and_the_package_uses_it_without_saving_anything()
    {
        Play("""
            click SettingsButton
            wait 0.5
            expect-text UnitsText "KMH"
            """);
        AssertLit("KmhButton", "KmhButton", "MphButton");
        // The list of stored names is taken before the click; a unit saved under a new key would
        // add a name to it.
        var before = StoredKeys();
        Play("""
            click MphButton
            expect-text UnitsText "MPH"
            """);
        Assert.Equal(SpeedUnit.MPH, DrivingControls.Of(_host.Runtime).Unit);
        Assert.Equal(before, StoredKeys());
        AssertLit("MphButton", "KmhButton", "MphButton");
        Play("""
            click KmhButton
            expect-text UnitsText "KMH"
            """);
        Assert.Equal(SpeedUnit.KMH, DrivingControls.Of(_host.Runtime).Unit);
        AssertLit("KmhButton", "KmhButton", "MphButton");
    }

    /// <summary>The chosen option wears the chosen sprite, every other one the plain one.</summary>
    private void AssertLit(string chosen, params string[] options) =>
        Assert.All(options, name => Assert.Same(name == chosen ? Menu.PressSprite : Menu.NonPressSprite, _host.Get<Image>(name).Sprite));

    private string[] StoredKeys() =>
        Directory.GetFiles(_host.DataFolder).Select(f => Path.GetFileName(f)).Where(n => !n.StartsWith('.') && !n.Contains('.')).Order().ToArray();

    [Fact]
    public void The_volume_slider_drives_the_menu_music_and_saves_what_the_music_reports()
    {
        Play("""
            click SettingsButton
            wait 0.5
            slide MusicVolumeSlider 0.25
            expect-key MusicVolume 0.25
            """);
        // 0.25 is exactly representable as a float, so slider, save and music can be compared
        // without a tolerance.
        Assert.Equal(0.25f, Menu.Music!.Volume);
        Assert.Same(_host.Get<Engine.Audio.AudioSource>("MenuMusic"), Menu.Music);
    }

    [Fact]
    public void A_second_language_choice_while_the_first_still_waits_for_the_tables_is_dropped()
    {
        // No frame has run: the tables are still loading.
        Assert.False(Languages.InitializationOperation.IsComplete);
        // The call returns while the change is still waiting, which is why English is still
        // selected after both choices.
        GameHost.Done(Menu.LocaleSelected(1));
        GameHost.Done(Menu.LocaleSelected(2));
        Assert.Equal(GameLocales.English, Languages.SelectedLocale);
        _host.Frames(2);
        // Index 1, German, wins over the later index 2, and its number is what gets saved.
        Assert.Equal(GameLocales.German, Languages.SelectedLocale);
        Assert.Equal("1", _host.Raw(SaveKeys.Language));

        // The change is over: the player's next choice goes through, and the captions follow it.
        Play("""
            click SettingsButton
            wait 0.5
            click LanguageFR
            expect-key Language 2
            """);
        Assert.Equal(GameLocales.French, Languages.SelectedLocale);
        // Looks at the drawn text, because the label itself keeps its English key. "KMH" is a unit
        // and is drawn unchanged.
        Assert.Equal("PARAMÈTRES", Drawn("SettingsTitle"));
        Assert.Equal("KMH", Drawn("UnitsText"));
        Assert.Same(MenuIconsOn(), _host.Get<Image>("LanguageFR").Sprite);
        Assert.NotSame(MenuIconsOn(), _host.Get<Image>("LanguageDE").Sprite);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(int.MaxValue)]
    public void A_language_outside_the_list_is_refused_and_a_later_choice_still_works(int index)
    {
        // Valid indexes run from 0 to 4, so 5 is the first one past the end. A refused index
        // changes no language and saves nothing.
        GameHost.Done(Menu.LocaleSelected(index));
        _host.Frames(2);
        Assert.Equal(GameLocales.English, Languages.SelectedLocale);
        Assert.Null(_host.Raw(SaveKeys.Language));

        // A refusal must not leave the menu busy, or this choice would be dropped. The tables have
        // loaded by now, so one frame is enough.
        GameHost.Done(Menu.LocaleSelected(3));
        _host.Frames(1);
        Assert.Equal(GameLocales.Spanish, Languages.SelectedLocale);
        Assert.Equal("3", _host.Raw(SaveKeys.Language));
    }

    [Fact]
    public void A_change_cut_short_by_hiding_the_panel_does_not_block_the_next_one()
    {
        GameHost.Done(Menu.LocaleSelected(1));
        // Hiding the panel stops the change that is waiting for the tables. If the menu still
        // counted as busy afterwards, the choice of index 4 below would be ignored and Italian
        // never selected.
        Menu.GameObject.SetActive(false);
        Menu.GameObject.SetActive(true);
        _host.Frames(2);
        GameHost.Done(Menu.LocaleSelected(4));
        _host.Frames(1);
        Assert.Equal(GameLocales.Italian, Languages.SelectedLocale);
    }

    private static Sprite MenuIconsOn() => MenuIcons.OptionOn;

    private string? Drawn(string name)
    {
        // Takes the text from the draw list, after translation. Single throws unless exactly one
        // text is drawn for that name, so the label must also be on screen.
        var drawn = new List<UiDrawCommand>();
        _host.Runtime.Ui.BuildDrawList(drawn);
        return drawn.Single(d => d.Kind == UiDrawKind.Text && d.Label!.GameObject.Name == name).Text;
    }
}
