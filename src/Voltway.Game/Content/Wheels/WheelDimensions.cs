namespace Voltway.Game.Content.Wheels;

/// <summary>
/// Sizes of every wheel model at scale 1. Wheels turn about local X; the outer face looks toward -X
/// (the car's right), and the car mirrors the model for its left side.
/// </summary>
public static class WheelDimensions
{
    public const float TyreRadius = 0.35f;
    public const float TyreWidth = 0.235f;
    public const float RimRadius = 0.235f;

    /// <summary>Axial position of the outer rim lip (toward -X).</summary>
    public const float Face = TyreWidth * 0.5f - 0.006f;

    public const float DiscRadius = 0.165f;

    /// <summary>Axial position of the brake disc, well behind the spokes so the calliper fits between.</summary>
    public const float DiscAt = -0.035f;
}
