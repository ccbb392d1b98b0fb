using System.Numerics;
using Voltway.Engine;
using Voltway.Game.Content;
using Voltway.Game.Menus;

namespace Voltway.Game.Scenes;

/// <summary>The small banner, above every other canvas, that tells the player their progress is not being saved.</summary>
public static class SaveNoticeBuilder
{
    public const string Caption = "PROGRESS IS NOT BEING SAVED";
    private static readonly Vector2 Size = new(760, 60);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);

    public static SaveFailureNotice Build(GameRuntime runtime)
    {
        var ui = new UiFactory(runtime);
        var canvas = ui.Canvas("SaveNoticeCanvas", sortOrder: 100).Transform;
        // Below the top edge and out of the way of clicks: it informs, it does not block play.
        var banner = ui.Panel(canvas, "SaveNotice", new Vector2(0, -150), Size, Palette.Danger with { A = 0.9f }, radius: 20, anchor: TopCentre);
        banner.RaycastTarget = false;
        var label = ui.Text(banner.Transform, "SaveNoticeText", Caption, Vector2.Zero, Size - new Vector2(40, 8), 30, Palette.Text, bold: true);
        label.Localized = true;
        banner.GameObject.SetActive(false);
        return canvas.GameObject.AddComponent(new SaveFailureNotice { Banner = banner.GameObject });
    }
}
