using Voltway.Engine.UI;
using Voltway.Game.Profile;

namespace Voltway.Game.Scenes.Garage;

/// <summary>The profile screen: its sliding cards and panels, and the back button that closes it.</summary>
internal sealed record ProfileScreen(StatsPanelAnim Stats, Button Back);
