/*
 * Checks how the profile screen slides in and out by clicking its buttons in a headless GameHost
 * and measuring where cards, panels and bars end up. The first test reads exact local coordinates
 * along the way; the others open the screen through ProfileOpen and judge rectangles in screen
 * pixels. ScreenRect supplies those rectangles, to the overlap test directly and to the rest
 * through AssertOffScreen. Time passes only when a test asks for frames, so each wait has to
 * outlast the slides before end positions are read.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Menus;

public sealed class StatsPanelTests
{
    [Fact]
    public void Opening_the_profile_slides_the_company_card_in_after_the_profile_card()
    {
        using var host = new GameHost().Frames(2);
        var profile = host.Object("ProfileButton").RectTransform!;
        var company = host.Object("CompanyButton").RectTransform!;
        host.Click("ProfileOpenButton");
        // This is 15 frames at 60 a second: enough for the profile card to have left -1244, too
        // few for the company card to have started. That gap is what proves the stagger.
        host.Seconds(0.25);
        Assert.True(profile.LocalX > -1244f + 1);
        Assert.Equal(-1244f, company.LocalX, 2);
        host.Seconds(1.2);
        Assert.Equal(-662f, profile.LocalX, 3);
        Assert.Equal(-662f, company.LocalX, 3);
        Assert.Equal(256.8717f, host.Object("ProfilePanel").RectTransform!.LocalX, 3);
        Assert.Equal(320.47f, host.Object("CompanyPanel").RectTransform!.LocalX, 3);
        Assert.Equal(-613f, host.Object("BottomBar").Transform.LocalPosition.Y, 3);
        Assert.False(host.Object("InfoPanel").ActiveSelf);
        Assert.False(host.Object("ArrowSelectPanel").ActiveSelf);

        host.Click("StatsBackButton").Seconds(1.2);
        Assert.Equal(-1244f, profile.LocalX, 3);
        Assert.Equal(1651.598f, host.Object("CompanyPanel").RectTransform!.LocalX, 3);
        Assert.Equal(-494f, host.Object("BottomBar").Transform.LocalPosition.Y, 3);
        // Parked just off a 16:9 screen, they would show at the sides of a wider one.
        Assert.False(host.Object("ProfilePanel").ActiveSelf);
        Assert.False(host.Object("CompanyButton").ActiveSelf);
        Assert.True(host.Object("InfoPanel").ActiveSelf);
        Assert.True(host.Object("ArrowSelectPanel").ActiveSelf);
    }

    // 16:9, 16:10, 21:9 and 4:3.
    public static readonly TheoryData<int, int> WindowShapes = new() { { 1280, 720 }, { 1280, 800 }, { 1680, 720 }, { 1024, 768 } };

    private static GameHost ProfileOpen(int width, int height)
    {
        var host = new GameHost();
        // The size is set before the first frame runs, so layout and the click both work with the
        // tested shape. The 1.5 seconds then let both staggered cards arrive. The caller owns the
        // returned host and must dispose it.
        host.Runtime.Screen.Width = width;
        host.Runtime.Screen.Height = height;
        host.Frames(2).Click("ProfileOpenButton").Seconds(1.5);
        return host;
    }

    // The profile screen's cards, panels and way back, and the timed offer, which stays on it.
    private static readonly string[] ProfileScreen =
        ["ProfileButton", "CompanyButton", "ProfilePanel", "CompanyPanel", "StatsBackButton", "OfferPanel"];

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void On_the_profile_screen_no_card_covers_another(int width, int height)
    {
        using var host = ProfileOpen(width, height);

        // Object also finds inactive objects, which still have a rectangle, so visibility is
        // checked separately before the overlaps.
        var shown = ProfileScreen.Select(name => (name, Rect: ScreenRect(host.Object(name)))).ToList();
        foreach (var (name, _) in shown) Assert.True(UiSystem.IsVisible(host.Object(name)), $"{name} is not shown");
        for (var i = 0; i < shown.Count; i++)
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i].Rect, shown[j].Rect);
                // Rectangles are apart when one ends before the other begins on either axis.
                // Touching counts as apart: a right edge at 640 and a left edge at 640 pass.
                var apart = a.Max.X <= b.Min.X || b.Max.X <= a.Min.X || a.Max.Y <= b.Min.Y || b.Max.Y <= a.Min.Y;
                Assert.True(apart, $"{shown[i].name} {a} and {shown[j].name} {b} overlap at {width}x{height}");
            }
    }

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void What_the_profile_screen_slides_away_leaves_the_screen_whatever_its_shape(int width, int height)
    {
        using var host = ProfileOpen(width, height);
        // Only the position is judged here, so a panel that is switched off must have moved out as
        // well.
        foreach (var name in new[] { "BottomBar", "BottomSelectionBar", "InfoPanel", "ArrowSelectPanel" })
            AssertOffScreen(host, name, width, height);

        host.Click("StatsBackButton").Seconds(1.2);
        foreach (var name in new[] { "ProfileButton", "CompanyButton", "ProfilePanel", "CompanyPanel" })
            AssertOffScreen(host, name, width, height);
    }

    [Fact]
    public void Bars_slid_away_stay_off_a_window_made_taller_meanwhile()
    {
        // The bars are already away when the shape goes from 16:9 to 4:3, so an offset worked out
        // only for the old height could leave them showing.
        using var host = ProfileOpen(1280, 720);
        host.Runtime.Screen.Width = 1024;
        host.Runtime.Screen.Height = 768;
        host.Seconds(1);
        foreach (var name in new[] { "BottomBar", "BottomSelectionBar" })
            AssertOffScreen(host, name, 1024, 768);
    }

    private static void AssertOffScreen(GameHost host, string name, int width, int height)
    {
        // Half a pixel of slack for rounding at the edge.
        var (min, max) = ScreenRect(host.Object(name));
        // Being past one edge is enough. On a 1280 wide window a left edge at 1279.5 still counts
        // as off.
        var off = max.X <= 0.5f || max.Y <= 0.5f || min.X >= width - 0.5f || min.Y >= height - 0.5f;
        Assert.True(off, $"{name} {min}..{max} shows on {width}x{height}");
    }

    private static (Vector2 Min, Vector2 Max) ScreenRect(GameObject go)
    {
        var canvas = go.GetComponentInParent<Canvas>()!;
        var rect = go.RectTransform!;
        // The two opposite corners serve as Min and Max without sorting, so this holds only for
        // elements that are neither rotated nor mirrored.
        return (canvas.CanvasToScreen(rect.WorldPointOf(Vector2.Zero)), canvas.CanvasToScreen(rect.WorldPointOf(Vector2.One)));
    }
}
