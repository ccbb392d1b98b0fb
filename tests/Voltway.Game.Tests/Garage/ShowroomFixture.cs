using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Physics;
using Voltway.Engine.Rendering;
using Voltway.Game.Content;
using Voltway.Game.Garage;
using Voltway.Game.Menus;
using Voltway.Game.Profile;
using Voltway.Game.Scenes;
using Voltway.Game.Scenes.Garage;
using Voltway.Game.Tests.Support;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Garage;

/// <summary>One car of a test catalogue: its stats and its price row.</summary>
internal sealed record TestCar(int Power = 150, int Torque = 300, int TopSpeed = 180, int Weight = 1500,
    int Price = 0, int Coins = 0, bool Unlocked = true);

/// <summary>
/// A garage built in code around the main panel: a floor, the car spot, the garage camera and a
/// catalogue of small box cars, with the tuning screen and wheel chooser present but not started
/// (their own starts need the whole tuning screen). The runtime's catalogues are the fixture's.
/// </summary>
internal sealed class ShowroomFixture : IDisposable
{
    public static readonly Vector3 SpotPosition = new(2, 0, 3);
    public static readonly Quaternion SpotRotation = MathUtil.FromEulerDegrees(new Vector3(0, 30, 0));

    public ShowroomFixture(params TestCar[] cars) : this(null, cars) { }

    /// <summary>Runs <paramref name="before"/> on the fresh host (to seed the stores) before the garage is built.</summary>
    public ShowroomFixture(Action<GameHost>? before, params TestCar[] cars) : this(before, _ =>
    {
        var catalogue = TestCatalogue(cars, out var records);
        return (catalogue, records, TestWheels());
    }) { }

    /// <summary>A garage around the catalogue <paramref name="catalogues"/> gives for the fresh runtime, with its cars' records by car index.</summary>
    private ShowroomFixture(Action<GameHost>? before, Func<GameRuntime, (CarCatalogue Cars, IReadOnlyList<CarProp> Records, WheelCatalogue Wheels)> catalogues)
    {
        Host = new GameHost(scene: null);
        before?.Invoke(Host);
        var rt = Host.Runtime;

        (Catalogue, Records, Wheels) = catalogues(rt);
        rt.AddService(Catalogue);
        rt.AddService(Wheels);

        var floor = rt.CreateObject("ShowroomFloor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        Spot = rt.CreateObject("CarSpot").Transform;
        Spot.SetPositionAndRotation(SpotPosition, SpotRotation);
        Camera = rt.CreateObject("Main Camera").AddComponent<FollowCamera>();

        var ui = new UiFactory(rt);
        var canvas = ui.Canvas("Canvas").Transform;
        var animations = rt.CreateObject("MenuAnimations", canvas).AddComponent(new UiAnimations { Speed = 0 });
        Panel = MainPanelBuilder.Build(new GarageUi(rt, ui, canvas, animations), Spot, Camera);
        Tuning = rt.CreateObject("TuningScreen").AddComponent(new TuningUI { Enabled = false });
        Rim = rt.CreateObject("WheelChooser").AddComponent(new RimChange { TuningUi = Tuning, WheelsData = Wheels, Enabled = false });
        Tuning.Rimchange = Rim;
        Stats = MainPanelBuilder.AddInfoStats(Panel);
        Panel.Carousel.tuning = Tuning;
        Panel.Carousel.rimManager = Rim;
    }

    /// <summary>A garage around the game's own catalogues.</summary>
    public static ShowroomFixture OfTheGame() => new(null, rt =>
    {
        var game = GameCatalogues.Of(rt);
        return (game.Cars, game.Models.Select(m => m.Prop).ToList(), game.Wheels);
    });

    public GameHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public CarCatalogue Catalogue { get; }
    public WheelCatalogue Wheels { get; }
    public IReadOnlyList<CarProp> Records { get; }
    public Transform Spot { get; }
    public FollowCamera Camera { get; }
    public MainPanel Panel { get; }
    public TuningUI Tuning { get; }
    public RimChange Rim { get; }
    public InfoStats Stats { get; }

    public CarCarousel Carousel => Panel.Carousel;
    public CarSelection Selection => Panel.Selection;

    /// <summary>The car the carousel has on show.</summary>
    public CarController Shown => VehicleRegistry.Of(Runtime).ActivePlayerCar ?? throw new InvalidOperationException("no car on show");

    /// <summary>The car index of the car on show, read from its record.</summary>
    public int ShownIndex => Records.ToList().IndexOf(Shown.GetComponent<CarPropHolder>()!.CarPropeites!);

    public int? SelectedPref => Runtime.Prefs.HasKey(SaveKeys.SelectedCarPref) ? Runtime.Prefs.GetInt(SaveKeys.SelectedCarPref) : null;

    public bool Active(string name) => Host.Object(name).ActiveInHierarchy;

    /// <summary>The selection bar's visible buttons, in a fixed order: "drive tune", "ad", "money coins"...</summary>
    public string Buttons => string.Join(" ",
        new[] { ("SelectButton", "drive"), ("TuneButton", "tune"), ("BuyWithMoneyButton", "money"), ("BuyWithCoinsButton", "coins"), ("WatchAdButton", "ad") }
            .Where(b => Active(b.Item1)).Select(b => b.Item2));

    /// <summary>
    /// The first frame: every component starts; then the tuning screen takes the car on show, as
    /// the menu shell has it do at its start, before the carousel's first wheel fit.
    /// </summary>
    public ShowroomFixture Start()
    {
        Host.Frames(1);
        Handlers.Observe(Tuning.UpdateCar(), Runtime.Log, "UpdateCar");
        return this;
    }

    public void Dispose() => Host.Dispose();

    private static CarCatalogue TestCatalogue(TestCar[] cars, out IReadOnlyList<CarProp> records)
    {
        var catalogue = new CarCatalogue();
        var list = new List<CarProp>();
        for (var i = 0; i < cars.Length; i++)
        {
            var c = cars[i];
            list.Add(Record(i, c));
            catalogue.Add(Template(i, list[i]), new CarPriceRow { CarPrice = c.Price, CarPriceCoins = c.Coins, unlocked = c.Unlocked });
        }
        records = list;
        return catalogue;
    }

    private static WheelCatalogue TestWheels()
    {
        var wheels = new WheelCatalogue();
        foreach (var name in new[] { "Rim A", "Rim B" })
            wheels.Wheels.Add(new WheelCatalogueRow(new WheelModel(name, new Prefab(name, r => r.CreateObject(name)), 0.34f)) { WheelColor = new Material(name) });
        return wheels;
    }

    /// <summary>Per-car key names, as the content gives every model its own.</summary>
    private static CarProp Record(int i, TestCar c) => new()
    {
        MainColor = new Material($"Car{i} Paint"),
        Headlights = new Material($"Car{i} Headlights"),
        FrontSignalLeft = new Material($"Car{i} FL"),
        FrontSignalRight = new Material($"Car{i} FR"),
        BackSignalLeft = new Material($"Car{i} BL"),
        BackSignalRight = new Material($"Car{i} BR"),
        RimMaterial = new Material($"Car{i} Rims"),
        CarPaintInd = $"Car{i} Color",
        CarMetalicInd = $"Car{i} Metallic",
        WheelModelIdenti = $"Car{i} Wheels",
        RimPaintIdentifier = $"Car{i} Rim Color",
        BrakeCalliperColorInden = $"Car{i} Callipers",
        WindowsInd = $"Car{i} Windows",
        fuelTankIdentifier = $"Car{i} Battery",
        power = c.Power,
        Torque = c.Torque,
        TopSpeed = c.TopSpeed,
        Weight = c.Weight,
    };

    /// <summary>A 1500 kg box on four wheels, tagged "Car", carrying its record.</summary>
    private static Prefab Template(int i, CarProp record) => new($"Test Car {i}", rt =>
    {
        var root = rt.CreateObject($"TestCar{i}");
        root.Tag = "Car";
        root.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1.8f, 0.7f, 4.2f); b.Center = new Vector3(0, 0.75f, 0); });
        root.AddComponent<Rigidbody>(rb => rb.Mass = 1500);
        foreach (var (name, x, z) in new[] { ("WheelFL", 0.8f, 1.3f), ("WheelFR", -0.8f, 1.3f), ("WheelRL", 0.8f, -1.3f), ("WheelRR", -0.8f, -1.3f) })
            rt.CreateObject(name, root).Transform.LocalPosition = new Vector3(x, 0.34f, z);
        root.AddComponent<CarController>();
        root.AddComponent(new CarPropHolder { CarPropeites = record });
        return root;
    });
}
