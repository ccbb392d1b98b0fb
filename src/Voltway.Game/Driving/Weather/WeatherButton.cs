using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Game.Driving.Weather;

/// <summary>The look of one weather toggle: a lit tile with a dark icon when chosen, a plain one with a white icon when not.</summary>
public sealed class WeatherButton : Component
{
    // Raw components above 1 draw at full strength: full green and blue.
    public static readonly Color PressedColor = new(0, 173, 255, 1);

    public Toggle? _togg;
    public Sprite? PressSprite;
    public Sprite? NonPressSprite;
    public Image? Icon;

    /// <summary>Bound to the toggle's change event, which passes its new state.</summary>
    public void ButtonPress(bool on)
    {
        var image = _togg?.TargetGraphic as Image ?? throw new InvalidOperationException($"{nameof(WeatherButton)}._togg has no image.");
        var icon = Icon ?? throw new InvalidOperationException($"{nameof(WeatherButton)}.Icon is not set.");
        image.Sprite = on ? PressSprite : NonPressSprite;
        image.Color = on ? PressedColor : Color.White;
        icon.Color = on ? Color.Black : Color.White;
    }
}
