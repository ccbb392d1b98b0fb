using static Raylib_cs.Raylib;

namespace Voltway.Tests;

/// <summary>The minimap as a player sees it, in a real window (the game in its own process, so one window to a process).</summary>
public sealed class MinimapWindowTests
{
    // Where the minimap's middle lands in a 1280 × 720 window: the HUD is laid out on 1920 × 1080.
    private const int MiddleX = 127, MiddleY = 200, HalfSize = 100;

    [SkippableTheory]
    [InlineData("1")]
    [InlineData("2")]
    public void The_minimap_shows_the_city_map_with_the_cars_arrow_in_its_middle(string scene)
    {
        var ci = GameProcess.NeedWindow();
        var dir = GameProcess.TempDir();
        try
        {
            var png = Path.Combine(dir, "minimap.png");
            var script = Path.Combine(dir, "minimap.txt");
            // No advertisement covers the map; the first drive asks for a steering mode over the scene:
            // answer it, let the map draw, then look.
            File.WriteAllText(script, $"ads failure-rate 1\nclick SteeringArrowsChoice\nframes 20\nscreenshot \"{png}\"\n");
            var (code, _, err) = GameProcess.Run("--data-dir", dir, "--scene", scene, "--script", script);
            GameProcess.SkipIfNoWindow(code, err, ci);
            Assert.True(code == 0, err);

            var shot = LoadImage(png);
            try
            {
                Assert.Equal(1280, shot.Width);
                var arrow = GetImageColor(shot, MiddleX, MiddleY);
                Assert.True(arrow is { R: > 200, G: > 200, B: > 200 }, $"No car arrow in the minimap's middle: {arrow}.");
                // The map picture: roads, lawns and buildings, not one flat colour.
                var colours = new HashSet<(int, int, int)>();
                for (var y = MiddleY - HalfSize + 10; y < MiddleY + HalfSize - 10; y += 6)
                for (var x = MiddleX - HalfSize + 10; x < MiddleX + HalfSize - 10; x += 6)
                {
                    var c = GetImageColor(shot, x, y);
                    colours.Add((c.R / 32, c.G / 32, c.B / 32));
                }
                Assert.True(colours.Count >= 4, $"The minimap shows {colours.Count} colours: no map.");
            }
            finally
            {
                UnloadImage(shot);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
