/*
 * Drives a StartupProfile with a hand-set millisecond clock and checks the recorded phases and the
 * printed report.
 */
using Voltway.Engine.Diagnostics;

namespace Voltway.Engine.Tests.Diagnostics;

public sealed class StartupProfileTests
{
    [Fact]
    public void Phases_are_listed_by_when_they_began_with_their_lengths_even_when_they_overlap()
    {
        var now = 100.0;
        var profile = new StartupProfile(() => now);
        var scene = profile.Phase("scene built");
        now = 150;
        using (profile.Phase("window opened")) now = 400;
        now = 700;
        // The scene phase closes last but began first, at 100, so it is listed first with 700 -
        // 100 = 600 ms. The window phase inside it lasts 400 - 150 = 250.
        scene.Dispose();
        profile.Mark("first frame done");
        // A scope made without a profile records nothing and does not throw.
        using (default(StartupProfile.Scope)) now = 800;

        Assert.Equal([("scene built", 100.0, 600.0), ("window opened", 150.0, 250.0), ("first frame done", 700.0, 0.0)], profile.Phases);
        var lines = profile.Report().TrimEnd().Split('\n');
        // One heading line and three entries; a mark has no length, so its line shows only the
        // time.
        Assert.Equal(4, lines.Length);
        Assert.Matches(@"^\s+100\s+600 ms  scene built$", lines[1]);
        Assert.Matches(@"^\s+150\s+250 ms  window opened$", lines[2]);
        Assert.Matches(@"^\s+700\s+first frame done$", lines[3]);
    }
}
