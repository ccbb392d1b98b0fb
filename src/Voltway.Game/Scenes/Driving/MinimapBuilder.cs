using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Engine.Services.Minimap;
using Voltway.Engine.UI;
using Voltway.Game.Company;
using Voltway.Game.Content;
using Voltway.Game.Content.Cars;
using Voltway.Game.Driving.Hud;
using Voltway.Game.Content.City;
using Voltway.Game.Content.Localisation;

namespace Voltway.Game.Scenes.Driving;

/// <summary>
/// The maps of a driving scene. On the map layer: the city's map picture, the route line, an icon
/// on each site and the car's arrow. The car carries two map cameras that turn with it, one for the
/// HUD's minimap (top left, under the way back), one for the dashboard screen and one for the
/// cabin's own centre screen; a tap on the
/// minimap opens the full-screen map, whose own camera keeps north up and pans and zooms.
/// </summary>
public static class MinimapBuilder
{
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopCentre = new(0.5f, 1);
    private static readonly Vector2 BottomCentre = new(0.5f, 0);

    private static readonly Color Glass = Color.FromHex("#0B1226C8");
    private static readonly Color Land = new(0.3f, 0.36f, 0.3f);

    /// <summary>Where the minimap sits on the HUD and how big it is (canvas units).</summary>
    private static readonly (Vector2 At, float Size) HudMinimap = (new Vector2(190, -300), 330);

    /// <summary>The cabin's centre screen, in its own proportions.</summary>
    private static readonly (int Width, int Height) CabinPicture = (310, 180);

    /// <summary>The full-screen picture: the whole reference surface, so its shape matches its camera's.</summary>
    private static readonly Vector2 FullScreenSize = new(1920, 1080);

    /// <summary>Metres the minimap spans top to bottom: a few blocks round the car.</summary>
    public const float MinimapFieldOfView = 260f;

    /// <summary>The dashboard screen is wide and low: a closer view.</summary>
    public const float DashboardFieldOfView = 180f;

    public const float IconSize = 34f;
    public const float CarArrowSize = 34f;

    /// <summary>Over the HUD, under the scene's pop-ups (a flat battery still shows over the open map).</summary>
    public const int MapCanvasOrder = DrivingPanelBuilder.SortOrder - 5;

    public static DrivingMinimap Build(GameRuntime runtime, City city, GameObject car, Transform hud, DrivingHud dashboard)
    {
        MapPicture(runtime, city);
        car.AddComponent(new MapIcon { Icon = MapIconTextures.CarArrow, Size = CarArrowSize, Height = 4, TurnWithObject = true });

        // The minimap's camera first: the minimap display picks the first map camera the car carries.
        var carCamera = CarCamera(runtime, car, "Minimap Camera", MinimapFieldOfView, new RenderTexture(330, 330, "Minimap"));
        var dashCamera = CarCamera(runtime, car, "Dashboard Map Camera", DashboardFieldOfView, new RenderTexture(348 * 3 / 2, 138 * 3 / 2, "Dashboard Map"));

        var routeObject = runtime.CreateObject("MinimapRoutes");
        var route = routeObject.AddComponent(new MapRoute { Graph = city.Roads });
        var minimapManager = routeObject.AddComponent(new MinimapManager());
        var routesManager = runtime.CreateObject("RoutesManager").AddComponent(new RoutesManager { Routes = route });

        var ui = new UiFactory(runtime);
        var (hudDisplay, open) = Minimap(ui, dashboard.Root.Transform);
        var dashDisplay = DashboardScreen(dashboard, dashCamera);
        CabinScreen(runtime, car, dashboard);

        var fullCamera = runtime.CreateObject("Full Screen Map Camera").AddComponent(new MapCamera
        {
            FieldOfView = MapMovement.MaxFieldOfView,
            Picture = new RenderTexture(1280, 720, "Full Screen Map"),
            Background = Land,
        });
        fullCamera.Transform.Position = new Vector3(car.Transform.Position.X, 0, car.Transform.Position.Z);
        // Upright on the open full-screen map, else on the minimap and dashboard, which turn with the car alike.
        SiteIcons(city, [fullCamera, carCamera]);
        var mapCanvas = ui.Canvas("MapCanvas", MapCanvasOrder).Transform;
        var (panel, fullDisplay, movement, close) = FullScreenMap(ui, mapCanvas, fullCamera);

        open.OnClick.AddListener(() => panel.SetActive(true));
        dashboard.Shortcuts.Map = open;
        dashboard.Shortcuts.MapScreen = panel;
        close.OnClick.AddListener(() => panel.SetActive(false));
        fullDisplay.OnDrag.AddListener(d => movement.OnDragInMinimapRendererArea(d.StartWorld, d.CurrentWorld));
        GameLocales.MarkCaptions(hud);
        GameLocales.MarkCaptions(mapCanvas);

        var (arrowMesh, arrowMaterial) = (ArrowMesh(), ArrowMaterial());
        var markers = new DestinationMarkers(Marker(runtime, city.WarehouseCheckpoint, arrowMesh, arrowMaterial), Marker(runtime, city.LoadPoint, arrowMesh, arrowMaterial));

        return new DrivingMinimap(route, routesManager, minimapManager, carCamera, dashCamera, fullCamera,
            hudDisplay, dashDisplay, fullDisplay, panel, movement, open, close, markers);
    }

    /// <summary>
    /// A glowing arrow over a destination that bobs and turns. It starts hidden: the delivery that
    /// leads there shows it, and its animation starts then.
    /// </summary>
    private static GameObject Marker(GameRuntime runtime, CitySite site, Mesh mesh, Material material)
    {
        var holder = runtime.CreateObject(site.Name + " Marker", site.Transform.GameObject);
        holder.Transform.LocalPosition = new Vector3(0, MarkerHeight, 0);
        var arrow = runtime.CreateObject(site.Name + " Arrow", holder);
        arrow.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material, CastShadows = false });
        arrow.AddComponent(new ArrowAnim());
        holder.SetActive(false);
        return holder;
    }

    /// <summary>How high over the ground a marker's arrow starts, so a car drives under it.</summary>
    private const float MarkerHeight = 2.5f;

    // Pointing down: the tip at the bottom, the shaft above it.
    private static Mesh ArrowMesh() => new MeshBuilder()
        .AddLathe([new Vector2(0, 0), new Vector2(1.1f, 1.4f), new Vector2(0.45f, 1.4f), new Vector2(0.45f, 3.3f), new Vector2(0, 3.3f)], 24, 30)
        .Build("Destination Arrow");

    private static Material ArrowMaterial()
    {
        var m = new Material("Destination Arrow") { Color = Palette.Coin };
        m.SetColor(ShaderProperty.EmissionColor, Color.Lerp(Color.Black, Palette.Coin, 0.6f));
        m.EnableKeyword(ShaderProperty.EmissionKeyword);
        return m;
    }

    /// <summary>The city's map picture laid over the ground it shows, for map cameras only.</summary>
    private static void MapPicture(GameRuntime runtime, City city)
    {
        var go = runtime.CreateObject("Map Picture", city.Root);
        go.Layer = RenderLayers.Map;
        var area = city.MapArea;
        go.Transform.Position = new Vector3(area.Center.X, 0, area.Center.Y);
        go.AddComponent(new MeshRenderer { Mesh = MapQuad.Create(new Vector2(area.Width, area.Depth), "Map Picture"), SharedMaterial = city.Map, CastShadows = false });
    }

    private static void SiteIcons(City city, IReadOnlyList<MapCamera> upright)
    {
        void Mark(CitySite site, Texture icon) => site.Transform.GameObject.AddComponent(new MapIcon { Icon = icon, Size = IconSize, UprightOn = upright });
        Mark(city.WarehouseCheckpoint, MapIconTextures.Warehouse);
        Mark(city.LoadPoint, MapIconTextures.LoadPoint);
        Mark(city.ChargingStation, MapIconTextures.ChargingStation);
        foreach (var zone in city.PoliceChaseZones) Mark(zone, MapIconTextures.PoliceChase);
        foreach (var camera in city.SpeedCameras) Mark(camera, MapIconTextures.SpeedCamera);
    }

    private static MapCamera CarCamera(GameRuntime runtime, GameObject car, string name, float fieldOfView, RenderTexture picture) =>
        runtime.CreateObject(name, car).AddComponent(new MapCamera
        {
            FieldOfView = fieldOfView,
            TurnWithObject = true,
            Picture = picture,
            Background = Land,
        });

    /// <summary>
    /// The centre screen of the car's cabin shows the live map instead of its painted one: the car
    /// gets its own copy of the screen material, lit by a map camera of the screen's proportions.
    /// </summary>
    private static MapCamera CabinScreen(GameRuntime runtime, GameObject car, DrivingHud hud)
    {
        var camera = CarCamera(runtime, car, "Cabin Map Camera", DashboardFieldOfView, new RenderTexture(CabinPicture.Width, CabinPicture.Height, "Cabin Map"));
        var painted = CarMaterials.Of(runtime).NavigationScreen;
        var live = new Material(painted, "Cabin Map Screen");
        live.SetPicture(ShaderProperty.EmissionMap, camera.Picture);
        foreach (var renderer in car.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            for (var i = 0; i < renderer.Materials.Count; i++)
                if (renderer.Materials[i] == painted) renderer.Materials[i] = live;
        car.AddComponent(new CabinMapScreen { Map = camera, View = hud.Cameras.Camera });
        return camera;
    }

    /// <summary>The HUD's minimap: the car camera's picture in a frame; a tap opens the full-screen map.</summary>
    private static (MapDisplay Display, Button Open) Minimap(UiFactory ui, Transform hud)
    {
        var (at, size) = HudMinimap;
        var frame = ui.Panel(hud, "MinimapFrame", at, new Vector2(size + 16, size + 16), Glass, 18, TopLeft);
        // Behind the rest of the HUD: the mood-light panel of the cabin view opens over it and takes the pointer first.
        frame.Transform.SetAsFirstSibling();
        var picture = ui.Panel(frame.Transform, "Minimap", Vector2.Zero, new Vector2(size, size), Color.White, 12);
        // The button goes first: it takes the presses, the display only shows the picture.
        var open = picture.GameObject.AddComponent(new Button());
        var display = picture.GameObject.AddComponent(new MapDisplay());
        var badge = ui.Panel(frame.Transform, "MinimapBadge", new Vector2(-size / 2 + 52, size / 2 - 22), new Vector2(90, 34), Glass, 14);
        badge.RaycastTarget = false;
        ui.Text(badge.Transform, "MinimapCaption", "MAP", Vector2.Zero, new Vector2(84, 30), 22, Palette.Text, bold: true);
        return (display, open);
    }

    /// <summary>The dashboard's navigation screen shows the car's close-up map camera.</summary>
    private static MapDisplay DashboardScreen(DrivingHud hud, MapCamera camera)
    {
        var navi = hud.Dashboard.Navi ?? throw new InvalidOperationException("The dashboard has no navigation screen.");
        navi.GetComponent<Image>()!.Sprite = null;
        return navi.AddComponent(new MapDisplay { isCarMinimap = false, Camera = camera });
    }

    /// <summary>The map over the whole screen: the way back top left where the HUD has its own, the wallet stays in view top right.</summary>
    private static (GameObject Panel, MapDisplay Display, MapMovement Movement, Button Close) FullScreenMap(UiFactory ui, Transform canvas, MapCamera camera)
    {
        var panel = ui.Fill(canvas, "FullScreenMap");
        // Covers the whole HUD, so nothing under it takes the pointer while the map is open.
        panel.AddComponent(new Image { Color = Color.FromHex("#05080FF2") });
        var t = panel.Transform;
        var picture = ui.Rect(t, "FullScreenMapPicture", Vector2.Zero, FullScreenSize);
        picture.AddComponent(new Image { Color = Color.White });
        var display = picture.AddComponent(new MapDisplay { isCarMinimap = false, Camera = camera });
        var movement = panel.AddComponent(new MapMovement { myFullScreenMinimapCamera = camera });

        var title = ui.Panel(t, "FullScreenMapTitle", new Vector2(0, -62), new Vector2(280, 84), Glass, 26, TopCentre);
        title.RaycastTarget = false;
        ui.Text(title.Transform, "FullScreenMapCaption", "MAP", Vector2.Zero, new Vector2(260, 70), 40, Palette.Text, bold: true);
        var close = ui.Button(t, "FullScreenMapClose", "CLOSE", new Vector2(170, -64), new Vector2(280, 92), Palette.AccentDark, Icons.Back, 32, TopLeft);
        close.IsBack = true;
        var hint = ui.Panel(t, "FullScreenMapHintPanel", new Vector2(0, 60), new Vector2(900, 64), Glass, 24, BottomCentre);
        hint.RaycastTarget = false;
        ui.Text(hint.Transform, "FullScreenMapHint", "Drag to move the map, turn the wheel to zoom", Vector2.Zero, new Vector2(880, 56), 28, Palette.TextDim);
        panel.SetActive(false);
        return (panel, display, movement, close);
    }
}
