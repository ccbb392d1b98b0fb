/*
 * Checks that text tables load once, that waiting routines resume after the load, and that labels
 * follow the selected language. The constructor adds the service with a counting loader and hooks
 * its Translate into the UI, which is how labels get their text. Loading finishes during the first
 * tick, so tests that need German captions tick before they read them. Captions double as keys,
 * and a key without an entry is returned as it is.
 */
using System.Collections;
using System.Numerics;
using Voltway.Engine.Services;
using Voltway.Engine.UI;

namespace Voltway.Engine.Tests.Services;

public sealed class LocalizationTests : IDisposable
{
    private static readonly Locale English = new("en", "English");
    private static readonly Locale German = new("de", "Deutsch");

    private readonly TestRuntime _t = new();
    private readonly Localization _localization;
    /// <summary>
    /// Counts loader calls; two means one per locale, with no repeats.
    /// </summary>
    private int _loads;

    public LocalizationTests()
    {
        _localization = _t.Runtime.AddService(new Localization([English, German], locale =>
        {
            _loads++;
            // English gets an empty table because its captions are the keys themselves.
            return locale == German ? new Dictionary<string, string> { ["SETTINGS"] = "EINSTELLUNGEN" } : new Dictionary<string, string>();
        }));
        _t.Runtime.Ui.Translate = _localization.Translate;
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void The_tables_load_at_the_end_of_the_first_frame_and_a_waiting_routine_goes_on_then()
    {
        var steps = new List<string>();
        IEnumerator Waiting()
        {
            steps.Add("asked");
            yield return _localization.InitializationOperation;
            steps.Add("loaded");
            _localization.SelectedLocale = German;
        }
        var host = _t.Create("Host").AddComponent<Script>();
        // StartRoutine runs the body up to its first yield at once, so "asked" is recorded before
        // any tick.
        host.StartRoutine(Waiting());
        Assert.False(_localization.InitializationOperation.IsComplete);
        Assert.Equal(["asked"], steps);

        _t.Tick();
        Assert.True(_localization.InitializationOperation.IsComplete);
        Assert.Equal(2, _loads);
        // The operation completes at the end of the first frame; this second tick gives the
        // routine its chance to go on and pick German.
        _t.Tick();
        Assert.Equal(["asked", "loaded"], steps);
        Assert.Equal("EINSTELLUNGEN", _localization.Translate("SETTINGS"));
        Assert.Equal("BACK", _localization.Translate("BACK")); // no entry: the English caption
        // Further frames must not load the tables again.
        _t.Tick(3);
        Assert.Equal(2, _loads);
    }

    [Fact]
    public void Localised_labels_draw_in_the_selected_language_and_the_others_as_written()
    {
        var canvas = _t.Canvas();
        Label Text(string name, string text, bool localized)
        {
            var go = _t.Element(name, canvas, Vector2.Zero, new Vector2(300, 60));
            return go.AddComponent(new Label { Text = text, Localized = localized });
        }
        Text("Title", "SETTINGS", localized: true);
        Text("Units", "SETTINGS", localized: false);
        var changes = new List<Locale>();
        _localization.SelectedLocaleChanged += changes.Add;
        _t.Tick();

        // The second assignment selects the same locale, so the event must fire only once. It was
        // subscribed before the tick, so an event raised by the initial load would be caught as
        // well.
        _localization.SelectedLocale = German;
        _localization.SelectedLocale = German;
        var drawn = new List<UiDrawCommand>();
        _t.Runtime.Ui.BuildDrawList(drawn);
        // Keyed by object name because both labels were written with the same text.
        var texts = drawn.Where(d => d.Kind == UiDrawKind.Text).ToDictionary(d => d.Label!.GameObject.Name, d => d.Text);
        Assert.Equal("EINSTELLUNGEN", texts["Title"]);
        Assert.Equal("SETTINGS", texts["Units"]);
        Assert.Equal([German], changes);
    }

    [Fact]
    public void Only_an_available_locale_can_be_selected()
    {
        // A refused locale throws and leaves the earlier selection, English, in place.
        Assert.Throws<ArgumentException>(() => _localization.SelectedLocale = new Locale("xx", "Nowhere"));
        Assert.Equal(English, _localization.SelectedLocale);
    }
}
