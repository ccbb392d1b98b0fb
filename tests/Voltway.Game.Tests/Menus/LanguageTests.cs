/*
 * Guards the translations at two levels: the caption table itself, and the labels that the scenes
 * really contain. The table must have a text for each language, with English as the key in the
 * first column. The scene checks load a GameHost, run frames so that the labels and language
 * tables exist, and then look through the canvases, inactive objects included. Words that may
 * rightly stay the same are listed in Names, SameAsEnglish and LocaleNames.
 */
using System.Text.RegularExpressions;
using Voltway.Engine.Services;
using Voltway.Engine.UI;
using Voltway.Game.Content.Localisation;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Menus;

public sealed class LanguageTests
{
    [Fact]
    public void Every_caption_has_a_text_in_every_language_and_each_English_key_is_used_once()
    {
        Assert.All(Captions.All, row =>
        {
            // A row holds one text per language in the order of GameLocales.All; its first text
            // serves as the failure message.
            Assert.Equal(GameLocales.All.Count, row.Count);
            Assert.All(row, text => Assert.False(string.IsNullOrWhiteSpace(text), row[0]));
        });
        // A repeated English key would make the distinct count smaller than the number of rows,
        // and a lookup by that key would be ambiguous.
        Assert.Equal(Captions.All.Count, Captions.English.Distinct().Count());
    }

    [Fact]
    public void Every_text_of_the_garage_that_follows_the_language_has_its_translations()
    {
        using var host = new GameHost();
        host.Frames(2);
        var localised = host.Object("Canvas").GetComponentsInChildren<Label>(includeInactive: true).Where(l => l.Localized).ToList();
        // Assert.All passes on an empty list, so this makes sure that there is something to check.
        Assert.NotEmpty(localised);
        Assert.All(localised, label => Assert.True(Captions.IsCaption(label.Text), $"'{label.Text}' on {label.GameObject.Path}"));
        Assert.Contains(localised, l => l.GameObject.Name == "LevelCaption"); // the garage's own captions too
    }

    /// <summary>Names and units the game prints as they are: single letters (the gears) and numbers are not words either.</summary>
    private static readonly HashSet<string> Names =
        ["KMH", "MPH", "HP", "NM", "KG", "KM", "EU", "USA", "CALIFORNIA", "VOLTWAY", "VANTORELL", "INSTAGRAM", "YOUTUBE"];

    /// <summary>Words a language writes as English does.</summary>
    private static readonly Dictionary<string, HashSet<string>> SameAsEnglish = new()
    {
        ["de"] = ["OK", "ULTRA", "INFO", "GARAGE", "TUNING"],
        ["fr"] = ["OK", "ULTRA", "GARAGE", "EUROPE"],
        ["es"] = ["OK", "ULTRA", "NO"],
        ["it"] = ["OK", "ULTRA", "INFO", "GARAGE", "NO"],
    };

    public static TheoryData<string, string> ScenesAndLanguages()
    {
        var data = new TheoryData<string, string>();
        foreach (var scene in new[] { "0", "1", "2" })
            foreach (var locale in GameLocales.All.Skip(1))
                data.Add(scene, locale.Code);
        return data;
    }

    /// <summary>Every word on every canvas of a scene, hidden panels and pop-ups included, as the screen would show it in the language.</summary>
    [Theory]
    [MemberData(nameof(ScenesAndLanguages))]
    public void Every_word_a_player_can_see_changes_with_the_language(string scene, string code)
    {
        using var host = new GameHost(scene: scene);
        host.Frames(2);
        var localization = host.Runtime.RequireService<Localization>();
        // Selected after the first frames, which give the language tables time to load.
        localization.SelectedLocale = GameLocales.All.Single(l => l.Code == code);
        host.Frames(1);

        var labels = host.Runtime.FindComponents<Canvas>(includeInactive: true)
            .SelectMany(c => c.GameObject.GetComponentsInChildren<Label>(includeInactive: true))
            .Where(l => Words(l.Text).Any())
            .ToList();
        Assert.NotEmpty(labels);
        // A label that does not follow the language counts as unchanged, so it passes only if all
        // its words are exempt. An unlocalised "KMH" passes, while an unlocalised "Settings" is
        // reported.
        var untranslated = labels
            .Where(l => (l.Localized ? localization.Translate(l.Text) : l.Text) == l.Text)
            .Where(l => Words(l.Text).Any(w => !Names.Contains(w.ToUpperInvariant()) && !SameAsEnglish[code].Contains(w) && !LocaleNames.Contains(w)))
            .Select(l => $"'{l.Text}' on {l.GameObject.Path}")
            .ToList();
        Assert.True(untranslated.Count == 0, $"{untranslated.Count} texts stay in English:\n" + string.Join("\n", untranslated));
    }

    /// <summary>The languages' own names, as the settings list them.</summary>
    private static readonly HashSet<string> LocaleNames = GameLocales.All.Select(l => l.NativeName).ToHashSet();

    /// <summary>
    /// Two or more letters of any script in a row: "XY 99" yields "XY", while "R" and "120" yield
    /// nothing.
    /// </summary>
    private static readonly Regex Word = new(@"\p{L}{2,}", RegexOptions.CultureInvariant);

    private static IEnumerable<string> Words(string text) => Word.Matches(text).Select(m => m.Value);
}
