/*
 * Assembles the settings layer in code and binds its controls to a SettingsMenu component, which
 * carries out the changes. Build goes from the layer and window to the menu, then section by
 * section; the private helpers below draw the captions, tiles, switch, slider and language
 * buttons. The menu has to exist before the first tile, because the tiles take their sprites from
 * it and the handlers are its methods. Controls receive their starting state without notification
 * and before their listeners are attached, so building the panel does not apply a setting again.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Audio;
using Voltway.Engine.Rendering;
using Voltway.Engine.Services;
using Voltway.Engine.UI;
using Voltway.Game.Content;
using Voltway.Game.Content.Audio;
using Voltway.Game.Menus;
using Voltway.Vehicles;

namespace Voltway.Game.Scenes.Garage;

/// <summary>
/// Builds the settings panel: graphics quality and anisotropic filtering on the left with steering
/// and speed unit, music volume and language on the right. It starts faded out and lets touches
/// through until opened; the menu music it drives plays from the garage's start.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>
    /// Positions are centres measured from the middle of the window. The window is 1440 wide, so
    /// its left side is at -720 and this leaves a margin of 60.
    /// </summary>
    private const float LeftEdge = -660;
    /// <summary>
    /// The column divider stands at x = 0, so the right column begins 40 units past it.
    /// </summary>
    private const float RightEdge = 40;

    public static SettingsPanel Build(GarageUi g)
    {
        var ui = g.Ui;
        // The source lives on an object of its own, outside the layer, so hiding or fading the
        // panel leaves the music alone. Its volume also gives the slider its starting value
        // further down.
        var music = g.Runtime.CreateObject("MenuMusic").AddComponent(new AudioSource
        {
            Clip = MusicFactory.GarageLoop,
            Loop = true,
            IsMusic = true,
            PlayOnStart = true,
        });

        var layer = ui.Fill(g.Canvas, "SettingsPanel");
        // The layer stays active while hidden, so both values are needed: with alpha 0 alone, the
        // unseen full-screen image would still take the garage's touches.
        var group = layer.AddComponent(new CanvasGroup { Alpha = 0, BlocksRaycasts = false });
        layer.AddComponent(new Image { Color = Palette.Shadow }); // dims the garage and keeps touches off it
        var window = ui.Panel(layer.Transform, "SettingsWindow", new Vector2(0, -10), new Vector2(1440, 820), Palette.PanelLight.WithAlpha(1), 44);
        window.GradientBottom = Palette.Panel.WithAlpha(1);
        var w = window.Transform;

        ui.Icon(w, "SettingsTitleIcon", MenuIcons.Gear, new Vector2(LeftEdge + 30, 340), 64, Palette.Accent);
        Caption(ui, w, "SettingsTitle", "SETTINGS", new Vector2(LeftEdge + 80, 340), 600, 60, Palette.Text);
        var close = ui.Button(w, "SettingsCloseButton", "", new Vector2(650, 340), new Vector2(88, 88), Palette.Danger, MenuIcons.Close);
        close.IsBack = true;
        Divider(ui, w, "SettingsDivider", new Vector2(0, 282), 1340);
        Divider(ui, w, "SettingsColumnDivider", new Vector2(0, -60), 2, 620);

        // Both sprites must be set here, before the tiles are made: Option reads them to dress a
        // tile as chosen or not chosen.
        var menu = layer.AddComponent(new SettingsMenu
        {
            PressSprite = MenuIcons.OptionOn,
            NonPressSprite = MenuIcons.OptionOff,
            Music = music,
        });

        // Graphics: one option per renderer level, then the filtering switch.
        var render = RenderSettings.Of(g.Runtime);
        Section(ui, w, "Graphics", "GRAPHICS", MenuIcons.Screen, LeftEdge, 228);
        // Quality, steering and speed unit have separate groups on the same window object, so a
        // choice in one set does not clear another.
        var qualityGroup = window.GameObject.AddComponent(new ToggleGroup());
        // The index in QualityNames doubles as the level number: it is compared with QualityLevel
        // here and passed to SetQualityLevel below.
        var quality = new Toggle[RenderSettings.QualityNames.Count];
        for (var i = 0; i < quality.Length; i++)
        {
            var name = RenderSettings.QualityNames[i];
            // Tiles are 150 wide and 162 apart, leaving gaps of 12. The first is centred at -584
            // and a fourth would end at -23, so four fit before the divider at 0; a fifth would
            // cross it.
            quality[i] = Option(ui, w, "Quality" + name, name.ToUpperInvariant(), null, new Vector2(LeftEdge + 76 + i * 162, 156), new Vector2(150, 76), qualityGroup, i == render.QualityLevel, menu);
        }
        menu.qualityToggles = quality;

        Caption(ui, w, "AnisotropicCaption", "ANISOTROPIC FILTERING", new Vector2(LeftEdge, 68), 480, 30, Palette.Text);
        Caption(ui, w, "AnisotropicHint", "Sharper roads into the distance", new Vector2(LeftEdge, 32), 480, 24, Palette.TextDim, bold: false);
        var anisotropic = Switch(ui, w, "AnisotropicToggle", new Vector2(LeftEdge + 580, 50), render.AnisotropicFiltering);
        anisotropic.OnValueChanged.AddListener(menu.TurnOnAnisotropic);
        // A second pass is needed because these handlers refresh the anisotropic switch, which is
        // created after the tiles.
        for (var i = 0; i < quality.Length; i++)
        {
            // The handlers run long after the loop, and a for loop shares one variable between its
            // closures; without this copy they would all pass quality.Length as the level.
            var level = i;
            quality[i].OnValueChanged.AddListener(async on =>
            {
                // Choosing a tile also turns the previous one off, which raises its event too;
                // that call must not set a level.
                if (!on) return;
                // The filtering is read after the wait, once the level change has finished.
                // Updating the switch without notification keeps TurnOnAnisotropic from being
                // called as if the player had pressed it.
                await menu.SetQualityLevel(level);
                // A level brings its own filtering: show what the renderer now does.
                anisotropic.SetIsOnWithoutNotify(render.AnisotropicFiltering);
            });
        }

        // Steering, in the order the saved numbers count them.
        Section(ui, w, "Steering", "STEERING", MenuIcons.Wheel, LeftEdge, -40);
        var steeringGroup = window.GameObject.AddComponent(new ToggleGroup());
        var mode = menu.Settings.Mode;
        (string Name, string Caption, Sprite Icon, SteeringMode Mode, Func<Task> Choose)[] steering =
        [
            ("SteeringArrows", "ARROWS", MenuIcons.Arrows, SteeringMode.Arrows, menu.SetArrowSteering),
            ("SteeringWheel", "WHEEL", MenuIcons.Wheel, SteeringMode.SteeringWheel, menu.SetWheelSteering),
            ("SteeringTilt", "TILT", MenuIcons.Tilt, SteeringMode.Tilt, menu.SetWheelGyro),
        ];
        var steeringToggles = new Toggle[steering.Length];
        for (var i = 0; i < steering.Length; i++)
        {
            // Declared inside the loop, so the handler below keeps its own row of the table.
            var s = steering[i];
            var toggle = Option(ui, w, s.Name, s.Caption, s.Icon, new Vector2(LeftEdge + 104 + i * 218, -140), new Vector2(206, 128), steeringGroup, s.Mode == mode, menu);
            // Both branches must yield a Task; a tile being turned off gets a finished one and
            // changes nothing.
            toggle.OnValueChanged.AddListener(on => on ? s.Choose() : Task.CompletedTask);
            steeringToggles[i] = toggle;
        }
        // Same order as the table: 0 arrows, 1 wheel, 2 tilt. Reordering the rows changes what an
        // index means to the menu.
        menu.ControllTog = steeringToggles;

        // Speed unit: the names are printed as they are in every language.
        Section(ui, w, "SpeedUnit", "SPEED UNIT", MenuIcons.Gauge, LeftEdge, -256);
        var unitGroup = window.GameObject.AddComponent(new ToggleGroup());
        var unit = menu.Settings.Unit;
        var kmh = Option(ui, w, "KmhButton", "KMH", null, new Vector2(LeftEdge + 76, -330), new Vector2(150, 76), unitGroup, unit == SpeedUnit.KMH, menu, translate: false);
        var mph = Option(ui, w, "MphButton", "MPH", null, new Vector2(LeftEdge + 238, -330), new Vector2(150, 76), unitGroup, unit == SpeedUnit.MPH, menu, translate: false);
        kmh.OnValueChanged.AddListener(on => { if (on) menu.SetUnitsKMh(); });
        mph.OnValueChanged.AddListener(on => { if (on) menu.SetUnitsMPh(); });
        // Index 0 is km/h and index 1 is mph.
        menu.UnitToggles = [kmh, mph];
        var unitPill = ui.Panel(w, "UnitsPill", new Vector2(LeftEdge + 470, -330), new Vector2(240, 76), Palette.Bar, 38);
        unitPill.RaycastTarget = false;
        ui.Icon(unitPill.Transform, "UnitsIcon", MenuIcons.Gauge, new Vector2(-78, 0), 48, Palette.Accent);
        // The unit handlers above do not touch this label; it is handed to the menu, with the
        // current unit's name as its first text.
        menu.UnitsText = ui.Text(unitPill.Transform, "UnitsText", menu.Settings.UnitName, new Vector2(28, 0), new Vector2(150, 64), 40, Palette.Accent, bold: true);

        // Music volume.
        Section(ui, w, "Music", "MUSIC", MenuIcons.Note, RightEdge, 228);
        var slider = VolumeSlider(ui, w, new Vector2(RightEdge + 260, 156), music.Volume);
        var percent = ui.Text(w, "MusicVolumeText", Percent(slider.Value), new Vector2(RightEdge + 590, 156), new Vector2(110, 50), 32, Palette.Text, TextAlignment.Right, bold: true);
        slider.OnValueChanged.AddListener(v => percent.Text = Percent(v));
        // SetVolume receives no value, so the menu depends on the slider reference assigned on the
        // next line.
        slider.OnValueChanged.AddListener(_ => menu.SetVolume());
        menu.VolumeSlider = slider;

        // Language: only the locales the game has.
        Section(ui, w, "Language", "LANGUAGE", MenuIcons.Globe, RightEdge, 68);
        var localization = g.Runtime.GetService<Localization>();
        // Without a localization service the list is empty and no language buttons appear. The
        // copy fixes the order for the indices used below.
        List<Locale> locales = [.. localization?.AvailableLocales ?? []];
        // Entry i belongs to locales[i], which lets ChosenOption find the image from the locale's
        // index. That index is -1 when there is no service or the selected locale is not in the
        // list.
        var options = new Image[locales.Count];
        for (var i = 0; i < locales.Count; i++)
        {
            var index = i;
            // Two columns, filled row by row with integer division: index 3 gives column 1, row 1,
            // so x = 40 + 150 + 320 = 510 and y = -10 - 92 = -102.
            var position = new Vector2(RightEdge + 150 + i % 2 * 320, -10 - i / 2 * 92);
            var button = LanguageButton(ui, w, locales[i], position);
            button.OnClick.AddListener(() => menu.LocaleSelected(index));
            options[i] = button.GameObject.GetComponent<Image>()!;
        }
        // The locale actually in use is lit, so a choice dropped while another change runs never shows as chosen.
        layer.AddComponent(new ChosenOption
        {
            Options = options,
            OnSprite = MenuIcons.OptionOn,
            OffSprite = MenuIcons.OptionOff,
            Chosen = () => localization is null ? -1 : locales.IndexOf(localization.SelectedLocale),
        });

        // Closing fades the group and leaves the layer in place for the next opening. g.Animations
        // is read at the press, not while building.
        close.OnClick.AddListener(() => g.Animations.CloseMenuWithOpacity(group));
        return new SettingsPanel(layer, group, menu);
    }

    /// <summary>
    /// Turns 0 to 1 into whole percent: 0.734 becomes "73%". Exact halves go to the even number, so
    /// 0.125 gives "12%". The invariant culture keeps the format the same in all languages.
    /// </summary>
    private static string Percent(float volume) => MathF.Round(volume * 100).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Takes the middle of the text's left edge and shifts it by half the width, since ui.Text
    /// places by centre. The title starts at -580 with width 600, so its centre is -280.
    /// </summary>
    private static Label Caption(UiFactory ui, Transform parent, string name, string text, Vector2 leftCentre, float width, float size, Color color, bool bold = true)
    {
        return ui.Text(parent, name, text, leftCentre + new Vector2(width / 2, 0), new Vector2(width, size * 1.5f), size, color, TextAlignment.Left, bold).Localized();
    }

    /// <summary>
    /// The 40-wide icon is centred 20 in, so its left side lies exactly on the column edge; the
    /// caption starts 12 past its right side.
    /// </summary>
    private static void Section(UiFactory ui, Transform parent, string name, string caption, Sprite icon, float left, float y)
    {
        ui.Icon(parent, name + "SectionIcon", icon, new Vector2(left + 20, y), 40, Palette.Accent);
        Caption(ui, parent, name + "SectionCaption", caption, new Vector2(left + 52, y), 520, 30, Palette.TextDim);
    }

    /// <summary>
    /// Horizontal by default; the column divider passes width 2 and height 620 to stand upright.
    /// </summary>
    private static void Divider(UiFactory ui, Transform parent, string name, Vector2 position, float width, float height = 2)
    {
        ui.Panel(parent, name, position, new Vector2(width, height), Palette.PanelEdge, 0).RaycastTarget = false;
    }

    /// <summary>An option tile: its image takes the menu's chosen or not-chosen sprite.</summary>
    private static Toggle Option(UiFactory ui, Transform parent, string name, string caption, Sprite? icon, Vector2 position, Vector2 size,
        ToggleGroup group, bool on, SettingsMenu menu, bool translate = true)
    {
        var go = ui.Rect(parent, name, position, size);
        go.AddComponent(new Image { Sprite = on ? menu.PressSprite : menu.NonPressSprite });
        var toggle = go.AddComponent(new Toggle());
        toggle.Group = group;
        // Callers add their listeners after this method returns, and the state is set silently, so
        // a tile that starts chosen does not trigger its setting.
        toggle.SetIsOnWithoutNotify(on);
        var captionY = 0f;
        if (icon is not null)
        {
            // With an icon the tile splits into two rows. For a height of 128 the icon is about 56
            // high, 18 above the middle, and the caption sits 38 below it; without an icon the
            // caption stays centred.
            ui.Icon(go.Transform, name + "Icon", icon, new Vector2(0, size.Y * 0.14f), size.Y * 0.44f);
            captionY = -size.Y * 0.3f;
        }
        var label = ui.Text(go.Transform, name + "Text", caption, new Vector2(0, captionY), new Vector2(size.X - 16, 40), 28, Palette.Text, bold: true);
        label.Localized = translate;
        return toggle;
    }

    private static Toggle Switch(UiFactory ui, Transform parent, string name, Vector2 position, bool on)
    {
        var track = ui.Panel(parent, name, position, new Vector2(124, 62), Palette.Bar, 31);
        var toggle = track.GameObject.AddComponent(new Toggle());
        toggle.SetIsOnWithoutNotify(on);
        var knob = ui.Panel(track.Transform, name + "Knob", Vector2.Zero, new Vector2(50, 50), Palette.Text, 0);
        knob.Shape = ImageShape.Circle;
        // The toggle is on the track, so the knob must let presses through to it.
        knob.RaycastTarget = false;
        // A shift of 31 from the centre puts the knob's edge at 56 of the track's 62, leaving the
        // same 6 units as above and below it.
        track.GameObject.AddComponent(new ToggleSwitch
        {
            Toggle = toggle,
            Knob = knob.RectTransform,
            Track = track,
            Travel = 31,
            OnColor = Palette.Accent,
            OffColor = Palette.PanelEdge,
        });
        return toggle;
    }

    private static Slider VolumeSlider(UiFactory ui, Transform parent, Vector2 position, float value)
    {
        var track = ui.Panel(parent, "MusicVolumeSlider", position, new Vector2(480, 36), Palette.Bar, 18);
        var fill = ui.Panel(track.Transform, "MusicVolumeFill", Vector2.Zero, new Vector2(480, 36), Palette.Accent, 18);
        fill.GradientBottom = Palette.AccentDark;
        fill.RaycastTarget = false;
        var knob = ui.Panel(track.Transform, "MusicVolumeKnob", Vector2.Zero, new Vector2(58, 58), Palette.Text, 0);
        knob.Shape = ImageShape.Circle;
        knob.RaycastTarget = false;
        // The 0 to 1 range is what Percent expects. Fill and knob ignore touches, so drags reach
        // the track that carries this slider.
        var slider = track.GameObject.AddComponent(new Slider { MinValue = 0, MaxValue = 1, Fill = fill, Handle = knob.RectTransform });
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    private static Button LanguageButton(UiFactory ui, Transform parent, Locale locale, Vector2 position)
    {
        var name = "Language" + locale.Code.ToUpperInvariant();
        var go = ui.Rect(parent, name, position, new Vector2(300, 78));
        // All language buttons start unlit, and a press does not light one by itself; ChosenOption
        // decides that from the locale in use.
        go.AddComponent(new Image { Sprite = MenuIcons.OptionOff });
        var button = go.AddComponent(new Button());
        // Not marked for translation: a language keeps its own native name, so players can find
        // theirs whatever is selected.
        ui.Text(go.Transform, name + "Text", locale.NativeName, Vector2.Zero, new Vector2(270, 44), 30, Palette.Text, bold: true);
        return button;
    }
}
