/*
 * Checks the main panel as its builder makes it: button names are unique, and the car selection
 * leaves the canvas and returns when the menu animations close and open it.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Menus;

namespace Voltway.Game.Tests.Garage;

public sealed class MainPanelBuilderTests
{
    private static readonly string[] Controls =
    [
        "NextCarButton", "PreviousCarButton", "BuyWithMoneyButton", "BuyWithCoinsButton", "SelectButton",
        "TuneButton", "WatchAdButton", "DayDriveButton", "NightDriveButton", "DriveBackButton",
    ];

    [Fact]
    public void Every_control_has_a_name_of_its_own()
    {
        using var g = new ShowroomFixture(new TestCar());
        // Inactive buttons count too, because the bar hides those that do not suit the car in
        // view.
        var names = g.Runtime.FindComponents<Selectable>(includeInactive: true)
            .Where(s => s is Button)
            .Select(s => s.Name)
            .ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(Controls, c => Assert.Contains(c, names));
    }

    [Fact]
    public void The_car_selection_slides_fully_off_screen_and_back()
    {
        using var g = new ShowroomFixture(new TestCar()).Start();
        var animations = g.Runtime.FindComponent<UiAnimations>()!;
        RectTransform[] parts = [g.Panel.ArrowSelectPanel, g.Panel.InfoPanel, g.Panel.BottomSelectionBar];

        // The fixture sets the animation speed to 0, and one frame is then enough for the parts to
        // arrive.
        animations.CloseCarSelectionMenu();
        g.Host.Frames(1);
        Assert.All(parts, p => Assert.False(OnScreen(p), $"{p.GameObject.Name} still shows"));

        animations.OpenCarSelectionMenu();
        g.Host.Frames(1);
        Assert.All(parts, p => Assert.True(OnScreen(p), $"{p.GameObject.Name} does not show"));
    }

    /// <summary>Whether any of the rectangle lies on the 1920 × 1080 canvas.</summary>
    private static bool OnScreen(RectTransform r)
    {
        // Opposite corners bound the rectangle only while it is not rotated.
        var min = r.WorldPointOf(Vector2.Zero);
        var max = r.WorldPointOf(Vector2.One);
        // The canvas is centred on the origin. Touching an edge counts as off screen: a part
        // starting at x = 960 fails min.X < 960.
        return max.X > -960 && min.X < 960 && max.Y > -540 && min.Y < 540;
    }
}
