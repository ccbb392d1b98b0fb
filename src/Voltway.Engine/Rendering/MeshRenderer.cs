using System.Numerics;

namespace Voltway.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform, one material per sub-mesh.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>Shared materials by sub-mesh; a sub-mesh past the end uses the last one.</summary>
    public List<Material> Materials { get; } = new();

    /// <summary>The first material; setting it replaces the first entry.</summary>
    public Material? SharedMaterial
    {
        get => Materials.Count > 0 ? Materials[0] : null;
        set
        {
            if (value is null)
            {
                if (Materials.Count > 0) Materials.RemoveAt(0);
            }
            else if (Materials.Count > 0) Materials[0] = value;
            else Materials.Add(value);
        }
    }

    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// A lighter stand-in with the same sub-meshes, drawn for a camera farther than
    /// <see cref="FarDistance"/> from the mesh's box; the shadows keep the full mesh.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    public float FarDistance { get; set; } = float.PositiveInfinity;

    /// <summary>
    /// When above 0, the cameras and the shadows draw <see cref="Mesh"/>'s copy clustered in cells of
    /// this many metres (made once per mesh and cell on a worker thread, shared by every renderer of
    /// the mesh) in its place, and the mesh itself until the copy is made; <see cref="Mesh"/> stays
    /// what it is, for whatever changes or swaps it.
    /// </summary>
    public float DetailCell { get; set; }

    /// <summary>The mesh drawn near the camera: <see cref="Mesh"/> or its clustered copy.</summary>
    public Mesh? DrawnMesh => DetailCell > 0 && Mesh is { } mesh ? MeshSimplifier.CoarseWhenMade(mesh, DetailCell) ?? mesh : Mesh;

    /// <summary>The mesh a camera at <paramref name="eye"/> draws, given the renderer's box in world space.</summary>
    public Mesh? MeshSeenFrom(Vector3 eye, in Bounds worldBounds) =>
        FarMesh is not null && worldBounds.DistanceTo(eye) > FarDistance ? FarMesh : DrawnMesh;

    /// <summary>The material a sub-mesh draws with, or null when there is none.</summary>
    public Material? MaterialFor(int subMesh) =>
        Materials.Count == 0 ? null : Materials[Math.Min(subMesh, Materials.Count - 1)];

    /// <summary>The mesh's box in world space.</summary>
    public Bounds WorldBounds => Mesh is null ? Bounds.Empty : Mesh.Bounds.Transform(Transform.WorldMatrix);
}
