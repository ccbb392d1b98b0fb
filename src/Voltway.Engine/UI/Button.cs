namespace Voltway.Engine.UI;

public sealed class Button : Selectable
{
    public GameEvent OnClick { get; } = new();
    public GameEvent OnPress { get; } = new();
    public GameEvent OnRelease { get; } = new();

    /// <summary>A back or close button: a gamepad's B presses the front-most one on screen.</summary>
    public bool IsBack { get; set; }

    public override void OnPointerDown(PointerEvent e) => OnPress.Invoke(Runtime.Log, Source);
    public override void OnPointerUp(PointerEvent e) => OnRelease.Invoke(Runtime.Log, Source);

    internal override void Click() => OnClick.Invoke(Runtime.Log, Source);

    /// <summary>Raises the click as if pressed (for code that forwards a press).</summary>
    public void SimulateClick() => Click();
}
