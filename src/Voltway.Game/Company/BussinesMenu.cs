using System.Globalization;
using Voltway.Engine;
using Voltway.Engine.Storage;
using Voltway.Engine.UI;
using Voltway.Game.Profile;
using static Voltway.Game.Garage.TuningUI;

namespace Voltway.Game.Company;

/// <summary>
/// The company panel at the warehouse: the company name, the storage gauge and the restock button
/// that starts a delivery. The panel's own object is the panel, so closing it hides this too.
/// </summary>
public sealed class BussinesMenu : Component
{
    public int StorageCapacity;
    public int CurrentStorage;
    public Label? StorageText;
    public Image? StorageImage;
    public Transform? TrailerSpawnPoint;
    public Transform? LoadDestination;
    public Button? restockButton;
    public InputField? CompanyName;
    /// <summary>Route markers, shown when a delivery starts; may be left empty.</summary>
    public GameObject? Waypoints;
    /// <summary>A hint shown when a delivery starts; may be left empty.</summary>
    public GameObject? TrailerTutorial;
    /// <summary>The delivery's side of a restock: the trailer and the route to the load point.</summary>
    public ITrailerRestock? TrailerRestock;

    private SaveStore Store => Runtime.Store;

    protected override void OnStart() => Run(StartMenu());

    /// <summary>No name saved yet leaves the field as it is; the gauge and the restock button are set up either way.</summary>
    private async Task StartMenu()
    {
        if (await Store.ExistsAsync(SaveKeys.CompanyName))
            Need(CompanyName).Text = await Store.LoadAsync<string>(SaveKeys.CompanyName);
        await UpdateCurrentStorage();
        await CheckRestockButton();
    }

    /// <summary>
    /// Reloads capacity and storage and redraws the gauge. A storage at or above the capacity is
    /// saved back as the capacity; this redraw still shows it as loaded.
    /// </summary>
    public async Task UpdateCurrentStorage()
    {
        StorageCapacity = await Store.LoadAsync<int>(SaveKeys.MaximumStorage);
        CurrentStorage = await Store.LoadAsync<int>(SaveKeys.Storage);
        if (CurrentStorage >= StorageCapacity)
            await Store.SaveAsync(SaveKeys.Storage, await Store.LoadAsync<int>(SaveKeys.MaximumStorage));
        Need(StorageText).Text = string.Create(CultureInfo.InvariantCulture, $"{CurrentStorage}/{StorageCapacity}");
        // No capacity shows an empty gauge.
        Need(StorageImage).FillAmount = StorageCapacity > 0 ? (float)CurrentStorage / StorageCapacity : 0f;
    }

    /// <summary>The restock button shows only while the storage has room.</summary>
    public async Task CheckRestockButton()
    {
        await UpdateCurrentStorage();
        Need(restockButton).GameObject.SetActive(CurrentStorage < StorageCapacity);
    }

    /// <summary>Starts a delivery; the button stays unusable until the delivery completes at the warehouse.</summary>
    public void RestockButton()
    {
        var button = Need(restockButton);
        Need(TrailerRestock).StartRestock(Need(TrailerSpawnPoint), Need(LoadDestination));
        Waypoints?.SetActive(true);
        CloseBussinesMenu();
        button.Interactable = false;
        TrailerTutorial?.SetActive(true);
    }

    public void CloseBussinesMenu() => GameObject.SetActive(false);

    /// <summary>Keeps the name exactly as typed, spaces and an empty name included.</summary>
    public Task SaveCompanyName() => Store.SaveAsync(SaveKeys.CompanyName, Need(CompanyName).Text);
}
