using Voltway.Engine;
using Voltway.Engine.Services;
using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Garage;

/// <summary>
/// Lights the language option of the locale actually in use, so a choice dropped while another
/// change runs never shows as chosen. One option image per available locale, in their order.
/// </summary>
public sealed class LanguageChooser : Component
{
    public Image[] Options = [];
    public Sprite? OnSprite;
    public Sprite? OffSprite;

    private Localization? _localization;

    protected override void OnStart()
    {
        _localization = Runtime.GetService<Localization>();
        if (_localization is null) return;
        _localization.SelectedLocaleChanged += Show;
        Show(_localization.SelectedLocale);
    }

    // The service outlives the garage: let go of it with the scene.
    protected override void OnDestroyed()
    {
        if (_localization is not null) _localization.SelectedLocaleChanged -= Show;
    }

    private void Show(Locale selected)
    {
        var locales = _localization!.AvailableLocales;
        for (var i = 0; i < Options.Length && i < locales.Count; i++)
            Options[i].Sprite = locales[i] == selected ? OnSprite : OffSprite;
    }
}
