using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Garage;

/// <summary>
/// The record of one car model: its shared materials and lamp textures, the names of its save
/// keys, its stats and a few run-time values. One instance serves every copy of the model for
/// the whole run, so what the garage sets here is still there in the driving scene.
/// </summary>
public sealed class CarProp
{
    public Material? MainColor;
    public Material? Headlights;
    public Material? HeadlightsLines;
    public Material? BrakeLights;
    public Material? Buttons;
    public Texture? BrakeLightTexture;
    public Texture? BackLightEmission;
    public Texture? FrontLightTexture;
    public Texture? FrontLightEmissionTexture;
    public Texture? HeadLightTexture;
    public Texture? HeadLightEmissionTexture;
    public Texture? BackSignalTexture;
    public Texture? BackLightNormal;
    public Texture? AmbientTexture;
    public Texture? AmbientEmissionTexture;
    public Material? FrontSignalLeft;
    public Material? FrontSignalRight;
    public Material? CentralSignalLeft;
    public Material? CentralSignalRight;
    public Material? BackSignalLeft;
    public Material? BackSignalRight;
    public Material? Ambient;
    public Material? RimMaterial;
    public Material? BackLights;
    public string fuelTankIdentifier = "";
    public int WheelIndex;
    public int PaintIndex;
    public string WheelModelIdenti = "";
    public string CarPaintInd = "";
    public string CarMetalicInd = "";
    public string RimPaintIdentifier = "";
    public string BrakeCalliperColorInden = "";
    public string WindowsInd = "";
    public bool WindowTint;
    public bool AmbientLights;
    public Vector3 WheelsScale = Vector3.One;
    public int power;
    public int Torque;
    public int TopSpeed;
    public int Weight;
    public Color Frontcolor = Color.White;
    public Color Backcolor = Color.Red;
}
