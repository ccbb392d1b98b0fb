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

    /// <summary>The material a sub-mesh draws with, or null when there is none.</summary>
    public Material? MaterialFor(int subMesh) =>
        Materials.Count == 0 ? null : Materials[Math.Min(subMesh, Materials.Count - 1)];

    /// <summary>The mesh's box in world space.</summary>
    public Bounds WorldBounds => Mesh is null ? Bounds.Empty : Mesh.Bounds.Transform(Transform.WorldMatrix);
}
