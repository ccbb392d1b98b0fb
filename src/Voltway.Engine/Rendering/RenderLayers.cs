namespace Voltway.Engine.Rendering;

/// <summary>
/// Object layers cameras pick what they draw by. The map's layer holds flat pictures laid over the
/// world (the map itself, routes, icons) that only map cameras see.
/// </summary>
public static class RenderLayers
{
    public const int Default = 0;
    public const int Map = 30;

    public const int Everything = ~0;
    public const int AllButMap = ~(1 << Map);
    public const int OnlyMap = 1 << Map;

    public static int Bit(int layer) => 1 << (layer & 31);
}
