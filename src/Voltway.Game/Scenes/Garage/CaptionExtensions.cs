using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Garage;

/// <summary>Marks menu texts as captions that follow the language.</summary>
public static class CaptionExtensions
{
    public static Label Localized(this Label label)
    {
        label.Localized = true;
        return label;
    }

    /// <summary>The button's caption follows the language (its icon, if any, stays).</summary>
    public static Button Localized(this Button button)
    {
        foreach (var label in button.GameObject.GetComponentsInChildren<Label>(includeInactive: true)) label.Localized = true;
        return button;
    }
}
