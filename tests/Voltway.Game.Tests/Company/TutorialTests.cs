/*
 * Checks what the first drive offers, what each answer saves and starts, and when the restock hint
 * may show. Some tests answer through the buttons, using Answered, and others call the tutorial
 * manager's methods directly and run them to their end with GameHost.Done. Tests about later
 * drives share one save folder: a host is disposed before the next opens it, and the folder is
 * deleted at the end.
 */
using Voltway.Engine.Services.Minimap;
using Voltway.Game.Company;
using Voltway.Game.Profile;
using Voltway.Game.Tests.Driving;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Company;

/// <summary>The first drive's tutorial offer, its answers, and the restock hint at the warehouse.</summary>
public sealed class TutorialTests
{
    [Fact]
    public void The_offer_shows_on_the_first_drive_and_nothing_is_saved_until_it_is_answered()
    {
        using var d = new DrivingHost();
        d.Host.Frames(2);
        Assert.True(d.Host.Object("TutorialOffer").ActiveInHierarchy);
        // A null raw value means that the key is not in the save, so showing the offer alone does
        // not use it up.
        Assert.Null(d.Host.Raw(SaveKeys.Tutorial));
        Assert.False(d.Runtime.FindComponent<MapRoute>()!.IsRouting);
    }

    [Theory]
    [InlineData("TutorialYesButton")]
    [InlineData("TutorialNoButton")]
    public void Either_answer_is_kept_and_no_later_drive_offers_it_again(string answer)
    {
        var folder = GameHost.NewFolder();
        try
        {
            using (var d = Answered(folder, answer))
            {
                // Both answers save the same "true": the key records that the offer was answered,
                // not which way. What differs is the scene. Yes shows the start hint and routes to
                // the warehouse, while no removes the offer object and starts no route.
                Assert.Equal("true", d.Host.Raw(SaveKeys.Tutorial));
                var yes = answer == "TutorialYesButton";
                Assert.Equal(!yes, d.Runtime.Find("TutorialOffer", includeInactive: true) is null);
                Assert.Equal(yes, d.Host.Object("StartTutorialHint").ActiveSelf);
                var route = d.Runtime.FindComponent<MapRoute>()!;
                Assert.Equal(yes, route.IsRouting);
                if (yes) Assert.Same(d.Host.Object("WarehouseCheckpoint").Transform, route.DestinationPoint);
            }
            // The lookup includes inactive objects, so the offer has to be gone from both driving
            // scenes and not merely hidden.
            foreach (var scene in new[] { "1", "2" })
                using (var d = new DrivingHost(folder: folder, scene: scene))
                    Assert.Null(d.Runtime.Find("TutorialOffer", includeInactive: true));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_restock_hint_shows_on_the_first_warehouse_visit_after_the_offer_was_accepted_in_that_drive()
    {
        var folder = GameHost.NewFolder();
        try
        {
            using (var d = new DrivingHost(folder: folder))
            {
                var tutorial = d.Runtime.FindComponent<TutorialManager>()!;
                var hint = d.Host.Object("RestockTutorialHint");
                // Unanswered: nothing to say yet.
                GameHost.Done(tutorial.RestockMissionTutorial());
                Assert.False(hint.ActiveSelf);

                GameHost.Done(tutorial.YesTutorial());
                GameHost.Done(tutorial.RestockMissionTutorial());
                Assert.True(hint.ActiveSelf);
                // Hidden by hand so that a second showing could be seen. The next call must leave
                // it hidden: the hint is given once per accepted offer.
                hint.SetActive(false);
                GameHost.Done(tutorial.RestockMissionTutorial());
                Assert.False(hint.ActiveSelf);
            }
            // Accepted on an earlier drive: the player knows the way by now.
            using (var d = new DrivingHost(folder: folder))
            {
                // The saved answer is the same as in the first drive, yet no hint comes. So the
                // hint depends on an acceptance remembered within the drive and not on the save.
                GameHost.Done(d.Runtime.FindComponent<TutorialManager>()!.RestockMissionTutorial());
                Assert.False(d.Host.Object("RestockTutorialHint").ActiveSelf);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_declined_offer_never_shows_the_restock_hint()
    {
        using var d = Answered(null, "TutorialNoButton");
        GameHost.Done(d.Runtime.FindComponent<TutorialManager>()!.RestockMissionTutorial());
        Assert.False(d.Host.Object("RestockTutorialHint").ActiveSelf);
    }

    /// <summary>A first drive past the steering choice, with the offer answered by its button.</summary>
    private static DrivingHost Answered(string? folder, string answer)
    {
        var d = new DrivingHost(folder: folder);
        // The steering choice has to be made before the offer can be answered, so the order of the
        // two clicks matters. The last frame lets the scene act on the answer.
        d.Host.Click("SteeringArrowsChoice");
        d.Host.Click(answer);
        d.Host.Frames(1);
        return d;
    }
}
