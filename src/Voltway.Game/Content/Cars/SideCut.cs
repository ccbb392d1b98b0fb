namespace Voltway.Game.Content.Cars;

/// <summary>
/// A line across the side windows in side view, from the belt (bottom) to the roof rail (top);
/// the pieces between cuts are glass or pillars.
/// </summary>
public readonly record struct SideCut(float BottomZ, float TopZ)
{
    public static SideCut Vertical(float z) => new(z, z);

    public float At(float v) => BottomZ + (TopZ - BottomZ) * v;
}
