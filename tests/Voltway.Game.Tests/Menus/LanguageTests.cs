/*
 * Checks that the caption table has a text for each language and that the words shown in the
 * scenes can be found in it. The first test reads only the static table. The other two start a
 * GameHost, run two frames and collect the Label components under named canvases, inactive ones
 * included, so that panels still closed are checked too.
 */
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
            Assert.Equal(GameLocales.All.Count, row.Count);
            Assert.All(row, text => Assert.False(string.IsNullOrWhiteSpace(text), row[0]));
        });
        // Two rows with the same English text would make the distinct count smaller than the row
        // count, and a lookup by that text would be ambiguous.
        Assert.Equal(Captions.All.Count, Captions.English.Distinct().Count());
    }

    [Fact]
    public void Every_text_of_the_garage_that_follows_the_language_has_its_translations()
    {
        using var host = new GameHost();
        host.Frames(2);
        var localised = host.Object("Canvas").GetComponentsInChildren<Label>(includeInactive: true).Where(l => l.Localized).ToList();
        // Assert.All passes on an empty list, so a search that finds nothing has to fail here.
        Assert.NotEmpty(localised);
        Assert.All(localised, label => Assert.True(Captions.IsCaption(label.Text), $"'{label.Text}' on {label.GameObject.Path}"));
        Assert.Contains(localised, l => l.GameObject.Name == "LevelCaption"); // the garage's own captions too
    }

    /// <summary>Units the dashboard prints as they are; single letters (the gears) and numbers are not words.</summary>
    private static readonly HashSet<string> Names = ["KMH", "MPH"];

    [Theory]
    [InlineData("1")]
    [InlineData("2")]
    public void Every_word_on_the_driving_scenes_screens_is_a_caption_that_follows_the_language(string scene)
    {
        using var host = new GameHost(scene: scene);
        host.Frames(2);
        // A gear letter or a plain number has fewer than two letters and drops out; "KMH" has
        // three and is left out only through Names.
        var words = new[] { "DrivingCanvas", "HudCanvas" }
            .SelectMany(canvas => host.Object(canvas).GetComponentsInChildren<Label>(includeInactive: true))
            .Where(l => l.Text.Count(char.IsLetter) > 1 && !Names.Contains(l.Text))
            .ToList();
        Assert.Contains(words, l => l.GameObject.Name == "EngineButtonBottom"); // the dashboard's too
        Assert.All(words, label => Assert.True(label.Localized && Captions.IsCaption(label.Text), $"'{label.Text}' on {label.GameObject.Path} has no translations"));
    }
}
