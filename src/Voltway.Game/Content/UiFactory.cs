/*
 * Creates interface objects under a given parent and returns the component or object the caller
 * goes on to use. Rect and Fill make bare rectangles; Panel, Text and Icon add one component to a
 * Rect; Button, TextField and Bar are assembled from those. Nothing is kept between calls except
 * the runtime that creates the objects, so ownership of the results passes to the scene and the
 * caller.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Game.Content;

/// <summary>Builds the interface's common pieces in the game's look: panels, texts, icons and buttons.</summary>
public sealed class UiFactory(GameRuntime runtime)
{
    /// <summary>
    /// Stands in for an omitted anchor, since a Vector2 like this cannot be a default parameter
    /// value.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public GameRuntime Runtime { get; } = runtime;

    public GameObject Canvas(string name, int sortOrder = 0)
    {
        var go = Runtime.CreateObject(name, ui: true);
        go.AddComponent(new Canvas { SortOrder = sortOrder });
        return go;
    }

    /// <summary>An empty rectangle to group things under.</summary>
    public GameObject Rect(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var go = Runtime.CreateObject(name, parent, ui: true);
        // The null-forgiving access relies on ui: true above giving the object a RectTransform.
        go.RectTransform!.Place(anchor ?? Centre, position, size);
        return go;
    }

    /// <summary>A rectangle stretched over its parent.</summary>
    public GameObject Fill(Transform parent, string name)
    {
        var go = Runtime.CreateObject(name, parent, ui: true);
        go.RectTransform!.Stretch();
        return go;
    }

    public Image Panel(Transform parent, string name, Vector2 position, Vector2 size, Color color, float radius = 28, Vector2? anchor = null)
    {
        var go = Rect(parent, name, position, size, anchor);
        return go.AddComponent(new Image
        {
            Color = color,
            Shape = radius > 0 ? ImageShape.RoundedRectangle : ImageShape.Rectangle,
            CornerRadius = radius,
        });
    }

    public Label Text(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize,
        Color? color = null, TextAlignment alignment = TextAlignment.Center, bool bold = false, Vector2? anchor = null)
    {
        var go = Rect(parent, name, position, size, anchor);
        return go.AddComponent(new Label
        {
            Text = text,
            FontSize = fontSize,
            Color = color ?? Palette.Text,
            Alignment = alignment,
            Bold = bold,
        });
    }

    public Image Icon(Transform parent, string name, Sprite sprite, Vector2 position, float size, Color? tint = null)
    {
        var go = Rect(parent, name, position, new Vector2(size, size));
        // Icons ignore the pointer, so a click on a button's icon reaches the button's own image
        // beneath it.
        return go.AddComponent(new Image { Sprite = sprite, Color = tint ?? Color.White, RaycastTarget = false });
    }

    /// <summary>A rounded button with a caption and an optional icon to its left.</summary>
    public Button Button(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color color,
        Sprite? icon = null, float fontSize = 34, Vector2? anchor = null)
    {
        // The corner radius follows the height up to a cap of 30: a button 52 high gets 20, and
        // from 78 upwards it stays at 30.
        var image = Panel(parent, name, position, size, color, MathF.Min(size.Y / 2.6f, 30), anchor);
        // The lower edge is 28% of the way to black; restoring the alpha afterwards keeps a
        // translucent button equally translucent at the bottom.
        image.GradientBottom = Color.Lerp(color, Color.Black, 0.28f) with { A = color.A };
        var go = image.GameObject;
        var button = go.AddComponent(new Button());
        var t = go.Transform;
        if (icon is not null && caption.Length == 0)
        {
            // With no caption the icon is centred and somewhat larger, and no label is created.
            Icon(t, name + "Icon", icon, Vector2.Zero, size.Y * 0.6f);
        }
        else if (icon is not null)
        {
            var iconSize = size.Y * 0.52f;
            Icon(t, name + "Icon", icon, new Vector2(-size.X / 2 + size.Y * 0.55f, 0), iconSize);
            // The label starts 0.9 heights from the left edge, just past the icon, which ends at
            // 0.81. For 300 x 80 the icon spans about -127 to -85 and the label -78 to 126. The
            // width must exceed 1.2 heights, or no room is left for the caption.
            Text(t, name + "Text", caption, new Vector2(size.Y * 0.3f, 0), new Vector2(size.X - size.Y * 1.2f, size.Y), fontSize, bold: true);
        }
        else
        {
            Text(t, name + "Text", caption, Vector2.Zero, new Vector2(size.X - 24, size.Y), fontSize, bold: true);
        }
        return button;
    }

    /// <summary>A text field: a dark box with an outline, the typed text, and a hint shown while it is empty.</summary>
    public InputField TextField(Transform parent, string name, string hint, Vector2 position, Vector2 size, float fontSize)
    {
        var field = Panel(parent, name, position, size, Palette.Bar, 20);
        // The outline is a separate image over the box; it ignores the pointer so that clicks
        // still reach the field.
        var frame = Panel(field.Transform, name + "Frame", Vector2.Zero, size, Palette.PanelEdge, 20);
        frame.OutlineWidth = 3;
        frame.RaycastTarget = false;
        // Leaves 20 units free at each side and 5 above and below, for the typed text and the hint
        // alike.
        var inner = size - new Vector2(40, 10);
        var text = Text(field.Transform, name + "Text", "", Vector2.Zero, inner, fontSize, Palette.Text, bold: true);
        // The hint is 8 smaller than the typed text, so the font size passed in has to be well
        // above 8.
        var placeholder = Text(field.Transform, name + "Hint", hint, Vector2.Zero, inner, fontSize - 8, Palette.TextDim);
        return field.GameObject.AddComponent(new InputField { TextLabel = text, Placeholder = placeholder });
    }

    /// <summary>A progress bar: a dark track and a fill image whose fill amount shows the value.</summary>
    public Image Bar(Transform parent, string name, Vector2 position, Vector2 size, Color fill)
    {
        var track = Panel(parent, name, position, size, Palette.PanelEdge, size.Y / 2);
        track.RaycastTarget = false;
        // The fill sits 3 units inside the track on every side, with its radius reduced to match:
        // a bar 20 high gets a fill 14 high with radius 7. The height must therefore be more than
        // 6.
        var inner = Panel(track.Transform, name + "Fill", Vector2.Zero, size - new Vector2(6, 6), fill, (size.Y - 6) / 2);
        inner.RaycastTarget = false;
        inner.FillMethod = FillMethod.Horizontal;
        inner.FillAmount = 0;
        // The fill is returned, not the track, so callers set FillAmount on it directly, starting
        // from empty; to move or hide the whole bar they need its parent.
        return inner;
    }
}
