namespace Voltway.Game.Content.Plates;

public enum PlateStyle
{
    /// <summary>520 x 110 mm, white with the blue band.</summary>
    European,

    /// <summary>12 x 6 inches, white with a red state line.</summary>
    US,
}
