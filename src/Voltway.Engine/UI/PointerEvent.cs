using System.Numerics;

namespace Voltway.Engine.UI;

/// <summary>The pointer as a control sees it, in canvas units and screen pixels.</summary>
public readonly record struct PointerEvent(Vector2 CanvasPosition, Vector2 CanvasDelta, Vector2 ScreenPosition, Vector2 ScreenDelta);
