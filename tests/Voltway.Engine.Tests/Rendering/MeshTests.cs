/*
 * Checks that SubMeshBounds covers just the triangles of the sub-mesh asked for, and that it
 * follows a newly assigned Positions array.
 */
using System.Numerics;
using Voltway.Engine.Rendering;

namespace Voltway.Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Fact]
    public void Each_sub_mesh_has_the_box_of_its_own_triangles_and_an_edit_moves_it()
    {
        var mesh = new MeshBuilder()
            .AddBox(Vector3.One)
            .NextSubMesh()
            .AddBox(new Vector3(2, 2, 2), Matrix4x4.CreateTranslation(10, 0, 0))
            .Build();

        Assert.Equal(new Bounds(new Vector3(-0.5f), new Vector3(0.5f)), mesh.SubMeshBounds(0));
        // The box is centred on the origin before its transform, so 2 units wide and moved by 10
        // it spans 9 to 11 in X.
        Assert.Equal(new Bounds(new Vector3(9, -1, -1), new Vector3(11, 1, 1)), mesh.SubMeshBounds(1));

        mesh.Positions = mesh.Positions.Select(p => p + Vector3.UnitY).ToArray();
        Assert.Equal(new Bounds(new Vector3(-0.5f, 0.5f, -0.5f), new Vector3(0.5f, 1.5f, 0.5f)), mesh.SubMeshBounds(0));
    }
}
