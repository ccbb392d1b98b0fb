namespace Voltway.Game.Driving.Hud;

/// <summary>The tags and object names by which the driving HUD's components find each other at start.</summary>
public static class HudTags
{
    public const string Car = "Car";
    public const string CanvasManager = "Canvas Manager";
    public const string GearUi = "Gear UI";
    public const string GasButton = "Gas Button";
    public const string InteriorDash = "Interior Dash UI";
    public const string CanvasDashboard = "Canvas Dashbord";
    public const string SignalSound = "Signal Sound";
    public const string LowBeam = "LowBeam";
    public const string HighBeam = "HighBeam";

    /// <summary>The front parking sensor's object.</summary>
    public const string Sensor = "Sensor";

    /// <summary>The second sensor tag: the rear parking sensor's object.</summary>
    public const string RearSensor = "Rear Sensor";

    public const string FrontSensorName = "Front";
    public const string RearSensorName = "Rear";
    public const string SensorDisplayFront = "Sensor Display Front";
    public const string SensorDisplayRear = "Sensor Display Rear";
}
