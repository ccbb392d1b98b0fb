using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Garage;

/// <summary>The rating prompt: the fading layer and its two buttons.</summary>
public sealed record RatingPrompt(CanvasGroup Group, Button Rate, Button Close);
