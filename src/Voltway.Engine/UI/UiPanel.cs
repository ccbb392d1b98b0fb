namespace Voltway.Engine.UI;

/// <summary>
/// A branch of the interface whose part of the draw list has not changed for a few frames, so a back
/// end may show it from a picture drawn once instead of drawing its commands again. The picture of
/// <see cref="Key"/> stays right while <see cref="Version"/> does. Panels come in draw order, a bigger
/// one before the smaller ones inside it; where a back end shows the bigger one's picture, it skips those.
/// </summary>
/// <param name="First">Index of the branch's first command in the draw list.</param>
/// <param name="Count">How many commands follow in the branch, in draw order.</param>
public readonly record struct UiPanel(object Key, int First, int Count, int Version);
