/*
 * Plays a parsed script one frame at a time through a lazy iterator. BeforeFrame advances it by
 * one step: Run walks the lines, Execute carries out each, and a step is either null, which lets a
 * frame pass, or an action that edits that frame's input. Commands that yield nothing take no
 * frame, so the next line runs in the same BeforeFrame call. A failed check throws ScriptFailure
 * from inside the iterator, and BeforeFrame turns it into the message and exit code. A screenshot
 * crosses over to AfterFrame through _pendingShot, so the host has to call BeforeFrame, draw the
 * frame, then call AfterFrame.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Voltway.Engine.Hosting;
using Voltway.Engine.Input;
using Voltway.Engine.UI;

namespace Voltway.Engine.Scripting;

/// <summary>
/// Plays a scenario script against the running game, as a player would: clicks go through the
/// pointer and only reach visible, uncovered, interactable controls. Ends with exit code 0 when
/// every expectation held, 1 at the first that did not, and 2 at a line that makes no sense in
/// the running game (a slider value beyond the slider, a name no saved value can have).
/// </summary>
public sealed class ScenarioRunner : IFrameDriver
{
    private readonly ScenarioScript _script;
    private readonly TextWriter _out;
    private readonly TextWriter _err;
    /// <summary>
    /// Created on the first BeforeFrame call and kept between frames; its position is the script's
    /// position.
    /// </summary>
    private IEnumerator<Action<InputFrame>?>? _steps;
    private GameRuntime? _runtime;
    private (string Path, int Line)? _pendingShot;
    /// <summary>
    /// Length of the frame that ran last. Run yields once before the first command, so a real frame
    /// length has replaced the initial value by the time a command reads it.
    /// </summary>
    private float _lastDelta = 1f / 60f;
    private int _expectations;
    private bool _finished;

    public ScenarioRunner(ScenarioScript script, TextWriter? output = null, TextWriter? error = null)
    {
        _script = script;
        _out = output ?? Console.Out;
        _err = error ?? Console.Error;
    }

    /// <summary>
    /// Stays 0 while the script is still running, so it is a verdict only after BeforeFrame has
    /// returned false.
    /// </summary>
    public int ExitCode { get; private set; }

    /// <summary>The failure message, when the script failed.</summary>
    public string? Failure { get; private set; }

    /// <summary>
    /// Returns true while there is a frame to play, and false once the script has passed or failed;
    /// later calls keep returning false without touching the iterator.
    /// </summary>
    public bool BeforeFrame(GameRuntime runtime, InputFrame input, ref float deltaSeconds)
    {
        if (_finished) return false;
        _runtime = runtime;
        _steps ??= Run().GetEnumerator();
        bool more;
        try
        {
            // Runs script code up to the next yield, which may cover several lines, such as three
            // expectations followed by a click.
            more = _steps.MoveNext();
        }
        catch (ScriptFailure f)
        {
            Fail(f.Message, f.ExitCode);
            return false;
        }
        if (!more)
        {
            _finished = true;
            _out.WriteLine($"Script passed: {_expectations} expectation(s) held.");
            return false;
        }
        _steps.Current?.Invoke(input);
        // Stored after the step, so when the iterator resumes on the next call it reads the length
        // of the frame it has just waited through.
        _lastDelta = deltaSeconds;
        return true;
    }

    public void AfterFrame(GameRuntime runtime, IFrameCapture capture)
    {
        if (_pendingShot is not { } shot) return;
        // Cleared before saving, so one request gives one picture. A host that cannot capture gets
        // a note in the output, and the script goes on without failing.
        _pendingShot = null;
        if (capture.CanCapture)
        {
            capture.SaveScreenshot(shot.Path);
            _out.WriteLine($"Saved {shot.Path}");
        }
        else _out.WriteLine($"line {shot.Line}: screenshot skipped: no window");
    }

    private void Fail(string message, int exitCode)
    {
        _finished = true;
        Failure = message;
        ExitCode = exitCode;
        _err.WriteLine(message);
    }

    /// <summary>
    /// Carries a failure out through the nested iterators to BeforeFrame, which catches this type
    /// alone; other exceptions reach the host.
    /// </summary>
    private sealed class ScriptFailure(string message, int exitCode) : Exception(message)
    {
        public int ExitCode { get; } = exitCode;
    }

    /// <summary>
    /// Non-null inside the steps, because BeforeFrame sets _runtime before it advances the
    /// iterator.
    /// </summary>
    private GameRuntime Rt => _runtime!;

    private IEnumerable<Action<InputFrame>?> Run()
    {
        // Let the first scene start before the first command.
        yield return null;
        foreach (var line in _script.Lines)
        {
            // Execute is lazy too: a line's body starts when its turn comes, so it sees the state
            // the earlier lines left.
            foreach (var step in Execute(line)) yield return step;
        }
    }

    /// <summary>
    /// An expectation or action the game did not meet: exit code 1. The caller throws the returned
    /// exception.
    /// </summary>
    private static ScriptFailure Failed(ScriptLine line, string found) => new($"line {line.Number}: {line.Text}: {found}", 1);

    private static ScriptFailure Wrong(ScriptLine line, string why) => new($"line {line.Number}: {line.Text}: {why}", 2);

    /// <summary>
    /// Relies on ScenarioScript.Parse having checked the command name, the argument count and the
    /// number formats; that is why arguments are indexed and nullable results unwrapped without a
    /// test here.
    /// </summary>
    private IEnumerable<Action<InputFrame>?> Execute(ScriptLine line)
    {
        var a = line.Args;
        switch (line.Command)
        {
            case "load":
            {
                var def = Rt.Scenes.Find(a[0]) ?? throw Failed(line, "no such scene");
                Rt.Scenes.Load(def.BuildIndex);
                yield return null; // the load happens at the end of this frame
                yield return null; // the new scene starts here
                break;
            }
            case "wait":
            {
                var seconds = ScenarioScript.Seconds(a[0])!.Value;
                double waited = 0;
                // Waits at least one frame, even for 0 seconds. The small tolerance absorbs float
                // rounding: 50 frames of 0.02f add up to just under 1, and without it "wait 1"
                // would take a 51st frame.
                do
                {
                    yield return null;
                    waited += _lastDelta;
                } while (waited < seconds - 1e-6);
                break;
            }
            case "frames":
                for (var i = ScenarioScript.FrameCount(a[0])!.Value; i > 0; i--) yield return null;
                break;
            case "click":
            {
                var control = Usable<Selectable>(line, a[0]);
                foreach (var s in ClickAt(line, control)) yield return s;
                break;
            }
            case "toggle":
            {
                var toggle = Usable<Toggle>(line, a[0]);
                var want = a[1] == "on";
                // A toggle already in the wanted state is left alone, since a click would flip it
                // away.
                if (toggle.IsOn == want) break;
                foreach (var s in ClickAt(line, toggle)) yield return s;
                // Reached after the release frame has run, so the click has had its chance to take
                // effect.
                if (toggle.IsOn != want) throw Failed(line, $"the toggle stayed {(toggle.IsOn ? "on" : "off")}");
                break;
            }
            case "slide":
            {
                var slider = Usable<Slider>(line, a[0]);
                var value = ScenarioScript.Number(a[1])!.Value;
                // Sorted because a slider's MinValue may be the larger end. With ends 10 and 0,
                // the value 4 is accepted and 12 ends the run with code 2.
                var (low, high) = (Math.Min(slider.MinValue, slider.MaxValue), Math.Max(slider.MinValue, slider.MaxValue));
                if (value < low || value > high) throw Wrong(line, string.Create(CultureInfo.InvariantCulture, $"the slider goes from {low} to {high}"));
                // Assigned directly rather than dragged; the control must still pass the Usable
                // checks.
                slider.Value = (float)value;
                yield return null;
                break;
            }
            case "type":
            {
                var field = Usable<InputField>(line, a[0]);
                foreach (var s in ClickAt(line, field)) yield return s;
                // The click goes through the pointer, but the text is then replaced as a whole,
                // not typed key by key, and EndEdit closes the edit.
                field.Text = a[1];
                field.EndEdit();
                yield return null;
                break;
            }
            case "key":
            {
                var key = ScenarioScript.KeyNamed(a[0])!.Value;
                var seconds = ScenarioScript.Seconds(a[1])!.Value;
                double held = 0;
                do
                {
                    // Added again for each held frame, at least one even for 0 seconds. The plain
                    // yield after the loop gives a frame to which the key is not added.
                    yield return f => f.KeysDown.Add(key);
                    held += _lastDelta;
                } while (held < seconds - 1e-6);
                yield return null;
                break;
            }
            case "expect-text":
            {
                var go = Rt.Find(a[0], includeInactive: true) ?? throw Failed(line, "no such object");
                var text = TextOf(go) ?? throw Failed(line, "the object shows no text");
                if (text != a[1]) throw Failed(line, $"found \"{text}\"");
                _expectations++;
                break;
            }
            case "expect-active":
            {
                var go = Rt.Find(a[0], includeInactive: true);
                // A missing object counts as not active, so "expect-active Popup no" holds when no
                // Popup exists.
                var active = go is not null && go.ActiveInHierarchy;
                if (active != (a[1] == "yes")) throw Failed(line, go is null ? "no such object" : active ? "it is active" : "it is not active");
                _expectations++;
                break;
            }
            case "expect-interactable":
            {
                var go = Rt.Find(a[0], includeInactive: true) ?? throw Failed(line, "no such object");
                var sel = go.GetComponent<Selectable>() ?? throw Failed(line, "not a control");
                var ok = sel.IsInteractableInHierarchy;
                if (ok != (a[1] == "yes")) throw Failed(line, ok ? "it is interactable" : "it is not interactable");
                _expectations++;
                break;
            }
            case "expect-key":
            {
                string? raw;
                try
                {
                    raw = Rt.Store.ReadRawJson(a[0]);
                }
                catch (ArgumentException)
                {
                    throw Wrong(line, "no saved value can have this name");
                }
                // "missing" asks for no stored value at all; a stored JSON null is a value and
                // does not satisfy it.
                if (a[1] == "missing")
                {
                    if (raw is not null) throw Failed(line, $"found {raw}");
                }
                else if (raw is null) throw Failed(line, "the key is missing");
                else if (!SameJson(raw, a[1])) throw Failed(line, $"found {raw}");
                _expectations++;
                break;
            }
            case "expect-pref":
            {
                var found = PrefText(a[0]);
                if (found != a[1]) throw Failed(line, found is null ? "no such preference" : $"found {found}");
                _expectations++;
                break;
            }
            case "expect-scene":
            {
                var active = Rt.Scenes.Active;
                var ok = active is not null && (active.Name == a[0] || active.BuildIndex.ToString(CultureInfo.InvariantCulture) == a[0]);
                if (!ok) throw Failed(line, $"the scene is {active?.Name ?? "none"}");
                _expectations++;
                break;
            }
            case "warp":
            {
                var target = Rt.Find(a[0]) ?? throw Failed(line, "no such object");
                var kmh = a.Count > 1 ? (float)ScenarioScript.Number(a[1])!.Value : 0f;
                if (ScriptWarp.Of(Rt).Move is not { } move || !move(target, kmh)) throw Failed(line, "there is nothing to warp");
                // The physics step after the move finds what the car now touches.
                yield return null;
                break;
            }
            case "ads":
                // The result is ignored because the parser has already tried the same pair on a
                // fresh AdSettings and refused it if Set returned a message.
                Services.AdService.Of(Rt).Settings.Set(a[0], a[1]);
                break;
            case "clock":
                Services.WallClock.Of(Rt).Set(ScenarioScript.ClockTime(a[0])!.Value);
                break;
            case "screenshot":
                // The picture is taken after the next frame is drawn.
                _pendingShot = (a[0], line.Number);
                // Gives each request its own frame; without it a second screenshot line would
                // overwrite the first, and a final one would end the script before drawing.
                yield return null;
                break;
        }
    }

    private string? PrefText(string name)
    {
        if (!Rt.Prefs.HasKey(name)) return null;
        // The key exists here, so getting the "\0" default back is taken to mean the value is not
        // a string, and it is read as an integer instead.
        var s = Rt.Prefs.GetString(name, "\0");
        return s != "\0" ? s : Rt.Prefs.GetInt(name).ToString(CultureInfo.InvariantCulture);
    }

    private static bool SameJson(string stored, string expected)
    {
        var x = JsonNode.Parse(stored);
        var y = JsonNode.Parse(expected);
        return Same(x, y);
    }

    /// <summary>
    /// Compares by meaning, not by text: 1 equals 1.0, and object keys may come in any order, while
    /// array items must match in order.
    /// </summary>
    private static bool Same(JsonNode? x, JsonNode? y)
    {
        // JsonNode.Parse gives a C# null for JSON null, so two nulls are equal and a null differs
        // from anything else.
        if (x is null || y is null) return x is null && y is null;
        if (x is JsonValue vx && y is JsonValue vy)
        {
            // Works because both nodes come from JsonNode.Parse; values built in code need not
            // hold a JsonElement.
            var ex = vx.GetValue<JsonElement>();
            var ey = vy.GetValue<JsonElement>();
            if (ex.ValueKind == JsonValueKind.Number && ey.ValueKind == JsonValueKind.Number)
                return ex.GetDouble() == ey.GetDouble();
            return JsonNode.DeepEquals(x, y);
        }
        if (x is JsonArray ax && y is JsonArray ay)
            return ax.Count == ay.Count && ax.Zip(ay).All(p => Same(p.First, p.Second));
        // Equal counts plus each key of x found in y mean the key sets match. The lookup result
        // matters: {"a":null} and {"b":null} differ.
        if (x is JsonObject ox && y is JsonObject oy)
            return ox.Count == oy.Count && ox.All(kv => oy.TryGetPropertyValue(kv.Key, out var other) && Same(kv.Value, other));
        return false;
    }

    /// <summary>The text an object shows: its label, its input field's text or its first label below.</summary>
    public static string? TextOf(GameObject go) =>
        go.GetComponent<InputField>()?.Text ?? go.GetComponent<Label>()?.Text ?? go.GetComponentInChildren<Label>(true)?.Text;

    /// <summary>
    /// Finds a control a player could use right now, or throws with the first reason it is not
    /// usable.
    /// </summary>
    private T Usable<T>(ScriptLine line, string name) where T : Selectable
    {
        var matches = Rt.FindAll(name, includeInactive: true).ToList();
        if (matches.Count == 0) throw Failed(line, "no such control");
        // Several objects may share a name; an active one wins, and otherwise the first is kept so
        // that the later checks can say why it fails.
        var go = matches.FirstOrDefault(m => m.ActiveInHierarchy) ?? matches[0];
        var control = go.GetComponent<T>() ?? throw Failed(line, $"'{name}' is not a {typeof(T).Name.ToLowerInvariant()}");
        if (!UiSystem.IsVisible(go)) throw Failed(line, "the control is hidden");
        if (!control.IsInteractableInHierarchy) throw Failed(line, "the control is not interactable");
        var centre = Rt.Ui.ScreenCenterOf(go) ?? throw Failed(line, "the control is not on a canvas");
        var hit = Rt.Ui.HitTest(centre);
        // The topmost hit may be a child, such as a button's label, so the control that owns it is
        // compared. Hitting nothing leaves owner null, which fails as well.
        var owner = hit?.GameObject.GetComponentInParent<Selectable>();
        if (owner != control) throw Failed(line, $"the control is covered by '{hit?.GameObject.Path ?? "nothing that takes input"}'");
        return control;
    }

    /// <summary>
    /// Takes two frames, press then release, both at the centre worked out before the press.
    /// </summary>
    private IEnumerable<Action<InputFrame>?> ClickAt(ScriptLine line, Selectable control)
    {
        var centre = Rt.Ui.ScreenCenterOf(control.GameObject) ?? throw Failed(line, "the control is not on a canvas");
        yield return f => { f.PointerPosition = centre; f.PointerDown = true; };
        yield return f => { f.PointerPosition = centre; f.PointerDown = false; };
    }
}
