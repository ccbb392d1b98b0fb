/*
 * Drives the garage menu with a simulated gamepad: move the focus, open the settings, close them
 * again. FocusOn steers by the controls' positions on screen and sends its moves through Pad, so a
 * case names the control it wants instead of a fixed series of presses. xUnit builds a new
 * instance for each test, which gives it its own host and trail.
 */
using System.Numerics;
using Voltway.Engine.Hosting;
using Voltway.Engine.Input;
using Voltway.Engine.UI;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Menus;

public sealed class GamepadMenuTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly List<string> _trail = new();

    public void Dispose() => _host.Dispose();

    private void Pad(PadButton button)
    {
        // The button is down for one tick and absent from the next frame, so repeated calls count
        // as separate presses.
        var frame = new InputFrame();
        frame.PadDown.Add(button);
        _host.Runtime.Tick(HeadlessHost.FrameTime, frame);
        _host.Frames(1);
    }

    private bool Shown(string name) => UiSystem.IsVisible(_host.Object(name));

    private Vector2 Centre(string name) =>
        _host.Runtime.Ui.ScreenCenterOf(_host.Object(name)) ?? throw new InvalidOperationException($"'{name}' is not on a canvas");

    /// <summary>Pushes the d-pad towards a control, as a player looking at the screen would, until it has the focus.</summary>
    private void FocusOn(string name)
    {
        // Thirty pushes are the limit, so a control that cannot be reached fails the assertion
        // instead of looping for ever.
        for (var i = 0; i < 30 && _host.Runtime.Ui.PadSelected?.GameObject.Name != name; i++)
        {
            // With nothing focused, the start is taken as one unit left of the target, which makes
            // the first push go right.
            var from = _host.Runtime.Ui.PadSelected is { } s ? Centre(s.GameObject.Name) : Centre(name) - Vector2.UnitX;
            var to = Centre(name) - from;
            _trail.Add(_host.Runtime.Ui.PadSelected?.GameObject.Name + Centre(_host.Runtime.Ui.PadSelected?.GameObject.Name ?? name));
            // The larger distance picks the axis, and a tie goes sideways. An offset of (-120, 80)
            // pushes left, and (10, 80) pushes up, since y grows upwards.
            Pad(MathF.Abs(to.X) >= MathF.Abs(to.Y)
                ? to.X > 0 ? PadButton.DpadRight : PadButton.DpadLeft
                : to.Y > 0 ? PadButton.DpadUp : PadButton.DpadDown);
        }
        // The trail lists where the focus was before each push, to show where it got stuck.
        Assert.True(name == _host.Runtime.Ui.PadSelected?.GameObject.Name, string.Join(",", _trail));
    }

    [Fact]
    public void The_pad_opens_the_settings_with_A_and_closes_them_with_B()
    {
        _host.Seconds(0.5);
        Assert.False(Shown("SettingsPanel"));
        FocusOn("SettingsButton");
        Pad(PadButton.South);
        _host.Seconds(0.5);
        Assert.True(Shown("SettingsPanel"));

        // The panel keeps the focus to itself: the garage's bar behind it can no longer take it.
        FocusOn("SettingsCloseButton");
        Pad(PadButton.East);
        _host.Seconds(0.5);
        Assert.False(Shown("SettingsPanel"));
        // Focus can reach the bar again once the panel has closed.
        FocusOn("SettingsButton");
    }
}
