namespace Voltway.Engine.Rendering;

/// <summary>A coordinate axis of an object's local space.</summary>
public enum Axis
{
    X,
    Y,
    Z,
}
