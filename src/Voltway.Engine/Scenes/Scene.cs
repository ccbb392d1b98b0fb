namespace Voltway.Engine;

/// <summary>A loaded scene: its build index, name and the objects created while it was active.</summary>
public sealed class Scene
{
    internal Scene(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
    }

    public int BuildIndex { get; }
    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;
    public override string ToString() => $"{Name} ({BuildIndex})";
}
