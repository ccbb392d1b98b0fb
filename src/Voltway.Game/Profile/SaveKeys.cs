namespace Voltway.Game.Profile;

/// <summary>
/// The literal save-store keys and preference names the game uses. Per-car keys are not here:
/// each car's record holds its own key names.
/// </summary>
public static class SaveKeys
{
    public const string Money = "Money";
    public const string Coins = "Coins";
    public const string Payday = "Payday";
    public const string MaximumStorage = "Maximum Storage";
    public const string Storage = "Storage";
    public const string StorageIndex = "Storage Index";
    public const string ChargingStation = "Charging Station";
    public const string CompanyName = "Company Name";
    public const string Level = "Level";
    public const string CurentXP = "CurentXP";
    public const string TargetXP = "TargetXP";
    public const string FirstGameplay = "First Gameplay";
    public const string Tutorial = "Tutorial";
    public const string DistanceTravel = "DistanceTravel";
    public const string Weather = "Weather";
    public const string CarPlate = "Car Plate";
    public const string CarPlateType = "Car Plate Type";
    public const string Quality = "Quality";
    public const string Cars = "Cars";
    public const string Rating = "Rating";
    public const string Instagram = "Instagram";
    public const string Youtube = "Youtube";
    public const string Tiktok = "Tiktok";
    public const string Controll = "Controll";
    public const string MusicVolume = "MusicVolume";
    public const string Language = "Language";

    /// <summary>Preference: the car index that drives in the driving scene.</summary>
    public const string SelectedCarPref = "SelectedCar";

    public const string LastTimeClickedPref = "LastTimeClicked";
    public const string OfferLastTimeClickedPref = "offerLastTimeClicked";
}
