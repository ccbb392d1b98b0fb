namespace Voltway.Engine.Rendering;

/// <summary>Property and keyword names the shaders read.</summary>
public static class ShaderProperty
{
    public const string Color = "_Color";
    public const string MainTex = "_MainTex";
    public const string BumpMap = "_BumpMap";
    public const string BumpScale = "_BumpScale";
    public const string Smoothness = "_Smoothness";
    public const string Metallic = "_Metallic";
    public const string EmissionColor = "_EmissionColor";
    public const string EmissionMap = "_EmissionMap";

    /// <summary>Alpha scales the smoothness (wet puddles, worn patches).</summary>
    public const string SpecGlossMap = "_SpecGlossMap";

    /// <summary>Red scales the metallic value, alpha the smoothness.</summary>
    public const string MetallicGlossMap = "_MetallicGlossMap";

    /// <summary>The keyword that switches emission on.</summary>
    public const string EmissionKeyword = "_EMISSION";

    // Sky.
    public const string TopColor = "_TopColor";
    public const string HorizonColor = "_HorizonColor";
    public const string GroundColor = "_GroundColor";

    /// <summary>Colour of the sun (or moon) disc drawn where the sun light comes from; alpha 0 hides it.</summary>
    public const string SunColor = "_SunColor";

    /// <summary>Angular radius of the disc in degrees.</summary>
    public const string SunSize = "_SunSize";

    /// <summary>0..1: how many stars show.</summary>
    public const string Stars = "_Stars";

    /// <summary>0..1: cloud cover, from clear to fully overcast.</summary>
    public const string Clouds = "_Clouds";

    public const string CloudColor = "_CloudColor";

    /// <summary>Brightness of the whole sky.</summary>
    public const string Exposure = "_Exposure";
}
