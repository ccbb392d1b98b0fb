using Voltway.Engine;
using Voltway.Game.Content;
using Voltway.Game.Driving;
using Voltway.Game.Garage;
using Voltway.Game.Profile;
using Voltway.Game.Tests.Support;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Driving;

/// <summary>
/// A driving scene as the game builds it, over a save folder that <c>before</c> may fill first
/// (car choice, saved look, battery), with <c>built</c> adding to it before its first frame starts it.
/// </summary>
internal sealed class DrivingHost : IDisposable
{
    public DrivingHost(Action<GameHost>? before = null, string scene = "1", string? folder = null, int? car = null, Action<GameRuntime>? built = null)
    {
        Host = new GameHost(folder, scene: null);
        if (car is { } index) Host.Runtime.Prefs.SetInt(SaveKeys.SelectedCarPref, index);
        before?.Invoke(Host);
        Host.Runtime.Scenes.LoadNow(scene);
        built?.Invoke(Runtime);
        Host.Frames(1);
    }

    public GameHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public CarController Car => VehicleRegistry.Of(Runtime).ActivePlayerCar ?? throw new InvalidOperationException("no player car");
    public CarPropHolder Holder => Car.GetComponent<CarPropHolder>()!;
    public CarProp Record => Holder.CarPropeites!;
    public GameManager Manager => Runtime.FindComponent<GameManager>()!;
    public GameObject FuelOutPanel => Host.Object("FuelOutPanel");

    /// <summary>The record of a catalogue car, for the key names it saves under.</summary>
    public static CarProp RecordOf(GameRuntime runtime, int car) => GameCatalogues.Of(runtime).Models[car].Prop;

    public void Dispose() => Host.Dispose();
}
