/*
 * Checks the driving scene's manager through what it leaves behind: raw save values, the active
 * scene, the time scale and the state of its panels. Each test builds its own DrivingHost, and the
 * steering test opens two in turn over one folder to carry a save from the first drive into the
 * second. The reward test depends on its order, since each wallet figure builds on the one before.
 */
using Voltway.Engine.UI;
using Voltway.Game.Profile;
using Voltway.Game.Tests.Support;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Driving;

/// <summary>The driving scene's manager: the first-drive steering choice, the delivery reward and the way back.</summary>
public sealed class GameManagerTests
{
    [Fact]
    public void The_first_drive_offers_the_steering_choice_once_and_each_choice_sets_its_mode()
    {
        var folder = GameHost.NewFolder();
        try
        {
            // This host is disposed at the end of the block, before a second one opens the same
            // folder.
            using (var d = new DrivingHost(folder: folder))
            {
                var panel = d.Host.Object("SteeringModePanel");
                Assert.True(panel.ActiveSelf);
                // Saved as soon as it shows, before anything is chosen.
                Assert.Equal("1", d.Host.Raw(SaveKeys.FirstGameplay));

                // Arrows come last, so their mode and their saved 0 must replace the tilt choice
                // rather than merely match a starting state.
                foreach (var (button, mode, saved) in new[]
                {
                    ("SteeringWheelChoice", SteeringMode.SteeringWheel, "1"),
                    ("SteeringTiltChoice", SteeringMode.Tilt, "2"),
                    ("SteeringArrowsChoice", SteeringMode.Arrows, "0"),
                })
                {
                    // A choice closes the panel, so it is reopened by hand for the next button to
                    // be clickable.
                    panel.SetActive(true);
                    d.Host.Click(button);
                    Assert.Equal(mode, DrivingControls.Of(d.Runtime).Mode);
                    Assert.Equal(saved, d.Host.Raw(SaveKeys.Controll));
                    Assert.False(panel.ActiveSelf, $"{button} left the panel open");
                }
            }

            // The panel must be absent altogether, which is why the search includes inactive
            // objects.
            using (var d = new DrivingHost(folder: folder, scene: "2"))
                Assert.Null(d.Runtime.Find("SteeringModePanel", includeInactive: true));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_completed_delivery_counts_its_reward_up_and_pays_it_once()
    {
        using var d = new DrivingHost();
        var text = d.Host.Get<Label>("MoneyRewardText");
        var panel = d.Host.Get<CanvasGroup>("CompleteMissionPanel");

        // Nothing delivered yet: collecting pays nothing.
        GameHost.Done(d.Manager.GetMoneyReward());
        Assert.Equal("20000", d.Host.Raw(SaveKeys.Money));

        // Starting the count leaves the wallet at 20000; only collecting adds the 3000.
        d.Manager.MoneyRewardTween();
        d.Host.Frames(1);
        Assert.Equal("20000", d.Host.Raw(SaveKeys.Money));
        // One second in, the label is part way to 3,000; at 2.1 seconds it has arrived.
        d.Host.Seconds(1);
        Assert.InRange(int.Parse(text.Text, System.Globalization.NumberStyles.AllowThousands), 1000, 2000);
        d.Host.Seconds(1.1);
        Assert.Equal("3,000", text.Text);

        // The panel is shown by hand, opaque and taking the pointer, so that the click reaches its
        // button.
        panel.Alpha = 1;
        panel.BlocksRaycasts = true;
        d.Host.Click("CollectButton");
        Assert.Equal("23000", d.Host.Raw(SaveKeys.Money));
        d.Host.Seconds(0.5);
        Assert.False(panel.BlocksRaycasts, "collecting left the panel open");

        // A second collect of the same delivery, at once or after the wallet has reloaded, pays nothing.
        GameHost.Done(d.Manager.GetMoneyReward());
        d.Host.Frames(2);
        GameHost.Done(d.Manager.GetMoneyReward());
        Assert.Equal("23000", d.Host.Raw(SaveKeys.Money));

        // The next delivery pays again.
        d.Manager.MoneyRewardTween();
        // Collected at once, without waiting for the count, the delivery still pays in full: 23000
        // + 3000 = 26000.
        GameHost.Done(d.Manager.GetMoneyReward());
        Assert.Equal("26000", d.Host.Raw(SaveKeys.Money));
    }

    [Fact]
    public void The_way_back_to_the_garage_runs_the_garage_at_normal_speed()
    {
        using var d = new DrivingHost();
        // Time is stopped before leaving, so the scale of 1 found in the garage must have been
        // restored on the way.
        d.Runtime.Time.TimeScale = 0;

        d.Manager.Loadgarage();
        d.Host.Frames(1);

        Assert.Equal(0, d.Runtime.Scenes.Active!.BuildIndex);
        Assert.Equal(1f, d.Runtime.Time.TimeScale);
    }
}
