using System.Numerics;
using System.Runtime.CompilerServices;
using Voltway.Engine;
using Voltway.Game.Profile;
using Voltway.Game.Scenes;
using Voltway.Vehicles;

namespace Voltway.Game.Garage;

/// <summary>
/// The garage's car carousel: an inert showroom copy of every catalogue car on one spot, one in
/// view at a time. Stepping makes the tuning screen, the stats panel and the wheel models follow
/// the car in view; selecting makes it the player car and remembers its index for the driving
/// scene, which is loaded a few seconds after the loading screen goes up.
/// </summary>
public sealed class CarCarousel : Component
{
    /// <summary>How long the loading screen stays up before the driving scene loads.</summary>
    public const float SceneLoadDelay = 3f;

    private readonly List<CarController> _spawnedVehicles = new();

    public Transform? spawnPosition;
    public int selectedIndex;
    public FollowCamera? vehicleCamera;
    public string nextScene = "";
    public RimChange? rimManager;
    public TuningUI? tuning;
    public InfoStats? infoStats;
    public GameObject? loadingScreen;

    protected override void OnStart()
    {
        selectedIndex = Runtime.Prefs.GetInt(SaveKeys.SelectedCarPref, 0);
        // An index the catalogue no longer has (it shrank, or the file was edited) would leave the
        // garage without a car and every screen that follows it without one too.
        if (selectedIndex < 0 || selectedIndex >= CarCatalogue.Of(Runtime).Count) selectedIndex = 0;
        if (!IsAlive(vehicleCamera)) vehicleCamera = Runtime.FindComponent<FollowCamera>();
        CreateVehicles();
    }

    public void CreateVehicles()
    {
        var spot = Need(spawnPosition);
        foreach (var template in CarCatalogue.Of(Runtime).Cars)
        {
            var car = VehicleSpawner.Spawn(Runtime, template, spot.Position, spot.Rotation,
                registerAsPlayerCar: false, controllable: false, engineRunning: false);
            car.GameObject.SetActive(false);
            _spawnedVehicles.Add(car);
        }
        SpawnVehicle();
        SetShowroomOrbit(true);
    }

    /// <summary>Shows the car at <see cref="selectedIndex"/>: the only active copy, so the tag "Car" finds it.</summary>
    public void SpawnVehicle()
    {
        foreach (var car in _spawnedVehicles) car.GameObject.SetActive(false);
        var shown = _spawnedVehicles[selectedIndex];
        shown.GameObject.SetActive(true);
        // Only the car on show: it is not registered and stays inert.
        VehicleRegistry.Of(Runtime).ActivePlayerCar = shown;
        Need(rimManager).updateWheels();
    }

    public void NextVehicle()
    {
        selectedIndex++;
        if (selectedIndex > _spawnedVehicles.Count - 1) selectedIndex = 0;
        FollowNewCar();
    }

    public void PreviousVehicle()
    {
        selectedIndex--;
        if (selectedIndex < 0) selectedIndex = _spawnedVehicles.Count - 1;
        FollowNewCar();
    }

    private void FollowNewCar()
    {
        SpawnVehicle();
        Run(Need(tuning).UpdateCar());
        Need(infoStats).UpdateCarStats();
        // Again: the first fit ran before the tuning screen loaded this car's saved wheel model.
        Need(rimManager).updateWheels();
    }

    public void SelectVehicle()
    {
        var car = _spawnedVehicles[selectedIndex];
        VehicleRegistry.Of(Runtime).Register(car);
        car.StartEngine();
        car.AllowControl = true;
        Runtime.Prefs.SetInt(SaveKeys.SelectedCarPref, selectedIndex);
        SetShowroomOrbit(false);
    }

    public void DeSelectVehicle()
    {
        var registry = VehicleRegistry.Of(Runtime);
        registry.Deregister();
        var car = _spawnedVehicles[selectedIndex];
        // Back on show: the stats panel and the wheel models work on the active car.
        registry.ActivePlayerCar = car;
        var spot = Need(spawnPosition);
        car.Transform.Position = spot.Position;
        car.Transform.Rotation = spot.Rotation;
        car.StopEngine();
        // Taking control away leaves a car rolling; inert, as it was spawned, it stays on its spot.
        car.AllowControl = false;
        car.Controllable = false;
        car.Body.ResetInertiaTensor();
        car.Body.Velocity = Vector3.Zero;
        car.Body.AngularVelocity = Vector3.Zero;
        SetShowroomOrbit(true);
    }

    public void SetcarIndex() => Runtime.Prefs.SetInt(SaveKeys.SelectedCarPref, selectedIndex);

    public void DaySceneLoad()
    {
        Need(loadingScreen).SetActive(true);
        Invoke(nameof(OpenDayScene), SceneLoadDelay);
    }

    public void NightSceneLoad()
    {
        Need(loadingScreen).SetActive(true);
        Invoke(nameof(OpenNightScene), SceneLoadDelay);
    }

    public void OpenDayScene() => Runtime.Scenes.Load(SceneNames.Day);

    public void OpenNightScene() => Runtime.Scenes.Load(SceneNames.Night);

    private void SetShowroomOrbit(bool on)
    {
        if (IsAlive(vehicleCamera)) vehicleCamera!.ShowroomMode = on;
    }

    /// <summary>An unset reference ends the operation that needs it.</summary>
    private static T Need<T>(T? value, [CallerArgumentExpression(nameof(value))] string? what = null) where T : class =>
        value ?? throw new InvalidOperationException($"{nameof(CarCarousel)}.{what} is not set.");
}
