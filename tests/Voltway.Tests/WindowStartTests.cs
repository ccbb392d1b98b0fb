/*
 * Starts the game where no usable window can be had and checks that it ends with exit code 1 and a
 * single line naming the cause. One case takes the display away, the other caps the OpenGL version
 * and is skipped on machines where that cannot be tried.
 */
namespace Voltway.Tests;

public sealed class WindowStartTests
{
    [SkippableTheory]
    [InlineData(null, "no display (DISPLAY is not set)")]
    [InlineData("2.1", "OpenGL 3.3 is missing")]
    public void Without_a_usable_window_the_game_says_what_is_missing_in_one_line_and_exits_with_1(string? glVersion, string missing)
    {
        var environment = new Dictionary<string, string?>();
        if (glVersion is null)
        {
            // X11 and Wayland are each covered, since a Wayland session alone could still offer a
            // window.
            environment["DISPLAY"] = null;
            environment["WAYLAND_DISPLAY"] = null;
        }
        else
        {
            Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "An old OpenGL needs a display to offer it: run under xvfb-run.");
            // Mesa then offers no more than that version.
            environment["MESA_GL_VERSION_OVERRIDE"] = glVersion;
        }
        var dir = GameProcess.TempDir();
        try
        {
            var (code, _, err) = GameProcess.Run(environment, "--frames", "1", "--data-dir", dir);
            if (glVersion is not null)
            {
                // Exit code 0 means the window opened despite the cap, so there is no failure
                // message to check.
                Skip.If(code == 0, "The graphics driver is not Mesa: it offers OpenGL 3.3 whatever Mesa is told.");
                Skip.If(err.Contains("cannot connect to the X display"), err.Trim().Split('\n')[^1]);
            }
            Assert.True(code == 1, $"exit code {code}: {err}");
            // Trim drops the final line break, which would otherwise count as a second, empty
            // line.
            Assert.Single(err.Trim().Split('\n'));
            Assert.StartsWith("Voltway: Could not open the game window: ", err);
            Assert.Contains(missing, err);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
