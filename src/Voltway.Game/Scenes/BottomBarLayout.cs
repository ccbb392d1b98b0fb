using System.Numerics;

namespace Voltway.Game.Scenes;

/// <summary>The bar along the bottom of the garage: the main menu bar and the tuning tab bar take the same place.</summary>
public sealed record BottomBarLayout(UiBox Bar, UiBox Edge, Vector2 RoundButton)
{
    public static readonly BottomBarLayout Garage = new(
        new UiBox(new Vector2(0, -494), new Vector2(1920, 110)),
        new UiBox(new Vector2(0, 54), new Vector2(1920, 3)),
        new Vector2(96, 84));
}
