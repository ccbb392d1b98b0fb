using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Content;
using Voltway.Game.Garage;

namespace Voltway.Game.Scenes.Driving;

/// <summary>
/// The driving scene's tuning screen: nothing on screen, only what applying the saved look needs.
/// It sits on an inactive object, so it never runs the garage screen's start (first-run look, wheel
/// chooser); the car spawner asks it for the saved look once.
/// </summary>
public static class SceneTuningBuilder
{
    public static TuningUI Build(GameRuntime runtime)
    {
        var holder = runtime.CreateObject("SceneTuningUI");
        holder.SetActive(false);
        GameObject Part(string name) => runtime.CreateObject(name, holder);
        var catalogues = GameCatalogues.Of(runtime);
        return holder.AddComponent(new TuningUI
        {
            MainColorPicker = Part("MainColorPicker").AddComponent(new ColorPicker()),
            RimColorPicker = Part("RimColorPicker").AddComponent(new ColorPicker()),
            BrakeColorPicker = Part("BrakeColorPicker").AddComponent(new ColorPicker()),
            BrakeCalliper = catalogues.BrakeCalliper,
            Windows = catalogues.Windows,
            BuyButtonsWindow = Part("BuyButtonsWindow"),
            CarPlateInput = Part("CarPlateInput").AddComponent(new InputField()),
            ItemPrice = catalogues.ItemPrices,
        });
    }
}
