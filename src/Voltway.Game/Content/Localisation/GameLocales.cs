using Voltway.Engine;
using Voltway.Engine.Services;
using Voltway.Engine.UI;

namespace Voltway.Game.Content.Localisation;

/// <summary>The languages the game ships and the localisation service over them.</summary>
public static class GameLocales
{
    public static readonly Locale English = new("en", "English");
    public static readonly Locale German = new("de", "Deutsch");
    public static readonly Locale French = new("fr", "Français");
    public static readonly Locale Spanish = new("es", "Español");
    public static readonly Locale Italian = new("it", "Italiano");

    /// <summary>In the settings' order; English first, the start language.</summary>
    public static IReadOnlyList<Locale> All { get; } = [English, German, French, Spanish, Italian];

    private static readonly IReadOnlyDictionary<string, string> NoTranslation = new Dictionary<string, string>();

    public static Localization CreateLocalization() => new(All, Table);

    /// <summary>English is the key itself, so it has no table.</summary>
    public static IReadOnlyDictionary<string, string> Table(Locale locale)
    {
        var column = IndexOf(locale);
        return column <= 0 ? NoTranslation : Captions.Column(column);
    }

    private static int IndexOf(Locale locale)
    {
        for (var i = 0; i < All.Count; i++)
            if (All[i] == locale) return i;
        return -1;
    }

    /// <summary>Lets every label below <paramref name="root"/> that shows a known caption follow the language.</summary>
    public static void MarkCaptions(Transform root)
    {
        foreach (var label in root.GameObject.GetComponentsInChildren<Label>(includeInactive: true))
            if (Captions.IsCaption(label.Text)) label.Localized = true;
    }
}
