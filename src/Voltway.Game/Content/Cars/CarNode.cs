using System.Numerics;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.Cars;

/// <summary>
/// An object of a car model kept apart from the merged body because it moves on its own (the
/// steering wheel, the driver, the spoiler): its place under its parent, or under the car when it
/// has none, and its meshes by material slot in its own space.
/// </summary>
public sealed class CarNode(string name, string? parent, Vector3 position, Quaternion rotation)
{
    private readonly Dictionary<CarSurface, MeshPart> _parts = new();

    public string Name { get; } = name;
    public string? Parent { get; } = parent;
    public Vector3 Position { get; } = position;
    public Quaternion Rotation { get; } = rotation;

    public MeshPart Part(CarSurface surface)
    {
        if (!_parts.TryGetValue(surface, out var part)) _parts[surface] = part = new MeshPart();
        return part;
    }

    /// <summary>The finished meshes, one per material slot that has any triangles.</summary>
    public (CarSurface Surface, Mesh Mesh)[] Meshes(string model) =>
        _parts.Where(kv => !kv.Value.IsEmpty).Select(kv => (kv.Key, kv.Value.Build($"{model} {Name} {kv.Key}"))).ToArray();
}
