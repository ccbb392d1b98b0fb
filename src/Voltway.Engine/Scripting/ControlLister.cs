/*
 * Lets a set number of frames pass, then writes the active scene's name and a tab-separated row
 * for each selectable control, inactive ones included.
 */
using Voltway.Engine.Hosting;
using Voltway.Engine.Input;
using Voltway.Engine.UI;

namespace Voltway.Engine.Scripting;

/// <summary>Lets the scene start, then prints every control: name, kind, active, interactable, text.</summary>
public sealed class ControlLister(TextWriter output, int settleFrames = 3) : IFrameDriver
{
    private int _frames;

    public int ExitCode => 0;

    public bool BeforeFrame(GameRuntime runtime, InputFrame input, ref float deltaSeconds)
    {
        // The counter rises after the comparison: with settleFrames 3, three calls return true and
        // the fourth prints.
        if (_frames++ < settleFrames) return true;
        Print(runtime, output);
        return false;
    }

    public void AfterFrame(GameRuntime runtime, IFrameCapture capture) { }

    public static void Print(GameRuntime runtime, TextWriter output)
    {
        output.WriteLine($"# scene: {runtime.Scenes.Active?.Name}");
        output.WriteLine("name\tkind\tactive\tinteractable\ttext");
        foreach (var s in runtime.FindComponents<Selectable>(includeInactive: true))
        {
            var text = ScenarioRunner.TextOf(s.GameObject) ?? "";
            // Line feeds in the text become spaces, so a multi-line label doesn't split its row.
            output.WriteLine($"{s.GameObject.Name}\t{s.GetType().Name.ToLowerInvariant()}\t{Yes(s.GameObject.ActiveInHierarchy)}\t{Yes(s.IsInteractableInHierarchy)}\t{text.Replace('\n', ' ')}");
        }
    }

    private static string Yes(bool b) => b ? "yes" : "no";
}
