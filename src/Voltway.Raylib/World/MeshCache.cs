/*
 * Keeps one GpuMesh per Mesh object, keyed by reference so that equal-looking meshes stay
 * separate. Get stamps the entry with the current frame, and Evict later frees entries whose stamp
 * is too old. The cache owns its GPU copies and disposes them on replacement, eviction or its own
 * disposal.
 */
using Voltway.Engine.Rendering;

namespace Voltway.Raylib.World;

/// <summary>Uploads meshes on first use and again when their version moves; drops the ones no longer drawn.</summary>
internal sealed class MeshCache : IDisposable
{
    private const long UnusedFrames = 300;
    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Mesh> _invalid = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _gone = new();

    public int Count => _meshes.Count;

    /// <summary>The uploaded mesh, or null for one that cannot be drawn (reported once).</summary>
    public GpuMesh? Get(Mesh mesh, long frame, Action<string> warn)
    {
        if (_meshes.TryGetValue(mesh, out var gpu) && gpu.Version == mesh.Version)
        {
            gpu.LastUsed = frame;
            return gpu;
        }
        // The outdated copy goes before the checks below, so a mesh that has become empty or
        // invalid leaves no entry behind.
        if (gpu is not null)
        {
            gpu.Dispose();
            _meshes.Remove(mesh);
        }
        if (mesh.VertexCount == 0 || mesh.Indices.Length == 0) return null;
        var problem = mesh.Validate();
        if (problem is not null)
        {
            if (_invalid.Add(mesh)) warn($"Mesh '{mesh.Name}' is not drawn: {problem}.");
            return null;
        }
        _invalid.Remove(mesh);
        gpu = GpuMesh.Upload(mesh);
        gpu.LastUsed = frame;
        _meshes[mesh] = gpu;
        return gpu;
    }

    public void Evict(long frame)
    {
        // An entry last used in frame 100 survives frame 400 and goes in frame 401.
        foreach (var (mesh, gpu) in _meshes)
            if (frame - gpu.LastUsed > UnusedFrames) _gone.Add(mesh);
        foreach (var mesh in _gone)
        {
            _meshes[mesh].Dispose();
            _meshes.Remove(mesh);
        }
        _gone.Clear();
        // Forgetting the invalid meshes releases them, and lets a still broken one warn again.
        _invalid.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) gpu.Dispose();
        _meshes.Clear();
    }
}
