namespace Voltway.Game.Content.Cars;

/// <summary>Names a car model gives the parts that move on their own, which the driving scene's effects look up.</summary>
public static class CarPartNames
{
    public const string SteeringWheel = "Steering Wheel";
    public const string Driver = "Driver";
    public const string SpoilerSupport = "SpoilerSupport";
    public const string SpoilerLip = "SpoilerLip";
}
