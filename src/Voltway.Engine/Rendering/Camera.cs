using System.Numerics;

namespace Voltway.Engine.Rendering;

/// <summary>
/// A view of the world along the object's forward. The camera on the object tagged "MainCamera"
/// draws to the screen first; a camera with a <see cref="TargetTexture"/> draws into that instead.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>Top-down maps: a box view <see cref="OrthographicSize"/> high each way from the centre.</summary>
    public bool Orthographic { get; set; }

    public float OrthographicSize { get; set; } = 5f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras drawing to the same target go in rising order of depth.</summary>
    public float Depth { get; set; }

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The object layers this camera draws, one bit per layer; by default all but the map's.</summary>
    public int CullingMask { get; set; } = RenderLayers.AllButMap;

    /// <summary>Whether the scene's fog applies; a map seen from high above must stay clear.</summary>
    public bool UseFog { get; set; } = true;

    /// <summary>True when this camera draws objects on <paramref name="layer"/>.</summary>
    public bool Draws(int layer) => (CullingMask & RenderLayers.Bit(layer)) != 0;

    /// <summary>The enabled camera on the active object tagged "MainCamera".</summary>
    public static Camera? FindMain(GameRuntime runtime)
    {
        foreach (var go in runtime.FindAllWithTag(MainCameraTag))
        {
            var cam = go.GetComponent<Camera>();
            if (cam is not null && cam.IsActiveAndEnabled) return cam;
        }
        return null;
    }

    /// <summary>World to view space (right-handed, looking down -Z), for row vectors.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var p = Transform.Position;
            return Matrix4x4.CreateLookAt(p, p + Transform.Forward, Transform.Up);
        }
    }

    /// <summary>View to clip space in OpenGL's depth range (-1..1), for row vectors.</summary>
    public Matrix4x4 GetProjectionMatrix(float aspect, float? farClip = null)
    {
        var n = NearClip;
        var f = MathF.Max(farClip ?? FarClip, n + 0.01f);
        var m = new Matrix4x4();
        if (Orthographic)
        {
            var t = OrthographicSize;
            m.M11 = 1f / (t * aspect);
            m.M22 = 1f / t;
            m.M33 = -2f / (f - n);
            m.M43 = -(f + n) / (f - n);
            m.M44 = 1;
            return m;
        }
        var y = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        m.M11 = y / aspect;
        m.M22 = y;
        m.M33 = (f + n) / (n - f);
        m.M34 = -1;
        m.M43 = 2 * f * n / (n - f);
        return m;
    }
}
