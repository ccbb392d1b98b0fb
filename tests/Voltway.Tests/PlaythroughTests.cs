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
            // The whole playthrough with its 160-second police chase: on the fixed step it plays frame
            // for frame as headless, as fast as the window draws, and a frame that a busy machine
            // draws slowly is only later, not a leap in the chase.
            using var game = GameProcess.Start(["--data-dir", dir, "--fixed-step", "--script", Example(Playthrough)], out var stdout, out var stderr);
            var (code, output, err) = GameProcess.Finish(game, stdout, stderr, timeoutSeconds: 900);
            GameProcess.SkipIfNoWindow(code, err, ci);
            Assert.True(code == 0, output + err);
            Assert.Contains("Script passed", output);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
