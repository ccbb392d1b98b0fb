namespace Voltway.Game.Ads;

/// <summary>Where the game looks for the advertising settings, beside the links file next to the program.</summary>
public static class AdSettingsFile
{
    public static string Path => System.IO.Path.Combine(AppContext.BaseDirectory, "assets", "config", "ads.json");
}
