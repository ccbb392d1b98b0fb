using System.Numerics;
using Voltway.Engine.Rendering;

namespace Voltway.Engine.Services.Minimap;

/// <summary>
/// A picture of its object on the map layer: a flat square over the object's place that map
/// cameras show. It stays upright on the first of <see cref="UprightOn"/> that is drawing (north
/// up when none is), or turns with its object when <see cref="TurnWithObject"/> is set (a car's arrow).
/// </summary>
public sealed class MapIcon : Component
{
    private GameObject? _marker;
    private Material? _material;
    private Color _tint = Color.White;

    public Texture? Icon { get; set; }

    /// <summary>Edge of the square in metres.</summary>
    public float Size { get; set; } = 40f;

    /// <summary>Height above the object, so icons lie over the map picture and the route line.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>The icon's colour; a change shows at once.</summary>
    public Color Tint
    {
        get => _tint;
        set
        {
            _tint = value;
            if (_material is not null) _material.Color = value;
        }
    }

    public bool TurnWithObject { get; set; }

    /// <summary>Map cameras to stay upright on, in order of preference: a minimap that turns with a car, say.</summary>
    public IReadOnlyList<MapCamera> UprightOn { get; set; } = [];

    /// <summary>The map-layer object that draws the icon.</summary>
    public GameObject Marker => _marker ??= CreateMarker();

    protected internal override void OnCreate() => _ = Marker;

    protected internal override void OnEnable() => Marker.SetActive(true);

    protected internal override void OnDisable()
    {
        if (_marker is not null && !_marker.IsDestroyed) _marker.SetActive(false);
    }

    protected internal override void OnLateUpdate() => Place();

    protected internal override void OnDestroyed() => Runtime.Destroy(_marker);

    private void Place()
    {
        var up = Vector3.UnitZ;
        if (TurnWithObject) up = Transform.Forward;
        else
            foreach (var camera in UprightOn)
                if (IsAlive(camera) && camera.IsDrawing)
                {
                    up = camera.Axes().Up;
                    break;
                }
        var yaw = MathF.Atan2(up.X, up.Z) * MathUtil.Rad2Deg;
        Marker.Transform.SetPositionAndRotation(Transform.Position + Vector3.UnitY * Height, MathUtil.FromEulerDegrees(new Vector3(0, yaw, 0)));
    }

    private GameObject CreateMarker()
    {
        // Not a child: the icon lies flat however its object tilts.
        var go = Runtime.CreateObject(Name + " Map Icon");
        go.Layer = RenderLayers.Map;
        _material = new Material("Map Icon", ShaderKind.Unlit) { MainTexture = Icon, Color = Tint, RenderQueue = Material.TransparentQueue };
        go.AddComponent(new MeshRenderer { Mesh = MapQuad.Create(new Vector2(Size, Size), "Map Icon"), SharedMaterial = _material, CastShadows = false });
        go.Transform.Position = Transform.Position + Vector3.UnitY * Height;
        return go;
    }
}
