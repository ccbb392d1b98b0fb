/*
 * Names the material slots that car geometry is sorted into, so a bumper strip or a lamp picks a
 * slot here instead of a colour.
 */
namespace Voltway.Game.Content.Cars;

/// <summary>The material slots of a car model's meshes.</summary>
public enum CarSurface
{
    Paint,
    GlossBlack,
    MatteBlack,
    Grille,
    Chrome,
    PanelGap,
    Interior,
    Headliner,
    Screen,
    Cluster,
    MirrorGlass,
    Trim,
    Seat,
    Glass,
    Headlight,
    Strip,
    FrontSignalLeft,
    FrontSignalRight,
    SideSignalLeft,
    SideSignalRight,
    TailLight,
    RearSignalLeft,
    RearSignalRight,
    BrakeLight,
    Buttons,
    Ambient,
}
