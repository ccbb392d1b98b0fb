using Voltway.Engine;
using Voltway.Game.Garage;
using Voltway.Vehicles;
using static Voltway.Game.Driving.Lights.LampSwitch;

namespace Voltway.Game.Driving.Hud;

/// <summary>
/// Swaps the screen dashboard for the interior one when the camera moves into the cabin, and
/// there offers the ambient colour picker on cars that have mood lights.
/// </summary>
public sealed class CameraManage : Component
{
    public CarProp? CarProprieties;
    public CarPropHolder? carPropHolder;
    public FollowCamera? Camera;
    public GameObject? InteriorDash;
    public GameObject? Canvas;
    public GameObject? ColorPickerUI;

    protected override void OnStart()
    {
        InteriorDash = Tagged(HudTags.InteriorDash);
        Canvas = Tagged(HudTags.CanvasDashboard);
        Need(ColorPickerUI).SetActive(false);
        carPropHolder = Tagged(HudTags.Car).RequireComponent<CarPropHolder>();
        CarProprieties = carPropHolder.CarPropeites;
        InteriorDash.SetActive(false);
    }

    private GameObject Tagged(string tag) =>
        Runtime.FindWithTag(tag) ?? throw new InvalidOperationException($"No active object tagged \"{tag}\".");

    protected override void OnFixedUpdate() => CameraCheck();

    public void CameraCheck()
    {
        var inside = Need(Camera).ViewCount == FollowCamera.ViewInterior;
        Need(InteriorDash).SetActive(inside);
        Need(Canvas).SetActive(!inside);
        Need(ColorPickerUI).SetActive(inside && Need(CarProprieties).AmbientLights);
    }
}
