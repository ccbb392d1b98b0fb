/*
 * Assembles a scene-less garage for the tuning tests: a wallet, a copied price table, wheel models
 * and box cars go in first, then TuningPanelBuilder adds the real panel and a ShellStandIn takes
 * the place of the menu shell. The constructor only creates and wires objects; Start runs the
 * first frame, in which the components start, so values seeded through the before callback are
 * already in the store by then. Start, Open and Tab return the fixture, so a test can chain them
 * in that order. Afterwards tests act through clicks, pointer presses or the screen's own
 * handlers, and read the outcome from the materials, the buy groups and the store.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Input;
using Voltway.Engine.Physics;
using Voltway.Engine.Rendering;
using Voltway.Engine.UI;
using Voltway.Game.Content;
using Voltway.Game.Garage;
using Voltway.Game.Menus;
using Voltway.Game.Profile;
using Voltway.Game.Scenes;
using Voltway.Game.Scenes.Garage;
using Voltway.Game.Tests.Support;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Garage;

/// <summary>
/// The tuning panel as the garage builds it, around small box cars that stand where the carousel
/// puts them (car 0 in view), with the wallet, a price table and three wheel models. Components
/// start in the garage's order: wallet, cars, menu shell, tuning screen, wheel chooser; with
/// <c>shellFirst: false</c> the shell is created after the screen and starts after it, unless
/// <c>statedOrder</c> states the garage's order (shell, screen, wheel chooser) as the garage does.
/// </summary>
internal sealed class TuningFixture : IDisposable
{
    /// <summary>
    /// Indexed by the row constants of TuningUI, which are a separate numbering from the tab
    /// constants that index the buy groups. The ten prices all differ, so a purchase charged from
    /// the wrong row or in the wrong currency leaves a balance that the tests notice.
    /// </summary>
    public static readonly ItemPrices1[] PriceRows =
    [
        new() { MoneyPrice = 5000, CoinPirice = 20 },
        new() { MoneyPrice = 8000, CoinPirice = 30 },
        new() { MoneyPrice = 3000, CoinPirice = 12 },
        new() { MoneyPrice = 2500, CoinPirice = 8 },
        new() { MoneyPrice = 25000, CoinPirice = 15 },
    ];

    /// <summary>
    /// Body colour of every new record, and so the look a car has until something else is saved or
    /// previewed.
    /// </summary>
    public static readonly Color FactoryPaint = new(0.2f, 0.4f, 0.8f, 1);
    /// <summary>
    /// Its alpha of 0.5 differs from the 0.8 that a bought tint is expected to give, so the two
    /// states can be told apart.
    /// </summary>
    public static readonly Color FactoryGlass = new(0.1f, 0.12f, 0.15f, 0.5f);

    /// <summary>
    /// Needs at least one car, because car 0 is put in view without a check. The order in which
    /// objects are created here matters: components start in creation order unless statedOrder
    /// overrides it.
    /// </summary>
    public TuningFixture(Action<GameHost>? before = null, int cars = 1, bool shellFirst = true, string? dataFolder = null, int wheelModels = 3,
        bool statedOrder = false)
    {
        Host = new GameHost(dataFolder, scene: null);
        // Runs while the host is still empty, so that whatever it saves is found by each component
        // created below when it starts.
        before?.Invoke(Host);
        var rt = Host.Runtime;

        Wallet = rt.CreateObject("Wallet").AddComponent(new MoneyHud());
        // Copies each row instead of sharing it: a test may change a price in its own fixture, and
        // the static table has to stay intact for the others.
        Prices = new ItemPrices { ItemPrice = PriceRows.Select(r => new ItemPrices1 { MoneyPrice = r.MoneyPrice, CoinPirice = r.CoinPirice }).ToArray() };
        Wheels = new WheelCatalogue();
        for (var i = 0; i < wheelModels; i++)
        {
            // The model's position in the catalogue is also its number, so stepping once from Rim0
            // shows Rim1 and a purchase then saves 1.
            var name = $"Rim{i}";
            Wheels.Wheels.Add(new WheelCatalogueRow(new WheelModel(name, new Prefab(name, r => r.CreateObject(name)), 0.34f))
            {
                WheelColor = new Material($"Rim{i} Paint") { Color = new Color(0.5f, 0.5f, 0.5f) },
            });
        }
        for (var i = 0; i < cars; i++) Cars.Add(Car(rt, i));
        // Leaves car 0 as the only active one, the state that Show keeps up later for whichever
        // car it brings in.
        for (var i = 1; i < cars; i++) Cars[i].GameObject.SetActive(false);
        // Set by hand because no carousel runs here, and before the first frame because the shell
        // calls UpdateCar as it starts.
        VehicleRegistry.Of(rt).ActivePlayerCar = Cars[0];

        var ui = new UiFactory(rt);
        var canvas = ui.Canvas("Canvas").Transform;
        var animations = rt.CreateObject("MenuAnimations", canvas).AddComponent(new UiAnimations { Speed = 0 });
        // Created apart from its game object so that the same instance can be attached either
        // before or after the panel is built, which is what decides its place in the creation
        // order.
        Shell = new ShellStandIn();
        if (shellFirst) rt.CreateObject("MenuShell").AddComponent(Shell);
        Calliper = new Material("Callipers") { Color = new Color(0.3f, 0.3f, 0.3f) };
        Glass = new Material("Glass", ShaderKind.Transparent) { Color = FactoryGlass };
        // Creates the tuning screen and the wheel chooser, so a shell attached above precedes them
        // and one attached below follows them.
        var parts = TuningPanelBuilder.Build(new GarageUi(rt, ui, canvas, animations), Wallet, Prices, Wheels, Calliper, Glass);
        Tuning = parts.Tuning;
        Parts = parts;
        if (!shellFirst) rt.CreateObject("MenuShell").AddComponent(Shell);
        // Two pairwise rules give the full order of shell, screen, wheel chooser. They matter
        // together with shellFirst false, where creation order alone would start the screen before
        // the shell.
        if (statedOrder)
        {
            rt.StartBefore(Shell, Tuning);
            rt.StartBefore(Tuning, parts.Rimchange);
        }
        // The shell is already attached in either case but has not started yet. These fields must
        // be filled before the first frame, since its start throws when it has no tuning screen.
        Shell.Tuning = Tuning;
        Shell.TuningPanel = parts.TuningPanel;
        Shell.BuyButtons = parts.BuyButtons;
        parts.BindShell(Shell.TuningButton1, Shell.TuningButton2, Shell.TuningButton3, Shell.TuningButton4, Shell.TuningButton5,
            Shell.BackButton_TuningPanel, Shell.WindowToggle);
    }

    public GameHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public MoneyHud Wallet { get; }
    public ItemPrices Prices { get; }
    public WheelCatalogue Wheels { get; }
    public List<CarController> Cars { get; } = new();
    public Material Calliper { get; }
    public Material Glass { get; }
    public ShellStandIn Shell { get; }
    public TuningUI Tuning { get; }
    public TuningPanelParts Parts { get; }
    public RimChange Rim => Parts.Rimchange;

    public CarProp Record(int car = 0) => Holder(car).CarPropeites!;
    public CarPropHolder Holder(int car = 0) => Cars[car].GetComponent<CarPropHolder>()!;
    /// <summary>
    /// Looks up the name that Plates builds, such as Car0EuPlateText for car 0 with european true.
    /// Inactive objects are included so that the label of a hidden plate group is found too.
    /// </summary>
    public Label PlateLabel(int car, bool european) => Runtime.Find($"Car{car}{(european ? "Eu" : "Us")}PlateText", includeInactive: true)!.GetComponent<Label>()!;

    /// <summary>
    /// This group and the four after it are picked by tab constant; the matching price must be
    /// looked up by row constant instead.
    /// </summary>
    public GameObject PaintBuy => Parts.BuyButtons[TuningPanelParts.PaintTab];
    public GameObject WheelBuy => Parts.BuyButtons[TuningPanelParts.WheelTab];
    public GameObject RimBuy => Parts.BuyButtons[TuningPanelParts.RimTab];
    public GameObject BrakeBuy => Parts.BuyButtons[TuningPanelParts.BrakeTab];
    public GameObject TintBuy => Parts.BuyButtons[TuningPanelParts.TintTab];

    /// <summary>The first frame: every component starts, in creation order unless an order was stated.</summary>
    public TuningFixture Start()
    {
        Host.Frames(1);
        return this;
    }

    /// <summary>Opens the tuning panel as the garage's tune button does.</summary>
    public TuningFixture Open()
    {
        // Call after Start, so that the panel opens on components that have already started; the
        // extra frame lets the opened panel update before a test looks at it.
        Parts.ShowPanel(true);
        Host.Frames(1);
        return this;
    }

    /// <summary>
    /// Clicks the tab control by its name, so that the page switch and the shell's handler run
    /// together as they do for a player.
    /// </summary>
    public TuningFixture Tab(int tab)
    {
        Host.Click(Parts.Tabs[tab].Name);
        return this;
    }

    /// <summary>Brings a car into view the way the carousel does after a step.</summary>
    public void Show(int car)
    {
        // Hides every car first, so exactly one is active whichever was in view before.
        foreach (var c in Cars) c.GameObject.SetActive(false);
        Cars[car].GameObject.SetActive(true);
        // Has to come before the calls below: they take no car argument, so the registry must
        // already name the new one.
        VehicleRegistry.Of(Runtime).ActivePlayerCar = Cars[car];
        Rim.updateWheels();
        Handlers.Observe(Tuning.UpdateCar(), Runtime.Log, "UpdateCar"); // fails on its own, as in the carousel
        Rim.updateWheels();
    }

    /// <summary>The handlers complete within the call; a failing one (a missing key) comes back faulted.</summary>
    public static void Done(Task task) => GameHost.Done(task);

    /// <summary>
    /// True only for a task that has already failed; one still pending or cancelled gives false.
    /// That is enough here because the handlers complete within the call.
    /// </summary>
    public static bool Fails(Task task) => task.IsFaulted;

    /// <summary>
    /// Gives the stored text itself, so a balance of zero reads as "0"; tests use it to see that a
    /// value was left untouched.
    /// </summary>
    public string? Raw(string key) => Host.Raw(key);

    /// <summary>
    /// Blocks until the load ends, and a failed load throws its own exception here rather than a
    /// wrapped one.
    /// </summary>
    public T Load<T>(string key) => Runtime.Store.LoadAsync<T>(key).GetAwaiter().GetResult();

    /// <summary>Presses the pointer on a point of an element (0..1 across it) and lets go.</summary>
    public void Press(RectTransform area, Vector2 fraction)
    {
        // The fraction becomes a point in the canvas and then a screen position, so the element
        // must sit under a Canvas.
        var canvas = area.GameObject.GetComponentInParent<Canvas>()!;
        var at = canvas.CanvasToScreen(area.WorldPointOf(fraction));
        // Press and release take two ticks at the same position, so the input reads as a click and
        // not as a drag.
        Runtime.Tick(1f / 60f, new InputFrame { PointerPosition = at, PointerDown = true });
        Runtime.Tick(1f / 60f, new InputFrame { PointerPosition = at, PointerDown = false });
    }

    public void Dispose() => Host.Dispose();

    /// <summary>A box car tagged "Car" with its record (keys of its own), both plate groups and a reflection probe.</summary>
    private CarController Car(GameRuntime rt, int i)
    {
        // Built from code alone, with the tag constant of TuningUI, so the car carries the same
        // tag the screen itself refers to.
        var root = rt.CreateObject($"TestCar{i}");
        root.Tag = TuningUI.CarTag;
        root.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.8f, 1.2f, 4.2f));
        root.AddComponent<Rigidbody>(rb => rb.Mass = 1500);
        foreach (var (name, x, z) in new[] { ("WheelFL", 0.8f, 1.3f), ("WheelFR", -0.8f, 1.3f), ("WheelRL", 0.8f, -1.3f), ("WheelRR", -0.8f, -1.3f) })
            rt.CreateObject(name, root).Transform.LocalPosition = new Vector3(x, 0.34f, z);
        var car = root.AddComponent(new CarController { Controllable = false });
        var eu = Plates(rt, root, $"Car{i}Eu");
        var us = Plates(rt, root, $"Car{i}Us");
        root.AddComponent(new CarPropHolder { CarPropeites = NewRecord(i), EuropeanPlates = eu, USPlates = us });
        root.AddComponent(new ReflectionProbe());
        return car;
    }

    /// <summary>
    /// The prefix keeps names unique per car and style, which PlateLabel relies on. The "FACTORY"
    /// text marks a plate that nothing has written to yet.
    /// </summary>
    private static GameObject Plates(GameRuntime rt, GameObject car, string prefix)
    {
        var group = rt.CreateObject(prefix + "Plates", car);
        var text = rt.CreateObject(prefix + "PlateText", group);
        text.Tag = TuningUI.PlateTextTag;
        text.AddComponent(new Label { Text = "FACTORY" });
        return group;
    }

    /// <summary>
    /// Makes new materials on every call, so painting one car cannot show on another car or in
    /// another test. The keys carry the car's number, as in "Car0 Color" and "Car1 Color", which
    /// keeps their saved looks apart in one store.
    /// </summary>
    public static CarProp NewRecord(int i)
    {
        var paint = new Material($"Car{i} Paint") { Color = FactoryPaint };
        paint.SetFloat(ShaderProperty.Smoothness, 0.5f);
        paint.SetFloat(ShaderProperty.Metallic, 0.25f);
        return new CarProp
        {
            MainColor = paint,
            Headlights = new Material($"Car{i} Headlights"),
            FrontSignalLeft = new Material($"Car{i} FL"),
            FrontSignalRight = new Material($"Car{i} FR"),
            BackSignalLeft = new Material($"Car{i} BL"),
            BackSignalRight = new Material($"Car{i} BR"),
            Ambient = new Material($"Car{i} Ambient"),
            RimMaterial = new Material($"Car{i} Rims"),
            HeadLightTexture = new Texture(1, 1, $"Car{i} head"),
            FrontLightTexture = new Texture(1, 1, $"Car{i} front"),
            BackSignalTexture = new Texture(1, 1, $"Car{i} rear signal"),
            CarPaintInd = $"Car{i} Color",
            CarMetalicInd = $"Car{i} Metallic",
            WheelModelIdenti = $"Car{i} Wheels",
            RimPaintIdentifier = $"Car{i} Rim Color",
            BrakeCalliperColorInden = $"Car{i} Callipers",
            WindowsInd = $"Car{i} Windows",
            fuelTankIdentifier = $"Car{i} Battery",
        };
    }
}
