using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Garage;

/// <summary>The garage's bottom bar with the buttons the garage wiring binds.</summary>
internal sealed record BottomBar(GameObject Bar, Button ProfileOpen, Button Bonus, GameObject GiftIcon);
