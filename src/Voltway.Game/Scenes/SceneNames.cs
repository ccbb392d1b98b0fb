/*
 * Keeps each scene's index and name together as constants, with garage 0, day 1 and night 2.
 */
namespace Voltway.Game.Scenes;

public static class SceneNames
{
    public const int GarageIndex = 0;
    public const int DayIndex = 1;
    public const int NightIndex = 2;

    public const string Garage = "Garage";
    public const string Day = "Los Angeles Single Player";
    public const string Night = "Los Angeles Single Player Night";
}
