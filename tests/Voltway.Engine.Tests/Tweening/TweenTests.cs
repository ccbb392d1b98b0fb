/*
 * Runs tweens on the simulated clock of TestRuntime, where 60 frames make one second, and reads
 * the animated values between frames. Start sets up one tween of a given kind together with a
 * reader for its value, so the same checks cover transforms, UI elements and plain callbacks. The
 * other tests mostly call Runtime.Tweens.Value with a setter that writes a local variable, which
 * shows delay, easing, looping and time scale without any object involved.
 */
using System.Numerics;
using Voltway.Engine.Tweening;
using Voltway.Engine.UI;

namespace Voltway.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly GameObject _canvas;

    public TweenTests() => _canvas = _t.Canvas();

    public void Dispose() => _t.Dispose();

    private GameRuntime Runtime => _t.Runtime;

    // Start and end pairs where a naive a + (b - a) * 1 misses b in single precision.
    public static TheoryData<string> Kinds => new() { "local x", "local y", "anchored x", "rotate z", "scale", "canvas alpha", "graphic alpha", "value" };

    /// <summary>
    /// The start value is set before the tween is created, and the tween is returned with a
    /// delegate that reads the live value, not a copy of it. Callers can therefore read before,
    /// during and after the run. An unknown kind throws, so a name added to Kinds needs a case
    /// here.
    /// </summary>
    private (Tween Tween, Func<float> Read, float Target) Start(string kind, float duration)
    {
        var plain = _t.Create("Door").Transform;
        var element = _t.Element("Panel", _canvas, Vector2.Zero, new Vector2(100, 100));
        var rect = element.RectTransform!;
        // Both lambdas of the "value" case capture this local, so it outlives the call: the tween
        // writes it and the reader returns it.
        float value = -502.66284f;
        switch (kind)
        {
            case "local x":
                plain.LocalPosition = new Vector3(-250, 3, 4);
                return (plain.TweenLocalX(170.3f, duration), () => plain.LocalPosition.X, 170.3f);
            case "local y":
                plain.LocalPosition = new Vector3(1, 0.7f, 2);
                return (plain.TweenLocalY(0.1f, duration), () => plain.LocalPosition.Y, 0.1f);
            case "anchored x":
                rect.AnchoredX = -250;
                return (rect.TweenAnchoredX(170.3f, duration), () => rect.AnchoredX, 170.3f);
            case "rotate z":
                plain.LocalEulerAngles = new Vector3(0, 0, 10);
                return (plain.TweenRotateZ(250, duration), () => plain.LocalEulerAngles.Z, 250);
            case "scale":
                plain.LocalScale = new Vector3(0.6f);
                // The tween takes a single number for the scale, and reading Y stands for the axes
                // together.
                return (plain.TweenScale(0.2f, duration), () => plain.LocalScale.Y, 0.2f);
            case "canvas alpha":
                var group = element.AddComponent<CanvasGroup>();
                group.Alpha = 0.7f;
                return (group.TweenAlpha(0.1f, duration), () => group.Alpha, 0.1f);
            case "graphic alpha":
                var image = element.GetComponent<Image>()!;
                image.Alpha = 0.15f;
                return (element.TweenGraphicsAlpha(0.95f, duration), () => image.Alpha, 0.95f);
            case "value":
                return (Runtime.Tweens.Value(null, value, -0.77851206f, duration, v => value = v), () => value, -0.77851206f);
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_moves_part_way_then_lands_exactly_on_its_target_and_completes_once(string kind)
    {
        var (tween, read, target) = Start(kind, 1f);
        var start = read();
        var completions = 0;
        tween.OnComplete(() => completions++);

        _t.Run(0.5f);
        var midway = read();
        Assert.NotEqual(start, midway);
        Assert.NotEqual(target, midway);

        // The two runs make 30 + 36 = 66 frames, which is safely past the 60 that the tween needs.
        _t.Run(0.6f);
        if (kind == "rotate z") Assert.Equal(target, read(), 3);
        else Assert.Equal(target, read());
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);

        // Further frames must not complete the tween again, and a count of zero shows that
        // finished tweens leave the list.
        _t.Tick(5);
        Assert.Equal(1, completions);
        Assert.Equal(0, Runtime.Tweens.Count);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_zero_length_tween_reaches_its_target_at_the_call_and_completes_on_the_next_frame(string kind)
    {
        var (tween, read, target) = Start(kind, 0);
        var completions = 0;
        // The callback is attached after the tween has already set its target. It is still called
        // because completion waits for the next frame; completing inside the call would miss it.
        tween.OnComplete(() => completions++);

        if (kind == "rotate z") Assert.Equal(target, read(), 3);
        else Assert.Equal(target, read());
        Assert.Equal(0, completions);

        _t.Tick(3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Rotate_z_turns_the_short_way_round()
    {
        var wheel = _t.Create("Wheel").Transform;
        wheel.LocalEulerAngles = new Vector3(0, 0, 10);
        wheel.TweenRotateZ(250, 1);

        // Going up from 10 to 250 is 240 degrees, going down is only 120. Half of that way is 10 -
        // 60 = -50, which reads as 310.
        _t.Tick(30);

        Assert.Equal(310, wheel.LocalEulerAngles.Z, 0.5f);
    }

    /// <summary>
    /// The quarter values out of 100 are 25 for linear, 0.25² = 6.25% for InQuad, 1 - 0.75² =
    /// 43.75% for OutQuad and 2 × 0.25² = 12.5% for InOutQuad.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 25)]
    [InlineData(Ease.InOutQuad, 12.5)]
    [InlineData(Ease.InQuad, 6.25)]
    [InlineData(Ease.OutQuad, 43.75)]
    public void A_delay_holds_the_start_value_then_the_ease_shapes_the_way(Ease ease, float atQuarter)
    {
        var value = 0f;
        var tween = Runtime.Tweens.Value(null, 0, 100, 1, v => value = v).SetDelay(0.5f);
        // The linear row sets no ease, so it also checks that linear is the default.
        if (ease != Ease.Linear) tween.SetEase(ease);

        _t.Tick(29);
        Assert.Equal(0, value);
        // The delay takes 30 frames, so frame 45 is 15 frames, or a quarter, into the one-second
        // tween.
        _t.Tick(16);
        Assert.Equal(atQuarter, value, 0.05f);
    }

    [Fact]
    public void A_zero_length_tween_with_a_delay_waits_for_it()
    {
        var panel = _t.Element("Panel", _canvas, Vector2.Zero, new Vector2(100, 100));
        var done = false;
        // SetDelay is chained after the tween exists, so the jump to the target that a zero
        // duration normally makes at the call must not show here: the alpha still reads 1 below.
        panel.TweenGraphicsAlpha(0, 0).SetDelay(0.5f).OnComplete(() => done = true);
        var image = panel.GetComponent<Image>()!;

        Assert.Equal(1, image.Alpha);
        _t.Tick(20);
        Assert.Equal(1, image.Alpha);
        Assert.False(done);

        _t.Run(0.5f);
        Assert.Equal(0, image.Alpha);
        Assert.True(done);
    }

    [Fact]
    public void Ping_pong_goes_there_and_back_for_ever_and_updates_every_step()
    {
        var value = 0f;
        var updates = 0;
        var tween = Runtime.Tweens.Value(null, 0, 10, 1, v => value = v).SetPingPong().OnUpdate(() => updates++);

        _t.Tick(60);
        Assert.Equal(10, value, 2);
        _t.Tick(30);
        Assert.Equal(5, value, 2);
        _t.Tick(30);
        Assert.Equal(0, value, 2);
        // These 600 frames are five full round trips. With the 120 before them they give 720
        // updates, one per frame, and the tween never counts as complete.
        _t.Tick(600);
        Assert.Equal(720, updates);
        Assert.True(tween.IsAlive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void A_repeating_tween_starts_over_from_its_first_value_each_time_it_ends()
    {
        var value = 0f;
        var tween = Runtime.Tweens.Value(null, 0, 360, 1, v => value = v).SetRepeat();

        _t.Tick(30);
        Assert.Equal(180, value, 1);
        // Frame 75 is 1.25 s, a quarter into the second run, so the value is 90. A ping-pong would
        // read 270 here.
        _t.Tick(45);
        Assert.Equal(90, value, 1);
        _t.Tick(600);
        Assert.True(tween.IsAlive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void A_tween_dies_quietly_with_its_target()
    {
        var door = _t.Create("Door");
        var child = _t.Create("Handle", door);
        var steps = 0;
        var completed = false;
        child.Transform.TweenLocalX(100, 1).OnUpdate(() => steps++).OnComplete(() => completed = true);
        _t.Tick(10);

        // Only the parent is destroyed, yet the tween belongs to the child, so this checks that
        // the tween ends with the whole branch.
        Runtime.Destroy(door);
        _t.Tick();
        // The samples are taken one frame after the destruction, so the test demands stillness
        // only from then on.
        var frozenAt = child.Transform.LocalPosition.X;
        var stepsAtDeath = steps;
        _t.Run(2);

        Assert.Equal(frozenAt, child.Transform.LocalPosition.X);
        Assert.Equal(stepsAtDeath, steps);
        Assert.False(completed);
        Assert.Equal(0, Runtime.Tweens.Count);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void Time_scale_zero_pauses_tweens_unless_they_ignore_it()
    {
        float scaled = 0, unscaled = 0;
        Runtime.Tweens.Value(null, 0, 1, 1, v => scaled = v);
        Runtime.Tweens.Value(null, 0, 1, 1, v => unscaled = v).SetIgnoreTimeScale();
        Runtime.Time.TimeScale = 0;

        // One frame more than the 60 needed keeps rounding from leaving the unscaled tween just
        // short of 1.
        _t.Tick(61);

        Assert.Equal(0, scaled);
        Assert.Equal(1, unscaled);
    }
}
