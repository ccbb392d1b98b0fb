using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.Cars;

/// <summary>
/// Merges the parts of an object that move together into one mesh with a sub-mesh per material,
/// so each material costs one draw. A part whose material has a swatch in the plain atlas joins the
/// atlas's sub-mesh. Materials stay the very objects given, so what changes them at run time (paint,
/// tint, lamps, screens) still shows.
/// </summary>
public static class MeshMerger
{
    public static (Mesh Mesh, Material[] Materials) Merge(string name, IEnumerable<MergePart> parts, PlainAtlas? atlas)
    {
        var groups = new List<(Material Material, List<MergePart> Parts)>();
        foreach (var part in parts)
        {
            if (part.Mesh.TriangleCount == 0) continue;
            var material = atlas is not null && atlas.TryGetUv(part.Material, out _) ? atlas.Material : part.Material;
            var group = groups.FindIndex(g => g.Material == material);
            if (group < 0) groups.Add((material, [part]));
            else groups[group].Parts.Add(part);
        }

        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tangents = new List<Vector4>();
        var indices = new List<int>();
        var tinted = groups.Any(g => g.Parts.Any(p => p.Tint is not null));
        var colors = new List<Color>();
        var subMeshes = new List<SubMesh>();
        foreach (var (_, list) in groups)
        {
            var start = indices.Count;
            foreach (var part in list)
                Append(part, atlas, positions, normals, uvs, tangents, indices, tinted ? colors : null);
            subMeshes.Add(new SubMesh(start, indices.Count - start));
        }

        var mesh = new Mesh(name)
        {
            Positions = positions.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Tangents = tangents.ToArray(),
            Indices = indices.ToArray(),
        };
        if (tinted) mesh.Colors = colors.ToArray();
        if (subMeshes.Count > 1) mesh.SetSubMeshes(subMeshes);
        return (mesh, groups.Select(g => g.Material).ToArray());
    }

    private static void Append(MergePart part, PlainAtlas? atlas, List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs,
        List<Vector4> tangents, List<int> indices, List<Color>? colors)
    {
        var m = part.Mesh;
        var place = part.Place;
        var normalPlace = Matrix4x4.Invert(place, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        // A mirroring place turns the triangles inside out unless they are wound the other way.
        var mirrored = place.GetDeterminant() < 0;
        Vector2? swatch = atlas is not null && atlas.TryGetUv(part.Material, out var uv) ? uv : null;
        var partTangents = m.Tangents ?? Mesh.ComputeTangents(m.Positions, m.Normals, m.Uvs, m.Indices);
        var first = positions.Count;
        for (var i = 0; i < m.VertexCount; i++)
        {
            positions.Add(Vector3.Transform(m.Positions[i], place));
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(m.Normals[i], normalPlace)));
            uvs.Add(swatch ?? (m.Uvs.Length == m.VertexCount ? m.Uvs[i] : Vector2.Zero));
            var t = partTangents[i];
            var along = Vector3.TransformNormal(new Vector3(t.X, t.Y, t.Z), place);
            along = along.LengthSquared() > 1e-12f ? Vector3.Normalize(along) : Vector3.UnitX;
            tangents.Add(new Vector4(along, mirrored ? -t.W : t.W));
            colors?.Add(part.Tint ?? Color.White);
        }
        for (var t = 0; t + 2 < m.Indices.Length; t += 3)
        {
            indices.Add(first + m.Indices[t]);
            indices.Add(first + m.Indices[mirrored ? t + 2 : t + 1]);
            indices.Add(first + m.Indices[mirrored ? t + 1 : t + 2]);
        }
    }
}
