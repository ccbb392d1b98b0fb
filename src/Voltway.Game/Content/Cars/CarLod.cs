using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Game.Garage;

namespace Voltway.Game.Content.Cars;

/// <summary>
/// Shows a car's far model instead of its full one while the main camera is far from it: a dozen
/// draws instead of forty. The full model's renderers are switched off, not removed, so tuning and
/// wheel changes keep working on them; the far model's lamps follow the lamp materials' glow.
/// Between near and far the full model's renderers draw clustered copies of their meshes, coarser
/// with the distance so a corner moves about a pixel, with the same materials in the same draws.
/// </summary>
public sealed class CarLod : Component
{
    /// <summary>Beyond this distance from the camera the far model shows.</summary>
    public const float FarDistance = 40f;

    /// <summary>Closer than this the full model comes back; the gap keeps a car at the border from flickering.</summary>
    public const float NearDistance = 38f;

    /// <summary>
    /// The middle levels, nearest first: beyond <c>From</c> metres the full model's renderers draw their
    /// meshes clustered in cells of <c>Cell</c> metres. At 1280x720 a pixel is about a 620th of the
    /// distance, so a cell is about two and a half pixels where its level starts and a corner moves
    /// about one.
    /// </summary>
    public static IReadOnlyList<(float From, float Cell)> Levels { get; } = [(8f, 0.03f), (12f, 0.05f), (17f, 0.07f), (25f, 0.1f), (35f, 0.14f)];

    /// <summary>The cell the far model is clustered in: it shows from 40 m on, where a pixel is about 6 cm.</summary>
    public const float FarCell = 0.14f;

    /// <summary>How much closer than a level's distance the camera comes before the finer level is back.</summary>
    public const float LevelGap = FarDistance - NearDistance;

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

    /// <summary>0 for the full meshes, else the number of the middle level drawn, from 1.</summary>
    public int Level { get; private set; }

    /// <summary>Puts the far model under <paramref name="car"/>, hidden until the camera is far.</summary>
    public static CarLod Attach(GameRuntime rt, GameObject car, FarCarModel model, CarProp prop)
    {
        var far = rt.CreateObject("Far", car);
        var lod = car.AddComponent(new CarLod { Prop = prop, RimSlot = model.RimSlot });
        lod.Far = far.AddComponent(new MeshRenderer { Mesh = model.Mesh, Enabled = false, DetailCell = FarCell });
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
        var level = Level;
        while (level < Levels.Count && distance > Levels[level].From) level++;
        while (level > 0 && distance < Levels[level - 1].From - LevelGap) level--;
        _rescan -= Time.DeltaTime;
        var rescan = _rescan <= 0;
        if (rescan) _rescan = RescanInterval;
        if (level != Level || (rescan && level > 0)) ApplyLevel(level);
        if (!IsFar) return;
        if (rescan) HideFull();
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
        foreach (var r in FullRenderers())
        {
            if (!r.Enabled) continue;
            r.Enabled = false;
            _hidden.Add(r);
        }
    }

    private void ApplyLevel(int level)
    {
        Level = level;
        var cell = level == 0 ? 0 : Levels[level - 1].Cell;
        foreach (var r in FullRenderers()) r.DetailCell = cell;
    }

    private IEnumerable<MeshRenderer> FullRenderers() =>
        GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r != Far && r.Transform.Parent != Far!.Transform);
}
