using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.City;

/// <summary>
/// Keeps the street lamps nearest the view lit and the rest dark. The renderer lights each merged
/// chunk with at most eight lights, so switching all lamps on would light whichever eight come first;
/// with only the near ones on, the pools of light fall round the player. Lamps fade in and out at
/// the edge of the set so none pops. Only at night and with a window: headless runs draw nothing.
/// </summary>
public sealed class StreetLights : Component
{
    /// <summary>
    /// How many lamps burn at once at most. Fewer burn when the quality level lights each object
    /// with fewer lights: more would only be dropped by the renderer, and each costs every pixel.
    /// </summary>
    public int Budget { get; set; } = 3;

    /// <summary>Lamps this far apart in distance from the view fade into each other at the edge of the set.</summary>
    public float Fade { get; set; } = 12f;

    /// <summary>How far ahead of the camera the lamps that matter are looked for.</summary>
    public float LookAhead { get; set; } = 18f;

    public List<Light> Lamps { get; } = new();

    private readonly List<float> _intensity = new();
    private float[] _distance = [];
    private int[] _order = [];
    private Camera? _camera;

    protected override void OnStart()
    {
        if (Runtime.IsHeadless)
        {
            Enabled = false;
            return;
        }
        _intensity.Clear();
        foreach (var l in Lamps) _intensity.Add(l.Intensity);
        _distance = new float[Lamps.Count];
        _order = new int[Lamps.Count];
    }

    protected override void OnUpdate()
    {
        // The camera is looked up once, and again only when it goes.
        if (_camera is null || !IsAlive(_camera) || !_camera.IsActiveAndEnabled) _camera = Camera.FindMain(Runtime);
        var cam = _camera;
        if (cam is null || Lamps.Count == 0) return;
        var focus = cam.Transform.Position + cam.Transform.Forward * LookAhead;
        focus.Y = 0;
        for (var i = 0; i < Lamps.Count; i++)
        {
            var p = Lamps[i].Transform.Position;
            _distance[i] = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(focus.X, focus.Z));
            _order[i] = i;
        }
        var budget = Math.Min(Math.Min(Budget, RenderSettings.Of(Runtime).Quality.PixelLightCount), Lamps.Count);
        Array.Sort(_distance, _order, 0, Lamps.Count);
        // The first lamp left out sets where the fade ends.
        var edge = budget < Lamps.Count ? _distance[budget] : float.MaxValue;
        for (var k = 0; k < Lamps.Count; k++)
        {
            var light = Lamps[_order[k]];
            var weight = k < budget ? MathUtil.Clamp01((edge - _distance[k]) / Fade) : 0;
            light.Enabled = weight > 0;
            // A shade weaker by rank: the renderer keeps the strongest lights for each merged chunk,
            // and so the nearest lamps win when it must choose.
            light.Intensity = _intensity[_order[k]] * weight * (1 - 0.02f * k);
        }
    }
}
