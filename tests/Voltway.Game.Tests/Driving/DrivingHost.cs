using Voltway.Engine;
using Voltway.Engine.Rendering;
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
    // The car records and their materials live for the whole run; a drive's look must not leak into other tests.
    private readonly Action _restoreRecords = SnapshotRecords();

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
    public static CarProp RecordOf(int car) => GameCatalogues.Models[car].Prop;

    public void Dispose()
    {
        Host.Dispose();
        _restoreRecords();
    }

    private static Action SnapshotRecords()
    {
        var restore = new List<Action>();
        foreach (var p in GameCatalogues.Models.Select(m => m.Prop))
        {
            var (wheel, paint, rim, tint) = (p.WheelIndex, p.PaintIndex, p.RimMaterial, p.WindowTint);
            restore.Add(() => (p.WheelIndex, p.PaintIndex, p.RimMaterial, p.WindowTint) = (wheel, paint, rim, tint));
            restore.Add(Keep(p.MainColor!));
            restore.Add(Keep(p.Ambient!));
        }
        foreach (var row in GameCatalogues.Wheels.Wheels) restore.Add(Keep(row.WheelColor!));
        restore.Add(Keep(GameCatalogues.BrakeCalliper));
        restore.Add(Keep(GameCatalogues.Windows));
        return () => restore.ForEach(r => r());
    }

    private static Action Keep(Material m)
    {
        var copy = new Material(m);
        return () =>
        {
            m.Color = copy.Color;
            m.MainTexture = copy.MainTexture;
            m.SetTexture(ShaderProperty.EmissionMap, copy.GetTexture(ShaderProperty.EmissionMap));
            foreach (var name in new[] { ShaderProperty.Smoothness, ShaderProperty.Metallic })
                if (copy.HasProperty(name)) m.SetFloat(name, copy.GetFloat(name));
            foreach (var k in m.Keywords.Except(copy.Keywords).ToList()) m.DisableKeyword(k);
            foreach (var k in copy.Keywords) m.EnableKeyword(k);
        };
    }
}
