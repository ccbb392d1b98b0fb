using System.Numerics;
using Voltway.Engine;
using Voltway.Game.Content;

namespace Voltway.Game.Scenes;

/// <summary>The driving scenes. The city itself is built on top of this frame: for now a screen with the way back.</summary>
public static class DrivingSceneBuilder
{
    public static void Build(GameRuntime runtime, bool night)
    {
        var ui = new UiFactory(runtime);
        var canvas = ui.Canvas("Canvas").Transform;
        var bg = ui.Panel(canvas, "Background", Vector2.Zero, new Vector2(1920, 1080), night ? Palette.Backdrop : Palette.BackdropLow, 0);
        bg.RectTransform.Stretch();
        bg.GradientBottom = night ? Color.FromHex("#04060D") : Color.FromHex("#3B5A8C");
        ui.Text(canvas, "SceneTitle", night ? SceneNames.Night : SceneNames.Day, new Vector2(0, 60), new Vector2(1400, 120), 72, bold: true);
        var back = ui.Button(canvas, "GarageButton", "GARAGE", new Vector2(0, -140), new Vector2(360, 100), Palette.AccentDark, Icons.Back);
        back.OnClick.AddListener(() =>
        {
            runtime.Time.TimeScale = 1;
            runtime.Scenes.Load(SceneNames.GarageIndex);
        });
    }
}
