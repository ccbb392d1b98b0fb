using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Menus;

namespace Voltway.Game.Scenes.Garage;

/// <summary>What the garage keeps of the settings panel: the layer to fade in and its component.</summary>
public sealed record SettingsPanel(GameObject Root, CanvasGroup Group, SettingsMenu Menu);
