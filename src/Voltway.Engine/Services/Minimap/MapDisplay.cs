using System.Numerics;
using Voltway.Engine.UI;

namespace Voltway.Engine.Services.Minimap;

/// <summary>
/// Shows a map camera's picture in the image on its object. A press notes the world point under
/// the finger; each move of that drag raises <see cref="OnDrag"/> with that point and the one under
/// the finger now. With <see cref="isCarMinimap"/> it shows the map camera carried by the object
/// tagged <see cref="CarTag"/>, found at its start; without, the camera it was given.
/// </summary>
public sealed class MapDisplay : Component, IPointerHandler
{
    private Vector3 _dragStart;
    private bool _dragging;

    public MapCamera? Camera { get; set; }

    public bool isCarMinimap { get; set; } = true;

    public string CarTag { get; set; } = "Car";

    public GameEvent<MapDrag> OnDrag { get; } = new();

    protected internal override void OnStart()
    {
        if (!isCarMinimap) return;
        Camera = Runtime.FindWithTag(CarTag)?.GetComponentInChildren<MapCamera>();
    }

    protected internal override void OnLateUpdate()
    {
        if (Camera is null || Camera.IsDestroyed) return;
        Camera.Show();
        if (GetComponent<Image>() is { } image) image.Texture = Camera.Picture;
    }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        if (Camera is null) return;
        _dragStart = WorldUnder(e.CanvasPosition);
        _dragging = true;
    }

    void IPointerHandler.OnPointerDrag(PointerEvent e)
    {
        if (!_dragging || Camera is null) return;
        OnDrag.Invoke(new MapDrag(_dragStart, WorldUnder(e.CanvasPosition)), Runtime.Log, Name);
    }

    void IPointerHandler.OnPointerUp(PointerEvent e) => _dragging = false;

    /// <summary>The world point the map shows under a canvas point.</summary>
    public Vector3 WorldUnder(Vector2 canvasPoint)
    {
        var local = RectTransform.InverseTransformPoint(new Vector3(canvasPoint, 0));
        var (min, size) = RectTransform.LocalRect;
        var fraction = new Vector2((local.X - min.X) / size.X, (local.Y - min.Y) / size.Y);
        return Camera!.WorldPointAt(fraction);
    }
}
