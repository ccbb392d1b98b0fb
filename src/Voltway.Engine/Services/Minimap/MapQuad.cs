using System.Numerics;
using Voltway.Engine.Rendering;

namespace Voltway.Engine.Services.Minimap;

/// <summary>
/// A flat, upward-facing rectangle textured so that a map camera shows its picture the right way
/// round: the picture's top row to the north (+z), its left edge to +x (a camera looking straight
/// down with north at the top has +x on its left).
/// </summary>
public static class MapQuad
{
    public static Mesh Create(Vector2 size, string name = "Map Quad")
    {
        var hx = size.X * 0.5f;
        var hz = size.Y * 0.5f;
        var b = new MeshBuilder();
        var a = b.AddVertex(new Vector3(hx, 0, hz), Vector3.UnitY, new Vector2(0, 0));
        var c = b.AddVertex(new Vector3(-hx, 0, hz), Vector3.UnitY, new Vector2(1, 0));
        var d = b.AddVertex(new Vector3(-hx, 0, -hz), Vector3.UnitY, new Vector2(1, 1));
        var e = b.AddVertex(new Vector3(hx, 0, -hz), Vector3.UnitY, new Vector2(0, 1));
        // Counter-clockwise seen from above.
        b.AddTriangle(a, e, d);
        b.AddTriangle(a, d, c);
        return b.Build(name);
    }
}
