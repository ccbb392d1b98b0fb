using System.Numerics;
using Voltway.Engine.Rendering;

namespace Voltway.Raylib.World;

/// <summary>One draw of a camera's frame: a sub-mesh with its material, or a particle system.</summary>
internal struct DrawItem
{
    public GpuMesh? Mesh;
    public int SubMesh;
    public Material? Material;
    public Matrix4x4 World;
    public Bounds Bounds;
    public float Distance;
    public bool Reflect;

    public ParticleSystem? Particles;
    public int FirstVertex;
    public int VertexCount;
}
