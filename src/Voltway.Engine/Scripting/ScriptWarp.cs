namespace Voltway.Engine.Scripting;

/// <summary>
/// How a script's <c>warp NAME [KMH]</c> moves the player to an object: the engine knows no cars,
/// so a scene that has one installs the move. <see cref="Move"/> gets the target object and the
/// speed in km/h and returns false when there is nothing to move.
/// </summary>
public sealed class ScriptWarp
{
    public Func<GameObject, float, bool>? Move { get; set; }

    public static ScriptWarp Of(GameRuntime runtime) => runtime.GetService<ScriptWarp>() ?? runtime.AddService(new ScriptWarp());
}
