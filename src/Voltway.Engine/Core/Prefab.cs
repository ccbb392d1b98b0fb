namespace Voltway.Engine;

/// <summary>
/// A template that builds a fresh object tree on demand. Templates live for the whole run
/// (catalogues hold them); every <see cref="GameRuntime.Instantiate"/> builds a new copy.
/// </summary>
public sealed class Prefab(string name, Func<GameRuntime, GameObject> build)
{
    public string Name { get; } = name;
    internal GameObject Build(GameRuntime runtime) => build(runtime);
    public override string ToString() => Name;
}
