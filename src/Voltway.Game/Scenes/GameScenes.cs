/*
 * Ties each scene's index and name to the method that builds it; day and night share one driving
 * builder and differ only in the flag their lambdas pass.
 */
using Voltway.Engine;

namespace Voltway.Game.Scenes;

/// <summary>Registers the game's three scenes with the engine.</summary>
public static class GameScenes
{
    public static void Register(GameRuntime runtime)
    {
        runtime.Scenes.Register(new SceneDefinition(SceneNames.GarageIndex, SceneNames.Garage, GarageSceneBuilder.Build));
        runtime.Scenes.Register(new SceneDefinition(SceneNames.DayIndex, SceneNames.Day, rt => DrivingSceneBuilder.Build(rt, night: false)));
        runtime.Scenes.Register(new SceneDefinition(SceneNames.NightIndex, SceneNames.Night, rt => DrivingSceneBuilder.Build(rt, night: true)));
    }
}
