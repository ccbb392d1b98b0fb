/*
 * Feeds gamepad input to a canvas of named buttons and checks which control has the focus and
 * which were clicked. The constructor lays out five buttons, Push and PressPad turn letters and
 * buttons into simulated frames, and Selected and _clicks show the outcome. Focus moves by the
 * position of controls on screen, so the coordinates in each test decide the expected names.
 * Nothing is focused at the start, and the first push only picks a control without moving on from
 * it.
 */
using System.Numerics;
using Voltway.Engine.Input;
using Voltway.Engine.UI;

namespace Voltway.Engine.Tests.UI;

public sealed class PadNavigationTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly GameObject _canvas;
    private readonly List<string> _clicks = new();

    //            Top
    //   Left     Mid     Right
    //                    Low
    public PadNavigationTests()
    {
        _canvas = _t.Canvas();
        Button("Top", new Vector2(0, 300));
        Button("Left", new Vector2(-400, 0));
        Button("Mid", Vector2.Zero);
        Button("Right", new Vector2(400, 0));
        Button("Low", new Vector2(400, -300));
        _t.Tick();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The listener adds the button's name to _clicks on each click, so tests can check the order
    /// of clicks as well as their number. Without a parent the button goes directly on the canvas.
    /// </summary>
    private Button Button(string name, Vector2 at, GameObject? parent = null)
    {
        var button = _t.Control<Button>(name, parent ?? _canvas, at, new Vector2(200, 100));
        button.OnClick.AddListener(() => _clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Null means that no control has the focus.
    /// </summary>
    private string? Selected => _t.Runtime.Ui.PadSelected?.GameObject.Name;

    /// <summary>U D L R: the d-pad; u d l r: the left stick pushed for a frame and let go.</summary>
    private void Push(string moves)
    {
        foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Upper-case letters fall through to zero here, so a d-pad move leaves the stick
            // centred.
            var stick = move switch { "u" => Vector2.UnitY, "d" => -Vector2.UnitY, "l" => -Vector2.UnitX, "r" => Vector2.UnitX, _ => Vector2.Zero };
            _t.Tick(f =>
            {
                if (move is "U" or "D" or "L" or "R")
                    f.PadDown.Add(move switch { "U" => PadButton.DpadUp, "D" => PadButton.DpadDown, "L" => PadButton.DpadLeft, _ => PadButton.DpadRight });
                f.PadAxes[(int)PadAxis.LeftX] = stick.X * 0.9f;
                f.PadAxes[(int)PadAxis.LeftY] = stick.Y * 0.9f;
            });
            // The idle frame releases the direction. Without it "R R" would be one held push, and
            // the second move would have to wait for the repeat.
            _t.Tick();
        }
    }

    private void PressPad(PadButton button)
    {
        _t.Tick(f => f.PadDown.Add(button));
        _t.Tick();
    }

    /// <summary>
    /// From Mid, Low is 400 across and 300 down, which is still accepted as down. From Left it is
    /// 800 across for the same 300, which is not. "u l u" reaches Top from Left, at 400 across and
    /// 300 up.
    /// </summary>
    [Theory]
    [InlineData("R", "Mid")]              // the first push picks the control nearest the middle
    [InlineData("R R", "Right")]
    [InlineData("R R D", "Low")]
    [InlineData("R L", "Left")]
    [InlineData("R U", "Top")]
    [InlineData("R U U", "Top")]          // nothing further up: the focus stays
    [InlineData("R D", "Low")]            // down and to the side, inside the cone
    [InlineData("R L D", "Left")]         // Low is too far to the side of down from Left
    [InlineData("r r d", "Low")]
    [InlineData("u l u", "Top")]
    public void The_dpad_and_the_stick_move_the_focus_by_screen_position(string moves, string expected)
    {
        Assert.Null(Selected);
        Push(moves);
        Assert.Equal(expected, Selected);
    }

    [Theory]
    [InlineData(false, "R D R", 0.6f)]
    [InlineData(false, "R D L L L L L L", 0f)]   // held at its end
    [InlineData(false, "R D r r", 0.7f)]
    [InlineData(true, "R D R", 6f)]              // whole numbers step by a whole tenth of 0..10
    public void Left_and_right_move_a_focused_slider_and_up_leaves_it(bool wholeNumbers, string moves, float expected)
    {
        // The slider sits straight below Mid, so "R D" focuses it and not Low, which is off to the
        // side. Each further left or right then changes the value by a tenth of the range: 0.5 to
        // 0.6, or 5 to 6 with whole numbers.
        var slider = _t.Control<Slider>("Volume", _canvas, new Vector2(0, -300), new Vector2(300, 60));
        slider.WholeNumbers = wholeNumbers;
        slider.MaxValue = wholeNumbers ? 10 : 1;
        slider.Value = wholeNumbers ? 5 : 0.5f;
        _t.Tick();

        Push(moves);
        Assert.Equal("Volume", Selected);
        Assert.Equal(expected, slider.Value, 3);

        Push("U");
        Assert.Equal("Mid", Selected);
        Assert.Equal(expected, slider.Value, 3);
    }

    /// <summary>Holds the d-pad (true) or the stick (false) right for a number of frames, then lets go.</summary>
    private void HoldRight(bool dpad, int frames)
    {
        // No idle frame comes between these, so the store of frames counts as a single hold until
        // the last tick lets go.
        for (var i = 0; i < frames; i++)
            _t.Tick(f =>
            {
                if (dpad) f.PadDown.Add(PadButton.DpadRight);
                else f.PadAxes[(int)PadAxis.LeftX] = 0.9f;
            });
        _t.Tick();
    }

    // The press moves at once, the first repeat comes at 0.4 s (frame 24), then every 0.12 s.
    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(true, 24, 1)]
    [InlineData(true, 25, 2)]
    [InlineData(true, 32, 2)]
    [InlineData(true, 33, 3)]
    [InlineData(true, 60, 6)]
    [InlineData(false, 24, 1)]
    [InlineData(false, 60, 6)]
    public void A_held_direction_repeats_after_a_pause(bool dpad, int frames, int steps)
    {
        var slider = _t.Control<Slider>("Volume", _canvas, new Vector2(0, -300), new Vector2(300, 60));
        slider.Value = 0;
        _t.Tick();
        Push("R D");
        Assert.Equal("Volume", Selected);

        // The press falls on frame 0, so 60 frames end at frame 59, or 0.98 s. That covers the
        // press and the repeats at 0.4, 0.52, 0.64, 0.76 and 0.88 s, six steps in all.
        HoldRight(dpad, frames);
        Assert.Equal(steps * 0.1f, slider.Value, 3);

        // Let go, the next hold starts with its pause again.
        HoldRight(dpad, 24);
        Assert.Equal((steps + 1) * 0.1f, slider.Value, 3);
    }

    [Fact]
    public void A_held_direction_walks_the_focus_and_a_turn_moves_at_once()
    {
        Push("L L");
        Assert.Equal("Left", Selected);
        // The press moves from Left to Mid, and the repeat at frame 24 moves on to Right. The next
        // one would come only after these 26 frames.
        HoldRight(true, 26);
        Assert.Equal("Right", Selected);

        // Nothing lies to the right of Right, so the focus stays there while the stick is held.
        for (var i = 0; i < 10; i++) _t.Tick(f => f.PadAxes[(int)PadAxis.LeftX] = 1);
        // Still held, turned down: no pause.
        _t.Tick(f => f.PadAxes[(int)PadAxis.LeftY] = -1);
        Assert.Equal("Low", Selected);
    }

    [Fact]
    public void A_clicks_the_focused_control_and_B_the_front_most_back_button()
    {
        PressPad(PadButton.South);
        Assert.Empty(_clicks); // nothing focused yet

        Push("R R");
        PressPad(PadButton.South);
        Assert.Equal(["Right"], _clicks);

        PressPad(PadButton.East);
        Assert.Equal(["Right"], _clicks); // no back button on screen

        var panel = _t.Element("Panel", _canvas, Vector2.Zero, new Vector2(1920, 1080));
        Button("Close", new Vector2(0, -300), panel).IsBack = true;
        Button("Behind", new Vector2(-600, -300)).IsBack = true;
        // Behind was added after the panel and would otherwise lie in front of it. Moving the
        // panel last covers Behind and makes Close the front-most back button.
        panel.Transform.SetAsLastSibling();
        _t.Tick();
        PressPad(PadButton.East);
        Assert.Equal(["Right", "Close"], _clicks);
    }

    [Fact]
    public void A_panel_on_top_keeps_the_focus_to_its_controls_and_a_hidden_control_loses_it()
    {
        Push("R R");
        var panel = _t.Element("Panel", _canvas, Vector2.Zero, new Vector2(1920, 1080));
        var ok = Button("Ok", new Vector2(300, -300), panel);
        _t.Tick();
        Assert.Null(Selected); // Right is covered now

        // The first push picks Ok, and the other three find no other control to go to, because the
        // buttons under the panel are out of reach.
        Push("L U R D");
        Assert.Equal("Ok", Selected);
        ok.GameObject.SetActive(false);
        _t.Tick();
        Assert.Null(Selected);
    }

    [Fact]
    public void A_control_slid_off_screen_takes_neither_the_focus_nor_B()
    {
        // At x = 1500 the button is beyond the canvas edge. The third push must not go to it from
        // Right, and B must not click it although it is a back button.
        Button("Hidden", new Vector2(1500, 0)).IsBack = true;
        _t.Tick();
        Push("R R R");
        Assert.Equal("Right", Selected);
        PressPad(PadButton.East);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void The_pad_still_works_the_interface_while_the_game_reads_no_input()
    {
        // KeysBlocked is set before the first push, so both the focus moves and the click happen
        // under it.
        _t.Runtime.Input.KeysBlocked = true;
        Push("R R");
        PressPad(PadButton.South);
        Assert.Equal(["Right"], _clicks);
    }

    [Fact]
    public void A_canvas_without_pad_navigation_takes_no_focus()
    {
        _canvas.GetComponent<Canvas>()!.PadNavigation = false;
        Push("R U r");
        Assert.Null(Selected);
    }

    [Fact]
    public void The_focused_control_is_ringed_in_the_draw_list()
    {
        var commands = new List<UiDrawCommand>();
        _t.Runtime.Ui.BuildDrawList(commands);
        var plain = commands.Count;
        Push("R R");
        // The same list is passed again, and the count of plain + 1 holds only because
        // BuildDrawList starts the list afresh.
        _t.Runtime.Ui.BuildDrawList(commands);

        Assert.Equal(plain + 1, commands.Count);
        // The ring is the last command, so it is drawn over the controls.
        var ring = commands[^1];
        // IsAttached is tested before GameObject is read, so images that belong to no object are
        // passed over in the search.
        var right = commands.Single(c => c.Image is { IsAttached: true } img && img.GameObject.Name == "Right");
        Assert.Equal(right.Center, ring.Center);
        Assert.True(ring.Size.X > right.Size.X && ring.Size.Y > right.Size.Y);
        Assert.True(ring.Image!.OutlineWidth > 0);
    }
}
