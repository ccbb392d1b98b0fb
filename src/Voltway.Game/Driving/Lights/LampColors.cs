using Voltway.Engine;

namespace Voltway.Game.Driving.Lights;

/// <summary>The colours the lamps and their indicators show.</summary>
public static class LampColors
{
    /// <summary>The glow of a blinking front or rear signal lamp.</summary>
    public static readonly Color SignalYellow = new(1, 235f / 255f, 4f / 255f, 1);

    public static readonly Color FrontPosition = Color.White;
    public static readonly Color RearPosition = new(1, 0, 0, 1);

    public static readonly Color LowBeamIndicator = new(0, 1, 0, 1);
    public static readonly Color HighBeamIndicator = new(0, 0, 1, 1);
    public static readonly Color OffIndicator = Color.Black;

    public static readonly Color ArrowLit = new(0, 1, 0, 1);
    public static readonly Color ArrowDark = Color.Black;

    public static readonly Color ControlLit = new(0, 1, 0, 1);
    public static readonly Color ControlDark = Color.White;
}
