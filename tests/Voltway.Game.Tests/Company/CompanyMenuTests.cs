/*
 * Drives the player's car into the warehouse checkpoint and checks the company panel that opens
 * there. Each test sets up a CompanyStage with its own saved values, enters through
 * EnterWarehouse, which itself asserts that the panel is open, and then reads labels, buttons and
 * raw saved keys. Script lines move the car and press the buttons, so the panel is reached the way
 * a player reaches it. The test of the typed name runs two stages one after the other over one
 * save folder.
 */
using System.Numerics;
using Voltway.Engine.Services.Minimap;
using Voltway.Engine.UI;
using Voltway.Game.Profile;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Company;

/// <summary>The company panel that the warehouse checkpoint opens: the name, the storage gauge and the restock button.</summary>
public sealed class CompanyMenuTests
{
    /// <summary>
    /// The button shows only while the storage is below the capacity. The bar is storage over
    /// capacity, as in 35 / 50 = 0.7, but 0 when the capacity is zero or negative. Storage above
    /// the capacity is cut down to it, even when that makes it -10.
    /// </summary>
    [Theory]
    [InlineData(0, 50, "0/50", 0f, 0, true)]
    [InlineData(35, 50, "35/50", 0.7f, 35, true)]
    [InlineData(50, 50, "50/50", 1f, 50, false)]
    // The entry's redraw shows 60/50 once; the panel's start redraws it clamped.
    [InlineData(60, 50, "50/50", 1f, 50, false)]
    [InlineData(0, 0, "0/0", 0f, 0, false)]
    [InlineData(5, -10, "-10/-10", 0f, -10, false)]
    public void Driving_in_opens_the_gauge_clamps_the_storage_and_decides_the_restock_button(
        int storage, int capacity, string gauge, float fill, int saved, bool restock)
    {
        using var s = new CompanyStage(keys: [(SaveKeys.Storage, storage), (SaveKeys.MaximumStorage, capacity)]);
        Assert.False(s.Panel.ActiveSelf);
        s.EnterWarehouse();

        Assert.Equal(gauge, s.Host.Get<Label>("StorageText").Text);
        Assert.Equal(fill, s.Host.Get<Image>("StorageBarFill").FillAmount, 4);
        Assert.Equal(saved.ToString(), s.Host.Raw(SaveKeys.Storage));
        Assert.Equal(restock, s.Host.Object("RestockButton").ActiveSelf);
        // No name saved yet: the field keeps its text and the rest is set up anyway.
        Assert.Equal("", s.Host.Get<InputField>("CompanyNameInput").Text);
    }

    [Fact]
    public void A_storage_above_the_capacity_shows_once_and_is_saved_as_the_capacity()
    {
        using var s = new CompanyStage(keys: [(SaveKeys.Storage, 45)]);
        s.EnterWarehouse();
        // The value goes up after the panel has opened, so the next update is the first to see it.
        // That update writes 65/50 to the label but saves 50, and the one after it reads the 50
        // back. The capacity of 50 comes from no saved key here.
        s.Host.Save(SaveKeys.Storage, 65);
        GameHost.Done(s.Menu.UpdateCurrentStorage());
        Assert.Equal("65/50", s.Host.Get<Label>("StorageText").Text);
        Assert.Equal("50", s.Host.Raw(SaveKeys.Storage));
        GameHost.Done(s.Menu.UpdateCurrentStorage());
        Assert.Equal("50/50", s.Host.Get<Label>("StorageText").Text);
    }

    [Fact]
    public void Leaving_the_checkpoint_or_the_close_button_hides_the_panel()
    {
        using var s = new CompanyStage();
        s.EnterWarehouse();
        s.Play("warp LoadPoint\nwait 0.5\nexpect-active BussinesMenu no");
        // The panel must open again on a second entry. The close button is then pressed while the
        // car still stands in the checkpoint.
        s.EnterWarehouse();
        s.Play("click CloseBussinesMenuButton\nexpect-active BussinesMenu no");
    }

    [Fact]
    public void Driving_in_after_accepting_the_tutorial_also_gives_its_restock_hint()
    {
        using var s = new CompanyStage();
        // Accepting the tutorial alone must not show the hint, which has to wait for the entry.
        s.Play("click TutorialYesButton\nexpect-active RestockTutorialHint no");
        s.EnterWarehouse();
        s.Play("expect-active RestockTutorialHint yes");
    }

    [Fact]
    public void A_typed_name_is_kept_as_typed_and_shown_at_the_next_drive()
    {
        // Both stages use this folder, and the first is disposed before the second opens, so the
        // name can only come from what was saved.
        var folder = GameHost.NewFolder();
        try
        {
            using (var s = new CompanyStage(folder))
            {
                s.EnterWarehouse();
                // The raw value is compared with its quotation marks, which makes the spaces at
                // both ends part of the check.
                s.Play("type CompanyNameInput \"  Volt Haulage \"\nexpect-key \"Company Name\" \"\\\"  Volt Haulage \\\"\"");
            }
            using (var again = new CompanyStage(folder))
            {
                again.EnterWarehouse();
                Assert.Equal("  Volt Haulage ", again.Host.Get<InputField>("CompanyNameInput").Text);
            }
        }
        finally
        {
            // The folder is removed even when an assertion fails.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Restock_places_the_trailer_routes_to_the_load_point_closes_the_panel_and_locks_the_button()
    {
        using var s = new CompanyStage(keys: [(SaveKeys.Storage, 10)]);
        s.EnterWarehouse();
        s.Play("click RestockButton\nwait 0.5\nexpect-active BussinesMenu no");

        var trailer = s.Runtime.FindWithTag("Trailer") ?? throw new Xunit.Sdk.XunitException("no trailer");
        // The half second of play may let the trailer settle, so its position is compared within 1
        // m.
        Assert.True(Vector3.Distance(s.Host.Object("TrailerSpawnPoint").Transform.Position, trailer.Transform.Position) < 1, "the trailer waits at its spawn point");
        var route = s.Runtime.FindComponent<MapRoute>()!;
        Assert.Equal("LoadPoint", route.DestinationPoint?.GameObject.Name);
        Assert.True(route.IsRouting);
        // The car must leave the checkpoint before it can enter again. Storage is still 10 of 50,
        // so the button is shown, but it stays locked after the restock was ordered.
        s.Play("warp ChargingStation\nwait 0.5");
        s.EnterWarehouse();
        s.Play("expect-active RestockButton yes\nexpect-interactable RestockButton no");
    }
}
