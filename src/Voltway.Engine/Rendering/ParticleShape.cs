namespace Voltway.Engine.Rendering;

/// <summary>Where particles are born; both shapes send them along the system's forward (+Z).</summary>
public enum ParticleShape
{
    /// <summary>Anywhere inside a box centred on the system (rain and snow volumes).</summary>
    Box,

    /// <summary>From a disc, spreading out by the cone angle (sprays, splashes).</summary>
    Cone,
}
