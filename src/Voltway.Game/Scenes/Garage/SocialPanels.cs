using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Garage;

/// <summary>The follow buttons, the rating prompt, the information panel and the no-internet notice.</summary>
public sealed record SocialPanels(
    Button Instagram,
    Button Youtube,
    Button Tiktok,
    RatingPrompt Rating,
    CanvasGroup InfoPanel,
    GameObject NoInternetPanel);
