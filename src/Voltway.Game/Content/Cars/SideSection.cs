namespace Voltway.Game.Content.Cars;

/// <summary>What fills the side of the cabin between two cuts.</summary>
public enum SideSection
{
    Glass,

    /// <summary>A gloss-black pillar or trim panel.</summary>
    Black,

    /// <summary>A pillar in the body colour.</summary>
    Paint,
}
