namespace Voltway.Engine.UI;

/// <summary>Raw pointer callbacks for controls that are held or dragged (pedals, steering wheel, pickers).</summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e) { }
    void OnPointerDrag(PointerEvent e) { }
    void OnPointerUp(PointerEvent e) { }
}
