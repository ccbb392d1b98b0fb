/*
 * Checks how toggles behave alone and in a ToggleGroup, both by clicks and by setting properties
 * directly. The constructor makes one canvas carrying the group, Make adds toggles to it, and
 * their changes go into the shared _events list in the order they are raised. That order matters
 * to the tests, as the group must report the old toggle going off before the new one going on.
 */
using System.Numerics;
using Voltway.Engine.UI;

namespace Voltway.Engine.Tests.UI;

public sealed class ToggleTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly GameObject _canvas;
    private readonly ToggleGroup _group;
    private readonly List<string> _events = new();

    public ToggleTests()
    {
        _canvas = _t.Canvas();
        _group = _canvas.AddComponent<ToggleGroup>();
    }

    public void Dispose() => _t.Dispose();

    private Toggle Make(string name, float x, bool inGroup = true)
    {
        var toggle = _t.Control<Toggle>(name, _canvas, new Vector2(x, 0), new Vector2(150, 80));
        if (inGroup) toggle.Group = _group;
        // The name goes into the entry, so one list shows the order of events across several
        // toggles.
        toggle.OnValueChanged.AddListener(on => _events.Add($"{name} {(on ? "on" : "off")}"));
        return toggle;
    }

    [Fact]
    public void Toggles_in_a_group_are_exclusive_and_the_old_one_turns_off_first()
    {
        var day = Make("Day", -300);
        var night = Make("Night", 0);
        var rain = Make("Rain", 300);
        // Set without notifying, so that _events holds nothing but the effects of the clicks
        // below.
        day.SetIsOnWithoutNotify(true);
        _t.Tick();

        _t.Click(night);
        _t.Click(rain);

        Assert.Equal(["Day off", "Night on", "Night off", "Rain on"], _events);
        Assert.Same(rain, _group.ActiveToggle);
        Assert.Equal([false, false, true], new[] { day.IsOn, night.IsOn, rain.IsOn });
    }

    [Fact]
    public void Clicking_the_toggle_that_is_on_keeps_it_on_unless_the_group_allows_switching_off()
    {
        var day = Make("Day", -300);
        day.SetIsOnWithoutNotify(true);
        _t.Tick();

        _t.Click(day);
        Assert.True(day.IsOn);
        Assert.Empty(_events);

        // The same click now has the opposite result, so the group's setting is read at click time
        // and not fixed when the toggle joins.
        _group.AllowSwitchOff = true;
        _t.Click(day);
        Assert.False(day.IsOn);
        Assert.Equal(["Day off"], _events);
    }

    [Fact]
    public void A_toggle_outside_a_group_flips_and_shows_its_on_graphic()
    {
        var sound = Make("Sound", 0, inGroup: false);
        var check = _t.Runtime.CreateObject("Check", sound.Transform);
        sound.OnGraphic = check;
        _t.Tick();

        _t.Click(sound);
        Assert.True(check.ActiveSelf);
        _t.Click(sound);
        Assert.False(check.ActiveSelf);
        Assert.Equal(["Sound on", "Sound off"], _events);
    }

    [Fact]
    public void A_toggle_that_joins_a_group_while_on_turns_the_others_off()
    {
        var day = Make("Day", -300);
        day.IsOn = true;
        var night = Make("Night", 0, inGroup: false);
        night.IsOn = true;

        // Both toggles are on at this point, since night was outside the group. Joining has to
        // settle the conflict at once: no tick runs before the assertions, and the newcomer wins.
        night.Group = _group;

        Assert.False(day.IsOn);
        Assert.Same(night, _group.ActiveToggle);
    }
}
