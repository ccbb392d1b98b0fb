/*
 * Checks the cone that summarises which way a submesh's faces point, used to tell when a viewpoint
 * sees only their backs. A flat square gives a known axis, which is tested as built and after
 * being placed in the world.
 */
using System.Numerics;
using Voltway.Engine.Rendering;

namespace Voltway.Engine.Tests.Rendering;

public sealed class FaceConeTests
{
    // A 2 m square facing +Z.
    private static readonly Mesh Flat = new MeshBuilder().AddPlane(new Vector2(2, 2), 1, 1, null, Matrix4x4.CreateRotationX(MathF.PI / 2)).Build();

    /// <summary>
    /// SubMeshCone gives null when the faces share no usable cone, so a missing one fails the test
    /// here.
    /// </summary>
    private static FaceCone Cone(Mesh m) => m.SubMeshCone(0) ?? throw new InvalidOperationException("no cone");

    [Theory]
    [InlineData(0, 0, -10, true)]    // straight behind
    [InlineData(5, 3, -10, true)]    // behind, off to the side
    [InlineData(0, 0, 10, false)]    // in front
    [InlineData(0, 0, -0.5f, false)] // behind, but closer than the square's size: some face could still be seen
    [InlineData(20, 0, -1, false)]   // nearly in the plane
    public void A_square_is_skipped_only_from_where_every_face_shows_its_back(float x, float y, float z, bool away)
    {
        var cone = Cone(Flat);
        Assert.True(Vector3.Distance(Vector3.UnitZ, cone.Axis) < 1e-5f, $"axis {cone.Axis}");
        Assert.Equal(away, cone.FacesAway(new Vector3(x, y, z)));
    }

    [Fact]
    public void A_turned_and_scaled_placement_turns_the_cone_with_it_and_a_closed_shape_has_none()
    {
        // Scales, then turns half round, then moves: the square now faces -Z at z = 100. A
        // viewpoint at 120 is therefore behind it and one at 80 in front.
        var place = Matrix4x4.CreateScale(3) * Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(0, 0, 100);
        var placed = Cone(Flat).Placed(place, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, placed.Axis) < 1e-5f);
        Assert.True(placed.FacesAway(new Vector3(0, 0, 120)));
        Assert.False(placed.FacesAway(new Vector3(0, 0, 80)));

        // Box and sphere faces point in opposite directions, so no single cone can rule them all
        // out.
        Assert.Null(MeshBuilder.CreateBox(Vector3.One).SubMeshCone(0));
        Assert.Null(MeshBuilder.CreateSphere(1).SubMeshCone(0));
    }
}
