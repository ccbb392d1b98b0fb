using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Driving;

/// <summary>
/// The delivery completion panel: it fades in with the reward, the button that collects it, and
/// the bonus advertisement's button with the cover shown while that loads.
/// </summary>
public sealed record CompletionPanel(CanvasGroup Group, Label Reward, Button Collect, Button Bonus, GameObject BonusLoading);
