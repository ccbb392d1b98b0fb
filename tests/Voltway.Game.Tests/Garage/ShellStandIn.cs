using Voltway.Engine;
using Voltway.Game.Garage;

namespace Voltway.Game.Tests.Garage;

/// <summary>
/// Stands in for the garage menu shell where the tuning panel meets it: at its start it binds the
/// tuning screen to the car in view, its tabs hide every buy group before their own step, its
/// panel switch re-applies the saved look, and it records where the tint switch's knob is sent.
/// </summary>
internal sealed class ShellStandIn : Component
{
    public TuningUI? Tuning;
    public GameObject? TuningPanel;
    public GameObject[] BuyButtons = [];
    public readonly List<bool> KnobMoves = new();

    private TuningUI Screen => Tuning ?? throw new InvalidOperationException("no tuning screen");

    protected override void OnStart() => Run(Screen.UpdateCar());

    public void TuningButton1(bool on) => ShowGroup(0, on);
    public void TuningButton2(bool _) => Preview(Screen.ChangeCarColor);
    public void TuningButton3(bool _) => Preview(Screen.ChangeRimColor);
    public void TuningButton4(bool _) => Preview(Screen.ChangeBrakeColor);
    public void TuningButton5(bool on) => ShowGroup(4, on);

    public void BackButton_TuningPanel(bool on)
    {
        TuningPanel?.SetActive(on);
        Run(Screen.UpdateCar());
        Run(Screen.ChangeColorPickerColor());
    }

    public void WindowToggle(bool on) => KnobMoves.Add(on);

    private void ShowGroup(int index, bool on)
    {
        HideAll();
        BuyButtons[index].SetActive(on);
    }

    private void Preview(Func<Task> preview)
    {
        HideAll();
        Run(preview());
    }

    private void HideAll()
    {
        foreach (var g in BuyButtons) g.SetActive(false);
    }
}
