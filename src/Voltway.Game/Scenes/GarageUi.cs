using Voltway.Engine;
using Voltway.Game.Content;
using Voltway.Game.Menus;

namespace Voltway.Game.Scenes;

/// <summary>What the garage's panel builders share: the runtime, the factory, the canvas and the menu motion.</summary>
public sealed record GarageUi(GameRuntime Runtime, UiFactory Ui, Transform Canvas, UiAnimations Animations);
