using System.Numerics;
using Voltway.Engine.Rendering;

namespace Voltway.Engine.Services.Minimap;

/// <summary>
/// A camera of the map: it looks straight down on the map layer from above its object and shows
/// <see cref="FieldOfView"/> metres from the bottom of its picture to the top. It draws only on
/// frames a map display shows it. With <see cref="TurnWithObject"/> the picture turns with its
/// object's heading (a car's minimap: ahead is up); otherwise north stays up.
/// </summary>
public sealed class MapCamera : Component
{
    /// <summary>
    /// How high above its object the eye sits: above anything the map layer holds, and well inside
    /// the shortest draw distance of the quality levels.
    /// </summary>
    public const float EyeHeight = 100f;

    private Camera? _eye;
    private long _shownFrame = -2;

    /// <summary>Metres of ground the picture spans from bottom to top.</summary>
    public float FieldOfView { get; set; } = 250f;

    public bool TurnWithObject { get; set; }

    public RenderTexture Picture { get; set; } = new(320, 320, "Map");

    public Color Background { get; set; } = new(0.3f, 0.36f, 0.3f);

    /// <summary>The engine camera that draws the picture.</summary>
    public Camera Eye => _eye ??= CreateEye();

    /// <summary>True while the eye draws.</summary>
    public bool IsDrawing => Eye.Enabled;

    /// <summary>Marks the camera as on screen this frame.</summary>
    public void Show() => _shownFrame = Runtime.Time.FrameCount;

    protected internal override void OnCreate() => _ = Eye;

    protected internal override void OnLateUpdate() => Aim();

    protected internal override void OnDestroyed()
    {
        if (_eye is not null) Runtime.Destroy(_eye.GameObject);
    }

    /// <summary>
    /// The ground point (at this object's height) shown at a spot of the picture given as fractions
    /// of its width and height from the bottom-left corner.
    /// </summary>
    public Vector3 WorldPointAt(Vector2 fraction)
    {
        var (right, up) = Axes();
        var half = FieldOfView * 0.5f;
        var aspect = Picture.Width / (float)Picture.Height;
        var p = Transform.Position;
        return p + right * ((fraction.X - 0.5f) * 2 * half * aspect) + up * ((fraction.Y - 0.5f) * 2 * half);
    }

    /// <summary>Screen right and screen up of the picture on the ground plane.</summary>
    public (Vector3 Right, Vector3 Up) Axes()
    {
        var up = Heading();
        // Looking down with up ahead, the picture's right is the object's right.
        return (new Vector3(-up.Z, 0, up.X), up);
    }

    private Vector3 Heading()
    {
        if (!TurnWithObject) return Vector3.UnitZ;
        var f = Transform.Forward;
        var flat = new Vector3(f.X, 0, f.Z);
        return flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
    }

    private void Aim()
    {
        var eye = Eye;
        var up = Heading();
        var yaw = MathF.Atan2(up.X, up.Z) * MathUtil.Rad2Deg;
        eye.Transform.SetPositionAndRotation(Transform.Position + Vector3.UnitY * EyeHeight, MathUtil.FromEulerDegrees(new Vector3(90, yaw, 0)));
        eye.OrthographicSize = FieldOfView * 0.5f;
        eye.TargetTexture = Picture;
        eye.BackgroundColor = Background;
        // A display marks it during its late update, which may come after this one: allow a frame.
        eye.Enabled = _shownFrame >= Runtime.Time.FrameCount - 1;
    }

    private Camera CreateEye()
    {
        var go = Runtime.CreateObject(Name + " Eye");
        return go.AddComponent(new Camera
        {
            Orthographic = true,
            OrthographicSize = FieldOfView * 0.5f,
            NearClip = 1,
            FarClip = EyeHeight * 2,
            CullingMask = RenderLayers.OnlyMap,
            UseFog = false,
            ClearFlags = CameraClearFlags.SolidColor,
            BackgroundColor = Background,
            TargetTexture = Picture,
            Depth = -10,
            Enabled = false,
        });
    }
}
