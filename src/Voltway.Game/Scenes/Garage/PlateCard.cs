using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Garage;

/// <summary>The number-plate card: the text field, the two plate-style buttons and the previews on them.</summary>
internal sealed record PlateCard(InputField Input, Label European, Label US, Button EuropeanButton, Button USButton);
