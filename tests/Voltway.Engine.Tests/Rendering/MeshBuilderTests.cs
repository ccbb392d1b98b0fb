/*
 * Checks generated geometry against facts worked out independently of the builder: bounds,
 * winding, cap area, index ranges and normals. Two data tables feed theories, one with expected
 * bounds and one limited to closed convex shapes, since the winding test is only valid for those.
 * The remaining tests cover sub-mesh splitting, transformed merging, tangents, the messages from
 * Validate and the change signal. Comparisons allow a small tolerance because the shapes come from
 * float trigonometry.
 */
using System.Numerics;
using Voltway.Engine.Rendering;

namespace Voltway.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    // A car-like side view: concave (wheel arches), wound clockwise on purpose.
    private static readonly Vector2[] CarSide =
    [
        new(-2, 0.3f), new(-1.2f, 0.3f), new(-1.1f, 0.6f), new(-0.7f, 0.6f), new(-0.6f, 0.3f), new(0.6f, 0.3f), new(0.7f, 0.6f),
        new(1.1f, 0.6f), new(1.2f, 0.3f), new(2, 0.3f), new(2, 0.9f), new(0.8f, 1f), new(0.2f, 1.4f), new(-1.2f, 1.4f), new(-2, 0.95f),
    ];

    /// <summary>
    /// Each row gives a mesh and the corners its bounds must reach. For the extrusion, depth 1.8
    /// along X gives -0.9 to 0.9, profile X becomes Z (-2 to 2) and profile Y stays Y (0.3 to 1.4),
    /// so the bevel must cut into the shape and not grow it. The lathe reads its points as radius
    /// and height around Y.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3, Vector3> Shapes => new()
    {
        { "box", MeshBuilder.CreateBox(new Vector3(2, 1, 4)), new Vector3(-1, -0.5f, -2), new Vector3(1, 0.5f, 2) },
        { "rounded box", new MeshBuilder().AddRoundedBox(new Vector3(2, 1, 4), 0.3f).Build(), new Vector3(-1, -0.5f, -2), new Vector3(1, 0.5f, 2) },
        { "sphere", MeshBuilder.CreateSphere(0.5f), new Vector3(-0.5f), new Vector3(0.5f) },
        { "cylinder", new MeshBuilder().AddCylinder(0.4f, 0.2f, 32).Build(), new Vector3(-0.4f, -0.1f, -0.4f), new Vector3(0.4f, 0.1f, 0.4f) },
        { "plane", MeshBuilder.CreatePlane(new Vector2(10, 6)), new Vector3(-5, 0, -3), new Vector3(5, 0, 3) },
        { "extrusion", new MeshBuilder().AddExtrusion(CarSide, 1.8f, Axis.X, bevel: 0.1f).Build(), new Vector3(-0.9f, 0.3f, -2), new Vector3(0.9f, 1.4f, 2) },
        { "lathe", new MeshBuilder().AddLathe([new Vector2(0.2f, -0.1f), new Vector2(0.35f, -0.1f), new Vector2(0.35f, 0.1f), new Vector2(0.2f, 0.1f)], 32).Build(), new Vector3(-0.35f, -0.1f, -0.35f), new Vector3(0.35f, 0.1f, 0.35f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitives_fill_their_bounds_and_pass_validation(string name, Mesh mesh, Vector3 min, Vector3 max)
    {
        // Validate returns null for a sound mesh and a message otherwise.
        Assert.Null(mesh.Validate());
        AssertNear(min, mesh.Bounds.Min, name);
        AssertNear(max, mesh.Bounds.Max, name);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    /// <summary>
    /// Shapes here must be closed and convex, because the test takes the direction away from the
    /// centre as outward, which a concave shape can break. The two negative X scales mirror the
    /// mesh and so reverse its winding; the builder has to turn the triangles back.
    /// </summary>
    public static TheoryData<string, Mesh> ClosedConvex => new()
    {
        { "box", MeshBuilder.CreateBox(new Vector3(2, 1, 4)) },
        { "rounded box", new MeshBuilder().AddRoundedBox(new Vector3(1, 1, 2), 0.25f, 3).Build() },
        { "sphere", MeshBuilder.CreateSphere(1, 16, 10) },
        { "cylinder", new MeshBuilder().AddCylinder(0.5f, 2, 24).Build() },
        { "mirrored box", new MeshBuilder().AddBox(Vector3.One, Matrix4x4.CreateScale(-1, 1, 1)).Build() },
        { "merged, turned", new MeshBuilder().AddMesh(MeshBuilder.CreateSphere(1, 12, 8), Matrix4x4.CreateRotationX(1) * Matrix4x4.CreateScale(-2, 1, 1)).Build() },
    };

    [Theory]
    [MemberData(nameof(ClosedConvex))]
    public void Triangles_face_outward_the_way_their_normals_point(string name, Mesh mesh)
    {
        var centre = mesh.Bounds.Center;
        var p = mesh.Positions;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // The cross product points to the side from which the corners run counter-clockwise.
            // Its length is twice the triangle's area, so the strict comparisons below also reject
            // triangles collapsed to zero area.
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            var outward = (p[a] + p[b] + p[c]) / 3 - centre;
            Assert.True(Vector3.Dot(face, outward) > 0, $"{name}: triangle {t / 3} is wound inward");
            // Only the first corner's normal is compared, which is enough to catch a face turned
            // against its shading.
            Assert.True(Vector3.Dot(face, mesh.Normals[a]) > 0, $"{name}: triangle {t / 3} faces against its normals");
        }
    }

    [Fact]
    public void A_concave_profile_caps_exactly_its_own_area()
    {
        // Built without a bevel, so the end caps keep the full profile and their area can be
        // compared with it.
        var capOnly = new MeshBuilder().AddExtrusion(CarSide, 2f, Axis.X).Build();
        var area = 0f;
        for (var t = 0; t < capOnly.Indices.Length; t += 3)
        {
            var (a, b, c) = (capOnly.Positions[capOnly.Indices[t]], capOnly.Positions[capOnly.Indices[t + 1]], capOnly.Positions[capOnly.Indices[t + 2]]);
            var n = Vector3.Cross(b - a, c - a);
            // Keeps triangles whose normal lies within about 2.6 degrees of the X axis; a.X > 0
            // then drops the opposite cap. Half the cross product's length is the triangle's area.
            if (MathF.Abs(n.X) > 0.999f * n.Length() && a.X > 0) area += n.Length() / 2; // the +X cap
        }

        // The shoelace sum is twice the signed area, with a sign that depends on the winding,
        // hence the Abs below. For CarSide it comes to 6.52, an area of 3.26; caps that filled in
        // the two wheel arches would give 3.56.
        var shoelace = 0f;
        for (var i = 0; i < CarSide.Length; i++)
        {
            var q = CarSide[i];
            // The modulo joins the last point to the first, closing the outline.
            var r = CarSide[(i + 1) % CarSide.Length];
            shoelace += q.X * r.Y - r.X * q.Y;
        }
        Assert.Equal(MathF.Abs(shoelace) / 2, area, 3);
    }

    [Fact]
    public void Sub_meshes_split_the_index_list_in_order()
    {
        var mesh = new MeshBuilder().AddBox(Vector3.One).NextSubMesh().AddSphere(0.5f, 8, 6).Build();

        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(0, mesh.SubMeshes[0].IndexStart);
        // A box is 6 faces of 2 triangles with 3 indices, so 36, and the sphere's range has to
        // begin right there.
        Assert.Equal(36, mesh.SubMeshes[0].IndexCount);
        Assert.Equal(36, mesh.SubMeshes[1].IndexStart);
        Assert.Equal(mesh.Indices.Length, mesh.SubMeshes[1].IndexStart + mesh.SubMeshes[1].IndexCount);
    }

    [Fact]
    public void Merging_moves_and_turns_the_normals_with_the_mesh()
    {
        var plane = MeshBuilder.CreatePlane(new Vector2(1, 1));
        // System.Numerics multiplies row vectors, so the rotation applies first and the move
        // second. The quarter turn takes the plane's +Y normal to +Z; the translation may shift
        // positions but must leave normals alone.
        var turned = new MeshBuilder().AddMesh(plane, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, 5)).Build();

        Assert.All(turned.Normals, n => AssertNear(new Vector3(0, 0, 1), n, "normal"));
        AssertNear(new Vector3(0, 0, 5), turned.Bounds.Center, "centre");
    }

    [Fact]
    public void Tangents_lie_in_the_surface()
    {
        var mesh = MeshBuilder.CreateSphere(1, 16, 10);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var t = mesh.Tangents![i];
            Assert.Equal(0f, Vector3.Dot(new Vector3(t.X, t.Y, t.Z), mesh.Normals[i]), 3);
            // W carries only a sign, the handedness of the tangent frame, so it must be exactly 1
            // or -1.
            Assert.Equal(1f, MathF.Abs(t.W));
        }
    }

    [Theory]
    [InlineData("normals", "normals for")]
    [InlineData("index", "out of range")]
    [InlineData("sub-mesh", "outside the index list")]
    public void Broken_arrays_are_reported(string fault, string message)
    {
        var mesh = MeshBuilder.CreateBox(Vector3.One);
        // Each case breaks one thing in a valid box: one normal too few, an index beyond the
        // vertices, or a sub-mesh that ends at 30 + 12 = 42 when the box has 36 indices.
        switch (fault)
        {
            case "normals": mesh.Normals = mesh.Normals[..^1]; break;
            case "index": mesh.Indices = [0, 1, 99]; break;
            default: mesh.SetSubMeshes([new SubMesh(30, 12)]); break;
        }
        Assert.Contains(message, mesh.Validate());
    }

    [Fact]
    public void Every_change_bumps_the_version()
    {
        var mesh = MeshBuilder.CreateBox(Vector3.One);
        var v = mesh.Version;
        // Writing into the array goes past the mesh's setters, so MarkChanged must follow. It
        // moves the version and lets the bounds take in the new corner: Max.X goes from 0.5 to 5.
        mesh.Positions[0] = new Vector3(5, 5, 5);
        mesh.MarkChanged();
        Assert.True(mesh.Version > v);
        Assert.Equal(5, mesh.Bounds.Max.X);
    }

    /// <summary>
    /// A distance check, not a per-axis one; the label tells which row or quantity failed.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");
}
