using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Garage;

namespace Voltway.Game.Scenes.Garage;

/// <summary>
/// What the garage wiring needs of the tuning panel: the objects the menu shell shows, hides and
/// animates, the five tabs, and <see cref="BindShell"/>, which hooks the shell's handlers up in
/// the order the pages rely on.
/// </summary>
public sealed record TuningPanelParts(
    TuningUI Tuning,
    RimChange Rimchange,
    GameObject TuningPanel,
    RectTransform TuningBotoomBar,
    RectTransform RightPanelTuning,
    Toggle[] Tabs,
    GameObject[] BuyButtons,
    GameObject RimChangePanel,
    GameObject BrakeColorPanel,
    GameObject CarColorPanel,
    GameObject WindowTogPanel,
    Image ToggleHandler,
    Image FillTog,
    Button TintSwitch,
    Button BackButton)
{
    public const int WheelTab = 0;
    public const int PaintTab = 1;
    public const int RimTab = 2;
    public const int BrakeTab = 3;
    public const int TintTab = 4;

    private Action<bool>? _showPanel;

    /// <summary>
    /// Binds the menu shell: its five tab handlers, its panel switch and its tint-switch animation.
    /// A tab's own buy-group check runs after the shell's handler, which first shows the wheel and
    /// tint groups whatever is saved; the tint switch's knob follows the tint on show whenever the
    /// tint page opens or the switch is pressed.
    /// </summary>
    public void BindShell(Action<bool> tuningButton1, Action<bool> tuningButton2, Action<bool> tuningButton3,
        Action<bool> tuningButton4, Action<bool> tuningButton5, Action<bool> backButtonTuningPanel, Action<bool> windowToggle)
    {
        _showPanel = backButtonTuningPanel;
        Action<bool>[] shell = [tuningButton1, tuningButton2, tuningButton3, tuningButton4, tuningButton5];
        for (var i = 0; i < Tabs.Length; i++) Tabs[i].OnValueChanged.AddListener(shell[i]);
        Tabs[WheelTab].OnValueChanged.AddListener(on => on ? Rimchange.CheckWheelModel() : Task.CompletedTask);
        Tabs[TintTab].OnValueChanged.AddListener(async on =>
        {
            if (!on) return;
            await Tuning.WindowsPaintButton(on);
            windowToggle(Tuning.WindowTint);
        });
        TintSwitch.OnClick.AddListener(() => windowToggle(Tuning.WindowTint));
        BackButton.OnClick.AddListener(() => ShowPanel(false));
    }

    /// <summary>Opens (true) or leaves (false) the tuning panel through the shell; the garage's tune button calls it with true.</summary>
    public void ShowPanel(bool on)
    {
        if (_showPanel is null) throw new InvalidOperationException("The menu shell is not bound yet.");
        _showPanel(on);
        if (!on) return;
        // The shell re-applies the saved look but leaves the buy groups as the last preview set
        // them: a paint type tried and not bought would still be offered, and paid for again.
        // Opening the panel opens its current tab afresh.
        if (Tabs.FirstOrDefault(t => t.IsOn) is { } tab) tab.OnValueChanged.Invoke(true, Tuning.Runtime.Log, tab.Name);
    }
}
