using Voltway.Engine;
using Voltway.Game.Company;
using Voltway.Game.Profile;

namespace Voltway.Game.Scenes.Driving;

/// <summary>The delivery and the tutorial of a driving scene as built: their components, the two delivery zones and the three markers.</summary>
public sealed record Delivery(
    TrailerRestock Restock,
    CanvasManager2 Status,
    MissionManager Loading,
    LevelManager Level,
    TutorialManager Tutorial,
    FinalTrigger LoadTrigger,
    FinalTrigger UnloadTrigger,
    GameObject PickUpMarker,
    GameObject LoadPointMarker,
    GameObject UnloadPointMarker);
