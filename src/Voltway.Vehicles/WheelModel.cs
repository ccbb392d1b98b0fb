using System.Numerics;
using Voltway.Engine;

namespace Voltway.Vehicles;

/// <summary>
/// A wheel model that lives for the whole run: its template, the scale it is fitted at (the
/// garage sets it per car) and its radius at scale 1, used when a car fits its wheels to it.
/// </summary>
public sealed class WheelModel(string name, Prefab template, float radius)
{
    public string Name { get; } = name;
    public Prefab Template { get; } = template;
    public float Radius { get; set; } = radius;
    public Vector3 LocalScale { get; set; } = Vector3.One;
    public override string ToString() => Name;
}
