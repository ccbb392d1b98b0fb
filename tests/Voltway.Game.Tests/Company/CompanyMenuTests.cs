using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Company;
using Voltway.Game.Profile;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Company;

/// <summary>The company panel that the warehouse checkpoint opens: the name, the storage gauge and the restock button.</summary>
public sealed class CompanyMenuTests
{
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
        s.EnterWarehouse();
        s.Play("click CloseBussinesMenuButton\nexpect-active BussinesMenu no");
    }

    [Fact]
    public void A_typed_name_is_kept_as_typed_and_shown_at_the_next_drive()
    {
        var folder = GameHost.NewFolder();
        try
        {
            using (var s = new CompanyStage(folder))
            {
                s.EnterWarehouse();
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
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Restock_hands_the_trailer_side_its_places_closes_the_panel_and_locks_the_button()
    {
        using var s = new CompanyStage(keys: [(SaveKeys.Storage, 10)]);
        var restock = new RecordingRestock();
        s.Menu.TrailerRestock = restock;
        s.EnterWarehouse();
        s.Play("click RestockButton\nexpect-active BussinesMenu no");

        Assert.Equal([("TrailerSpawnPoint", "LoadPoint")], restock.Calls);
        s.Play("warp LoadPoint\nwait 0.5");
        s.EnterWarehouse();
        s.Play("expect-active RestockButton yes\nexpect-interactable RestockButton no");
    }

    private sealed class RecordingRestock : ITrailerRestock
    {
        public List<(string, string)> Calls { get; } = [];

        public void StartRestock(Transform trailerSpawnPoint, Transform loadDestination) =>
            Calls.Add((trailerSpawnPoint.GameObject.Name, loadDestination.GameObject.Name));
    }
}
