/*
 * Checks how the full-screen map's camera is kept over the city, zoomed and dragged. The
 * constructor loads a stage holding just a camera and a movement component wired to it, and each
 * test sets the camera's state directly. Limits are applied in the frame update, not by the drag
 * call, so a test must run Frame before it can see a clamped value.
 */
using System.Numerics;
using Voltway.Engine.Hosting;
using Voltway.Engine.Input;
using Voltway.Engine.Services.Minimap;
using Voltway.Game.Company;
using Voltway.Game.Content.City;
using Voltway.Game.Tests.Driving;

namespace Voltway.Game.Tests.Company;

public sealed class MapMovementTests : IDisposable
{
    private readonly DrivingStage _stage = new();
    private MapCamera _camera = null!;
    private MapMovement _movement = null!;

    public MapMovementTests() => _stage.Load(7, rt =>
    {
        _camera = rt.CreateObject("Full Screen Map Camera").AddComponent(new MapCamera { FieldOfView = 300 });
        _movement = rt.CreateObject("Map").AddComponent(new MapMovement { myFullScreenMinimapCamera = _camera });
    });

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Advances one frame with the given wheel movement and no other input.
    /// </summary>
    private void Frame(float scroll = 0) => _stage.Runtime.Tick(HeadlessHost.FrameTime, new InputFrame { Scroll = scroll });

    /// <summary>
    /// X is held to -759..734 and Z to 0..1500, each on its own, and the height goes back to 0. So
    /// (-900, 7, 100) becomes (-759, 0, 100), while a point on the limits stays put.
    /// </summary>
    [Theory]
    [InlineData(-900, 7, 100, -759, 100)]
    [InlineData(900, -3, 700, 734, 700)]
    [InlineData(0, 0, -50, 0, 0)]
    [InlineData(0, 0, 1600, 0, 1500)]
    [InlineData(-759, 0, 1500, -759, 1500)]
    public void The_camera_is_brought_back_over_the_city_at_the_next_frame(float x, float y, float z, float shownX, float shownZ)
    {
        _camera.Transform.Position = new Vector3(x, y, z);
        Frame();
        Assert.Equal(new Vector3(shownX, 0, shownZ), _camera.Transform.Position);
    }

    // A notch of the wheel moves its axis by a tenth.
    [Theory]
    [InlineData(210, 1, 207)]
    [InlineData(480, -5, 500)]
    [InlineData(300, 1, 290)]
    [InlineData(300, -2, 320)]
    [InlineData(300, 0, 300)]
    [InlineData(100, 0, 207)]
    public void The_wheel_zooms_within_the_field_of_view_range(float fieldOfView, float notches, float expected)
    {
        _camera.FieldOfView = fieldOfView;
        Frame(notches);
        Assert.Equal(expected, _camera.FieldOfView, 3);
    }

    [Fact]
    public void Each_drag_event_moves_by_the_whole_offset_from_where_the_drag_began()
    {
        _camera.Transform.Position = new Vector3(100, 0, 500);
        Frame();
        var start = new Vector3(100, 0, 500);
        var now = new Vector3(130, 0, 460);
        var dt = _stage.Runtime.Time.DeltaTime;

        _movement.OnDragInMinimapRendererArea(start, now);
        var first = _camera.Transform.Position;
        _movement.OnDragInMinimapRendererArea(start, now);
        var second = _camera.Transform.Position;

        // The drag moves the camera against the pointer: an offset of (30, 0, -40) lowers X and
        // raises Z. The second call, with the same arguments, adds the same step again, as the
        // offset counts from the start of the drag and not from the last event.
        var step = -(now - start) * MapMovement.DragSpeed * dt;
        Assert.True(Vector3.Distance(new Vector3(100, 0, 500) + step, first) < 1e-3f, $"first {first}");
        Assert.True(Vector3.Distance(first + step, second) < 1e-3f, $"second {second}");
    }

    [Fact]
    public void A_drag_beyond_the_city_is_cut_back_at_the_next_frame()
    {
        _camera.Transform.Position = new Vector3(-750, 0, 10);
        Frame();
        _movement.OnDragInMinimapRendererArea(Vector3.Zero, new Vector3(600, 0, 600));
        // Just after the drag the camera is still outside, which shows that the drag itself does
        // not clamp.
        Assert.True(_camera.Transform.Position.X < MapMovement.MinX);
        Frame();
        Assert.Equal(new Vector3(MapMovement.MinX, 0, MapMovement.MinZ), _camera.Transform.Position);
    }

    [Fact]
    public void Every_waypoint_of_the_citys_roads_can_be_brought_to_the_middle_of_the_map()
    {
        var graph = RoadGraphBuilder.Build(CityPlanner.Create());
        for (var i = 0; i < graph.Count; i++)
        {
            var p = graph.Position(i);
            Assert.InRange(p.X, MapMovement.MinX, MapMovement.MaxX);
            Assert.InRange(p.Z, MapMovement.MinZ, MapMovement.MaxZ);
        }
    }
}
