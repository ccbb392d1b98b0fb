namespace Voltway.Engine.Services;

/// <summary>
/// The game's languages. The list of locales is known at once; their text tables load at the end
/// of the first frame, and <see cref="InitializationOperation"/> completes then. Keys are the
/// English captions, so English needs no table and a missing entry shows the English text.
/// </summary>
public sealed class Localization : IRuntimeSystem
{
    private readonly Func<Locale, IReadOnlyDictionary<string, string>> _loadTable;
    private readonly Dictionary<Locale, IReadOnlyDictionary<string, string>> _tables = new();
    private IReadOnlyDictionary<string, string>? _current;
    private Locale _selected;

    /// <param name="locales">The languages offered, in the order the settings list them; the first is the start language.</param>
    /// <param name="loadTable">Gives a locale's translations, English caption to text.</param>
    public Localization(IReadOnlyList<Locale> locales, Func<Locale, IReadOnlyDictionary<string, string>> loadTable)
    {
        if (locales.Count == 0) throw new ArgumentException("At least one locale is needed.", nameof(locales));
        AvailableLocales = locales;
        _loadTable = loadTable;
        _selected = locales[0];
    }

    public IReadOnlyList<Locale> AvailableLocales { get; }

    /// <summary>Completes once every table is loaded; until then texts show in English.</summary>
    public LoadOperation InitializationOperation { get; } = new();

    public event Action<Locale>? SelectedLocaleChanged;

    /// <exception cref="ArgumentException">The locale is not one of <see cref="AvailableLocales"/>.</exception>
    public Locale SelectedLocale
    {
        get => _selected;
        set
        {
            if (!AvailableLocales.Contains(value)) throw new ArgumentException($"{value} is not an available locale.", nameof(value));
            if (value == _selected) return;
            _selected = value;
            _current = _tables.GetValueOrDefault(value);
            SelectedLocaleChanged?.Invoke(value);
        }
    }

    /// <summary>The caption in the selected language; the English caption itself when there is no entry.</summary>
    public string Translate(string english) =>
        _current is not null && _current.TryGetValue(english, out var text) ? text : english;

    void IRuntimeSystem.EndFrame()
    {
        if (InitializationOperation.IsComplete) return;
        foreach (var locale in AvailableLocales) _tables[locale] = _loadTable(locale);
        _current = _tables[_selected];
        InitializationOperation.Complete();
    }
}
