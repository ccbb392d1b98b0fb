namespace Voltway.Engine.Rendering;

/// <summary>The shader a material is drawn with.</summary>
public enum ShaderKind
{
    /// <summary>Lit opaque surfaces: paint, metal, plastic, asphalt, lamps with emission.</summary>
    Lit,

    /// <summary>Colour times texture, no lighting: signs, screens, markers.</summary>
    Unlit,

    /// <summary>Lit and see-through by the colour's alpha, reflections kept: glass, lamp covers.</summary>
    Transparent,

    /// <summary>The procedural sky drawn behind everything (set as the skybox).</summary>
    Sky,

    /// <summary>Camera-facing particle quads, soft-edged unless a texture is given.</summary>
    Particle,
}
