namespace Voltway.Game.Content.Cars;

/// <summary>
/// What the display behind the wheel shows, as coarse as it is drawn: equal readings paint the same
/// picture, so a display repaints only when one of these changes.
/// </summary>
public readonly record struct ClusterReading(int Speed, string Unit, char Gear, int Cells, bool Low)
{
    public const int BatteryCells = 8;

    /// <summary>Below this share of charge the bar turns red.</summary>
    public const float LowCharge = 0.2f;

    /// <summary>The reading for a charge between 0 and 1: lit cells rounded up, so any charge shows one.</summary>
    public static ClusterReading Of(int speed, string unit, char gear, float charge)
    {
        charge = Math.Clamp(charge, 0, 1);
        return new ClusterReading(speed, unit, gear, (int)MathF.Ceiling(charge * BatteryCells), charge < LowCharge);
    }
}
