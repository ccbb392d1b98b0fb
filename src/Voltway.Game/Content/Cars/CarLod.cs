using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Game.Garage;

namespace Voltway.Game.Content.Cars;

/// <summary>
/// Shows a car's far model instead of its full one while the main camera is far from it: a dozen
/// draws instead of forty. The full model's renderers are switched off, not removed, so tuning and
/// wheel changes keep working on them; the far model's lamps follow the lamp materials' glow.
/// </summary>
public sealed class CarLod : Component
{
    /// <summary>Beyond this distance from the camera the far model shows.</summary>
    public const float FarDistance = 40f;

    /// <summary>Closer than this the full model comes back; the gap keeps a car at the border from flickering.</summary>
    public const float NearDistance = 38f;

    // Seconds between looks for renderers that came since the switch (a new wheel model).
    private const float RescanInterval = 0.5f;

    private readonly List<MeshRenderer> _hidden = new();
    private readonly List<(MeshRenderer Renderer, Material Lamp)> _lamps = new();
    private Camera? _camera;
    private float _rescan;

    public MeshRenderer? Far { get; private set; }
    public CarProp? Prop { get; set; }
    public int RimSlot { get; set; }
    public bool IsFar { get; private set; }

    /// <summary>Puts the far model under <paramref name="car"/>, hidden until the camera is far.</summary>
    public static CarLod Attach(GameRuntime rt, GameObject car, FarCarModel model, CarProp prop)
    {
        var far = rt.CreateObject("Far", car);
        var lod = car.AddComponent(new CarLod { Prop = prop, RimSlot = model.RimSlot });
        lod.Far = far.AddComponent(new MeshRenderer { Mesh = model.Mesh, Enabled = false });
        lod.Far.Materials.AddRange(model.Materials);
        foreach (var (mesh, lamp) in model.Lamps)
        {
            var r = rt.CreateObject(lamp.Name, far).AddComponent(new MeshRenderer { Mesh = mesh, Enabled = false, CastShadows = false });
            r.Materials.Add(lamp);
            lod._lamps.Add((r, lamp));
        }
        return lod;
    }

    protected override void OnLateUpdate()
    {
        if (!IsAlive(_camera) || !_camera!.IsActiveAndEnabled) _camera = Camera.FindMain(Runtime);
        var distance = _camera is null ? 0 : System.Numerics.Vector3.Distance(_camera.Transform.Position, Transform.Position);
        var far = distance > (IsFar ? NearDistance : FarDistance);
        if (far != IsFar) Switch(far);
        if (!IsFar) return;
        _rescan -= Time.DeltaTime;
        if (_rescan <= 0) HideFull();
        foreach (var (r, lamp) in _lamps) r.Enabled = Glows(lamp);
        if (Prop?.RimMaterial is { } rim && Far!.Materials[RimSlot] != rim) Far.Materials[RimSlot] = rim;
    }

    /// <summary>Whether a lamp material shows its glow, as the renderer decides it.</summary>
    public static bool Glows(Material lamp) =>
        lamp.IsKeywordEnabled(ShaderProperty.EmissionKeyword) && lamp.GetColor(ShaderProperty.EmissionColor) is var e && e.R + e.G + e.B > 0;

    private void Switch(bool far)
    {
        IsFar = far;
        Far!.Enabled = far;
        if (far)
        {
            HideFull();
            return;
        }
        foreach (var (r, _) in _lamps) r.Enabled = false;
        foreach (var r in _hidden)
            if (IsAlive(r)) r.Enabled = true;
        _hidden.Clear();
    }

    private void HideFull()
    {
        _rescan = RescanInterval;
        foreach (var r in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r == Far || !r.Enabled || r.Transform.Parent == Far!.Transform) continue;
            r.Enabled = false;
            _hidden.Add(r);
        }
    }
}
