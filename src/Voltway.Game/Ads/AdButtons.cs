using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Content;

namespace Voltway.Game.Ads;

/// <summary>Builds what the reward buttons share: the cover that says the button's advertisement is still loading.</summary>
public static class AdButtons
{
    public const string LoadingCaption = "LOADING";

    /// <summary>
    /// Dimmed, not see-through: a reward button stays off for good after a show that was not
    /// watched through, and its caption must still stand on a solid face.
    /// </summary>
    public static readonly Color OffTint = new(0.55f, 0.55f, 0.55f, 1);

    /// <summary>An opaque cover over the whole button, hidden once its placement is loaded; the button dims without turning see-through.</summary>
    public static GameObject LoadingBadge(UiFactory ui, Button button)
    {
        button.DisabledTint = OffTint;
        var size = button.RectTransform.Size;
        var cover = ui.Panel(button.Transform, button.Name + "Loading", System.Numerics.Vector2.Zero, size, Palette.PanelEdge, MathF.Min(size.Y / 2.6f, 30));
        cover.RaycastTarget = false;
        var label = ui.Text(cover.Transform, button.Name + "LoadingText", LoadingCaption, System.Numerics.Vector2.Zero, size - new System.Numerics.Vector2(24, 8),
            // Small enough for the longest word of the five languages on the narrowest button.
            MathF.Min(34, MathF.Min(size.Y * 0.4f, size.X / 8.5f)), Palette.TextDim, bold: true);
        label.Localized = true;
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }
}
