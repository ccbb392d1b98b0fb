using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Garage;

/// <summary>The bonus pop-up: the layer that scales in, and its two ways out.</summary>
internal sealed record BonusPopUp(CanvasGroup Group, Button Back, Button Close);
