using System.Numerics;

namespace Voltway.Engine.Rendering;

/// <summary>
/// Gives the objects inside its box reflections of the sky; while it is disabled they reflect only
/// the ambient light. Objects outside every probe reflect only the ambient light too.
/// </summary>
public sealed class ReflectionProbe : Component
{
    /// <summary>Size of the box, centred on the object and aligned with the world axes.</summary>
    public Vector3 Size { get; set; } = new(10, 10, 10);

    public Bounds WorldBox => Bounds.FromCenterSize(Transform.Position, Size);

    /// <summary>True when the point lies inside this probe's box (enabled or not).</summary>
    public bool Covers(Vector3 point) => WorldBox.Contains(point);
}
