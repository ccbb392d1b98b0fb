using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Garage;

/// <summary>The tint switch of the tuning panel: the button, its sliding knob and its filling track.</summary>
internal sealed record TintRow(Button Switch, Image Knob, Image Fill);
