namespace Voltway.Engine.Rendering;

/// <summary>
/// What one graphics quality level turns on. The levels are set for software rendering, where every
/// pixel's lamp and every multisample costs CPU time: multisampling only at "Ultra".
/// </summary>
/// <param name="MsaaSamples">Multisampling of the window (0 or 4); read by the host when it opens the window.</param>
/// <param name="SunShadows">Whether the sun casts shadows.</param>
/// <param name="ShadowMapSize">Pixels along each side of the sun's shadow map.</param>
/// <param name="ShadowDistance">How far from the camera shadows are drawn.</param>
/// <param name="DrawDistance">Objects further away than this are not drawn (cameras may see less).</param>
/// <param name="AnisotropicFiltering">The anisotropic filtering a level starts with.</param>
/// <param name="PixelLightCount">How many point and spot lights light each object (the strongest for it).</param>
/// <param name="SoftShadows">Wider filtering of shadow edges.</param>
/// <param name="RenderScale">
/// The share of the window's width and height that the world is drawn at before it is stretched
/// to the window; the interface is always drawn at full size. Fewer pixels is the biggest saving a
/// software renderer has.
/// </param>
public sealed record QualityPreset(
    string Name,
    int MsaaSamples,
    bool SunShadows,
    int ShadowMapSize,
    float ShadowDistance,
    float DrawDistance,
    bool AnisotropicFiltering,
    int PixelLightCount,
    bool SoftShadows,
    float RenderScale)
{
    public static readonly IReadOnlyList<QualityPreset> Levels =
    [
        new("Low", 0, false, 0, 0, 150, false, 1, false, 0.75f),
        new("Medium", 0, false, 0, 0, 300, false, 2, false, 1f),
        new("High", 0, true, 1024, 30, 600, false, 4, false, 1f),
        new("Ultra", 4, true, 2048, 45, 1200, true, 8, true, 1f),
    ];
}
