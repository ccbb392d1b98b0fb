namespace Voltway.Vehicles;

/// <summary>How the on-screen controls steer; the numbers are the ones the settings store.</summary>
public enum SteeringMode
{
    Arrows = 0,
    Tilt = 1,
    SteeringWheel = 2,
}
