namespace Voltway.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel light along the object's forward: the sun or the moon.</summary>
    Directional,

    /// <summary>Light in all directions out to its range: street lamps, lamp glow.</summary>
    Point,

    /// <summary>A cone along the object's forward out to its range: headlights.</summary>
    Spot,
}
