namespace Voltway.Engine.Rendering;

/// <summary>What a texture shows outside its 0..1 UV range.</summary>
public enum WrapMode
{
    Repeat,
    Clamp,
}
