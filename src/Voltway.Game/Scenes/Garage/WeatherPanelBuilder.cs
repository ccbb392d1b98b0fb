/*
 * Paints the weather icons and tile backgrounds in code and assembles the three-way weather switch
 * from them. The sprites are lazy statics, each painted on first use and then shared by later
 * builds. Build puts the toggle group and the WatherSelect on the pill, then gives each tile an
 * image, a toggle, an icon and a WeatherButton. A toggle's change goes to the button, which
 * restyles the tile, and to a listener that passes the tile's index to the WatherSelect.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Content;
using Voltway.Game.Driving.Weather;
using static Voltway.Game.Content.SpritePainter;

namespace Voltway.Game.Scenes.Garage;

/// <summary>
/// The garage's weather choice: a small pill of three tiles (clear, rain, snow), one of them on at
/// a time, each lighting up with a dark icon when chosen. The choice is saved for the next drive.
/// </summary>
public static class WeatherPanelBuilder
{
    public const int SpriteSize = 96;
    /// <summary>
    /// Must cover the rounded corner drawn by Tile: the rim starts at 0.01 and its radius is 0.3,
    /// so the corner ends at 0.31 × 96 = 29.76 pixels, just inside 30.
    /// </summary>
    private const int TileBorder = 30;

    private static readonly Lazy<Sprite> Pressed = new(() => Tile("weather-on", Color.White, Color.White));
    private static readonly Lazy<Sprite> Released = new(() => Tile("weather-off", Palette.PanelEdge, Palette.PanelLight));

    private static readonly Lazy<Sprite> SunIcon = new(() => new SpritePainter(SpriteSize)
        .Fill(Circle(0.5f, 0.5f, 0.17f), Color.White)
        .Fill(Union(Enumerable.Range(0, 8).Select(Ray).ToArray()), Color.White)
        .ToSprite("weather-sun"));

    private static readonly Lazy<Sprite> RainIcon = new(() => new SpritePainter(SpriteSize)
        .Fill(Cloud(0.02f), Color.White)
        .Fill(Union(Segment(0.36f, 0.7f, 0.31f, 0.84f, 0.07f), Segment(0.52f, 0.7f, 0.47f, 0.84f, 0.07f), Segment(0.68f, 0.7f, 0.63f, 0.84f, 0.07f)), Color.White)
        .ToSprite("weather-rain"));

    private static readonly Lazy<Sprite> SnowIcon = new(() => new SpritePainter(SpriteSize)
        .Fill(Union(Enumerable.Range(0, 6).Select(Arm).ToArray()), Color.White)
        .ToSprite("weather-snow"));

    /// <summary>A chosen tile: white, so the lit colour the button gives it shows pure.</summary>
    public static Sprite PressSprite => Pressed.Value;

    public static Sprite NonPressSprite => Released.Value;
    public static Sprite Sun => SunIcon.Value;
    public static Sprite RainCloud => RainIcon.Value;
    public static Sprite Snowflake => SnowIcon.Value;

    /// <summary>Builds the pill at <paramref name="position"/> under <paramref name="parent"/>, with its toggles all off until the choice starts.</summary>
    public static WatherSelect Build(GarageUi g, Transform parent, Vector2 position)
    {
        var ui = g.Ui;
        var pill = ui.Panel(parent, "WeatherPanel", position, new Vector2(330, 72), Palette.Panel, 36);
        // With switching off disallowed, pressing the lit tile again cannot leave the player with
        // no weather chosen.
        var group = pill.GameObject.AddComponent(new ToggleGroup { AllowSwitchOff = false });
        var select = pill.GameObject.AddComponent(new WatherSelect());
        (string Name, Sprite Icon)[] options = [("WeatherClear", Sun), ("WeatherRain", RainCloud), ("WeatherSnow", Snowflake)];
        var toggles = new Toggle[options.Length];
        for (var i = 0; i < options.Length; i++)
        {
            // The listener below captures this copy. Capturing i itself would make all three
            // listeners see its final value, 3.
            var index = i;
            // Centres fall at -106, 0 and 106. Tiles 98 wide leave gaps of 8, and the outer edges
            // at ±155 stay inside the pill's ±165.
            var tile = ui.Rect(pill.Transform, options[i].Name, new Vector2((i - 1) * 106, 0), new Vector2(98, 58));
            tile.AddComponent(new Image { Sprite = NonPressSprite, Color = Color.White });
            var toggle = tile.AddComponent(new Toggle { Group = group });
            var icon = ui.Icon(tile.Transform, options[i].Name + "Icon", options[i].Icon, Vector2.Zero, 46);
            var button = tile.AddComponent(new WeatherButton { _togg = toggle, PressSprite = PressSprite, NonPressSprite = NonPressSprite, Icon = icon });
            toggle.OnValueChanged.AddListener(button.ButtonPress);
            toggle.OnValueChanged.AddListener(on =>
            {
                // The tile being switched off reports a change too, so without this test it could
                // overwrite the new choice with its own index.
                if (on) select.SetWeather(index);
            });
            toggles[i] = toggle;
        }
        // A toggle's place in this array equals the index given to SetWeather, so reordering the
        // options changes which number each tile stands for.
        select.toggles = toggles;
        return select;
    }

    private static Sprite Tile(string name, Color rim, Color body)
    {
        var painted = new SpritePainter(SpriteSize)
            .Fill(Box(0.5f, 0.5f, 0.49f, 0.49f, 0.3f), rim)
            .Fill(Box(0.5f, 0.5f, 0.455f, 0.455f, 0.27f), body)
            .ToSprite(name);
        // ToSprite is given only a name, so the painted pixels are wrapped in a second sprite that
        // carries the border.
        return new Sprite(name, painted.Width, painted.Height, painted.Pixels) { Border = TileBorder };
    }

    private static Func<float, float, float> Ray(int k)
    {
        // Eight rays sit 45 degrees apart. Ray 0 runs from (0.77, 0.5) to (0.88, 0.5), clear of
        // the sun's disc, which ends at 0.67.
        var a = k * MathF.PI / 4;
        var (c, s) = (MathF.Cos(a), MathF.Sin(a));
        return Segment(0.5f + c * 0.27f, 0.5f + s * 0.27f, 0.5f + c * 0.38f, 0.5f + s * 0.38f, 0.07f);
    }

    /// <summary>
    /// Three circles make the humps and the rounded box the flat base. A positive dy moves the
    /// cloud down: with 0.02 the base ends at 0.64, above the raindrops that start at 0.7.
    /// </summary>
    private static Func<float, float, float> Cloud(float dy) => Union(
        Circle(0.36f, 0.46f + dy, 0.13f),
        Circle(0.53f, 0.38f + dy, 0.17f),
        Circle(0.69f, 0.48f + dy, 0.12f),
        Box(0.52f, 0.54f + dy, 0.28f, 0.08f, 0.08f));

    /// <summary>One of the flake's six arms, with a small V part-way out.</summary>
    private static Func<float, float, float> Arm(int k)
    {
        // Arms are 60 degrees apart, and the quarter turn back makes arm 0 point straight up,
        // since y grows downwards: its tip is (0.5, 0.1) and its fork (0.5, 0.25).
        var a = k * MathF.PI / 3 - MathF.PI / 2;
        (float X, float Y) At(float r, float turn) => (0.5f + MathF.Cos(a + turn) * r, 0.5f + MathF.Sin(a + turn) * r);
        var tip = At(0.4f, 0);
        var fork = At(0.25f, 0);
        var left = At(0.34f, 0.32f);
        var right = At(0.34f, -0.32f);
        return Union(
            Segment(0.5f, 0.5f, tip.X, tip.Y, 0.065f),
            Segment(fork.X, fork.Y, left.X, left.Y, 0.055f),
            Segment(fork.X, fork.Y, right.X, right.Y, 0.055f));
    }
}
