/*
 * Runs MeshSimplifier against a known three-part mesh and checks both the geometry it returns and
 * the reuse of its copies. Fixture builds that mesh through Grid, and Triangles turns the index
 * range of one sub-mesh back into corner positions, so the tests can reason about places instead
 * of vertex numbers. Cluster is called directly where the shape of the result matters, and Coarse
 * where the identity of the returned mesh matters. The last test also follows a copy into
 * MeshRenderer, whose DrawnMesh depends on a copy having been made first.
 */
using System.Numerics;
using Voltway.Engine.Rendering;

namespace Voltway.Engine.Tests.Rendering;

public sealed class MeshSimplifierTests
{
    /// <summary>
    /// The floors have squares of 1/12, about 0.083, so a cell of 0.25 spans roughly three of them
    /// a side and there is plenty to merge.
    /// </summary>
    private const float Cell = 0.25f;

    /// <summary>
    /// Sub-meshes of fine square grids facing up, each with corners of its own: a floor from x 0 to 1,
    /// the next from 1 to 2 meeting it along x = 1, and a badge lifted 3 mm over the first.
    /// </summary>
    private static Mesh Fixture()
    {
        const int squares = 12;
        var b = new MeshBuilder();
        Grid(b, 0, 0, 1, squares);
        b.NextSubMesh();
        Grid(b, 1, 0, 1, squares);
        b.NextSubMesh();
        Grid(b, 0.3f, 0.003f, 0.4f, squares);
        return b.Build("Fixture");
    }

    private static void Grid(MeshBuilder b, float x0, float y, float size, int squares)
    {
        // Vertex numbers run on across sub-meshes, so the indices of this grid must start after
        // the corners already in the builder; starting from 0 would point the second floor at the
        // first.
        var first = b.VertexCount;
        for (var j = 0; j <= squares; j++)
            for (var i = 0; i <= squares; i++)
                b.AddVertex(new Vector3(x0 + size * i / squares, y, size * j / squares), Vector3.UnitY, new Vector2((float)i / squares, (float)j / squares));
        for (var j = 0; j < squares; j++)
            for (var i = 0; i < squares; i++)
            {
                // A row holds squares + 1 corners, so d lies one row further in Z than a. With
                // first = 0, 12 squares, j = 1 and i = 2, a is 15 and d is 28. Both triangles are
                // wound so that the cross product of their edges points to +Y, in agreement with
                // the normals given above.
                var a = first + j * (squares + 1) + i;
                var d = a + squares + 1;
                b.AddTriangle(a, d + 1, a + 1);
                b.AddTriangle(a, d, d + 1);
            }
    }

    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Triangles(Mesh m, int subMesh)
    {
        // IndexStart counts from the beginning of the mesh's one index array, and three indices in
        // a row make a triangle.
        var s = m.SubMeshes[subMesh];
        for (var k = s.IndexStart; k < s.IndexStart + s.IndexCount; k += 3)
            yield return (m.Positions[m.Indices[k]], m.Positions[m.Indices[k + 1]], m.Positions[m.Indices[k + 2]]);
    }

    [Fact]
    public void Clustering_drops_triangles_but_keeps_each_sub_mesh_in_its_place_and_order_inside_the_bounds()
    {
        var full = Fixture();
        var copy = MeshSimplifier.Cluster(full, Cell);

        Assert.Null(copy.Validate());
        Assert.Equal(full.SubMeshCount, copy.SubMeshCount);
        // A full grid has 12 * 12 * 2 * 3 = 864 indices, so the copy may keep at most 216, which
        // is 72 triangles, and must keep at least one triangle.
        for (var s = 0; s < full.SubMeshCount; s++)
            Assert.InRange(copy.SubMeshes[s].IndexCount, 3, full.SubMeshes[s].IndexCount / 4);
        Assert.Equal(0, copy.SubMeshes[0].IndexStart);
        // The ranges must follow one another without gap or overlap, in the order of the source,
        // because a sub-mesh is identified by its index alone.
        for (var s = 1; s < copy.SubMeshCount; s++)
            Assert.Equal(copy.SubMeshes[s - 1].IndexStart + copy.SubMeshes[s - 1].IndexCount, copy.SubMeshes[s].IndexStart);
        // Each sub-mesh stays over its own floor (the first reaches at most a cell over the seam).
        Assert.All(Triangles(copy, 0), t => Assert.All(new[] { t.A, t.B, t.C }, p => Assert.InRange(p.X, 0, 1 + Cell)));
        Assert.All(Triangles(copy, 1), t => Assert.All(new[] { t.A, t.B, t.C }, p => Assert.InRange(p.X, 1 - Cell, 2)));
        // As many different indices as vertices means that no vertex is left behind without a
        // triangle.
        Assert.Equal(copy.Indices.Distinct().Count(), copy.VertexCount);
        Assert.True(copy.Bounds.Min.X >= full.Bounds.Min.X && copy.Bounds.Max.X <= full.Bounds.Max.X && copy.Bounds.Min.Z >= full.Bounds.Min.Z
            && copy.Bounds.Max.Z <= full.Bounds.Max.Z, $"{copy.Bounds} outside {full.Bounds}");
        // Staying inside the bounds would also hold for a tiny copy, so this sets a lower limit:
        // the source measures 2 by 1 in X and Z.
        Assert.True(copy.Bounds.Size.X > 1.5f && copy.Bounds.Size.Z > 0.7f, $"copy shrank to {copy.Bounds}");
    }

    [Fact]
    public void Where_two_sub_meshes_meet_the_copy_has_no_crack_and_a_lifted_part_stays_over_what_it_lies_on()
    {
        var copy = MeshSimplifier.Cluster(Fixture(), Cell);

        // Edges of the two floors used by one triangle only: all on the outline, none along the seam.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        foreach (var (a, b, c) in Triangles(copy, 0).Concat(Triangles(copy, 1)))
            foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
            {
                // Neighbouring triangles walk their common edge in opposite directions. Ordering
                // the ends by X, then by Z, gives both the same key: (1, 0, 0) to (0, 0, 0) is
                // stored as (0, 0, 0) to (1, 0, 0), and the count reaches 2. Vertices are matched
                // by exact position, so the two floors must have got identical corners along the
                // seam.
                var key = p.X < q.X || (p.X == q.X && p.Z < q.Z) ? (p, q) : (q, p);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        foreach (var ((p, q), uses) in edges.Where(e => e.Value == 1))
        {
            var mid = (p + q) * 0.5f;
            // Distance from the middle of the edge to the nearest side of the 2 by 1 outline. An
            // open edge halfway up the seam, at X 1 and Z 0.5, would give 0.5, which is more than
            // a cell, and fail.
            var fromOutline = MathF.Min(MathF.Min(mid.X, 2 - mid.X), MathF.Min(mid.Z, 1 - mid.Z));
            Assert.True(fromOutline <= Cell, $"open edge {p}-{q} inside the floor");
        }

        // The badge is lifted by far less than the height of a cell, so the two could easily be
        // pulled to one height. The floor must stay at 0 and the lowest corner of every badge
        // triangle at 0.003, or the badge would sink into the floor.
        Assert.All(Triangles(copy, 0), t => Assert.Equal(0, MathF.Max(t.A.Y, MathF.Max(t.B.Y, t.C.Y))));
        Assert.All(Triangles(copy, 2), t => Assert.Equal(0.003f, MathF.Min(t.A.Y, MathF.Min(t.B.Y, t.C.Y)), 1e-6f));
    }

    [Fact]
    public void A_mesh_with_nothing_to_merge_stays_whole_and_its_copy_is_the_mesh_itself()
    {
        // Squares of 8 cm and cells of 1 cm: no two corners share a cell.
        var coarse = Fixture();
        var copy = MeshSimplifier.Cluster(coarse, 0.01f);

        Assert.Equal(coarse.Indices.Length, copy.Indices.Length);
        Assert.Equal(coarse.SubMeshes, copy.SubMeshes);
        // Cluster hands back a mesh with the same counts, while Coarse gives up a copy that saves
        // nothing and returns its argument.
        Assert.Same(coarse, MeshSimplifier.Coarse(coarse, 0.01f));
    }

    [Fact]
    public void The_copy_is_made_once_per_mesh_and_cell_and_again_when_the_mesh_changes()
    {
        var mesh = Fixture();
        var first = MeshSimplifier.Coarse(mesh, Cell);
        Assert.NotSame(mesh, first);
        Assert.Same(first, MeshSimplifier.Coarse(mesh, Cell));
        // The cell size is part of what identifies a copy, so another size on the same mesh must
        // not return the first one.
        Assert.NotSame(first, MeshSimplifier.Coarse(mesh, Cell * 2));

        var moved = mesh.Positions.Select(p => p + Vector3.UnitY).ToArray();
        // The mesh object stays the same and only its Positions array is replaced, so a copy
        // remembered by mesh and cell alone would be stale here.
        mesh.Positions = moved;
        var again = MeshSimplifier.Coarse(mesh, Cell);
        Assert.NotSame(first, again);
        // The lowest corner was at Y 0 and moved up by 1, so a copy made from the new positions
        // cannot reach below 1.
        Assert.True(again.Bounds.Min.Y >= 1, $"the copy did not follow the move: {again.Bounds}");

        // A renderer draws the copy once it is made, the mesh itself before.
        var r = new MeshRenderer { Mesh = mesh };
        Assert.Same(mesh, r.DrawnMesh);
        // No copy has been asked for at this cell size yet; the Coarse call below makes it, and
        // the renderer must then find that same instance without its Mesh property changing.
        r.DetailCell = Cell * 3;
        var made = MeshSimplifier.Coarse(mesh, Cell * 3);
        Assert.Same(made, r.DrawnMesh);
        Assert.Same(mesh, r.Mesh);
    }
}
