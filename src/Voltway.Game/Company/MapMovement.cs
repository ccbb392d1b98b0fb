using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Services.Minimap;

namespace Voltway.Game.Company;

/// <summary>
/// Drives the full-screen map's camera: keeps it over the city, zooms it with the mouse wheel and
/// pans it with drags on the map.
/// </summary>
public sealed class MapMovement : Component
{
    public const float MinX = -759f, MaxX = 734f;
    public const float MinZ = 0f, MaxZ = 1500f;
    public const float MinFieldOfView = 207f, MaxFieldOfView = 500f;

    /// <summary>Metres of field of view one unit of the wheel axis takes off.</summary>
    public const float ZoomPerAxis = 100f;

    /// <summary>The wheel axis moves a tenth for each notch of the wheel.</summary>
    public const float AxisPerNotch = 0.1f;

    /// <summary>How strongly a drag pans, per metre of drag and second of frame.</summary>
    public const float DragSpeed = 10f;

    public MapCamera? myFullScreenMinimapCamera;

    protected override void OnUpdate()
    {
        if (myFullScreenMinimapCamera is not { } cam) return;
        var t = cam.Transform;
        var p = t.Position;
        t.Position = new Vector3(Math.Clamp(p.X, MinX, MaxX), 0, Math.Clamp(p.Z, MinZ, MaxZ));
        var axis = Runtime.Input.Scroll * AxisPerNotch;
        cam.FieldOfView = Math.Clamp(cam.FieldOfView + axis * -ZoomPerAxis, MinFieldOfView, MaxFieldOfView);
    }

    /// <summary>Pans by the whole offset from where the drag began; the bounds catch up next frame.</summary>
    public void OnDragInMinimapRendererArea(Vector3 onStartThisDragWorldPos, Vector3 onDraggingWorldPos)
    {
        if (myFullScreenMinimapCamera is not { } cam) return;
        cam.Transform.Position += -(onDraggingWorldPos - onStartThisDragWorldPos) * DragSpeed * Runtime.Time.DeltaTime;
    }
}
