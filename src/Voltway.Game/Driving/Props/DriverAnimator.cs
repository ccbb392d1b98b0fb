using System.Numerics;
using Voltway.Engine;

namespace Voltway.Game.Driving.Props;

/// <summary>
/// The driver figure's animator: named float parameters that pose its parts. Each bound part turns
/// about its own axis by the parameter's value times its full angle, from the pose it was built in.
/// </summary>
public sealed class DriverAnimator : Component
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly List<(string Parameter, Transform Part, Vector3 Axis, float Degrees, Quaternion Built)> _parts = new();

    /// <summary>Makes <paramref name="part"/> follow <paramref name="parameter"/>: value 1 turns it <paramref name="degrees"/> about its local <paramref name="axis"/>.</summary>
    public void Bind(string parameter, Transform part, Vector3 axis, float degrees) =>
        _parts.Add((parameter, part, Vector3.Normalize(axis), degrees, part.LocalRotation));

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        foreach (var p in _parts)
            if (p.Parameter == name)
                p.Part.LocalRotation = p.Built * Quaternion.CreateFromAxisAngle(p.Axis, value * p.Degrees * MathUtil.Deg2Rad);
    }
}
