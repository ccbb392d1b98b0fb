namespace Voltway.Tests;

/// <summary>The example playthrough, then a second start of the game on its save folder.</summary>
public sealed class PlaythroughTests
{
    public const string Playthrough = "playthrough.txt", Restart = "playthrough-restart.txt";

    private static string Example(string name) => Path.Combine(AppContext.BaseDirectory, "examples", name);

    [Fact]
    public void After_the_playthrough_the_next_start_finds_everything_kept()
    {
        var dir = GameProcess.TempDir();
        try
        {
            foreach (var script in new[] { Playthrough, Restart })
            {
                var (code, output, err) = GameProcess.Run("--headless", "--data-dir", dir, "--script", Example(script));
                Assert.True(code == 0, $"{script}: {output}{err}");
                Assert.Contains("Script passed", output);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [SkippableFact]
    public void The_playthrough_passes_in_a_window()
    {
        var ci = GameProcess.NeedWindow();
        var dir = GameProcess.TempDir();
        try
        {
            // In a window a wait lasts as long in real time: the 160-second police chase stays headless.
            var script = Path.Combine(dir, Playthrough);
            File.WriteAllLines(script, WithoutParagraph(File.ReadAllLines(Example(Playthrough)), "# A police chase won"));
            // About 100 s of waits: a slow software renderer gets time to spare.
            using var game = GameProcess.Start(["--data-dir", Path.Combine(dir, "data"), "--script", script], out var stdout, out var stderr);
            var (code, output, err) = GameProcess.Finish(game, stdout, stderr, timeoutSeconds: 360);
            GameProcess.SkipIfNoWindow(code, err, ci);
            Assert.True(code == 0, output + err);
            Assert.Contains("Script passed", output);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>The lines without the paragraph that starts with <paramref name="start"/> (up to the next blank line).</summary>
    private static IEnumerable<string> WithoutParagraph(string[] lines, string start)
    {
        var from = Array.FindIndex(lines, l => l.StartsWith(start, StringComparison.Ordinal));
        Assert.True(from >= 0, $"no paragraph starts with {start}");
        var to = Array.FindIndex(lines, from, string.IsNullOrWhiteSpace);
        return lines.Take(from).Concat(to < 0 ? [] : lines.Skip(to));
    }
}
