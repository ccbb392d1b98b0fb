using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Driving;

/// <summary>The tutorial's offer with its two answers, and its two hints.</summary>
public sealed record TutorialPanels(GameObject Offer, Button Yes, Button No, GameObject StartHint, GameObject RestockHint);
