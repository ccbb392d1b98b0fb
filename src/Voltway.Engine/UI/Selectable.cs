namespace Voltway.Engine.UI;

/// <summary>Base of the controls a player can use: it can be made non-interactable and tints its graphic.</summary>
public abstract class Selectable : Component, IPointerHandler
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the control's state; the image on the same object by default.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color HoverTint { get; set; } = new(0.92f, 0.92f, 0.92f, 1);
    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f, 1);
    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    public bool IsPressed { get; internal set; }
    public bool IsHovered { get; internal set; }

    /// <summary>Interactable and not switched off by a canvas group above it.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!Interactable) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                foreach (var g in t.GameObject.GetComponents<CanvasGroup>())
                    if (!g.Interactable) return false;
            return true;
        }
    }

    /// <summary>The tint the drawing multiplies into the target graphic.</summary>
    public Color CurrentTint =>
        !IsInteractableInHierarchy ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;

    protected internal override void OnCreate() => TargetGraphic ??= GameObject.GetComponent<Graphic>();

    public virtual void OnPointerDown(PointerEvent e) { }
    public virtual void OnPointerDrag(PointerEvent e) { }
    public virtual void OnPointerUp(PointerEvent e) { }

    /// <summary>A press and release on the control.</summary>
    internal virtual void Click() { }

    protected string Source => $"{GetType().Name} '{GameObject.Name}'";

    /// <summary>Raises a change event; a control still being set up (not attached yet) changes silently.</summary>
    private protected void Notify<T>(GameEvent<T> changed, T value)
    {
        if (IsAttached) changed.Invoke(value, Runtime.Log, Source);
    }
}
