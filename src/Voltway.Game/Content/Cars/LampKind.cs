namespace Voltway.Game.Content.Cars;

/// <summary>Which of the record's lamp materials a lamp is drawn with.</summary>
public enum LampKind
{
    Headlight,

    /// <summary>The light strip that glows while the car is on (the record's headlight lines).</summary>
    Strip,

    FrontSignal,

    /// <summary>The side repeater on the front wing (the record's central signals).</summary>
    SideSignal,

    TailLight,
    RearSignal,

    /// <summary>The high-mounted stop lamp.</summary>
    BrakeLight,
}
