using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Driving;

/// <summary>The delivery completion panel: it fades in with the reward and the button that collects it.</summary>
public sealed record CompletionPanel(CanvasGroup Group, Label Reward, Button Collect);
