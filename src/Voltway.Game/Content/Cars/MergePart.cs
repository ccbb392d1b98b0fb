using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.Cars;

/// <summary>A mesh to merge: the material it is drawn with, where it sits in the merged mesh, and a colour for its vertices.</summary>
public readonly record struct MergePart(Mesh Mesh, Material Material, Matrix4x4 Place, Color? Tint = null)
{
    public MergePart(Mesh mesh, Material material) : this(mesh, material, Matrix4x4.Identity) { }
}
