using System.Numerics;
using Voltway.Engine.Rendering;

namespace Voltway.Engine.Tests.Rendering;

public sealed class MeshRendererTests
{
    [Theory]
    [InlineData(false, 0f, false)]    // no far mesh: the full one at any distance
    [InlineData(false, 900f, false)]
    [InlineData(true, 0f, false)]     // the eye inside the box
    [InlineData(true, 99f, false)]    // nearer than the far distance to the box's side (not its centre)
    [InlineData(true, 101f, true)]
    public void The_far_mesh_shows_only_beyond_its_distance_from_the_box(bool hasFar, float fromSide, bool expectFar)
    {
        var full = new Mesh("Full");
        var far = new Mesh("Far");
        var r = new MeshRenderer { Mesh = full, FarMesh = hasFar ? far : null, FarDistance = 100 };
        var box = new Bounds(new Vector3(-50, 0, -50), new Vector3(50, 10, 50));

        var eye = new Vector3(50 + fromSide, 5, 0);
        if (fromSide == 0) eye = new Vector3(10, 5, 10);

        Assert.Same(expectFar ? far : full, r.MeshSeenFrom(eye, box));
    }
}
