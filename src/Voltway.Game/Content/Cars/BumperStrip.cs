namespace Voltway.Game.Content.Cars;

/// <summary>
/// A moulded strip that stands proud of the body and wraps round the nose or the tail: a bumper
/// lip, a rubbing strip or a chrome blade.
/// </summary>
/// <param name="Height">Height of the strip's middle above the ground.</param>
/// <param name="Size">Height of the strip itself.</param>
/// <param name="Depth">How far it stands out of the paint.</param>
/// <param name="Reach">How far back along the sides it runs from the very end of the car.</param>
/// <param name="Surface">What it is made of.</param>
public sealed record BumperStrip(float Height, float Size, float Depth, float Reach, CarSurface Surface);
