using Voltway.Engine;
using Voltway.Engine.Audio;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Driving.Challenges;

/// <summary>
/// The light bar of a police car: red and blue lenses flashing in turn, twice each, with a lamp that
/// throws their colour on the street at night; and the siren, louder the nearer the camera is (the
/// engine's sound has no fall-off of its own). Of several police cars only the one nearest the
/// camera lights the street: each lamp costs every pixel it reaches, and the near one is the one seen.
/// </summary>
public sealed class PoliceLights : Component
{
    /// <summary>One red-then-blue cycle, in seconds.</summary>
    public const float Cycle = 0.7f;

    /// <summary>Beyond this many metres from the camera the siren is silent.</summary>
    public const float SirenReach = 260f;

    public static readonly Color Red = new(1f, 0.08f, 0.06f);
    public static readonly Color Blue = new(0.15f, 0.35f, 1f);

    public Material? RedLens;
    public Material? BlueLens;

    /// <summary>The lamp over the bar; null by day, when it would light nothing anyone sees.</summary>
    public Light? Lamp;

    public AudioSource? Siren;
    public float SirenVolume = 0.55f;

    /// <summary>Seconds into the cycle this car starts, so several cars do not flash as one.</summary>
    public float Offset;

    private float _clock;
    private Camera? _camera;

    /// <summary>The light bars of a runtime, so each can tell whether it is the one nearest the camera.</summary>
    private sealed class Fleet
    {
        public readonly List<PoliceLights> Bars = new();
    }

    private Fleet? _fleet;

    protected override void OnStart()
    {
        // The cars of one chase flash out of step.
        if (GetComponent<PolicePursuit>() is { } pursuit) Offset = pursuit.Slot * Cycle / 3;
        _fleet = Runtime.GetService<Fleet>() ?? Runtime.AddService(new Fleet());
        _fleet.Bars.Add(this);
    }

    protected override void OnDestroyed() => _fleet?.Bars.Remove(this);

    protected override void OnUpdate()
    {
        _clock += Time.DeltaTime;
        var phase = (_clock + Offset) % Cycle / Cycle;
        var red = Flash(phase);
        var blue = Flash(phase - 0.5f);
        Switch(RedLens, red, Red);
        Switch(BlueLens, blue, Blue);
        if (_camera is null || !IsAlive(_camera)) _camera = Camera.FindMain(Runtime);
        var distance = DistanceToCamera();
        if (Lamp is not null)
        {
            Lamp.Enabled = (red || blue) && IsNearest(distance);
            Lamp.Color = red ? Red : Blue;
        }
        if (Siren is not null) Siren.Volume = SirenVolume * MathUtil.Clamp01(1 - distance / SirenReach);
    }

    private float DistanceToCamera() =>
        _camera is null ? 0 : System.Numerics.Vector3.Distance(_camera.Transform.Position, Transform.Position);

    private bool IsNearest(float distance)
    {
        if (_fleet is null) return true;
        foreach (var other in _fleet.Bars)
            if (other != this && other.DistanceToCamera() < distance) return false;
        return true;
    }

    /// <summary>Two short flashes in the first half of a cycle.</summary>
    internal static bool Flash(float phase) => phase is >= 0 and < 0.5f && phase % 0.25f < 0.17f;

    /// <summary>The glow goes up and down; the emission stays switched on, so the lens keeps one shader.</summary>
    private static void Switch(Material? lens, bool on, Color colour)
    {
        if (lens is null) return;
        var glow = on ? colour * new Color(2.2f, 2.2f, 2.2f) : colour * new Color(0.06f, 0.06f, 0.06f);
        if (lens.GetColor(ShaderProperty.EmissionColor) != glow) lens.SetColor(ShaderProperty.EmissionColor, glow);
    }
}
