namespace Voltway.Game.Menus;

/// <summary>The names of the web links in the shipped links file.</summary>
public static class LinkNames
{
    public const string Instagram = "Instagram";
    public const string Youtube = "Youtube";
    public const string Tiktok = "Tiktok";
    public const string StoreListing = "StoreListing";
    public const string DeveloperPage = "DeveloperPage";
    public const string WebSite = "WebSite";
    public const string PrivacyPolicy = "PrivacyPolicy";

    public static readonly IReadOnlyList<string> All = [Instagram, Youtube, Tiktok, StoreListing, DeveloperPage, WebSite, PrivacyPolicy];

    /// <summary>Where the game looks for the links file, next to the program.</summary>
    public static string ConfigPath => Path.Combine(AppContext.BaseDirectory, "assets", "config", "links.json");
}
