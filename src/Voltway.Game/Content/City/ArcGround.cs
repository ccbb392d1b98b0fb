using System.Numerics;

namespace Voltway.Game.Content.City;

/// <summary>
/// Raised ground along one of the motorway's bends: the pie inside the bend's <paramref name="Radius"/>
/// (<paramref name="Inside"/>), or the corner of <paramref name="Square"/> left outside it. Angles in
/// degrees from +x towards +z; the kerb runs along the arc.
/// </summary>
internal sealed record ArcGround(Vector2 Centre, float Radius, float From, float To, bool Inside, Rect Square);
