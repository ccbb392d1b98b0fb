using Voltway.Engine;

namespace Voltway.Game.Profile;

/// <summary>
/// The game's static single instances (the wallet, the level display, the police chase) count only
/// while their object lives in the asking run's world: a left-over one from another run is gone.
/// </summary>
internal static class SingleInstance
{
    public static bool IsCurrent(Component? c, GameRuntime runtime) => Component.IsAlive(c) && c!.Runtime == runtime;

    /// <summary>The registered instance if it lives in <paramref name="runtime"/>, else that runtime's own one.</summary>
    public static T? InRuntime<T>(T? registered, GameRuntime runtime) where T : Component =>
        IsCurrent(registered, runtime) ? registered : runtime.FindComponents<T>(includeInactive: true).FirstOrDefault(c => !c.IsDestroyed);
}
