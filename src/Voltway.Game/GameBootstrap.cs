using Voltway.Engine;
using Voltway.Game.Scenes;

namespace Voltway.Game;

/// <summary>Everything the game adds to a fresh engine before the first scene loads.</summary>
public static class GameBootstrap
{
    public static void Install(GameRuntime runtime)
    {
        GameScenes.Register(runtime);
    }
}
