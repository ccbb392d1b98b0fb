namespace Voltway.Raylib.World;

/// <summary>What a lit draw needs compiled into its shader; each combination is its own program.</summary>
[Flags]
internal enum LitFeatures
{
    None = 0,
    MainTex = 1 << 0,
    BumpMap = 1 << 1,
    Emission = 1 << 2,
    EmissionMap = 1 << 3,
    SpecGlossMap = 1 << 4,
    MetalGlossMap = 1 << 5,
    Transparent = 1 << 6,
    SkyReflect = 1 << 7,
    Coat = 1 << 8,
    Sun = 1 << 9,
    Shadows = 1 << 10,
    Fog = 1 << 12,
    VertexColor = 1 << 13,
    ShadowCompare = 1 << 14,
    SoftShadows = 1 << 15,
}
