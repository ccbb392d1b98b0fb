using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Game.Content.Cars;
using Voltway.Vehicles;

namespace Voltway.Game.Driving.Hud;

/// <summary>
/// Keeps the display behind the player car's wheel showing the car's speed, gear and charge, as the
/// interior view sees it. The car gets its own copy of the display's material, so the showroom's
/// cars keep the shared still picture; it is repainted only when what it shows changes, and at
/// most ten times a second.
/// </summary>
public sealed class ClusterDisplay : Component
{
    private const float RepaintInterval = 0.1f;

    public CarController? Car;
    private DrivingControls? _settings;

    /// <summary>The runtime's driving settings unless others are given.</summary>
    public DrivingControls Settings { get => _settings ??= DrivingControls.Of(Runtime); set => _settings = value; }

    private readonly TexturePainter _painter = new(ScreenTextures.ClusterWidth, ScreenTextures.ClusterHeight, Color.Black);
    private Texture? _picture;
    private ClusterReading? _shown;
    private float _wait;

    /// <summary>The car's own picture, once it has started; null when the car has no display.</summary>
    public Texture? Picture => _picture;

    protected override void OnStart()
    {
        Car ??= GetComponent<CarController>();
        var shared = CarMaterials.Of(Runtime).ClusterScreen;
        Material? own = null;
        foreach (var r in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            for (var i = 0; i < r.Materials.Count; i++)
                if (r.Materials[i] == shared) r.Materials[i] = own ??= new Material(shared, shared.Name);
        if (own is null) return;
        _picture = new Texture(ScreenTextures.ClusterWidth, ScreenTextures.ClusterHeight, "Cluster Screen");
        own.SetTexture(ShaderProperty.EmissionMap, _picture);
        Repaint();
    }

    protected override void OnLateUpdate()
    {
        _wait -= Time.DeltaTime;
        if (_wait <= 0) Repaint();
    }

    private void Repaint()
    {
        if (_picture is null || !IsAlive(Car)) return;
        var car = Car!;
        var tank = car.FuelTank;
        var reading = ClusterReading.Of(
            (int)MathF.Round(Settings.ToDisplaySpeed(car.SpeedKmh)),
            Settings.Unit == SpeedUnit.MPH ? "MPH" : "KM/H",
            car.GearDirection switch { CarController.GearReverse => 'R', CarController.GearDrive => 'D', _ => 'P' },
            tank.Capacity > 0 ? tank.Level / tank.Capacity : 0);
        if (reading == _shown) return;
        _shown = reading;
        _wait = RepaintInterval;
        ScreenTextures.PaintCluster(_painter, reading);
        _painter.PaintInto(_picture);
    }
}
