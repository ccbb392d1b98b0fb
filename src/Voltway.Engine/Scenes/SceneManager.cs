namespace Voltway.Engine;

/// <summary>
/// Loads scenes by build index or name. A load asked for during a frame happens at the end of that
/// frame: the old scene's objects are destroyed and the new one is built.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<int, SceneDefinition> _byIndex = new();
    private readonly GameRuntime _runtime;
    private SceneDefinition? _pending;

    internal SceneManager(GameRuntime runtime) => _runtime = runtime;

    public Scene? Active { get; private set; }
    public IEnumerable<SceneDefinition> Definitions => _byIndex.Values.OrderBy(d => d.BuildIndex);

    public event Action<Scene>? Loaded;

    public void Register(SceneDefinition definition)
    {
        if (_byIndex.Values.Any(d => d.Name == definition.Name && d.BuildIndex != definition.BuildIndex))
            throw new ArgumentException($"Scene name '{definition.Name}' is already used.");
        _byIndex[definition.BuildIndex] = definition;
    }

    public SceneDefinition? Find(string nameOrIndex)
    {
        if (int.TryParse(nameOrIndex, out var i)) return _byIndex.GetValueOrDefault(i);
        return _byIndex.Values.FirstOrDefault(d => string.Equals(d.Name, nameOrIndex, StringComparison.Ordinal));
    }

    public void Load(int buildIndex) =>
        _pending = _byIndex.GetValueOrDefault(buildIndex) ?? throw new ArgumentException($"No scene with build index {buildIndex}.");

    public void Load(string name) =>
        _pending = Find(name) ?? throw new ArgumentException($"No scene named '{name}'.");

    public bool IsLoadPending => _pending is not null;

    /// <summary>Loads straight away (hosts use it for the first scene).</summary>
    public void LoadNow(string nameOrIndex)
    {
        _pending = Find(nameOrIndex) ?? throw new ArgumentException($"No scene '{nameOrIndex}'.");
        ApplyPending();
    }

    internal void ApplyPending()
    {
        if (_pending is not { } def) return;
        _pending = null;
        if (Active is { } old)
        {
            _runtime.UnloadScene(old);
            old.IsLoaded = false;
        }
        var scene = new Scene(def.BuildIndex, def.Name);
        Active = scene;
        _runtime.Log.Info($"Loading scene {scene}");
        def.Build(_runtime);
        Loaded?.Invoke(scene);
    }
}
