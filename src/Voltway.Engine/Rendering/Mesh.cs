using System.Numerics;

namespace Voltway.Engine.Rendering;

/// <summary>
/// Triangle geometry built in code. Each setter bumps <see cref="Version"/> so the back end uploads
/// again; after editing an array in place call <see cref="MarkChanged"/>. Triangles wind
/// counter-clockwise seen from their front.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Vector4[]? _tangents;
    private Color[]? _colors;
    private int[] _indices = [];
    private SubMesh[]? _subMeshes;
    private Bounds _bounds = Bounds.Empty;
    private int _boundsVersion = -1;
    private Bounds[] _subMeshBounds = [];
    private int _subMeshBoundsVersion = -1;
    private FaceCone?[] _subMeshCones = [];
    private int _subMeshConesVersion = -1;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Bumped on every change; uploads are cached on it.</summary>
    public int Version { get; private set; }

    public Vector3[] Positions { get => _positions; set { _positions = value; MarkChanged(); } }
    public Vector3[] Normals { get => _normals; set { _normals = value; MarkChanged(); } }
    public Vector2[] Uvs { get => _uvs; set { _uvs = value; MarkChanged(); } }

    /// <summary>Optional: xyz the tangent along +U, w the sign of the bitangent. Worked out from the UVs when missing.</summary>
    public Vector4[]? Tangents { get => _tangents; set { _tangents = value; MarkChanged(); } }

    /// <summary>Optional per-vertex colours, multiplied with the material colour.</summary>
    public Color[]? Colors { get => _colors; set { _colors = value; MarkChanged(); } }

    public int[] Indices { get => _indices; set { _indices = value; MarkChanged(); } }

    public int VertexCount => _positions.Length;
    public int TriangleCount => _indices.Length / 3;

    /// <summary>Index runs, one per material; a single run over all indices unless set.</summary>
    public IReadOnlyList<SubMesh> SubMeshes => _subMeshes ?? [new SubMesh(0, _indices.Length)];

    public int SubMeshCount => _subMeshes?.Length ?? 1;

    public void SetSubMeshes(IEnumerable<SubMesh>? subMeshes)
    {
        _subMeshes = subMeshes?.ToArray();
        MarkChanged();
    }

    public Bounds Bounds
    {
        get
        {
            if (_boundsVersion != Version)
            {
                _bounds = Bounds.FromPoints(_positions);
                _boundsVersion = Version;
            }
            return _bounds;
        }
    }

    /// <summary>The box round one sub-mesh's triangles.</summary>
    public Bounds SubMeshBounds(int index)
    {
        if (_subMeshBoundsVersion != Version)
        {
            var subs = SubMeshes;
            _subMeshBounds = new Bounds[subs.Count];
            for (var s = 0; s < subs.Count; s++)
            {
                var b = Bounds.Empty;
                for (var i = subs[s].IndexStart; i < subs[s].IndexStart + subs[s].IndexCount; i++) b = b.Encapsulate(_positions[_indices[i]]);
                _subMeshBounds[s] = b;
            }
            _subMeshBoundsVersion = Version;
        }
        return _subMeshBounds[index];
    }

    /// <summary>Where one sub-mesh's faces look, or null when they look too far apart to be seen all from behind.</summary>
    public FaceCone? SubMeshCone(int index)
    {
        if (_subMeshConesVersion != Version)
        {
            _subMeshCones = SubMeshes.Select(s => FaceCone.Of(_positions, _indices, s.IndexStart, s.IndexCount)).ToArray();
            _subMeshConesVersion = Version;
        }
        return _subMeshCones[index];
    }

    public void MarkChanged() => Version++;

    /// <summary>Why the arrays cannot be drawn, or null when they can.</summary>
    public string? Validate()
    {
        var n = _positions.Length;
        if (_normals.Length != n) return $"{_normals.Length} normals for {n} positions";
        if (_uvs.Length != 0 && _uvs.Length != n) return $"{_uvs.Length} UVs for {n} positions";
        if (_tangents is not null && _tangents.Length != n) return $"{_tangents.Length} tangents for {n} positions";
        if (_colors is not null && _colors.Length != n) return $"{_colors.Length} colours for {n} positions";
        if (_indices.Length % 3 != 0) return "index count is not a multiple of 3";
        foreach (var i in _indices)
            if ((uint)i >= (uint)n) return $"index {i} out of range";
        foreach (var s in SubMeshes)
            if (s.IndexStart < 0 || s.IndexCount < 0 || s.IndexStart + s.IndexCount > _indices.Length || s.IndexCount % 3 != 0)
                return $"sub-mesh {s} outside the index list";
        return null;
    }

    public void RecalculateTangents() => Tangents = ComputeTangents(_positions, _normals, _uvs, _indices);

    /// <summary>Per-vertex tangents from the UV layout (for normal maps); +X-ish tangents when there are no UVs.</summary>
    public static Vector4[] ComputeTangents(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        var n = positions.Length;
        var tan = new Vector3[n];
        var bit = new Vector3[n];
        if (uvs.Length == n)
        {
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                int a = indices[t], b = indices[t + 1], c = indices[t + 2];
                var e1 = positions[b] - positions[a];
                var e2 = positions[c] - positions[a];
                var d1 = uvs[b] - uvs[a];
                var d2 = uvs[c] - uvs[a];
                var det = d1.X * d2.Y - d2.X * d1.Y;
                if (MathF.Abs(det) < 1e-12f) continue;
                var r = 1f / det;
                var sdir = (e1 * d2.Y - e2 * d1.Y) * r;
                var tdir = (e2 * d1.X - e1 * d2.X) * r;
                tan[a] += sdir; tan[b] += sdir; tan[c] += sdir;
                bit[a] += tdir; bit[b] += tdir; bit[c] += tdir;
            }
        }
        var result = new Vector4[n];
        for (var i = 0; i < n; i++)
        {
            var nrm = i < normals.Length ? normals[i] : Vector3.UnitY;
            var t = tan[i] - nrm * Vector3.Dot(nrm, tan[i]);
            if (t.LengthSquared() < 1e-12f)
            {
                // No usable UVs: any direction at right angles to the normal will do.
                var helper = MathF.Abs(nrm.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
                t = Vector3.Cross(helper, nrm);
            }
            t = Vector3.Normalize(t);
            var w = Vector3.Dot(Vector3.Cross(nrm, t), bit[i]) < 0 ? -1f : 1f;
            result[i] = new Vector4(t, w);
        }
        return result;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
