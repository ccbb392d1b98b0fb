using System.Numerics;

namespace Voltway.Engine.Rendering;

/// <summary>A light source; directional and spot lights shine along the object's forward (+Z).</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Point and spot lights fade to nothing at this distance.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full opening angle of a spot light's cone in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    public Vector3 Direction => Transform.Forward;
}
