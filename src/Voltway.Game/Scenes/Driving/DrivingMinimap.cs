using Voltway.Engine;
using Voltway.Engine.Services.Minimap;
using Voltway.Engine.UI;
using Voltway.Game.Company;

namespace Voltway.Game.Scenes.Driving;

/// <summary>The maps of a driving scene as built: the route the company's deliveries set, the cameras and displays, and the full-screen view.</summary>
public sealed record DrivingMinimap(
    MapRoute Route,
    RoutesManager RoutesManager,
    MinimapManager MinimapManager,
    MapCamera CarCamera,
    MapCamera DashboardCamera,
    MapCamera FullScreenCamera,
    MapDisplay HudDisplay,
    MapDisplay DashboardDisplay,
    MapDisplay FullScreenDisplay,
    GameObject FullScreenMap,
    MapMovement Movement,
    Button OpenButton,
    Button CloseButton,
    DestinationMarkers Markers);
