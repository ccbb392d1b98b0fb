/*
 * Keys the sky program's variants, where each set bit becomes a define.
 */
namespace Voltway.Raylib.World;

[Flags]
internal enum SkyFeatures
{
    None = 0,
    Stars = 1 << 0,
    Clouds = 1 << 1,
}
