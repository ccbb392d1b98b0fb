/*
 * Checks the pixels of a real window. Each test makes a temporary folder, has WindowProcess.Show
 * run one or two Show... methods of this class in child processes, then loads the PNG files they
 * saved and compares colours; the images are unloaded and the folder is deleted even when an
 * assertion fails. The Show... methods build a scene through Add and hand it to WindowProcess.Run,
 * so their windows belong to the child. Test and child share nothing but the folder and the file
 * names, and the positions probed in a test must match those laid out in its scene.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Hosting;
using Voltway.Engine.Rendering;
using Voltway.Engine.UI;
using static Raylib_cs.Raylib;
using Image = Voltway.Engine.UI.Image;
using RlColor = Raylib_cs.Color;

namespace Voltway.Raylib.Tests;

// Draws in a window of its own process; the collection runs the window tests one at a time.
[Collection(WindowProcess.Collection)]
public class RaylibHostTests
{
    private const string Shot = "shot.png";

    [SkippableFact]
    public void Screenshot_shows_the_interface_where_it_was_laid_out()
    {
        var dir = Directory.CreateTempSubdirectory("voltway-raylib-");
        try
        {
            WindowProcess.Show(nameof(ShowInterface), dir.FullName);
            var shot = LoadImage(Path.Combine(dir.FullName, Shot));
            try
            {
                Assert.True(shot.Width > 0, "The screenshot could not be read.");
                // Canvas positions are measured from the centre of a 1920x1080 space with Y up,
                // image pixels from the top left with Y down. The smaller ratio fits that space
                // into the window; at 1280x720 it is 2/3, so (-400, 200) lands on pixel (373,
                // 226).
                var scale = MathF.Min(shot.Width / 1920f, shot.Height / 1080f);
                (int X, int Y) At(float x, float y) => ((int)(shot.Width / 2f + x * scale), (int)(shot.Height / 2f - y * scale));
                RlColor Pixel((int X, int Y) p) => GetImageColor(shot, p.X, p.Y);

                Assert.True(IsRed(Pixel(At(-400, 200))), "The box's centre is not red.");
                // The box's corner is at (-640, 320) and the probe lies 3 units inside it on both
                // axes. The arc of radius 60 is centred at (-580, 260), about 81 units from the
                // probe, so a rounded box leaves that pixel uncovered while a square one would
                // paint it.
                Assert.False(IsRed(Pixel(At(-400 - 240 + 3, 200 + 120 - 3))), "The box's corner is not rounded.");
                // The bar spans x from 160 to 640 and is filled up to 400; the probes at 280 and
                // 520 sit in the middle of each half.
                Assert.True(IsGreen(Pixel(At(400 - 120, 200))), "The filled half of the bar is not green.");
                Assert.False(IsGreen(Pixel(At(400 + 120, 200))), "The empty half of the bar is green.");

                // The title's light pixels: plenty of them, centred on the label.
                var (left, top) = At(-400, -50);
                var (right, bottom) = At(400, -250);
                var light = new List<int>();
                var unblended = 0;
                for (var y = top; y < bottom; y++)
                    for (var x = left; x < right; x++)
                    {
                        var c = GetImageColor(shot, x, y);
                        if (c is { R: > 200, G: > 200, B: > 200 }) light.Add(x);
                        // White text over blue keeps the blue channel full, at the glyphs' soft edges too.
                        if (c.B < 200) unblended++;
                    }
                // This comes before the centring check, as Min and Max throw on an empty list.
                Assert.True(light.Count > 500, $"Only {light.Count} light pixels where the title should be.");
                Assert.True(unblended == 0, $"{unblended} pixels of the title are not white blended over the blue ground.");
                // The middle between the leftmost and the rightmost light pixel stands for the
                // text's centre.
                Assert.InRange((light.Min() + light.Max()) / 2f, shot.Width / 2f - 10, shot.Width / 2f + 10);
            }
            finally
            {
                UnloadImage(shot);
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>In the child process: a rounded red box, a half-filled green bar and a title on a blue ground.</summary>
    internal static void ShowInterface(string folder)
    {
        var runtime = new GameRuntime(new RuntimeOptions { DataFolder = folder });
        var canvas = runtime.CreateObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        Add(runtime, canvas, "Box", new Vector2(-400, 200), new Vector2(480, 240)).AddComponent<Image>(i =>
        {
            i.Color = Color.Red;
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = 60;
        });
        Add(runtime, canvas, "Bar", new Vector2(400, 200), new Vector2(480, 240)).AddComponent<Image>(i =>
        {
            // Four opaque green RGBA pixels, so the green comes from the sprite and not from the
            // image's Color.
            i.Sprite = new Sprite("green", 2, 2, Enumerable.Repeat(new byte[] { 0, 255, 0, 255 }, 4).SelectMany(p => p).ToArray());
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0.5f;
        });
        // A blue ground under the title: glyphs blend onto it, their boxes leave it as it is.
        Add(runtime, canvas, "Ground", new Vector2(0, -150), new Vector2(800, 200)).AddComponent<Image>(i => i.Color = new Color(0, 0, 1f));
        Add(runtime, canvas, "Title", new Vector2(0, -150), new Vector2(800, 200)).AddComponent<Label>(l =>
        {
            l.Text = "Voltway";
            l.FontSize = 120;
            l.Color = Color.White;
        });
        WindowProcess.Run(runtime, new FrameLimitDriver(10, Path.Combine(folder, Shot)), new WindowOptions());
    }

    [SkippableFact]
    public void A_panel_drawn_from_its_picture_looks_as_it_does_drawn_element_by_element()
    {
        var dir = Directory.CreateTempSubdirectory("voltway-raylib-");
        try
        {
            WindowProcess.Show(nameof(ShowPanelFromPicture), dir.FullName);
            WindowProcess.Show(nameof(ShowPanelDirectly), dir.FullName);
            var cached = LoadImage(Path.Combine(dir.FullName, nameof(ShowPanelFromPicture) + ".png"));
            var direct = LoadImage(Path.Combine(dir.FullName, nameof(ShowPanelDirectly) + ".png"));
            try
            {
                // Equal sizes are needed before the loop, which reads both images at the same
                // coordinates.
                Assert.True(cached.Width == direct.Width && cached.Height == direct.Height && cached.Width > 0, "The screenshots could not be read.");
                // Rounding the picture's colours to whole steps may move a channel by a step or two;
                // a blending fault (dark or light edges, a faded panel) moves it by far more.
                var worst = 0;
                var worstAt = (0, 0);
                for (var y = 0; y < cached.Height; y++)
                for (var x = 0; x < cached.Width; x++)
                {
                    RlColor a = GetImageColor(cached, x, y), b = GetImageColor(direct, x, y);
                    // The largest difference in red, green or blue counts: (200, 100, 50) against
                    // (201, 100, 46) gives 4, which is over the limit of 3.
                    var d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                    if (d > worst) (worst, worstAt) = (d, (x, y));
                }
                Assert.True(worst <= 3, $"The pictures differ by {worst} at {worstAt}.");
            }
            finally
            {
                UnloadImage(cached);
                UnloadImage(direct);
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The method's name is also its key in WindowProcess and the name of its PNG file, which the
    /// test builds with the same nameof.
    /// </summary>
    internal static void ShowPanelFromPicture(string folder) => ShowPanel(folder, cached: true);

    internal static void ShowPanelDirectly(string folder) => ShowPanel(folder, cached: false);

    /// <summary>
    /// In the child process: a see-through rounded panel of round buttons and shadowed text over a
    /// gradient, which stays the same for long enough to be drawn from its picture when that is on.
    /// </summary>
    private static void ShowPanel(string folder, bool cached)
    {
        var runtime = new GameRuntime(new RuntimeOptions { DataFolder = folder });
        var canvas = runtime.CreateObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        Add(runtime, canvas, "Backdrop", Vector2.Zero, new Vector2(1920, 1080)).AddComponent<Image>(i =>
        {
            i.Color = new Color(0.9f, 0.5f, 0.1f);
            i.GradientBottom = new Color(0.1f, 0.3f, 0.8f);
        });
        var panel = Add(runtime, canvas, "Panel", new Vector2(-200, 0), new Vector2(420, 300));
        panel.AddComponent<Image>(i =>
        {
            i.Color = new Color(0.05f, 0.1f, 0.3f, 0.6f);
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = 40;
        });
        // Two rows of four: k = 5 is column 1 of row 1, so it sits at (-50, -50). Opacity rises
        // from 0.35 to 0.91 and the odd buttons carry an outline, so the comparison covers many
        // blends.
        for (var k = 0; k < 8; k++)
            Add(runtime, panel, $"Round{k}", new Vector2(-150 + 100 * (k % 4), 60 - 110 * (k / 4)), new Vector2(70, 70)).AddComponent<Image>(i =>
            {
                i.Shape = ImageShape.Circle;
                i.Color = new Color(1, 1, 1, 0.35f + 0.08f * k);
                i.OutlineWidth = k % 2 == 0 ? 0 : 8;
            });
        Add(runtime, panel, "Caption", new Vector2(0, 115), new Vector2(400, 60)).AddComponent<Label>(l =>
        {
            l.Text = "Voltway 20,000";
            l.FontSize = 40;
            l.Color = new Color(1, 1, 1, 0.9f);
            l.Shadow = new Color(0, 0, 0, 0.5f);
        });
        WindowProcess.Run(runtime, new FrameLimitDriver(12, Path.Combine(folder, (cached ? nameof(ShowPanelFromPicture) : nameof(ShowPanelDirectly)) + ".png")), new WindowOptions { CachePanels = cached });
        // Equal screenshots prove nothing if both runs drew the same way, so each run checks its
        // own path: at least one panel picture with caching on, none with it off. The exception
        // leaves Main uncaught, the child exits with a nonzero code and Show fails the test.
        var pictures = RenderStats.Of(runtime).PanelPictures;
        if (cached ? pictures == 0 : pictures != 0) throw new InvalidOperationException($"The last frame showed {pictures} panel pictures.");
    }

    private static GameObject Add(GameRuntime runtime, GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = runtime.CreateObject(name, parent.Transform);
        // The position is the offset from the parent's centre. The parent must be a UI object:
        // nothing here asks for a RectTransform, and the code counts on the child having one.
        go.RectTransform!.Place(new Vector2(0.5f, 0.5f), position, size);
        return go;
    }

    private static bool IsRed(RlColor c) => c is { R: > 200, G: < 60, B: < 60 };
    private static bool IsGreen(RlColor c) => c is { G: > 200, R: < 60, B: < 60 };
}
