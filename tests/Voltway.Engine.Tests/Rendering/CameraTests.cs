/*
 * Covers the camera's matrices and main camera lookup, along with the world bounds of renderers
 * and probes and the choice of material per sub-mesh. Make builds a camera with known clip planes,
 * 0.5 and 100, which the view volume and depth tests rely on; matrices are combined as view times
 * projection, for row vectors.
 */
using System.Numerics;
using Voltway.Engine.Rendering;

namespace Voltway.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The setup callback runs after the clip planes are set, so it can override them.
    /// </summary>
    private Camera Make(string tag = "Untagged", Action<Camera>? setup = null)
    {
        var go = _t.Create("Camera");
        go.Tag = tag;
        return go.AddComponent<Camera>(c =>
        {
            c.NearClip = 0.5f;
            c.FarClip = 100;
            setup?.Invoke(c);
        });
    }

    [Theory]
    [InlineData(0, 0, 10, true)]     // straight ahead
    [InlineData(0, 0, -10, false)]   // behind
    [InlineData(0, 0, 150, false)]   // past the far plane
    [InlineData(-30, 0, 10, false)]  // far out to the right (right is -X)
    [InlineData(-5, 0, 10, true)]    // a little to the right
    [InlineData(0, 30, 10, false)]   // above
    public void The_view_volume_keeps_what_is_in_front(float x, float y, float z, bool visible)
    {
        var cam = Make();
        var frustum = Frustum.FromViewProjection(cam.ViewMatrix * cam.GetProjectionMatrix(16 / 9f));
        Assert.Equal(visible, frustum.Intersects(Bounds.FromCenterSize(new Vector3(x, y, z), Vector3.One)));
    }

    [Fact]
    public void The_right_of_the_screen_is_the_cameras_right()
    {
        var cam = Make();
        cam.Transform.Position = new Vector3(3, 1, -2);
        cam.Transform.EulerAngles = new Vector3(0, 90, 0);
        // With yaw 90 forward is +X and right is +Z, so the point is (13, 1, 0). It is level with
        // the camera, hence y = 0; a mirrored projection would make x negative.
        var clip = Vector4.Transform(new Vector4(cam.Transform.Position + cam.Transform.Forward * 10 + cam.Transform.Right * 2, 1),
            cam.ViewMatrix * cam.GetProjectionMatrix(1));
        Assert.True(clip.X / clip.W > 0.05f, $"A point to the camera's right lands at x {clip.X / clip.W}.");
        Assert.Equal(0f, clip.Y / clip.W, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Near_and_far_map_to_the_ends_of_the_depth_range(bool orthographic)
    {
        var cam = Make(setup: c => c.Orthographic = orthographic);
        var vp = cam.ViewMatrix * cam.GetProjectionMatrix(1.5f);
        // Dividing by w gives the normalised depth, which must run from -1 at the near plane to 1
        // at the far plane in both projections.
        float Depth(float z)
        {
            var c = Vector4.Transform(new Vector4(0, 0, z, 1), vp);
            return c.Z / c.W;
        }
        Assert.Equal(-1f, Depth(0.5f), 3);
        Assert.Equal(1f, Depth(100f), 3);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_main_camera()
    {
        // The untagged and the disabled camera are decoys: once main is inactive too, the lookup
        // must give null and not fall back on either.
        Make();
        var off = Make(Camera.MainCameraTag);
        off.Enabled = false;
        var main = Make(Camera.MainCameraTag);

        Assert.Same(main, Camera.FindMain(_t.Runtime));
        main.GameObject.SetActive(false);
        Assert.Null(Camera.FindMain(_t.Runtime));
    }

    [Fact]
    public void Renderers_and_probes_measure_in_world_space()
    {
        var go = _t.Create("Car");
        go.Transform.Position = new Vector3(10, 0, 0);
        go.Transform.LocalScale = new Vector3(2, 2, 2);
        var r = go.AddComponent<MeshRenderer>(m => m.Mesh = MeshBuilder.CreateBox(Vector3.One));
        var probe = go.AddComponent<ReflectionProbe>(p => p.Size = new Vector3(4, 4, 4));

        // The unit box doubles to a half size of 1 around x = 10. The probe's size ignores the
        // object's scale: it ends at 10 + 2 = 12, where a scaled one would reach 14.
        Assert.Equal(new Vector3(9, -1, -1), r.WorldBounds.Min);
        Assert.Equal(new Vector3(11, 1, 1), r.WorldBounds.Max);
        Assert.True(probe.Covers(new Vector3(11.9f, 0, 0)));
        Assert.False(probe.Covers(new Vector3(12.1f, 0, 0)));
    }

    [Fact]
    public void Sub_meshes_past_the_material_list_use_its_last_entry()
    {
        var r = _t.Create("Wheel").AddComponent<MeshRenderer>();
        var tyre = new Material("Tyre");
        var rim = new Material("Rim");
        Assert.Null(r.MaterialFor(0));

        // On an empty list this adds entry 0; set again below, it replaces that entry, so the
        // count stays at 2. Index 5 is past the end and gets the last entry, the rim.
        r.SharedMaterial = tyre;
        r.Materials.Add(rim);
        Assert.Same(rim, r.MaterialFor(5));
        r.SharedMaterial = rim;
        Assert.Same(rim, r.MaterialFor(0));
        Assert.Equal(2, r.Materials.Count);
    }
}
