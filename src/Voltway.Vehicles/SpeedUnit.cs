namespace Voltway.Vehicles;

/// <summary>Unit speeds are shown in; the names are what the screens print.</summary>
public enum SpeedUnit
{
    KMH,
    MPH,
}
