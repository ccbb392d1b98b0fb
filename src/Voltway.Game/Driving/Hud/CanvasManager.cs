using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Audio;
using Voltway.Engine.Physics;
using Voltway.Engine.Rendering;
using Voltway.Engine.UI;
using Voltway.Game.Driving.Lights;
using Voltway.Game.Garage;
using Voltway.Game.Scenes;
using Voltway.Vehicles;
using static Voltway.Game.Driving.Lights.LampSwitch;

namespace Voltway.Game.Driving.Hud;

/// <summary>
/// The driving HUD's controller: the headlights (low beam, high beam, off) and the position lamps,
/// the rear-camera picture while reversing, the interior ambient colour, the parking-sensor
/// switch, the horn, flipping the car back onto its wheels and the way back to the garage.
/// </summary>
public sealed class CanvasManager : Component
{
    public const int HeadlightLow = 0;
    public const int HeadlightHigh = 1;
    public const int HeadlightOff = 2;

    public CarProp? CarProprieties;
    public CarPropHolder? carPropHolder;
    public GameObject? LowBeam;
    public GameObject? HightBeam;

    /// <summary>0 low beam, 1 high beam, 2 off. The drive starts with the lamps off, so lamps and indicator agree at once.</summary>
    public int headlight = HeadlightOff;

    public Image? HeadlightsMartor;
    public GameObject? RearCamDisplay;
    public GearLever? Gear;
    public AudioSource? Horn;
    public ColorPicker? ColorPicker;
    public GameObject? Sensors;
    public GameObject? SensorObject;
    public GameObject? MartorDisplay;
    public GameObject? SensorDisplay;
    public SensorAudio? Sensor;
    public SensorAudio? SensorBack;

    private CarProp Prop => Need(CarProprieties);

    protected override void OnStart()
    {
        carPropHolder = Tagged(HudTags.Car).RequireComponent<CarPropHolder>();
        Gear = Tagged(HudTags.GearUi).RequireComponent<GearLever>();
        CarProprieties = carPropHolder.CarPropeites;
        LowBeam = Tagged(HudTags.LowBeam);
        HightBeam = Tagged(HudTags.HighBeam);
        Horn = Tagged(HudTags.Car).RequireComponent<AudioSource>();
        HeadlightsState();

        var p = Prop;
        var back = Need(p.BackLights);
        back.MainTexture = p.BrakeLightTexture;
        back.SetTexture(ShaderProperty.EmissionMap, p.BackLightEmission);
        Need(p.BackSignalLeft).MainTexture = p.BackSignalTexture;
        Need(p.BackSignalRight).MainTexture = p.BackSignalTexture;
        back.SetTexture(ShaderProperty.BumpMap, p.BackLightNormal);
        Need(p.FrontSignalLeft).MainTexture = p.FrontLightTexture;
        Need(p.FrontSignalRight).MainTexture = p.FrontLightTexture;
        p.FrontSignalLeft!.SetTexture(ShaderProperty.EmissionMap, p.FrontLightEmissionTexture);
        p.FrontSignalRight!.SetTexture(ShaderProperty.EmissionMap, p.FrontLightEmissionTexture);
        p.BackSignalLeft!.SetTexture(ShaderProperty.EmissionMap, p.BackSignalTexture);
        p.BackSignalRight!.SetTexture(ShaderProperty.EmissionMap, p.BackSignalTexture);

        Sensors = Tagged(HudTags.Sensor);
        SensorObject = Tagged(HudTags.RearSensor);
        Sensor = Named(HudTags.FrontSensorName).RequireComponent<SensorAudio>();
        SensorBack = Named(HudTags.RearSensorName).RequireComponent<SensorAudio>();
        // Found, the sensors start switched off, as their switch shows: no beeping and no bars until it is pressed.
        ParkingSensors(false);

        headlight = HeadlightOff;
        LowBeam.SetActive(false);
        HightBeam.SetActive(false);
        Off(p.Headlights);
        Off(p.Buttons);
        Off(p.Ambient);
        TurnLightsOff();
    }

    private GameObject Tagged(string tag) =>
        Runtime.FindWithTag(tag) ?? throw new InvalidOperationException($"No active object tagged \"{tag}\".");

    private GameObject Named(string name) =>
        Runtime.Find(name) ?? throw new InvalidOperationException($"No active object named \"{name}\".");

    protected override void OnFixedUpdate() => Need(RearCamDisplay).SetActive(Need(Gear).Direction == CarController.GearReverse);

    protected override void OnLateUpdate() => AmbientColor();

    /// <summary>The interior mood lights take the picker's colour; it shows only while the headlights are on.</summary>
    private void AmbientColor()
    {
        var color = Need(ColorPicker).Color;
        var ambient = Need(Prop.Ambient);
        ambient.SetColor(ShaderProperty.EmissionColor, color);
        if (Prop.AmbientTexture is null) ambient.Color = color;
    }

    // ---- headlights --------------------------------------------------------------------------

    /// <summary>The headlight button: low beam, high beam, off, and round again.</summary>
    public void HeadLights()
    {
        headlight = headlight > 1 ? 0 : headlight + 1;
        HeadlightsState();
    }

    private void HeadlightsState()
    {
        if (headlight is < HeadlightLow or > HeadlightOff) return;
        var on = headlight != HeadlightOff;
        Need(LowBeam).SetActive(headlight == HeadlightLow);
        Need(HightBeam).SetActive(headlight == HeadlightHigh);
        var p = Prop;
        Set(p.Headlights, on);
        Set(p.Buttons, on);
        Set(p.Ambient, on);
        Set(p.BackLights, on);
        Need(HeadlightsMartor).Color = headlight switch
        {
            HeadlightLow => LampColors.LowBeamIndicator,
            HeadlightHigh => LampColors.HighBeamIndicator,
            _ => LampColors.OffIndicator,
        };
        if (on) TurnLightsOn();
        else TurnLightsOff();
    }

    /// <summary>The corner signal lamps glow as position lamps, in the colour they last had; the side repeaters stay dark.</summary>
    public void TurnLightsOn()
    {
        var p = Prop;
        On(p.FrontSignalLeft);
        On(p.FrontSignalRight);
        Off(p.CentralSignalLeft);
        Off(p.CentralSignalRight);
        On(p.BackSignalLeft);
        On(p.BackSignalRight);
    }

    public void TurnLightsOff()
    {
        var p = Prop;
        Off(p.FrontSignalLeft);
        Off(p.FrontSignalRight);
        Off(p.CentralSignalLeft);
        Off(p.CentralSignalRight);
        Off(p.BackSignalLeft);
        Off(p.BackSignalRight);
    }

    // ---- other controls ----------------------------------------------------------------------

    public void ParkingSensors(bool on)
    {
        Need(SensorDisplay).SetActive(on);
        Need(Sensors).SetActive(on);
        Need(SensorObject).SetActive(on);
        Need(MartorDisplay).SetActive(!on);
    }

    public void HornOn() => Need(Horn).Play();

    public void HornOff() => Need(Horn).Stop();

    public void LoadGarageScene()
    {
        Time.TimeScale = 1;
        Runtime.Scenes.Load(SceneNames.GarageIndex);
    }

    /// <summary>Stands the car back on its wheels where it is, facing the way it was heading, and stops it tumbling.</summary>
    public void FlipCar()
    {
        Time.TimeScale = 1;
        var car = Need(carPropHolder).Transform;
        car.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, HeadingOf(car));
        if (car.GameObject.GetComponent<Rigidbody>() is { } body) body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Yaw in radians of where the car points on the ground; a car standing on its nose or tail points where its roof does.</summary>
    internal static float HeadingOf(Transform car)
    {
        var forward = car.Forward;
        var flat = forward with { Y = 0 };
        if (flat.LengthSquared() < 1e-4f) flat = (car.Up * -MathF.Sign(forward.Y)) with { Y = 0 };
        return MathF.Atan2(flat.X, flat.Z);
    }
}
